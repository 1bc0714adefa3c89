namespace Vanguard.Game;

/// <summary>
/// What the battle rules tell the screen. The rules decide everything before they call it, so a battle runs the
/// same with <see cref="NoBattlePresenter"/>.
/// </summary>
public interface IBattlePresenter
{
    void ShowSkillBalloon(Avatar actor, Skill skill);
    /// <summary>The attack motion of the actor.</summary>
    void MoveAct(Avatar actor, Skill skill);
    void ShowDamage(Avatar target, int damage, ActResult actResult);
    void DamagedEffect(Avatar target, Skill skill, Avatar actor);
    void ChangeHPBar(Avatar avatar);
    void ActSound(Skill skill, bool isCrit, bool isEvade, bool isGuard, int targetCount);
    void StunEffect(Avatar actor);
    void PopupString(Avatar target, string str, float delay);
    void ShowReActsTxt(List<ReAct> reActs, Avatar target, float delay);
    /// <summary>A new effect was appended to the avatar's list; the view dresses its marker.</summary>
    void StatusEffectAdded(Avatar target, StatusEffect effect);
}
