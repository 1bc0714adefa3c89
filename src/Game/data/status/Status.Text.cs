using System.Text;

namespace Vanguard.Game;

// The player-facing text form of a stat block, in rich text.
public sealed partial class Status
{
    public override string ToString() => ToString("");

    /// <summary>Every non-zero part of the block; <paramref name="f"/> is accepted for the callers' sake and not used.</summary>
    public string ToString(string f)
    {
        var sb = new StringBuilder();
        if (hp != 0) sb.Append("HP ").Append(hp).Append(' ');
        if (atk != 0) sb.Append("ATK ").Append(atk).Append(' ');
        if (def != 0) sb.Append("DEF ").Append(def).Append(' ');
        Mod(sb, "HP", hpMod, 0);
        Mod(sb, "ATK", atkMod, 0);
        Mod(sb, "DEF", defMod, 0);
        Mod(sb, "Guard", guard, 0);
        Mod(sb, "Evade", evade, 1);
        Mod(sb, "Crit%", critPer, 0);
        Mod(sb, "CritDMG", critDmg, 2);
        Mod(sb, "Hit", hit, 0);
        Mod(sb, "Speed", speed, 0);
        Mod(sb, "EXP", exp, 2);
        Mod(sb, "Money", money, 2);
        Mod(sb, "Drop", drop, 1);
        Mod(sb, "Drain", drain, 0);
        Mod(sb, "Regen", restore, 0);
        if (silence) sb.Append("<style=\"m1\">Silence</style>");
        if (stun) sb.Append("<style=\"m1\">Stun</style>");
        foreach (var r in reActs) sb.Append(r.ToString("")).Append(' ');
        return sb.ToString();
    }

    void Mod(StringBuilder sb, string word, int val, int category)
    {
        if (val == 0) return;
        sb.Append("<style=\"m1\">").Append(word).Append("</style>");
        if (word != "Speed") sb.Append(' ');
        sb.Append(ColStat(val, category)).Append("% ");
    }

    /// <summary>The number in white, yellow or orange by how high it is for its category (0, 1 or 2).</summary>
    public static string ColStat(int val, int category)
    {
        var (orange, white) = category switch
        {
            2 => (15, 10),
            1 => (6, 4),
            _ => (8, 5),
        };
        string col = val >= orange ? "orange" : val < white ? "white" : "yellow";
        return "<color=\"" + col + "\">" + val + "</color>";
    }
}
