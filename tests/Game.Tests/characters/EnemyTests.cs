/*
 * Checks how Enemy.ChooseBattleEnemies fills the five places of a battle from the catalogue: which
 * rows it picks, where bosses stand and what level all of them get. Boss battles take their level
 * from the place with the next id, and ordinary ones from the place itself. The tests read the
 * real tables through DB.Instance, so a game is started first for each case.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.characters;

public class EnemyTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Copies id and level from a real place into a new record, so the catalogue's own boss
    /// positions stay untouched. The chosen place needs two boss rows for the longest test case and
    /// a following place to supply the level.
    /// </summary>
    static Place BossPlace(int[] positions)
    {
        var db = DB.Instance;
        var real = db.places.First(p => db.enemyDatas.Count(e => e.placeId == p.id && e.isBoss) >= 2 && db.FindPlace(p.id + 1) != null);
        return new Place { id = real.id, enemyLv = real.enemyLv, bossPositions = positions.ToList() };
    }

    [Theory]
    [InlineData(new[] { 3 })]
    [InlineData(new[] { 2, 4 })]
    public void A_boss_battle_puts_the_boss_rows_at_their_ordinals_all_at_the_next_places_level(int[] positions)
    {
        var place = BossPlace(positions);
        var db = DB.Instance;
        var bosses = db.enemyDatas.Where(e => e.placeId == place.id && e.isBoss).ToList();
        var enemies = Enemy.ChooseBattleEnemies(place, isBoss: true);
        Assert.Equal(5, enemies.Count);
        for (int k = 1; k <= 5; k++)
        {
            // Positions count from 1 and bosses from 0. With positions 2 and 4, k = 4 gives b = 1,
            // the second boss row, while k = 3 gives -1, an ordinary enemy.
            int b = Array.IndexOf(positions, k);
            var e = enemies[k - 1];
            if (b >= 0) Assert.Same(bosses[b], e.enemyData);
            else Assert.False(e.enemyData.isBoss);
            Assert.Equal(place.id, e.enemyData.placeId);
            Assert.Same(db.FindEnemyRaceByStr(e.enemyData.raceStr), e.enemyRaceData);
            Assert.Same(e.enemyRaceData.skills, e.Skills);
        }
        Assert.All(enemies, e => Assert.Equal(db.FindPlace(place.id + 1)!.enemyLv, e.lv));
    }

    [Fact]
    public void The_boss_battle_of_place_7_fights_at_the_level_of_place_8()
    {
        var db = DB.Instance;
        var p7 = db.FindPlace(7)!;
        var enemies = Enemy.ChooseBattleEnemies(p7, isBoss: true);
        Assert.All(enemies, e => Assert.Equal(db.FindPlace(8)!.enemyLv, e.lv));
        // The range yields ascending numbers, so this also needs the place's boss positions to be
        // listed in ascending order.
        Assert.Equal(p7.bossPositions, Enumerable.Range(1, 5).Where(k => enemies[k - 1].enemyData.isBoss));
    }

    [Fact]
    public void An_ordinary_battle_draws_five_ordinary_enemies_of_the_place_independently()
    {
        var place = DB.Instance.places[0];
        var seen = new HashSet<EnemyData>();
        // The draws are random: 40 battles make 200 draws, enough that missing one of the place's
        // ordinary rows is very unlikely. The final count relies on that.
        for (int i = 0; i < 40; i++)
        {
            var enemies = Enemy.ChooseBattleEnemies(place, isBoss: false);
            Assert.Equal(5, enemies.Count);
            Assert.All(enemies, e => Assert.True(e.enemyData.placeId == place.id && !e.enemyData.isBoss && e.lv == place.enemyLv));
            seen.UnionWith(enemies.Select(e => e.enemyData));
        }
        Assert.Equal(DB.Instance.enemyDatas.Count(e => e.placeId == place.id && !e.isBoss), seen.Count);
    }

    [Fact]
    public void A_boss_battle_at_the_last_place_fights_at_its_own_level()
    {
        var last = DB.Instance.places[^1];
        // Capturing must begin before the call. The missing next place is reported as information,
        // not as an error, and the level falls back to the place's own.
        using var log = new LogCapture();
        var enemies = Enemy.ChooseBattleEnemies(last, isBoss: true);
        Assert.Contains("ERROR:Next place is null", log.Infos);
        Assert.All(enemies, e => Assert.Equal(last.enemyLv, e.lv));
    }

    [Fact]
    public void A_place_without_enemies_is_logged_and_fights_none()
    {
        using var log = new LogCapture();
        // No catalogue row is expected for this id, so the result is an empty list rather than
        // null or an exception.
        Assert.Empty(Enemy.ChooseBattleEnemies(new Place { id = 4242, enemyLv = 3 }, isBoss: false));
        Assert.Contains("EnemyNotFound:4242", log.Errors);
    }
}
