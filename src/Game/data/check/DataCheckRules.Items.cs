/*
 * Checks the equipment, affix, artifact name, shop and achievement tables. Each check walks the
 * rows its Taken filter lets through, tests the raw cells, and turns to the built records where a
 * parsed status or a reference to another table is needed. Effect texts go through CheckEffect,
 * which parses them as Status blocks and then has the reactions inside checked. Findings go to
 * Problem, and a broken cell does not stop the later rows from being checked.
 */
namespace Vanguard.Game;

// Equipment, affixes, artifact names, the shop and the achievements.
internal sealed partial class DataCheckRules
{
    /// <summary>
    /// Widest _max minus _min a skill affix may have; beyond it the row gives one problem instead
    /// of a search through every id.
    /// </summary>
    const int MAX_SKILL_RANGE = 1000;

    void CheckEquipment()
    {
        foreach (var (where, r) in Taken(db.equipbBaseDB, r => r._name.Length > 0, r => r._uid))
        {
            if (r._category < (int)EquipKind.Sword || r._category > (int)EquipKind.Accessory)
                Problem(where, "_category " + r._category + " is no equipment kind");
            if (r._rank < 1) Problem(where, "_rank " + r._rank + " is below 1");
            var eb = db.equipbases.Find(e => e.id == r._uid);
            if (eb != null) CheckReactions(where, eb.status);
        }
    }

    void CheckAffixes()
    {
        foreach (var (where, r) in Taken(db.affixDB, r => r._effect.Length > 0, r => r._uid))
        {
            // AffixRarityFor yields only 1, 2 or 3, so a row of another rarity would not come up
            // in a tier draw.
            if (r._rarity < 1 || r._rarity > 3) Problem(where, "_rarity " + r._rarity + " is not 1–3");
            if (r._min > r._max) { Problem(where, "_min " + r._min + " is above _max " + r._max); continue; }
            // The rolled number is itself a skill id here, so each id from _min to _max, both
            // included, must exist: 10 to 12 looks up 10, 11 and 12.
            if (r._effect == "skill")
            {
                // In long: the width of an extreme range does not fit an int, and the loop must end at int.MaxValue.
                if ((long)r._max - r._min > MAX_SKILL_RANGE) Problem(where, "a skill affix rolls a skill id; " + r._min + "–" + r._max + " is no such range");
                else
                    for (long id = r._min; id <= r._max; id++)
                        if (!skillIds.Contains((int)id)) Problem(where, "can roll skill " + id + ", which does not exist");
                continue;
            }
            if (r._min <= 0 && r._max >= 0) Problem(where, "can roll 0, which is no effect");
            // Only the two ends of the range are parsed, each joined to the effect name as text.
            // Equal ends are parsed once, so a problem is not listed twice.
            CheckEffect(where, r._effect + r._min);
            if (r._max != r._min) CheckEffect(where, r._effect + r._max);
        }
        // FindRandomAffixBase must find a candidate in every tier. Equipment draws leave out
        // artifact-only affixes while artifact draws use all, so an empty tier gives both
        // problems.
        for (int rarity = 1; rarity <= 3; rarity++)
        {
            if (!db.affixBases.Any(a => a.rarity == rarity && !a.isArtifact)) Problem("AffixDB", "no equipment affix of rarity " + rarity);
            if (!db.affixBases.Any(a => a.rarity == rarity)) Problem("AffixDB", "no artifact affix of rarity " + rarity);
        }
    }

    /// <summary>Parses one effect text as an item would; every line it logs is a problem of <paramref name="where"/>.</summary>
    void CheckEffect(string where, string effect)
    {
        // Parsing reports through the log, not through Problem, so the row's place is set as the
        // log context first and cleared afterwards, or later log lines would carry it.
        setLogContext(where + ": ");
        var block = new Status();
        block.DivideStatusAndVal(effect);
        setLogContext("");
        CheckReactions(where, block);
    }

    void CheckArtifactNames()
    {
        foreach (var (where, r) in Taken(db.artifactNameDB, r => r._name.Length > 0, r => r._uid))
            if (!Enum.IsDefined((ArtifactName.Kind)r._kind)) Problem(where, "_kind " + r._kind + " is neither prefix (0) nor suffix (1)");
        // Without a name of some kind, GetArtifactNamesByKind would have nothing to offer for it.
        foreach (var kind in Enum.GetValues<ArtifactName.Kind>())
            if (!db.artifactNames.Any(a => a.kind == kind)) Problem("ArtifactNameDB", "no name of kind " + kind);
    }

    void CheckShop()
    {
        foreach (var (where, r) in Taken(db.shopDB, r => r._category.Length > 0, r => r._uid))
        {
            // An _unlockAchieve of 0 or less is not looked up.
            if (r._unlockAchieve > 0 && !db.achievements.Any(a => a.id == r._unlockAchieve))
                Problem(where, "_unlockAchieve " + r._unlockAchieve + " is no achievement");
            if (r._price < 0) Problem(where, "_price " + r._price + " is negative");
            if (r._category is "artifact" or "player" && !heroIds.Contains(r._val1)) Problem(where, "_val1 " + r._val1 + " is no hero");
            if (r._category == "artifact") CheckShopArtifact(where, r._val2);
            // GetRebirthPoint reads the cost from the first entry and gives 0 for an empty list; a
            // cost of 0 would pass the unlock test at any total from 0 up.
            if (r._category == "player" && r._needRebirth && (r._val2.Count == 0 || r._val2[0] <= 0))
                Problem(where, "a rebirth hero needs its cost in rebirth points as the first _val2 entry");
        }
    }

    /// <summary>
    /// Checks the list by position: [3, 7, 12, 5] is prefix 3, suffix 7, then affix 12 with value
    /// 5. Four entries are the least, as one affix pair is required.
    /// </summary>
    void CheckShopArtifact(string where, List<int> v)
    {
        if (v.Count < 4) { Problem(where, "an artifact needs _val2 = prefix id, suffix id, then affix id/value pairs"); return; }
        if (v.Count % 2 != 0) Problem(where, "_val2 ends with an unpaired value " + v[^1] + ", which is ignored");
        CheckName(where, v[0], ArtifactName.Kind.Prefix);
        CheckName(where, v[1], ArtifactName.Kind.Suffix);
        // Stops before an unpaired last value, so with five entries only the pair at 2 and 3 is
        // checked.
        for (int i = 2; i + 1 < v.Count; i += 2)
        {
            var affix = db.affixBases.Find(a => a.id == v[i]);
            if (affix == null) Problem(where, "affix " + v[i] + " does not exist");
            else if (affix.effect == "skill") CheckSkillIds(where, [v[i + 1]]);
            else CheckEffect(where, affix.effect + v[i + 1]);
        }
    }

    void CheckName(string where, int id, ArtifactName.Kind kind)
    {
        // The id must exist because GetArtifactNameById would otherwise put the first name of the
        // catalogue in its place.
        var name = db.artifactNames.Find(a => a.id == id);
        if (name == null) Problem(where, "artifact name " + id + " does not exist");
        else if (name.kind != kind) Problem(where, "artifact name " + id + " is no " + kind.ToString().ToLowerInvariant());
    }

    void CheckAchievements()
    {
        foreach (var (where, r) in Taken(db.achieveDB, r => r._val > 0, r => r._uid))
        {
            switch ((Achievement.Category)r._category)
            {
                // _val is a place id for BOSS but a hero id for LV, where _val2 is the level;
                // FindAchievement and FindAchievementsBelowLv match on them this way.
                case Achievement.Category.BOSS:
                    if (!placeIds.Contains(r._val)) Problem(where, "_val " + r._val + " is no place");
                    break;
                case Achievement.Category.LV:
                    if (!heroIds.Contains(r._val)) Problem(where, "_val " + r._val + " is no hero");
                    if (r._val2 < 1 || r._val2 > MagicNum.MAXLV) Problem(where, "_val2 " + r._val2 + " is no level 1–" + MagicNum.MAXLV);
                    break;
                default:
                    Problem(where, "_category " + r._category + " is neither BOSS (0) nor LV (1)");
                    break;
            }
            if (r._rewardStone < 0) Problem(where, "_rewardStone " + r._rewardStone + " is negative");
        }
    }
}
