using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// What a saved value may hold. A value that parses but lies outside what the game can ever write (a negative
/// purse, a level below 1, a missing affix, a hero twice) is damage like an unreadable one: the loader restores
/// the backup rather than play on with it. Each check gives the reason, or null when the value is sound.
/// </summary>
public static class SaveCheck
{
    /// <summary>The highest rebirth skill level a save may hold; far beyond what points can buy.</summary>
    public const int MAX_REBIRTH_SKILL_LV = 10_000;
    /// <summary>Times outside these years are no time the game wrote, and date arithmetic on them would overflow.</summary>
    public static readonly DateTime EARLIEST = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    public static readonly DateTime LATEST = new(3000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static string? Count(long v) => v < 0 ? "negative: " + v : null;

    public static string? Time(DateTime t) => t < EARLIEST || t >= LATEST ? "no time the game writes: " + t.ToString("o") : null;

    /// <summary>
    /// A time the game saved as its now (a pause, an ad watched, a shop renewal). One far ahead of the system clock and
    /// the server's came from a clock once set forward: counted from, it would freeze what waits on it until real
    /// time caught up.
    /// </summary>
    public static string? SeenTime(DateTime t, IGameClock clock) =>
        Time(t) ?? (clock.IsFarAhead(t) ? "more than a day ahead of the system clock and the server's time: " + t.ToString("o") : null);

    public static string? Place(int id) => DB.Instance.FindPlace(id) == null ? "no place " + id : null;

    public static string? ClearedPlace(int id) => id != 0 && DB.Instance.FindPlace(id) == null ? "no place " + id : null;

    public static string? Heroes(List<PlayerSave?> saves)
    {
        if (saves.Count == 0) return "no hero; a game always has some";
        var ids = new HashSet<int>();
        var places = new HashSet<int>();
        foreach (var s in saves)
        {
            if (s == null) return "a hero is null";
            if (s.Problem() is { } p) return "hero " + s.id + ": " + p;
            if (!ids.Add(s.id)) return "hero " + s.id + " is there twice";
            if (s.position > 0 && !places.Add(s.position)) return "two heroes stand at position " + s.position;
        }
        return null;
    }

    public static string? Items<T>(List<T?> saves, Func<T, string?> problem) where T : class
    {
        for (int i = 0; i < saves.Count; i++)
        {
            if (saves[i] is not { } s) return "item " + i + " is null";
            if (problem(s) is { } p) return "item " + i + ": " + p;
        }
        return null;
    }

    public static string? Affixes(List<AffixSave?>? affixes)
    {
        if (affixes == null) return "no affix list";
        foreach (var a in affixes)
        {
            if (a == null) return "an affix is null";
            if (a.enhancedVal < 0) return "affix " + a.id + " enhanced by " + a.enhancedVal;
        }
        return null;
    }

    public static string? Enhancement(int enhanceNum) =>
        enhanceNum < 0 || enhanceNum > Equipment.MAX_ENHANCE ? "enhanced " + enhanceNum + " times, at most " + Equipment.MAX_ENHANCE : null;

    public static string? Bodypart(Bodypart part) => Enum.IsDefined(part) ? null : "no body part " + (int)part;

    public static string? BattleResults(IEnumerable<BattleResult?> results)
    {
        foreach (var r in results)
        {
            if (r == null) return "a result is null";
            if (r.exp < 0 || r.money < 0 || r.battleNum < 0 || r.dropMod < 0 || !float.IsFinite(r.elapsedSecond) || r.elapsedSecond < 0)
                return "a result out of range";
        }
        return null;
    }

    public static string? Rebirth(RebirthInfo info)
    {
        if (info.rebirthSkillLvs == null || info.unlockedPlayerIds == null) return "a list is missing";
        if (info.rebirthPoint < 0) return "negative points " + info.rebirthPoint;
        foreach (int lv in info.rebirthSkillLvs)
            if (lv < 0 || lv > MAX_REBIRTH_SKILL_LV) return "skill level " + lv;
        return null;
    }
}
