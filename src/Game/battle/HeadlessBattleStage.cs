/*
 * Builds both sides of a battle as bare Avatar objects under the caller's parent. Heroes come from
 * the current party and enemies from the place; both pass through Figure, and both lists leave
 * sorted by position. The display calls do nothing, and the shared Instance keeps no state between
 * battles.
 */
using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>The figures without a screen: the same sides, positions and snapshots as on screen, nothing shown.</summary>
public class HeadlessBattleStage : IBattleStage
{
    public static readonly HeadlessBattleStage Instance = new();

    public virtual List<Avatar> InitPlayerAvatars(GameObject parent)
    {
        var party = GameMgr.Instance.playerMgr.GetPartyPlayers;
        // Each figure gets a clone, so a level or item changed on it does not reach the owned
        // hero.
        return party.Select(p => Figure(parent, p.Clone(), p.position, 0)).OrderBy(a => a.position).ToList();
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
