using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// The figures without a screen: the same sides, positions and snapshots as on screen, nothing shown. It keeps the
/// heroes' battle copies from one battle to the next, as the screen does, so one stage serves one game.
/// </summary>
public class HeadlessBattleStage : IBattleStage
{
    readonly HeroCopies heroCopies = new();

    public virtual List<Avatar> InitPlayerAvatars(GameObject parent)
    {
        var party = GameMgr.Instance.playerMgr.GetPartyPlayers;
        var avatars = new List<Avatar>();
        foreach (var hero in party)
        {
            avatars.Add(Figure(parent, heroCopies.For(hero), hero.position, 0));
        }
        heroCopies.EndBattle();
        return avatars.OrderBy(a => a.position).ToList();
    }

    public virtual List<Avatar> InitEnemyAvatars(GameObject parent, Place place, bool isBoss)
    {
        var positions = BattleView.EnemyPositions(place, isBoss);
        var enemies = Enemy.ChooseBattleEnemies(place, isBoss);
        var avatars = new List<Avatar>();
        // Enemies and positions pair by index before the sort, and the shorter list ends the loop:
        // 4 enemies with 5 positions give 4 figures.
        for (int k = 0; k < enemies.Count && k < positions.Count; k++)
        {
            var avatar = Figure(parent, enemies[k], positions[k], GameRandom.Range(0f, 1f));
            avatar.SetScale(enemies[k].enemyData.scale);
            avatars.Add(avatar);
        }
        return avatars.OrderBy(a => a.position).ToList();
    }

    static Avatar Figure(GameObject parent, Character character, int position, float delay)
    {
        var avatar = new GameObject("Avatar", parent).AddComponent<Avatar>();
        avatar.position = position;
        avatar.Init(character, delay);
        return avatar;
    }

    public virtual void ShowBossTime(bool show) { }
    public virtual void ShowPlaceName(Place place) { }
    public virtual void ShowBackground(int bgId) { }
    public virtual void ShowAcquireExpAndLvup(Avatar actor, bool isLvup) { }
    public virtual void ShowResult(int exp, int money) { }
    public virtual void ShowTimeUp() { }
    public virtual void HideResult() { }
    public virtual void ShowEscapePanel(bool show) { }
}
