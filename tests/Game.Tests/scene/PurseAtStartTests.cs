using Vanguard.Game;

namespace Vanguard.Game.Tests.scene;

/// <summary>The window's purse after a restart shows the saved currencies, also those no reward has touched.</summary>
public class PurseAtStartTests
{
    [Fact]
    public void A_restarted_game_shows_its_saved_stones_and_money()
    {
        using var test = TestGame.StartNew(battleScreen: true,
            beforeStart: g => g.gameObject.scene.FindObjectOfType<BattleMgr>()!.runsLoop = false);
        test.Game.stone = 14;
        test.Game.money = 17_793;
        SaveMgr.Instance.Stone();
        SaveMgr.Instance.Money();
        test.Restart();
        test.Step(2);
        var view = test.Game.battleView!;
        Assert.Equal("14", view.stoneTxt!.text);
        Assert.Equal("17,793", view.moneyTxt!.text);
    }
}
