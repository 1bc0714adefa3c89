using System.Collections;
using Vanguard.Engine;

namespace Vanguard.Game;

public partial class BattleMgr
{
    /// <summary>
    /// Every living avatar acts once, in the given battle order; ends by setting <see cref="state"/>. The list
    /// becomes <see cref="avatars"/>, from which the actions take their targets.
    /// </summary>
    public IEnumerator Turn(IEnumerable<Avatar> battleOrder)
    {
        avatars = battleOrder.ToList();
        foreach (var avatar in avatars.ToList())
        {
            if (avatar.IsDead) continue;
            Regenerate(avatar);
            avatar.SpentStatusEffectsCD();
            if (HasStatusEffect(avatar, StatusType.STUN)) presenter.StunEffect(avatar);
            else if (HasStatusEffect(avatar, StatusType.SILENCE)) Act(avatar, new Skill());
            else Act(avatar, avatar.GetSkillAndResetCd());
            yield return new WaitForSeconds(quickBattle ? 0 : TIME_ACT);
            avatar.SpentTurn();
            // Both sides falling together is a loss.
            if (!avatars.Any(a => a.IsPlayer && !a.IsDead))
            {
                state = BattleStates.LOSE;
                yield break;
            }
            if (!avatars.Any(a => !a.IsPlayer && !a.IsDead))
            {
                state = BattleStates.WIN;
                yield break;
            }
        }
        // Two sides that heal faster than they hurt each other would fight for ever and the game would stop
        // paying; a battle that outlasts the limit is lost.
        if (++turnNum >= MAX_TURNS)
        {
            timeUp = true;
            state = BattleStates.LOSE;
            yield break;
        }
        state = BattleStates.NEXT_TURN;
    }

    void Regenerate(Avatar avatar)
    {
        if (!HasStatusEffect(avatar, StatusType.RESTORE)) return;
        var t = avatar.TotalStatus;
        int amount = (int)(t.restore / 100f * t.HP);
        avatar.ChangeHP(-amount);
        ChangeHPBar(avatar);
        presenter.PopupString(avatar, "<color=\"green\"><size=10>Regen</size>\n" + amount, 0);
    }

    void ChangeHPBar(Avatar avatar)
    {
        avatar.ChangeHPBar();
        presenter.ChangeHPBar(avatar);
    }

    public void Act(Avatar actor, Skill skill)
    {
        reActMgr.DoReAct(ReAct.Timing.ACT, actor, null);
        presenter.MoveAct(actor, skill);
        presenter.ShowSkillBalloon(actor, skill);
        // No list at all (an X range, or nobody to single out) is treated as nobody hit.
        var targets = targetMgr.GetTargets(avatars.Where(a => !a.IsDead).ToList(), actor, skill) ?? [];
        bool isCrit = false, isEvade = false, isGuard = false;
        int drainSum = 0;
        foreach (var target in targets)
        {
            reActMgr.DoReAct(ReAct.Timing.DAMEGED, target, null);
            var result = new ActResult(actor, target, skill);
            if (result.isCrit && !isCrit)
            {
                reActMgr.DoReAct(ReAct.Timing.CRIT, actor, target);
                isCrit = true;
            }
            if (result.isEvade)
            {
                reActMgr.DoReAct(ReAct.Timing.EVADE, target, null);
                isEvade = true;
            }
            if (result.isGuard)
            {
                reActMgr.DoReAct(ReAct.Timing.GUARD, target, null);
                isGuard = true;
            }
            int amount = result.CalcDmg();
            target.ChangeHP(amount);
            presenter.ShowDamage(target, amount, result);
            presenter.DamagedEffect(target, skill, actor);
            ChangeHPBar(target);
            if (amount >= 1 && HasStatusEffect(actor, StatusType.DRAIN))
                drainSum += (int)(actor.TotalStatus.drain / 100f * amount);
            // Evaded targets gain the effect too.
            if (skill.HasStatusEffect && target.AddStatusEffect(skill) is { } effect)
                presenter.StatusEffectAdded(target, effect);
        }
        if (drainSum >= 1)
        {
            actor.ChangeHP(-drainSum);
            presenter.PopupString(actor, "<color=\"green\"><size=10>Drain</size>\n" + drainSum, 0.2f);
            ChangeHPBar(actor);
        }
        presenter.ActSound(skill, isCrit, isEvade, isGuard, targets.Count);
    }
}
