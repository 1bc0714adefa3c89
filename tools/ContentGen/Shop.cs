/*
 * Builds the shop table in two steps. Build numbers a row for each hero with id 3 or higher, then
 * continues the same numbering through ARTIFACTS, and Table turns the finished list into the
 * ShopDB sheet. A row's id is its place in the list, so the order of the heroes passed in and of
 * ARTIFACTS fixes the ids. Unlocks and affixes are looked up in the achievement and affix lists,
 * so those must be complete before Build is called.
 */
namespace Vanguard.ContentGen;

/// <summary>
/// Fixed shop products: heroes 3–40 (products 1–38), then thirty named artifacts (39–68). Hero 3 is on sale from
/// the start; most heroes open with a boss clear, three with another hero's level; heroes 31–40 open only through
/// rebirth points (their first list entry is the RP cost). Artifacts open with a boss clear or a hero's level, and
/// carry affixes from the affix table with values inside the affix's own range.
/// </summary>
public static class Shop
{
    /// <summary>
    /// The condition and the price are separate: hero and lv select a level achievement, otherwise
    /// place is the achievement id, and pricePlace feeds the price alone. new Unlock(pricePlace: 2)
    /// therefore has unlock id 0 but is still priced as place 2.
    /// </summary>
    public sealed record Unlock(int place = 0, int hero = 0, int lv = 0, int pricePlace = 0);

    /// <summary>An affix of a fixed artifact: a stat keyword with its tier and value, or a skill id to teach.</summary>
    public sealed record Roll(string keyword, int value, int tier = 0);

    public sealed record FixedArtifact(int hero, string prefix, string suffix, Unlock unlock, Roll[] rolls);

    static Unlock Boss(int place) => new(place, pricePlace: place);
    static Unlock Level(int hero, int lv, int pricePlace) => new(0, hero, lv, pricePlace);
    static Roll R(string keyword, int value, int tier) => new(keyword, value, tier);
    static Roll Teach(int skillId) => new("skill", skillId);
    static FixedArtifact A(int hero, string prefix, string suffix, Unlock unlock, params Roll[] rolls) => new(hero, prefix, suffix, unlock, rolls);

    /// <summary>
    /// Position sets the product id: with 38 hero rows before it, the first entry is 39 and the
    /// last 68. Inserting or moving an entry renumbers those after it.
    /// </summary>
    public static readonly FixedArtifact[] ARTIFACTS =
    {
        A(1, "Verdant", "Crest", new Unlock(pricePlace: 2), R("hp", 3, 1), R("atk", 3, 1)),
        A(2, "Blessed", "Rosary", new Unlock(pricePlace: 2), R("hp", 3, 1), R("restore", 1, 1)),
        A(3, "Feral", "Feather", Boss(5), R("critp", 3, 1), R("atk", 4, 1)),
        A(4, "Ember", "Orb", Boss(8), R("atk", 7, 1), R("critd", 8, 1)),
        A(1, "Radiant", "Sigil", Level(1, 50, 15), R("atk", 8, 2), R("critp", 5, 2), Teach(197)),
        A(2, "Sacred", "Chalice", Level(2, 50, 15), R("hp", 8, 2), Teach(189)),
        A(5, "Iron", "Seal", Boss(14), R("def", 8, 2), R("guard", 5, 2)),
        A(6, "Shadow", "Mask", Boss(17), R("evade", 4, 2), R("drop", 6, 2)),
        A(7, "Crimson", "Fang", Boss(20), R("atk", 12, 2), R("critd", 18, 2)),
        A(8, "Dawn", "Lantern", Boss(22), R("def", 8, 2), R("restore", 2, 2)),
        A(9, "Golden", "Harp", Boss(24), R("exp", 7, 2), R("money", 7, 2)),
        A(10, "Howling", "Horn", Boss(26), R("atk", 10, 2), R("drop", 7, 2)),
        A(11, "Silent", "Shard", Boss(28), R("evade", 5, 2), R("critp", 8, 2)),
        A(12, "Frost", "Prism", Boss(29), R("atk", 12, 2), Teach(202)),
        A(13, "Gilded", "Compass", Boss(32), R("hp", 12, 2), R("money", 7, 2)),
        A(14, "Lunar", "Mirror", Boss(34), R("hp", 10, 2), Teach(209)),
        A(1, "Eternal", "Crown", Level(1, 200, 40), R("atk", 20, 3), R("hp", 20, 3), R("critp", 12, 3)),
        A(2, "Celestial", "Lotus", Level(2, 200, 40), R("restore", 3, 3), Teach(210)),
        A(15, "Storm", "Eye", Boss(38), R("critp", 12, 3), R("critd", 30, 3)),
        A(17, "Abyssal", "Skull", Boss(42), R("drain", 6, 3), R("atk", 18, 3)),
        A(19, "Ivory", "Totem", Boss(46), R("guard", 12, 3), R("def", 20, 3)),
        A(21, "Primal", "Heart", Boss(50), R("atk", 20, 3), R("hp", 20, 3)),
        A(23, "Golden", "Key", Boss(54), R("money", 12, 3), R("drop", 12, 3)),
        A(26, "Twilight", "Hourglass", Boss(58), R("atk", 18, 3), Teach(233)),
        A(30, "Valiant", "Star", Boss(66), R("critp", 12, 3), Teach(236)),
        A(31, "Crimson", "Skull", Level(31, 200, 45), R("atk", 25, 3), R("critd", 40, 3)),
        A(33, "Sacred", "Rosary", Level(33, 200, 45), R("hp", 25, 3), Teach(229)),
        A(36, "Celestial", "Prism", Level(36, 500, 55), R("atk", 22, 3), Teach(223)),
        A(39, "Solar", "Crest", Level(39, 500, 55), R("atk", 25, 3), R("hp", 25, 3), Teach(238)),
        A(40, "Celestial", "Star", Level(40, 500, 60), R("atk", 28, 3), R("critp", 15, 3), Teach(231)),
    };

    /// <summary>
    /// A hero above 0 wins over place. Level(1, 50, 15) looks up hero 1's level 50 achievement,
    /// while Boss(14) returns 14 itself, which relies on boss achievements being numbered by place.
    /// </summary>
    static int UnlockId(Unlock u, List<AchieveDef> achievements) =>
        u.hero > 0 ? Achievements.LevelId(achievements, u.hero, u.lv) : u.place;

    public static List<ShopDef> Build(List<HeroDef> heroes, List<AchieveDef> achievements, List<AffixDef> affixes)
    {
        var list = new List<ShopDef>();
        foreach (var h in heroes.Where(h => h.Id >= 3))
        {
            var id = list.Count + 1;
            // Tested first, so a rebirth hero never reaches the two lookups below. Its unlock id
            // is 0 and the rebirth flag is true.
            if (h.Id >= Curves.FIRST_REBIRTH_HERO)
                list.Add(new ShopDef(id, 0, true, "player", Curves.RebirthHeroPrice(h.Id), h.Id, new[] { Curves.RebirthHeroCost(h.Id) }));
            else if (Curves.HERO_LEVEL_UNLOCK.TryGetValue(h.Id, out var byLevel))
                list.Add(new ShopDef(id, Achievements.LevelId(achievements, byLevel.hero, byLevel.lv), false, "player",
                    Curves.HeroPrice(byLevel.pricePlace), h.Id, Array.Empty<int>()));
            else
            {
                // Reached by heroes with neither a rebirth nor a level unlock, so each of them
                // needs an entry here. The same place gives both achievement id and price.
                var place = Curves.HERO_UNLOCK_PLACE[h.Id];
                list.Add(new ShopDef(id, place, false, "player", Curves.HeroPrice(place), h.Id, Array.Empty<int>()));
            }
        }
        foreach (var a in ARTIFACTS)
        {
            // The layout is prefix id, suffix id, then one affix id and value pair per roll: two
            // rolls give 6 numbers, three give 8.
            var val2 = new List<int> { Artifacts.PrefixId(a.prefix), Artifacts.SuffixId(a.suffix) };
            foreach (var r in a.rolls)
            {
                // For a taught skill the value is the skill id, so Teach(189) ends its row with
                // the teaching affix's id and 189.
                var affix = r.keyword == "skill" ? Affixes.FindSkill(affixes, r.value) : Affixes.Find(affixes, r.keyword, r.value, r.tier);
                val2.Add(affix.Id);
                val2.Add(r.value);
            }
            list.Add(new ShopDef(list.Count + 1, UnlockId(a.unlock, achievements), false, "artifact",
                Curves.ArtifactPrice(a.unlock.pricePlace), a.hero, val2.ToArray()));
        }
        return list;
    }

    public static TsvTable Table(List<ShopDef> rows)
    {
        var t = new TsvTable("ShopDB", "_uid", "_unlockAchieve", "_needRebirth", "_category", "_price", "_val1", "_val2");
        for (var i = 0; i < rows.Count; i++)
        {
            var s = rows[i];
            // Values must stay in the order of the column names above; the row key comes first and
            // has no column name.
            t.Add("ID_" + (i + 1), s.Id, s.UnlockAchieve, s.NeedRebirth, s.Category, s.Price, s.Val1, s.Val2);
        }
        return t;
    }
}
