using System.Text;

namespace Vanguard.Game;

/// <summary>A skill from the skill table, or the default attack. Power is in tenths: 10 is ×1.0, negative heals.</summary>
public sealed class Skill
{
    public enum Target
    {
        /// <summary>The other side.</summary>
        You = 0,
        /// <summary>The own side.</summary>
        Us = 1,
    }

    public int id;
    public string name = "";
    public string name_en = "";
    public int value;
    public int cd;
    public int num;
    public Range range;
    public Target target;
    public int imgId;
    public Status? statusEffectBase;
    public int statusEffectTurn;
    public string? statusEffectOriginalStr;

    /// <summary>The default attack, used when nothing else is ready.</summary>
    public Skill()
    {
        id = 0;
        name = "Attack";
        // The English name too, so that the default attack is never nameless in English.
        name_en = "Attack";
        value = 10;
        range = Range.Single;
        target = Target.You;
    }

    public Skill(SkillDBRow row)
    {
        id = row._uid;
        name = row._name;
        name_en = row._name_en;
        value = row._value;
        range = (Range)row._range;
        target = (Target)row._target;
        cd = row._cd;
        imgId = row._icon;
        num = row._num;
        if (!string.IsNullOrEmpty(row._statusEffect))
        {
            statusEffectOriginalStr = row._statusEffect;
            statusEffectBase = new Status();
            statusEffectBase.DivideStatusAndVal(row._statusEffect);
            statusEffectTurn = row._statusEffectTurn;
        }
    }

    public string Name => LocalizeMgr.IsJPNow ? name : name_en;
    public float Value => value / 10f;
    public bool IsNormalAttack => id == 0;
    public bool IsHeal => value < 0;
    public bool IsBuff => target == Target.Us;
    public bool IsNoAttack => value == 0;
    public bool HasStatusEffect => statusEffectBase != null;

    public override string ToString() => ToString("");

    /// <summary>The skill's text for its panel, labelled in the current language; <paramref name="f"/> is not used.</summary>
    public string ToString(string f)
    {
        bool jp = LocalizeMgr.IsJPNow;
        var sb = new StringBuilder();
        if (value != 0) sb.Append(jp ? "威力:" : "Power:").Append(ValToAlphavet(value)).Append(' ');
        if (num != 0) sb.Append(jp ? "回数:" : "Num:").Append(num).Append(' ');
        sb.Append("CD:").Append(cd).Append("T ");
        string? rangeKey = range switch
        {
            Range.Row => "ST_R",
            Range.Column => "ST_C",
            Range.All => "ST_A",
            _ => null,
        };
        if (rangeKey != null) sb.Append(jp ? "対象:" : "Target:").Append(LocalizeMgr.DoNow(rangeKey)).Append(' ');
        if (statusEffectBase != null)
            sb.Append(jp ? "付与:" : "Add:").Append(statusEffectBase.ToString("")).Append(' ').Append(statusEffectTurn).Append('T');
        return sb.ToString();
    }

    /// <summary>The grade letter of a power: S for the strongest attacks down to G, A to D for heals.</summary>
    public static string ValToAlphavet(int val)
    {
        if (val < 0)
            return val <= -40 ? "A" : val <= -30 ? "B" : val <= -20 ? "C" : "D";
        return val switch
        {
            <= 6 => "G",
            <= 8 => "F",
            <= 10 => "E",
            <= 12 => "D",
            <= 14 => "C",
            <= 16 => "B",
            <= 18 => "A",
            _ => "S",
        };
    }
}
