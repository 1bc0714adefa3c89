using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>The battle screen as the loop's stage: figures on the screen's grids, its markers and panels.</summary>
public sealed class BattleViewStage(BattleView view) : IBattleStage
{
    // The screen keeps its figures under its own grids, whatever parent the loop offers.
    public List<Avatar> InitPlayerAvatars(GameObject parent) => view.InitPlayerAvatars();
    public List<Avatar> InitEnemyAvatars(GameObject parent, Place place, bool isBoss) => view.InitEnemyAvatars(place, isBoss);
    public void ReleaseAvatars(List<Avatar> avatars) => view.ReleaseFigures(avatars);
    public void ShowBossTime(bool show) => view.SetBossTime(show);
    public void ShowPlaceName(Place place) => view.ShowPlaceName(place);

    public void ShowBackground(int bgId) => view.ShowBackground(bgId);

    public void ShowAcquireExpAndLvup(Avatar actor, bool isLvup) => view.ShowAcquireExpAndLvup(actor, isLvup);
    public void ShowResult(int exp, int money) => view.ShowResult(exp, money);
    public void ShowTimeUp() => view.ShowTimeUp();
    public void HideResult() => view.HideResult();
    public void ShowEscapePanel(bool show) => view.ShowEscapePanel(show);
}
