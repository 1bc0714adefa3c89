using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>An enemy of one battle: a template, its race and a level taken from the place.</summary>
public sealed class Enemy : Character
{
    public const int BATTLE_ENEMY_NUM = 5;

    public EnemyData enemyData;
    public EnemyRaceData enemyRaceData;
    public int lv;

    public Enemy(EnemyData enemyData, EnemyRaceData enemyRace, int lv)
    {
        this.enemyData = enemyData;
        enemyRaceData = enemyRace;
        this.lv = lv;
    }

    public override string Name => enemyData.name;
    public override Sprite? GetSprite => Pictures.Enemy(enemyData.imgId);
    /// <summary>Only the level-scaled base values: the race's perks do not count.</summary>
    public override Status TotalStatus =>
        totals.Begin(enemyRaceData, lv) ? totals.Kept! : totals.Keep(statusMgr.GetStatus(this), enemyRaceData, lv);

    readonly TotalsStamp totals = new();
    /// <summary>The race's own list, shared: callers must not change it.</summary>
    public override List<Skill> Skills => enemyRaceData.skills;

    /// <summary>
    /// The five enemies of a battle at the place, in board order. A boss battle fights at the next place's
    /// level and puts the place's boss rows, in table order, at the ordinals its boss positions name; every
    /// other enemy is an ordinary one of the place, drawn independently.
    /// </summary>
    public static List<Enemy> ChooseBattleEnemies(Place place, bool isBoss)
    {
        var db = DB.Instance;
        var ordinary = db.enemyDatas.Where(e => e.placeId == place.id && !e.isBoss).ToList();
        var bosses = new Queue<EnemyData>(db.enemyDatas.Where(e => e.placeId == place.id && e.isBoss));
        int lv = place.enemyLv;
        if (isBoss)
        {
            var next = db.FindPlace(place.id + 1);
            if (next != null) lv = next.enemyLv;
            else Log.Info("ERROR:Next place is null");
        }
        if (ordinary.Count == 0) Log.Error("EnemyNotFound:" + place.id);

        var enemies = new List<Enemy>();
        for (int k = 1; k <= BATTLE_ENEMY_NUM; k++)
        {
            EnemyData? data = isBoss && place.bossPositions.Contains(k) && bosses.Count > 0
                ? bosses.Dequeue()
                : ordinary.Count > 0 ? Enhancer.PickOne(ordinary) : null;
            // A place without the rows it needs fights fewer enemies rather than none at all.
            if (data == null) continue;
            var race = db.FindEnemyRaceByStr(data.raceStr) ?? new EnemyRaceData { raceStr = data.raceStr };
            enemies.Add(new Enemy(data, race, lv));
        }
        return enemies;
    }
}
