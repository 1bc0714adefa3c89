/*
 * Overrides presenter calls so that each appends its arguments to a list of its own kind, which a
 * test reads after running the rules. The lists are not cleared, so a count covers the recorder's
 * whole life.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.battle;

/// <summary>Keeps what the rules asked the screen to show, in order.</summary>
sealed class RecordingPresenter : NoBattlePresenter
{
    /// <summary>
    /// Avatars are held by reference: reading one later shows its state at that moment, not at the
    /// call.
    /// </summary>
    public readonly List<(Avatar actor, Skill skill)> balloons = new();
    public readonly List<(Avatar target, int damage, ActResult result)> damages = new();
    public readonly List<(Avatar target, string text, float delay)> popups = new();
    public readonly List<(List<ReAct> reActs, Avatar target)> reActTexts = new();
    public readonly List<(Skill skill, bool crit, bool evade, bool guard, int count)> sounds = new();
    public readonly List<Avatar> stunned = new();

    public override void ShowSkillBalloon(Avatar actor, Skill skill) => balloons.Add((actor, skill));
    public override void ShowDamage(Avatar target, int damage, ActResult actResult) => damages.Add((target, damage, actResult));
    public override void PopupString(Avatar target, string str, float delay) => popups.Add((target, str, delay));
    /// <summary>
    /// The list is stored as passed, not copied, and the delay is dropped.
    /// </summary>
    public override void ShowReActsTxt(List<ReAct> reActs, Avatar target, float delay) => reActTexts.Add((reActs, target));
    public override void ActSound(Skill skill, bool isCrit, bool isEvade, bool isGuard, int targetCount) =>
        sounds.Add((skill, isCrit, isEvade, isGuard, targetCount));
    public override void StunEffect(Avatar actor) => stunned.Add(actor);
}
