using Vanguard.Engine;
using Vanguard.Game;
using Vanguard.Game.Tests.battle;

namespace Vanguard.Game.Tests.progression;

/// <summary>What a boss win does to the places: the furthest clear only grows, and the party moves on while it can.</summary>
public class PlaceClearTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew(seed: 5);
    readonly BattleMgr mgr;

    public PlaceClearTests()
    {
        game.host.draw = false;
        mgr = game.Find<BattleMgr>();
        mgr.stage = new FallenFoes();
    }

    public void Dispose() => game.Dispose();

    /// <summary>Enemies that are down before the fight starts, so any boss falls at the party's first action.</summary>
    sealed class FallenFoes : HeadlessBattleStage
    {
        public override List<Avatar> InitEnemyAvatars(GameObject parent, Place place, bool isBoss)
        {
            var foes = base.InitEnemyAvatars(parent, place, isBoss);
            foreach (var f in foes) f.CurrentHP.Value = 0;
            return foes;
        }
    }

    [Theory]
    [InlineData(12, 20, 13, 20)]   // an earlier boss again: the party moves on, the record stays
    [InlineData(78, 77, 78, 78)]   // the last place: nowhere further to go
    [InlineData(5, 4, 6, 5)]
    public void A_boss_win(int place, int clearedBefore, int placeAfter, int clearedAfter)
    {
        var gm = game.Game;
        gm.cleardPlaceMaxId = clearedBefore;
        gm.currentPlace = DB.Instance.FindPlace(place)!;
        var unlockedBefore = gm.achievementMgr.unlocked.Select(a => a.id).ToList();
        mgr.bossTgl = true;
        mgr.RestartBattle();
        for (int i = 0; i < 30 * 20 && mgr.state != BattleMgr.BattleStates.WIN; i++) game.Step();
        Assert.Equal(BattleMgr.BattleStates.WIN, mgr.state);
        game.Step();

        Assert.Equal(placeAfter, gm.currentPlace.id);
        Assert.Equal(clearedAfter, gm.cleardPlaceMaxId);
        var newBoss = gm.achievementMgr.unlocked.Where(a => !unlockedBefore.Contains(a.id) && a.category == Achievement.Category.BOSS);
        Assert.Equal(clearedAfter > clearedBefore, newBoss.Any(a => a.val1 == place));
    }
}
