/*
 * Gives each presenter call an empty body, so battle rules can call it without checking whether a
 * screen exists. ReActMgr starts with the shared Instance, which holds no state and can therefore
 * serve several battles. The methods are virtual, so a subclass can override just the calls it
 * wants to observe.
 */
namespace Vanguard.Game;

/// <summary>Shows nothing: battles computed without a screen, and the tests.</summary>
public class NoBattlePresenter : IBattlePresenter
{
    public static readonly NoBattlePresenter Instance = new();

    public virtual void ShowSkillBalloon(Avatar actor, Skill skill) { }
    public virtual void MoveAct(Avatar actor, Skill skill) { }
    public virtual void ShowDamage(Avatar target, int damage, ActResult actResult) { }
    public virtual void DamagedEffect(Avatar target, Skill skill, Avatar actor) { }
    public virtual void ChangeHPBar(Avatar avatar) { }
    public virtual void ActSound(Skill skill, bool isCrit, bool isEvade, bool isGuard, int targetCount) { }
    public virtual void StunEffect(Avatar actor) { }
    public virtual void PopupString(Avatar target, string str, float delay) { }
    public virtual void ShowReActsTxt(List<ReAct> reActs, Avatar target, float delay) { }
    public virtual void StatusEffectAdded(Avatar target, StatusEffect effect) { }
}
