using Vanguard.Game;

namespace Vanguard.Game.Tests.battle;

/// <summary>The headless figures, keeping what the loop asked the screen to show.</summary>
sealed class RecordingStage : HeadlessBattleStage
{
    public readonly List<(int exp, int money)> results = new();
    public readonly List<Avatar> lvups = new();
    public readonly List<bool> bossTimes = new();

    public override void ShowResult(int exp, int money) => results.Add((exp, money));
    public override void ShowAcquireExpAndLvup(Avatar actor, bool isLvup) => lvups.Add(actor);
    public override void ShowBossTime(bool show) => bossTimes.Add(show);
}
