using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>The figures without a screen: the same sides, positions and snapshots as on screen, nothing shown.</summary>
public class HeadlessBattleStage : IBattleStage
{
    public static readonly HeadlessBattleStage Instance = new();

    public virtual List<Avatar> InitPlayerAvatars(GameObject parent)
    {
        var party = GameMgr.Instance.playerMgr.GetPartyPlayers;
        return party.Select(p => Figure(parent, p.Clone(), p.position, 0)).OrderBy(a => a.position).ToList();
    }

    public virtual List<Avatar> InitEnemyAvatars(GameObject parent, Place place, bool isBoss)
    {
        var positions = isBoss ? GetEnemyPositionForBoss(place.bossFormation) : Shuffled(Enumerable.Range(1, 9).ToList());
        var enemies = Enemy.ChooseBattleEnemies(place, isBoss);
        var avatars = new List<Avatar>();
        for (int k = 0; k < enemies.Count && k < positions.Count; k++)
        {
            var avatar = Figure(parent, enemies[k], positions[k], GameRandom.Range(0f, 1f));
            avatar.SetScale(enemies[k].enemyData.scale);
            avatars.Add(avatar);
        }
        return avatars.OrderBy(a => a.position).ToList();
    }

    public static List<int> GetEnemyPositionForBoss(Place.BossFormation f) => f switch
    {
        Place.BossFormation.X => [1, 3, 5, 7, 9],
        Place.BossFormation.Last => [5, 6, 7, 8, 9],
        Place.BossFormation.Tekitou1 => [3, 4, 5, 6, 7],
        Place.BossFormation.Tekitou2 => [3, 5, 6, 7, 8],
        Place.BossFormation.Tekitou3 => [2, 3, 7, 8, 9],
        _ => [1, 2, 3, 4, 5],
    };

    // Fisher–Yates with the shared generator: every order of the nine positions is equally likely.
    static List<int> Shuffled(List<int> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = GameRandom.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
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
    public virtual void HideResult() { }
    public virtual void ShowEscapePanel(bool show) { }
}
