namespace Vanguard.Game;

/// <summary>The saved form of one affix.</summary>
public sealed class AffixSave
{
    public int id;
    public int val;
    public int enhancedVal;

    public AffixSave() { }

    public AffixSave(Affix affix)
    {
        id = affix.affixBase.id;
        val = affix.val;
        enhancedVal = affix.enhancedVal;
    }

    public static bool Match(List<AffixSave> saves, List<Affix> affixes)
    {
        if (saves.Count != affixes.Count) return false;
        for (int i = 0; i < saves.Count; i++)
        {
            var (s, a) = (saves[i], affixes[i]);
            if (s.id != a.affixBase.id || s.val != a.val || s.enhancedVal != a.enhancedVal) return false;
        }
        return true;
    }

    /// <summary>The affixes of saved records, in order; a record whose template left the catalogue is dropped.</summary>
    public static List<Affix> GetAffixes(List<AffixSave>? saves)
    {
        var list = new List<Affix>();
        if (saves == null) return list;
        foreach (var s in saves)
            if (DB.Instance.FindAffixBase(s.id) is { } b) list.Add(new Affix(b, s.val, s.enhancedVal));
        return list;
    }
}
