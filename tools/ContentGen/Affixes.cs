/*
 * Builds the fixed list of affix rows and turns it into a table. Build walks the tiers from 1 to
 * 3, and for each one Tier joins the plain stats, the scaled reactions, the skill ranges and the
 * artifact-only stats, in that order. An id depends only on a row's position, so adding, removing
 * or moving a row renumbers the ones after it. Find and FindSkill search the finished list and
 * throw when no range holds the value.
 */
namespace Vanguard.ContentGen;

/// <summary>
/// Affix templates in three tiers (1 Magic, 2 Rare, 3 God). Each tier holds stat affixes, reaction affixes
/// (a trigger with a timed self-buff; the rolled number is the buff) and artifact-only affixes: skills, whose rolled
/// number is the id of the skill taught, and larger stat rolls. Ids run 1–8 and 10–179 (there is no affix 9).
/// </summary>
public static class Affixes
{
    /// <summary>
    /// Rows per tier as stats + reactions + skill ranges + artifact-only stats: 30 + 26 + 5 + 9 =
    /// 70, 24 + 24 + 6 + 8 = 62 and 16 + 16 + 4 + 10 = 46. They are literals, so a change to the
    /// lists below must be carried over here.
    /// </summary>
    public const int TIER1_COUNT = 70, TIER2_COUNT = 62, TIER3_COUNT = 46;

    /// <summary>
    /// The effect is a stat keyword, a reaction prefix or "skill"; min and max are both inclusive.
    /// </summary>
    record struct A(string effect, int min, int max, bool artifactOnly = false);

    static A St(string keyword, int min, int max) => new(keyword, min, max);
    static A Art(string keyword, int min, int max) => new(keyword, min, max, true);

    static readonly A[] TIER1_STATS =
    {
        St("hp", 1, 3), St("hp", 2, 5), St("hp", 4, 8), St("hp", 6, 9),
        St("atk", 1, 3), St("atk", 2, 5), St("atk", 4, 8), St("atk", 6, 9),
        St("def", 1, 3), St("def", 2, 5), St("def", 4, 8),
        St("guard", 1, 3), St("guard", 2, 5), St("evade", 1, 2), St("evade", 2, 4),
        St("critp", 1, 3), St("critp", 2, 5), St("critd", 3, 6), St("critd", 5, 10),
        St("hit", 2, 5), St("hit", 4, 8), St("exp", 1, 3), St("exp", 2, 5),
        St("money", 1, 3), St("money", 2, 5), St("drop", 1, 3), St("drop", 2, 5),
        St("restore", 1, 1), St("drain", 1, 2), St("drain", 2, 3),
    };

    static readonly A[] TIER2_STATS =
    {
        St("hp", 6, 10), St("hp", 8, 14), St("hp", 10, 16),
        St("atk", 6, 10), St("atk", 8, 14), St("atk", 10, 16),
        St("def", 6, 10), St("def", 8, 14), St("def", 10, 16),
        St("guard", 4, 8), St("guard", 6, 10), St("evade", 3, 5), St("evade", 4, 7),
        St("critp", 4, 8), St("critp", 6, 10), St("critd", 10, 20), St("critd", 15, 25),
        St("hit", 6, 12), St("exp", 4, 8), St("exp", 6, 10), St("money", 4, 8), St("drop", 4, 8),
        St("restore", 1, 2), St("drain", 2, 5),
    };

    static readonly A[] TIER3_STATS =
    {
        St("hp", 15, 25), St("hp", 20, 30), St("atk", 15, 25), St("atk", 20, 30), St("def", 15, 25), St("def", 20, 30),
        St("guard", 10, 15), St("evade", 6, 10), St("critp", 10, 15), St("critd", 25, 40), St("critd", 35, 50),
        St("exp", 10, 15), St("money", 10, 15), St("drop", 10, 15), St("restore", 2, 4), St("drain", 5, 8),
    };

    /// <summary>Reaction affixes: prefix (trigger, condition, turns, keyword) and the tier-1 range; higher tiers scale it.</summary>
    static readonly (string prefix, int min, int max)[] REACTIONS =
    {
        ("zaa3atk", 3, 8), ("zaa3def", 3, 8), ("zaa3critp", 3, 6), ("zaa3evade", 2, 4), ("zaa3guard", 3, 6), ("zaa3critd", 5, 12),
        ("zba2atk", 2, 5), ("zbb3atk", 5, 10), ("zbc2critp", 3, 6),
        ("zda2def", 3, 8), ("zdb3def", 6, 12), ("zdb3guard", 5, 10), ("zdc2evade", 2, 5),
        ("zde3def", 8, 15), ("zde3restore", 2, 3), ("zde3atk", 8, 15),
        ("zca2atk", 4, 10), ("zca2critd", 8, 15), ("zcc2critp", 4, 8), ("zcf2atk", 6, 12),
        ("zea2atk", 4, 10), ("zea2critp", 5, 10), ("zeb3evade", 3, 6),
        ("zfa2atk", 4, 10), ("zfa2def", 5, 10), ("zfb3guard", 5, 10),
    };

    /// <summary>
    /// Removed from tier 2 by exact name, which leaves 24 of the 26 reactions. A name that matches
    /// no prefix in REACTIONS removes nothing and raises no error.
    /// </summary>
    static readonly string[] TIER2_SKIPPED_REACTIONS = { "zba2atk", "zdc2evade" };

    /// <summary>
    /// Only membership counts here: the rows come out in the order of REACTIONS, and a name missing
    /// from REACTIONS yields no row.
    /// </summary>
    static readonly string[] TIER3_REACTIONS =
    {
        "zaa3atk", "zaa3def", "zaa3critp", "zaa3guard", "zbb3atk", "zdb3def", "zde3def", "zde3restore",
        "zde3atk", "zca2atk", "zca2critd", "zcf2atk", "zea2atk", "zea2critp", "zfa2atk", "zfa2def",
    };

    static IEnumerable<A> Reactions(int tier)
    {
        var (mul, names) = tier switch
        {
            1 => (1.0, REACTIONS.Select(r => r.prefix).ToArray()),
            2 => (2.0, REACTIONS.Select(r => r.prefix).Except(TIER2_SKIPPED_REACTIONS).ToArray()),
            _ => (3.5, TIER3_REACTIONS),
        };
        // Math.Round takes halves to the even number. In tier 3, zaa3atk (3–8) becomes 10.5 and
        // 28, giving 10–28, while zbb3atk (5–10) becomes 17.5 and 35, giving 18–35.
        foreach (var (prefix, min, max) in REACTIONS.Where(r => names.Contains(r.prefix)))
            yield return new A(prefix, (int)Math.Round(min * mul), (int)Math.Round(max * mul));
    }

    /// <summary>
    /// Cuts a run of skill ids into adjoining ranges without gaps or overlaps, so FindSkill finds
    /// one range for each id in the run. Starting at 100, sizes 4, 4, 3 give 100–103, 104–107 and
    /// 108–110.
    /// </summary>
    static IEnumerable<A> SkillRanges(int first, params int[] sizes)
    {
        foreach (var size in sizes)
        {
            yield return Art("skill", first, first + size - 1);
            first += size;
        }
    }

    /// <summary>
    /// Plain stats must stay ahead of the artifact-only ones, because Find returns the first match
    /// without testing the artifact flag: hp 7 in tier 1 gives the plain 4–8 row, not the artifact
    /// 5–10 row. The sizes given to SkillRanges cover 20, 22 and 16 skill ids, and have to follow
    /// the number of artifact skills in each tier.
    /// </summary>
    static IEnumerable<A> Tier(int tier) => tier switch
    {
        1 => TIER1_STATS.Concat(Reactions(1)).Concat(SkillRanges(Skills.ART_T1_FIRST, 4, 4, 4, 4, 4)).Concat(new[]
        {
            Art("exp", 4, 8), Art("money", 4, 8), Art("drop", 4, 8), Art("hp", 5, 10), Art("atk", 5, 10), Art("def", 5, 10),
            Art("critp", 4, 6), Art("critd", 10, 15), Art("evade", 3, 5),
        }),
        2 => TIER2_STATS.Concat(Reactions(2)).Concat(SkillRanges(Skills.ART_T2_FIRST, 4, 4, 4, 4, 3, 3)).Concat(new[]
        {
            Art("exp", 8, 15), Art("money", 8, 15), Art("drop", 8, 15), Art("hp", 12, 20), Art("atk", 12, 20), Art("def", 12, 20),
            Art("critp", 8, 12), Art("drain", 4, 6),
        }),
        _ => TIER3_STATS.Concat(Reactions(3)).Concat(SkillRanges(Skills.ART_T3_FIRST, 4, 4, 4, 4)).Concat(new[]
        {
            Art("exp", 15, 30), Art("money", 15, 30), Art("drop", 15, 30), Art("hp", 25, 40), Art("atk", 25, 40), Art("def", 25, 40),
            Art("critp", 12, 20), Art("critd", 40, 60), Art("guard", 12, 20), Art("evade", 8, 12),
        }),
    };

    /// <summary>Row ids: 1–8, then 10 onward.</summary>
    public static int RowNumber(int index) => index < 8 ? index + 1 : index + 2;

    public static List<AffixDef> Build()
    {
        var list = new List<AffixDef>();
        for (var tier = 1; tier <= 3; tier++)
            foreach (var a in Tier(tier))
                list.Add(new AffixDef(RowNumber(list.Count), tier, a.effect, a.min, a.max, a.artifactOnly));
        // The count before each Add is the new row's index, so the ids run on across tiers: tier 1
        // ends at 71, tier 2 takes 72–133 and tier 3 takes 134–179.
        return list;
    }

    /// <summary>The first plain stat affix of a tier whose range holds the value (shop artifacts use them).</summary>
    public static AffixDef Find(List<AffixDef> all, string keyword, int value, int tier) =>
        all.FirstOrDefault(a => a.Effect == keyword && a.Rarity == tier && a.Min <= value && value <= a.Max)
        ?? throw new InvalidOperationException($"no tier-{tier} affix {keyword} holding {value}");

    /// <summary>The skill affix whose range holds the skill id.</summary>
    public static AffixDef FindSkill(List<AffixDef> all, int skillId) =>
        all.FirstOrDefault(a => a.Effect == "skill" && a.Min <= skillId && skillId <= a.Max)
        ?? throw new InvalidOperationException($"no skill affix holding skill {skillId}");

    /// <summary>
    /// The row key is made from the affix id, not the row index, so the keys skip from ID_8 to
    /// ID_10 as the ids do. The values must keep the order of the column names.
    /// </summary>
    public static TsvTable Table(List<AffixDef> rows)
    {
        var t = new TsvTable("AffixDB", "_uid", "_rarity", "_effect", "_min", "_max", "_isArtifact");
        foreach (var a in rows) t.Add("ID_" + a.Id, a.Id, a.Rarity, a.Effect, a.Min, a.Max, a.IsArtifact);
        return t;
    }
}
