using System.Text.RegularExpressions;

namespace Vanguard.ContentGen;

/// <summary>
/// The effect-text language as the content uses it, stricter than the game's reader: a text is exactly one
/// keyword and a whole number ("atk10", "def-20"), or a reaction "z" + timing a–f + condition + turns + effect
/// ("zda2def30"). The boss-or-elite condition (d) has no rule in battle and the foe's-life condition (f) has
/// an opponent only on a critical hit, so content uses d never and f only with timing c.
/// </summary>
public static partial class EffectGrammar
{
    /// <summary>Where a text is used decides what it may say.</summary>
    public enum Use
    {
        /// <summary>Perks, equipment effects, race perks and affixes: lasting bonuses and self-buff reactions.</summary>
        Passive,
        /// <summary>The effect a skill puts on the other side: a penalty, stun or silence.</summary>
        OnFoe,
        /// <summary>The effect a skill puts on its own side: a timed bonus.</summary>
        OnAlly,
    }

    public static readonly string[] BONUS_KEYWORDS =
        { "hp", "atk", "def", "guard", "evade", "critp", "critd", "hit", "exp", "money", "drop", "restore", "drain" };

    static readonly string[] FOE_PENALTIES = { "atk", "def", "hit", "evade", "critp", "critd", "guard" };
    static readonly string[] ALLY_BONUSES = { "hp", "atk", "def", "guard", "evade", "critp", "critd", "hit", "restore", "drain" };

    [GeneratedRegex(@"^(?<k>[a-z]+)(?<v>-?\d+)$")]
    private static partial Regex Plain();

    [GeneratedRegex(@"^z(?<t>[a-f])(?<c>[a-f])(?<d>\d*)(?<rest>.*)$")]
    private static partial Regex Reaction();

    /// <summary>Null when the text is sound for its use, otherwise why not.</summary>
    public static string? Check(string text, Use use)
    {
        if (string.IsNullOrEmpty(text)) return "empty effect";
        var r = Reaction().Match(text);
        if (r.Success)
        {
            if (use != Use.Passive) return $"{text}: a skill effect may not be a reaction";
            var t = r.Groups["t"].Value[0];
            var c = r.Groups["c"].Value[0];
            if (c == 'd') return $"{text}: the boss-or-elite condition has no rule";
            if (c == 'f' && t != 'c') return $"{text}: the foe's-life condition needs the critical timing";
            if (r.Groups["d"].Value.Length == 0 || int.Parse(r.Groups["d"].Value) < 1) return $"{text}: a reaction lasts at least one turn";
            var rest = r.Groups["rest"].Value;
            if (rest.StartsWith('z')) return $"{text}: nested reaction";
            return CheckPlain(rest, ALLY_BONUSES, positive: true) is { } why ? $"{text}: {why}" : null;
        }
        return use switch
        {
            Use.Passive => CheckPlain(text, BONUS_KEYWORDS, positive: true),
            Use.OnAlly => CheckPlain(text, ALLY_BONUSES, positive: true),
            _ => CheckFoe(text),
        };
    }

    static string? CheckPlain(string text, string[] keywords, bool positive)
    {
        var m = Plain().Match(text);
        if (!m.Success) return $"{text}: not a keyword and a number";
        var k = m.Groups["k"].Value;
        var v = int.Parse(m.Groups["v"].Value);
        if (!keywords.Contains(k)) return $"{text}: keyword {k} not allowed here";
        if (v == 0) return $"{text}: zero value";
        if (positive && v < 0) return $"{text}: a bonus must be positive";
        return null;
    }

    static string? CheckFoe(string text)
    {
        var m = Plain().Match(text);
        if (!m.Success) return $"{text}: not a keyword and a number";
        var k = m.Groups["k"].Value;
        var v = int.Parse(m.Groups["v"].Value);
        if (k is "stun" or "silence") return v > 0 ? null : $"{text}: a flag needs a positive value";
        if (!FOE_PENALTIES.Contains(k)) return $"{text}: keyword {k} is no penalty";
        return v < 0 ? null : $"{text}: an effect on foes must be negative";
    }
}
