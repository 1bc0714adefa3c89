/*
 * Checks that a present is paid exactly once, whatever breaks between the game, the server and a
 * restart. A claim makes two calls, getPresent and then setPresentTaken, and a pending record
 * saved by the game lets a claim that broke off after the server took it still be paid. The tests
 * sign in, put a grant into the server's store, make the request and step frames until it is
 * answered. Failures come from stopping the server, cutting one call in the proxy, or writing a
 * half-finished state by hand before a kill. Notices pile up over a test, so expected lists grow
 * with each request.
 */
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Game.Tests;

/// <summary>The present from the support panel's button to the grant, against the real server on loopback.</summary>
public sealed class PresentFlowTests
{
    const string PANEL = "Canvas/Screens/SettingsPanel";
    const string GOT3 = "Get:3<sprite=2>";

    static OnlineGame SignedIn(bool battleScreen = false)
    {
        var online = OnlineGame.Start(withServer: true, battleScreen: battleScreen);
        // serverUser is null until a stepped frame has handled the sign-in reply, so this wait
        // hands the tests a signed-in game.
        online.StepUntil(() => online.Server.serverUser != null);
        return online;
    }

    /// <summary>
    /// The game is about to stop. The server's clock is the real one, far from the test's: the next start pays a
    /// long time away, and heroes at the top level keep achievements from paying stones of their own on the way.
    /// </summary>
    static void BeforeStop(OnlineGame online)
    {
        foreach (var p in online.game.Game.playerMgr.players) p.lv = MagicNum.MAXLV;
        // The restarted game reads its heroes from the store, so levels raised only in memory
        // would be lost and achievements could pay stones after all.
        SaveMgr.Instance.Player();
    }

    /// <summary>
    /// A restart may add notices of other kinds, so tests that restart compare just the grants; a
    /// present paid twice would show as a second entry.
    /// </summary>
    static List<string> Grants(OnlineGame online) => online.Notices.Where(n => n.StartsWith("Get:")).ToList();

    /// <summary>
    /// Reads the saved record, not the game's memory, so it shows what a killed game would find at
    /// its next start. Null means no claim is waiting to be settled.
    /// </summary>
    static UserPresent? Pending(OnlineGame online) =>
        online.game.Store.Load<UserPresent?>(ServerMgr.PENDING_PRESENT, MagicNum.SAVEFILE, null);

    [Fact]
    public void A_present_granted_by_the_operators_is_claimed_once_from_the_support_panel()
    {
        using var online = SignedIn(battleScreen: true);
        var game = online.game;
        int before = game.Game.stone;
        online.GrantPresent("--stone", "3");

        game.Tap("Canvas/Menu/Tab6");
        for (int i = 0; i < SettingCtr.SECRET_TAPS; i++) game.Tap(PANEL + "/SecretButton");
        var ctr = game.Find<SettingCtr>();
        Assert.Equal("ID1:" + online.Server.uid + "\nID2:" + online.Server.serverUser!.accountId, ctr.idTxt!.text);

        game.Tap(PANEL + "/SecretPanel/Box/Present");
        // The tap only starts the request; the notice and the stones arrive in later frames, so
        // checking at once would find neither.
        online.StepUntil(() => !online.Server.waitGetPresent);
        Assert.Equal([GOT3], online.Notices);
        // Read from the store to show that the grant was saved, not merely added in memory.
        Assert.Equal(before + 3, game.Store.Load<int>(SaveMgr.STONE));
        Assert.True(online.ServerStore.FindPresent(online.Server.uid)!.isTaken);
        Assert.Null(Pending(online));

        game.Tap(PANEL + "/SecretPanel/Box/Present");
        online.StepUntil(() => !online.Server.waitGetPresent);
        Assert.Equal([GOT3, "Already taken"], online.Notices);
        Assert.Equal(before + 3, game.Game.stone);
    }

    // The largest present the operators may grant, claimed twice: the counts stop at the most a game holds, and the
    // game loads again. A count that wrapped round to a negative one was damage in the save and its backup alike.
    [Fact]
    public void The_largest_present_claimed_twice_stops_at_the_maximum()
    {
        using var online = SignedIn();
        var game = online.game;
        for (int claim = 0; claim < 2; claim++)
        {
            // The first claim has used up the earlier grant, so the second pass needs a fresh
            // present for the same uid.
            online.GrantPresent("--stone", "999999999", "--rp", "999999999");
            online.Server.GetPresent();
            online.StepUntil(() => !online.Server.waitGetPresent);
        }
        Assert.True(online.ServerStore.FindPresent(online.Server.uid)!.isTaken);
        var most = (MagicNum.MAX_STONE, MagicNum.MAX_REBIRTH_POINT);
        Assert.Equal(most, (game.Store.Load<int>(SaveMgr.STONE), game.Store.Load<RebirthInfo>(SaveMgr.REBIRTH)!.rebirthPoint));

        BeforeStop(online);
        game.Restart();
        Assert.Equal(most, (game.Game.stone, game.Game.rebirthInfo.rebirthPoint));
    }

    [Fact]
    public void A_second_tap_while_the_first_is_under_way_waits()
    {
        using var online = SignedIn();
        int before = online.game.Game.stone;
        online.GrantPresent("--stone", "3");
        online.Server.GetPresent();
        // No frame is stepped between the two calls, so the first is still waiting. The second is
        // turned away on the spot, which is why its notice comes before the grant's.
        online.Server.GetPresent();
        online.StepUntil(() => !online.Server.waitGetPresent);
        Assert.Equal(["Wait connection", GOT3], online.Notices);
        Assert.Equal(before + 3, online.game.Game.stone);
    }

    [Fact]
    public void With_the_server_gone_the_request_fails_grants_nothing_and_can_be_made_again()
    {
        using var log = new LogCapture();
        using var online = SignedIn();
        int before = online.game.Game.stone;
        online.GrantPresent("--stone", "3");
        online.StopServer();

        online.GetPresent();
        // code1 is the notice when getPresent, the first call, fails; a failed setPresentTaken
        // gives code2. Nothing was claimed yet, so no pending record may remain.
        Assert.Equal(["ERROR: code1"], online.Notices);
        Assert.Equal(before, online.game.Game.stone);
        Assert.Null(Pending(online));
        Assert.Contains(log.Errors, e => e.StartsWith("ERR "));

        // The server returns on the same address and data folder, so the game can still reach it
        // and the grant is still there to claim.
        online.RestartServer();
        online.GetPresent();
        Assert.Equal(["ERROR: code1", GOT3], online.Notices);
        Assert.Equal(before + 3, online.game.Game.stone);
    }

    [Fact]
    public void A_query_cut_off_mid_call_fails_grants_nothing_and_can_be_made_again()
    {
        using var online = OnlineGame.Start(withServer: true, withProxy: true);
        online.StepUntil(() => online.Server.serverUser != null);
        int before = online.game.Game.stone;
        online.GrantPresent("--stone", "3");
        // The proxy forwards the query and drops only the reply, but asking does not take the
        // present, so the server still holds it as untaken.
        online.proxy!.cut = "getPresent";

        online.GetPresent();
        Assert.Equal(["ERROR: code1"], online.Notices);
        Assert.Equal(before, online.game.Game.stone);
        Assert.False(online.ServerStore.FindPresent(online.Server.uid)!.isTaken);

        online.proxy.cut = null;
        online.GetPresent();
        Assert.Equal(["ERROR: code1", GOT3], online.Notices);
        Assert.Equal(before + 3, online.game.Game.stone);
    }

    [Fact]
    public void A_claim_whose_reply_is_lost_is_granted_once_by_the_next_request()
    {
        using var online = OnlineGame.Start(withServer: true, withProxy: true);
        online.StepUntil(() => online.Server.serverUser != null);
        int before = online.game.Game.stone;
        online.GrantPresent("--stone", "3");
        // getPresent still passes, so the game learns of the present and keeps it as pending; the
        // claim then reaches the server and its reply is lost.
        online.proxy!.cut = "setPresentTaken";

        // The server took it, the game never heard: nothing yet, but the present is kept.
        online.GetPresent();
        Assert.Equal(["ERROR: code2"], online.Notices);
        Assert.Equal(before, online.game.Game.stone);
        Assert.True(online.ServerStore.FindPresent(online.Server.uid)!.isTaken);
        Assert.Equal(3, Pending(online)!.stone);

        online.proxy.cut = null;
        // The server already counts the present as taken, so these three stones rest on the
        // pending record, which must be gone once they are paid.
        online.GetPresent();
        Assert.Equal(["ERROR: code2", GOT3], online.Notices);
        Assert.Equal(before + 3, online.game.Store.Load<int>(SaveMgr.STONE));
        Assert.Null(Pending(online));

        online.GetPresent();
        Assert.Equal(["ERROR: code2", GOT3, "Already taken"], online.Notices);
        Assert.Equal(before + 3, online.game.Game.stone);
    }

    [Fact]
    public void A_stop_after_the_server_took_the_present_grants_it_at_the_next_start_exactly_once()
    {
        using var online = SignedIn();
        int before = online.game.Game.stone;
        online.GrantPresent("--stone", "3");
        // The claim reached the server, then the game died before granting.
        online.game.Store.Save(ServerMgr.PENDING_PRESENT, new UserPresent { stone = 3 });
        // Taking it directly in the server's store gives the state in the middle of a claim: taken
        // there, pending here, no stones paid.
        Assert.True(online.ServerStore.TakePresent(online.Server.uid, DateTime.UtcNow));

        BeforeStop(online);
        online.game.RestartAfterKill(TimeSpan.FromMinutes(1));
        // Settling the record takes some frames after the start; its disappearance marks the end,
        // whether or not it was paid.
        online.StepUntil(() => Pending(online) == null);
        Assert.Equal([GOT3], Grants(online));
        Assert.Equal(before + 3, online.game.Store.Load<int>(SaveMgr.STONE));

        online.game.Restart();
        // Ten frames give a leftover record the chance to pay again before the explicit request is
        // tried.
        online.game.Step(10);
        online.GetPresent();
        Assert.Equal([GOT3], Grants(online));
        Assert.Equal("Already taken", online.Notices[^1]);
        Assert.Equal(before + 3, online.game.Game.stone);
    }

    [Fact]
    public void A_stop_before_the_server_heard_of_the_claim_grants_nothing_and_the_present_waits()
    {
        using var online = SignedIn();
        int before = online.game.Game.stone;
        online.GrantPresent("--stone", "3");
        // The save looks just as it does after a claim the server took; only the server's untaken
        // flag differs, so the outcome must depend on the server.
        online.game.Store.Save(ServerMgr.PENDING_PRESENT, new UserPresent { stone = 3 });

        BeforeStop(online);
        online.game.RestartAfterKill(TimeSpan.FromMinutes(1));
        online.StepUntil(() => Pending(online) == null);
        // The record is dropped unpaid. Paying it here would let the later request, which finds
        // the present untaken, pay it a second time.
        Assert.Empty(Grants(online));
        Assert.Equal(before, online.game.Game.stone);
        Assert.False(online.ServerStore.FindPresent(online.Server.uid)!.isTaken);

        online.GetPresent();
        Assert.Equal([GOT3], Grants(online));
        Assert.Equal(before + 3, online.game.Game.stone);
    }

    [Fact]
    public void A_new_account_reports_the_user_record_so_the_operators_find_the_id()
    {
        using var online = SignedIn();
        // The user record may reach the server's store later than serverUser is set, so it needs a
        // wait of its own.
        online.StepUntil(() => online.ServerStore.FindUser(online.Server.uid) != null);
        var record = online.ServerStore.FindUser(online.Server.uid)!;
        Assert.Equal((ServerMgr.SIGN_IN_MESSAGE, online.Server.serverUser!.accountId), (record.msg, record.fid));
    }
}
