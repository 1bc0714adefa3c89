using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>The outcome of one actor's skill against one target; the rolls are made on construction.</summary>
public sealed class ActResult
{
    public const int MAX_DAMAGE = 99999;

    public bool isCrit;
    public bool isEvade;
    public bool isGuard;
    public Avatar actor;
    public Avatar target;
    public Skill skill;

    public ActResult(Avatar actor, Avatar target, Skill skill)
    {
        this.actor = actor;
        this.target = target;
        this.skill = skill;
        if (skill.IsHeal) return;
        var a = actor.TotalStatus;
        var t = target.TotalStatus;
        if (!ProbCalc.Try(95 + a.Hit - t.Evade))
        {
            isEvade = true;
            return;
        }
        isCrit = ProbCalc.Try(a.CritPer);
        isGuard = ProbCalc.Try(t.Guard);
    }

    /// <summary>Positive damage, negative healing, or 0. Damage draws its spread from the shared generator.</summary>
    public int CalcDmg()
    {
        if (skill.IsNoAttack) return 0;
        var t = target.TotalStatus;
        if (skill.IsHeal) return (int)Math.Clamp((long)t.HP * skill.value / 100, -MAX_DAMAGE, -1);
        if (isEvade) return 0;
        var a = actor.TotalStatus;
        float r = GameRandom.Range(0.7f, 1.2f);
        float raw = skill.Value * a.ATK - t.DEF / 2;
        int d = (int)(r * raw);
        // Widened so that a strong hit does not wrap around before the clamp.
        if (isCrit) d = (int)Math.Clamp((long)d * a.CritDmg / 100, int.MinValue, int.MaxValue);
        if (isGuard) d /= 2;
        return Math.Clamp(d, 1, MAX_DAMAGE);
    }
}
