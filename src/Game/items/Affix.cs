using System.Collections.Concurrent;
using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>One rolled bonus of an item: a template, its rolled value and what enhancement added.</summary>
public sealed class Affix
{
    public AffixBase affixBase = null!;
    public int val;
    public int enhancedVal;
    /// <summary>The skill a "skill" affix teaches, chosen by <see cref="val"/>; none otherwise.</summary>
    public Skill? skill;

    /// <summary>A new affix with a value rolled in the template's range.</summary>
    public Affix(AffixBase affixBase) => Init(affixBase, affixBase.GetRandomVal(), 0);

    public Affix(AffixBase affixBase, int val, int enhancedVal) => Init(affixBase, val, enhancedVal);

    public void Init(AffixBase affixBase, int val, int enhancedVal)
    {
        this.affixBase = affixBase;
        this.val = val;
        this.enhancedVal = enhancedVal;
        skill = IsSkill ? DB.Instance.FindSkill(val) : null;
    }

    public bool IsSkill => affixBase.effect == "skill";

    public int TotalVal => val + enhancedVal;

    readonly TotalsStamp totals = new();

    /// <summary>
    /// The template's effect completed by the total value, e.g. "atk" and 12 give "atk12"; parsed again only after
    /// the template or a value changed.
    /// </summary>
    public Status TotalStatus
    {
        get
        {
            if (totals.Begin(affixBase, val, enhancedVal)) return totals.Kept!;
            return totals.Keep(Parsed(affixBase, TotalVal, IsSkill), affixBase, val, enhancedVal);
        }
    }

    // Every battle fights with fresh copies of the heroes' items; their affixes share the parsed block of the same
    // effect and value instead of parsing the same text again. Blocks are never changed once made, and the
    // templates' effects times their values are a few thousand texts at most.
    static readonly ConcurrentDictionary<(string effect, int value), Status> PARSED = new();

    static Status Parsed(AffixBase b, int totalVal, bool isSkill)
    {
        if (isSkill) return new Status();
        if (PARSED.TryGetValue((b.effect, totalVal), out var s)) return s;
        s = new Status();
        s.DivideStatusAndVal(b.effect + totalVal);
        return PARSED.GetOrAdd((b.effect, totalVal), s);
    }

    /// <summary>Whether an item's affixes are those, with the totals, kept in <paramref name="stamp"/>.</summary>
    public static bool Unchanged(List<Affix> affixes, TotalsStamp stamp)
    {
        if (affixes.Count != stamp.Count) return false;
        for (int i = 0; i < affixes.Count; i++)
            if (!stamp.Same(i, affixes[i], affixes[i].TotalStatus)) return false;
        return true;
    }

    public static void Stamp(List<Affix> affixes, TotalsStamp stamp)
    {
        foreach (var a in affixes) stamp.Part(a, a.TotalStatus);
    }

    /// <summary>Grows the value by a step bounded by the rolled value (not the total); a skill keeps its skill.</summary>
    public void Enhance()
    {
        int bound = val <= 4 ? 3 : val <= 9 ? 4 : val <= 19 ? 5 : 6;
        enhancedVal += GameRandom.Range(1, bound);
    }

    /// <summary>The affix's line in an item's description.</summary>
    public string Line(bool isArtifact)
    {
        if (isArtifact && skill != null)
            return "<sprite=0>" + LocalizeMgr.DoNow("LEARNSKILL") + ":<color=yellow>" + skill.Name + "</color> " + skill.ToString("") + " \n";
        return "<sprite=0>" + TotalStatus.ToString("") + "\n";
    }
}
