/*
 * Tests a built catalogue against the content rules and adds one line to the caller's problem list
 * for each breach. CheckAll runs the checks in turn; most of them walk a table through Taken,
 * which picks the rows, names their place and reports repeated ids. Raw cells are then compared
 * with the built records and with id sets filled at construction, so the catalogue must be
 * initialised before this object is created. The setLogContext callback labels problems that
 * parsing reports through the log.
 */
namespace Vanguard.Game;

/// <summary>
/// The rules a built catalogue must keep beyond what parsing reports: references between the tables, what the
/// battle, drop and shop rules need to find, and the text of every key in both languages.
/// </summary>
internal sealed partial class DataCheckRules(DB db, List<string> problems, Action<string> setLogContext)
{
    const int MAX_PERKS = 5;
    const int MAX_ARTIFACT_SLOTS = 5;
    /// <summary>
    /// Boss positions count from 1, so 1 to 5 are valid and 0 is not.
    /// </summary>
    const int BOSS_ORDINALS = 5;

    /// <summary>
    /// These sets are snapshots of the built records. A row the catalogue left out is missing from
    /// them, so a reference to it is reported as broken.
    /// </summary>
    readonly HashSet<int> skillIds = db.skills.Select(s => s.id).ToHashSet();
    readonly HashSet<int> placeIds = db.places.Select(p => p.id).ToHashSet();
    readonly HashSet<int> heroIds = db.playerDatas.Select(p => p.id).ToHashSet();
    /// <summary>
    /// Races are matched by exact text, upper and lower case included.
    /// </summary>
    readonly HashSet<string> raceKeys = db.enemyRaces.Select(r => r.raceStr).ToHashSet();

    /// <summary>
    /// The order sets the order of the printed problems, and also which row a missing reaction word
    /// is reported on, since CheckWord reports it at its first use.
    /// </summary>
    public void CheckAll()
    {
        CheckSkills();
        CheckPlaces();
        CheckEnemies();
        CheckRaces();
        CheckHeroes();
        CheckEquipment();
        CheckAffixes();
        CheckArtifactNames();
        CheckShop();
        CheckAchievements();
        CheckTexts();
    }

    // One problem, one line: a cell's text may hold the line breaks its escapes stand for.
    void Problem(string where, string what) => problems.Add(DataCheckReport.OneLine(where + ": " + what));

    static string Where<TRow, TIds>(DBTable<TRow, TIds> table, int index) where TRow : DBRow where TIds : struct, Enum =>
        table.TableName + " " + table.RowIdAt(index);

    /// <summary>Every row the catalogue takes, with where it is, and a note of ids used twice.</summary>
    IEnumerable<(string where, TRow row)> Taken<TRow, TIds>(DBTable<TRow, TIds>? table, Func<TRow, bool> taken, Func<TRow, int>? uid = null)
        where TRow : DBRow where TIds : struct, Enum
    {
        if (table == null) yield break;
        // Holds the ids of taken rows only; with ids 4, 7, 4 the third row is reported, yet still
        // handed on so its cells are checked. As an iterator, it reports repeats only while the
        // caller enumerates.
        var seen = new HashSet<int>();
        for (int i = 0; i < table.Rows.Count; i++)
        {
            var row = table.Rows[i];
            if (!taken(row)) continue;
            string where = Where(table, i);
            if (uid != null && !seen.Add(uid(row))) Problem(where, "the id " + uid(row) + " is used by an earlier row, so lookups never find this one");
            yield return (where, row);
        }
    }

    void CheckSkills()
    {
        // The filter has to match the condition in DB.Init; otherwise rows without a record would
        // be checked, or rows with one missed.
        foreach (var (where, r) in Taken(db.skillDB, r => r._name.Length > 0, r => r._uid))
        {
            // Casting an undefined number to an enum does not fail, so IsDefined has to catch it.
            if (!Enum.IsDefined((Range)r._range)) Problem(where, "_range " + r._range + " is no range");
            else if ((Range)r._range == Range.X) Problem(where, "_range X has no targeting rule; the content must not use it");
            if (!Enum.IsDefined((Skill.Target)r._target)) Problem(where, "_target " + r._target + " is no target");
            var skill = db.skills.Find(s => s.id == r._uid);
            if (skill?.statusEffectBase != null) CheckReactions(where, skill.statusEffectBase);
        }
    }

    void CheckPlaces()
    {
        var ids = new List<int>();
        foreach (var (where, r) in Taken(db.placeDB, r => r._name.Length > 0, r => r._uid))
        {
            ids.Add(r._uid);
            if (!Enum.IsDefined((Place.BossFormation)r._bossFormation)) Problem(where, "_bossFormation " + r._bossFormation + " is no formation");
            foreach (int k in r._bossPositions)
                if (k < 1 || k > BOSS_ORDINALS) Problem(where, "_bossPositions lists " + k + ", but a battle has enemies 1 to " + BOSS_ORDINALS);
            var enemies = db.enemyDatas.Where(e => e.placeId == r._uid).ToList();
            if (!enemies.Any(e => !e.isBoss)) Problem(where, "no ordinary enemy fights here");
            int bossRows = enemies.Count(e => e.isBoss);
            // Counts distinct valid positions, so [1, 3, 3, 9] needs two boss rows; the 9 has
            // already been reported above.
            int bossSlots = r._bossPositions.Where(k => k >= 1 && k <= BOSS_ORDINALS).Distinct().Count();
            if (bossRows < bossSlots) Problem(where, "the boss battle needs " + bossSlots + " boss rows and has " + bossRows);
            CheckEquipmentRank(where, "drops", r._dropRank);
            // With a _dropRank of 4 the drops need equipment of rank 1–4, and the shop stock, at
            // rank 7, needs 2–7.
            CheckEquipmentRank(where, "the shop stock after clearing it", r._dropRank + 3);
        }
        // Once sorted, the id at index i must be i + 1: 1, 2, 4 reports 3 as missing. It stops
        // there because the ids after a gap would mismatch too.
        ids.Sort();
        for (int i = 0; i < ids.Count; i++)
            if (ids[i] != i + 1) { Problem("PlaceDB", "the place ids must run 1, 2, 3, … without gaps; " + (i + 1) + " is missing"); break; }
    }

    void CheckEquipmentRank(string where, string forWhat, int rank)
    {
        // The same window as FindEquipmentbaseByDropEquipRank, which gives null when it is empty.
        // A rank below 1 leaves no window and is reported for both ordinary and unique equipment.
        int min = Math.Max(1, rank - 5);
        foreach (bool unique in new[] { false, true })
            if (!db.equipbases.Any(e => e.isUnique == unique && e.rank >= min && e.rank <= rank))
                Problem(where, "no " + (unique ? "unique" : "ordinary") + " equipment of rank " + min + "–" + rank + " for " + forWhat);
    }

    void CheckEnemies()
    {
        // The catalogue builds a record from every enemy row, so none is filtered out, and no id
        // is passed for the repeat check.
        foreach (var (where, r) in Taken(db.enemyDB, _ => true))
        {
            if (!placeIds.Contains(r._placeId)) Problem(where, "_placeId " + r._placeId + " is no place");
            if (!raceKeys.Contains(r._race)) Problem(where, "_race \"" + r._race + "\" is no race's _species");
        }
    }

    void CheckRaces()
    {
        var species = new HashSet<string>();
        foreach (var (where, r) in Taken(db.enemyRaceDB, r => r._species.Length > 0))
        {
            // FindEnemyRaceByStr returns the first match, so a later race with the same _species
            // could not be reached through it.
            if (!species.Add(r._species)) Problem(where, "_species \"" + r._species + "\" is used by an earlier race");
            CheckSkillIds(where, r._skills);
            var race = db.enemyRaces.Find(x => x.raceStr == r._species);
            if (race?.perkStatus != null) CheckReactions(where, race.perkStatus);
        }
    }

    void CheckHeroes()
    {
        foreach (var (where, r) in Taken(db.playerDB, r => r._name.Length > 0, r => r._uid))
        {
            CheckSkillIds(where, r._skills);
            if (r._perks.Count > MAX_PERKS) Problem(where, "has " + r._perks.Count + " perks; a hero learns at most " + MAX_PERKS);
            if (r._artifactNum < 0 || r._artifactNum > MAX_ARTIFACT_SLOTS) Problem(where, "_artifactNum " + r._artifactNum + " is not 0–" + MAX_ARTIFACT_SLOTS);
            if (r._lv < 1 || r._lv > MagicNum.MAXLV) Problem(where, "_lv " + r._lv + " is not 1–" + MagicNum.MAXLV);
            // Perk reactions are read from the built hero, since the raw row holds them unparsed;
            // without a record there are none to check.
            var hero = db.playerDatas.Find(p => p.id == r._uid);
            foreach (var perk in hero?.perks ?? []) CheckReactions(where, perk.status);
        }
    }

    /// <summary>
    /// An empty list passes, and an id listed twice is reported twice if it is missing.
    /// </summary>
    void CheckSkillIds(string where, List<int> ids)
    {
        foreach (int id in ids)
            if (!skillIds.Contains(id)) Problem(where, "skill " + id + " does not exist");
    }
}
