/*
 * Sends a present in delete mode through the scene's own rebirth and checks that its stones are
 * announced and the run is reset without rebirth points, both in the running game and after a
 * restart.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.online;

public class PresentRebirthTests
{
    [Fact]
    public void A_present_that_resets_grants_its_stones_then_resets_the_run_by_a_rebirth_of_no_points()
    {
        using var online = OnlineGame.Start(withServer: true);
        online.StepUntil(() => online.Server.serverUser != null);
        var g = online.game.Game;
        g.ChangeMoney(999, false);
        g.cleardPlaceMaxId = 40;
        g.playerMgr.Add(new Player(3, null, 20, 0));
        SaveMgr.Instance.Money();
        SaveMgr.Instance.ClearedMaxIdPlace();
        // Progress and heroes are saved first, so the check after the restart shows that the reset
        // reached the save too.
        SaveMgr.Instance.Player();
        int rp = g.rebirthInfo.rebirthPoint;
        online.GrantPresent("--stone", "2", "--delete-mode");
        online.GetPresent();

        // A clock put right by the server may pay a time away meanwhile, with its own notices.
        Assert.DoesNotContain("ERROR: code3", online.Notices);
        Assert.Contains("Get:2<sprite=2>", online.Notices);
        Assert.True(online.ServerStore.FindPresent(online.Server.uid)!.isTaken);
        // Money and cleared places return to 0, while the rebirth points stay at the value read
        // before the present.
        Assert.Equal((0L, 0, rp), (g.money, g.cleardPlaceMaxId, g.rebirthInfo.rebirthPoint));
        Assert.Equal([1, 2], g.playerMgr.players.Select(p => p.Id));

        online.game.Restart();
        g = online.game.Game;
        Assert.Equal(0, g.cleardPlaceMaxId);
        Assert.Equal([1, 2], g.playerMgr.players.Select(p => p.Id));
    }
}
