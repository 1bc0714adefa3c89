using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>Fires the reactions in an avatar's total stat block: at their timing, if their condition holds, the avatar gains their effect.</summary>
public class ReActMgr : MonoBehaviour
{
    public IBattlePresenter presenter = NoBattlePresenter.Instance;

    public List<ReAct> DoReAct(ReAct.Timing timing, Avatar avatar, Avatar? opponent)
    {
        // One pass in the reactions' order: the timing, then the condition and its roll.
        List<ReAct> fired = [];
        foreach (var r in avatar.TotalStatus.reActs)
            if (r.timing == timing && JudgeReActCond(r.cond, avatar, opponent)) fired.Add(r);
        AddStatusEffectsByReAct(fired, avatar);
        float delay = GameRandom.Range(0f, 0.3f);
        if (fired.Count > 0) presenter.ShowReActsTxt(fired, avatar, delay);
        return fired;
    }

    /// <summary>Each random condition is rolled on its own, so two 50 % reactions can fire independently.</summary>
    public List<ReAct> JudgeReAct(IEnumerable<ReAct> reActs, Avatar avatar, Avatar? opponent) =>
        reActs.Where(r => JudgeReActCond(r.cond, avatar, opponent)).ToList();

    public bool JudgeReActCond(ReAct.Cond cond, Avatar avatar, Avatar? opponent)
    {
        switch (cond)
        {
            case ReAct.Cond.ANY: return true;
            case ReAct.Cond.ANY_20PER: return ProbCalc.GetRandomValue() * 100 < 20;
            case ReAct.Cond.ANY_50PER: return ProbCalc.GetRandomValue() * 100 < 50;
            case ReAct.Cond.MYLIFE_BELOW_50PER: return IsBelowHalf(avatar);
            // Only the critical-hit timing has an opponent; elsewhere there is nobody to test.
            case ReAct.Cond.OPLIFE_BELOW_50PER: return opponent != null && IsBelowHalf(opponent);
            case ReAct.Cond.BOSS_OR_ELITE:
                Log.Info("no rule for reaction condition " + cond);
                return false;
            default: return false;
        }
    }

    static bool IsBelowHalf(Avatar a) => a.CurrentHP.Value / (float)a.TotalStatus.HP < 0.5f;

    public void AddStatusEffectsByReAct(List<ReAct> reActs, Avatar avatar)
    {
        foreach (var r in reActs)
            if (avatar.AddStatusEffect(r) is { } e) presenter.StatusEffectAdded(avatar, e);
    }
}
