/*
 * Exercises the server client against the real server: sign-in, user records, presents, the stored
 * account and the clock. Replies are handled in frames, so tests step until the account, a log
 * line or the corrected time shows, then compare the game, its save and the server's store. A
 * restart keeps the data folders, so the id and account carry over. Some tests edit the save
 * before restarting, to present the server with a different account, a bad token or an old time.
 */
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Game.Tests;

public sealed class ServerMgrOnlineTests
{
    static OnlineGame SignedIn()
    {
        var online = OnlineGame.Start(withServer: true);
        online.StepUntil(() => online.Server.serverUser != null);
        return online;
    }

    [Fact]
    public void A_record_sent_before_sign_in_completes_carries_nothing_as_account_then_the_account_after()
    {
        using var log = new LogCapture();
        // Starts as true so that the check below also fails if the hook never ran.
        bool signedIn = true;
        using var online = OnlineGame.Start(withServer: true, g =>
        {
            // Completions are handled in frames; before the first one the sign-in cannot have completed.
            var s = g.gameObject.scene.FindObjectOfType<ServerMgr>(includeInactive: true)!;
            signedIn = s.serverUser != null;
            s.SendUser("restorefailed1");
        });
        var server = online.Server;
        Assert.False(signedIn);
        online.StepUntil(() => log.Infos.Any(l => l.StartsWith("task.Result=")));
        var record = online.ServerStore.FindUser(server.uid)!;
        Assert.Equal(("nothing", "restorefailed1", "English"), (record.fid, record.msg, record.lang));

        online.StepUntil(() => server.serverUser != null);
        online.game.Game.ChangeStone(5, false);
        server.SendUser("RP12");
        online.StepUntil(() => log.Infos.Count(l => l.StartsWith("task.Result=")) == 2);
        record = online.ServerStore.FindUser(server.uid)!;
        // The record is looked up under the same id as before. It now names the account in place
        // of "nothing" and carries the stone count after the five were added.
        Assert.Equal((server.serverUser!.accountId, "RP12", online.game.Game.stone, 0), (record.fid, record.msg, record.stone, record.rp));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_present_of_stones_is_granted_once_with_one_notice()
    {
        using var online = SignedIn();
        int before = online.game.Game.stone;
        int rp = online.game.Game.rebirthInfo.rebirthPoint;
        online.GrantPresent("--stone", "3");

        online.GetPresent();
        Assert.Equal(["Get:3<sprite=2>"], online.Notices);
        Assert.Equal(before + 3, online.game.Game.stone);
        Assert.Equal(before + 3, online.game.Store.Load<int>(SaveMgr.STONE));
        // A present of stones alone must leave the rebirth points as they were.
        Assert.Equal(rp, online.game.Game.rebirthInfo.rebirthPoint);

        online.GetPresent();
        Assert.Equal(["Get:3<sprite=2>", "Already taken"], online.Notices);
        Assert.Equal(before + 3, online.game.Game.stone);
    }

    [Fact]
    public void A_present_that_resets_grants_first_then_rebirths_without_points()
    {
        using var online = SignedIn();
        var rebirths = new List<int>();
        // Replaces the scene's rebirth with one that records its points. It checks the notices at
        // the moment it is called, which proves that stones and points are granted before the
        // reset.
        online.Server.rebirth = p =>
        {
            Assert.Equal(["Get:2<sprite=2>", "Get:7RP"], online.Notices);
            rebirths.Add(p);
        };
        int before = online.game.Game.stone, rp = online.game.Game.rebirthInfo.rebirthPoint;
        online.GrantPresent("--stone", "2", "--rp", "7", "--delete-mode");

        online.GetPresent();
        // One call with 0 points: the reset itself earns nothing, so the seven points below come
        // from the present alone.
        Assert.Equal([0], rebirths);
        Assert.Equal(before + 2, online.game.Game.stone);
        Assert.Equal(rp + 7, online.game.Game.rebirthInfo.rebirthPoint);
        Assert.Equal(rp + 7, online.game.Store.Load<RebirthInfo>(SaveMgr.REBIRTH).rebirthPoint);
    }

    [Fact]
    public void A_reset_present_the_scene_cannot_carry_out_stays_on_the_server()
    {
        using var online = SignedIn();
        // Without a rebirth the reset cannot be done, so the present has to be refused before it
        // is claimed. A claim made first would use it up on the server with nothing granted.
        online.Server.rebirth = null;
        int before = online.game.Game.stone;
        online.GrantPresent("--stone", "2", "--delete-mode");

        online.GetPresent();
        Assert.Equal(["ERROR: code3"], online.Notices);
        Assert.Equal(before, online.game.Game.stone);
        Assert.False(online.ServerStore.FindPresent(online.Server.uid)!.isTaken);
    }

    [Fact]
    public void An_id_without_a_present_grants_nothing()
    {
        using var online = SignedIn();
        int before = online.game.Game.stone;
        online.GetPresent();
        // Having no present is an ordinary answer with its own notice, not one of the error codes.
        Assert.Equal(["No present"], online.Notices);
        Assert.Equal(before, online.game.Game.stone);
    }

    [Fact]
    public void The_account_is_kept_between_runs_and_still_owns_the_id()
    {
        using var online = SignedIn();
        var account = online.Server.serverUser;
        online.game.Restart();
        // The account is a record, so this compares values: the one loaded at the restart must
        // match the one from the sign-in.
        Assert.Equal(account, online.Server.serverUser);

        online.GrantPresent("--rp", "4");
        // The server pays the present, so it still accepts the stored account as the owner of the
        // id.
        online.GetPresent();
        Assert.Equal(["Get:4RP"], online.Notices);
    }

    [Fact]
    public void Another_installation_naming_the_same_id_is_refused()
    {
        using var log = new LogCapture();
        using var owner = SignedIn();
        owner.GrantPresent("--stone", "3");
        owner.GetPresent();
        // A new present is waiting, so the refusal below cannot be confused with "Already taken".
        owner.GrantPresent("--stone", "9");

        // A second account that copies the owner's id is not the owner.
        owner.game.Store.Save<ServerAccount?>(ServerMgr.ACCOUNT, null, MagicNum.USERSAVEFILE);
        // Only the account was cleared and the id remains, so this start signs in as a new account
        // that names the first one's id.
        owner.game.Restart();
        owner.StepUntil(() => owner.Server.serverUser != null);
        int before = owner.game.Game.stone;
        owner.GetPresent();
        // The recorder outlives the restart, so the first notice is the owner's own grant and the
        // second is the refusal.
        Assert.Equal(["Get:3<sprite=2>", "ERROR: code1"], owner.Notices);
        Assert.Equal(before, owner.game.Game.stone);
        Assert.Contains(log.Errors, e => e.StartsWith("ERR PERMISSION_DENIED"));
    }

    [Fact]
    public void An_account_the_server_no_longer_knows_is_replaced_by_a_new_sign_in()
    {
        using var online = SignedIn();
        // Keeps the account id but changes the token, so the account looks whole in the save and
        // fails when the server checks it.
        var forged = online.Server.serverUser! with { token = online.Server.serverUser!.accountId + ".forged" };
        online.game.Store.Save<ServerAccount?>(ServerMgr.ACCOUNT, forged, MagicNum.USERSAVEFILE);
        online.game.Restart();
        // The start takes the stored account as it is; the refusal comes with the first call that
        // uses it.
        Assert.Equal(forged, online.Server.serverUser);

        online.GetPresent();
        Assert.Equal(["ERROR: code1"], online.Notices);
        // The refused call makes the client drop the account. Sending a record then leads to a new
        // sign-in, which must give a different account id.
        online.StepUntil(() => online.Server.serverUser == null);
        online.Server.SendUser("fromdebug");
        online.StepUntil(() => online.Server.serverUser != null);
        Assert.NotEqual(forged.accountId, online.Server.serverUser!.accountId);
    }

    [Fact]
    public void A_stored_account_still_corrects_the_clock_at_every_start_and_on_coming_back()
    {
        using var online = SignedIn();
        // Waits for the first correction before the clock is set back, so that a late one cannot
        // satisfy the checks further down.
        online.StepUntil(() => Math.Abs((online.game.Now - DateTime.UtcNow).TotalMinutes) < 5);

        // The save's latest time set back too, so only the server can bring the clock forward.
        online.game.host.clock.Set(TestGame.START_UTC);
        online.game.SaveRaw(SaveMgr.PAUSE_TIME, SaveJson.Write(TestGame.START_UTC));
        online.game.RestartAfterKill();
        Assert.NotNull(online.Server.serverUser);
        // With an account in the save there is no new sign-in to bring the time, so the start has
        // to ask the server for it in another way.
        online.StepUntil(() => Math.Abs((online.game.Now - DateTime.UtcNow).TotalMinutes) < 5);

        online.game.host.clock.Set(TestGame.START_UTC);
        // Pausing and resuming stands for leaving the game and coming back, which has to correct
        // the clock without a restart.
        online.game.scene.Pause(true);
        online.game.scene.Pause(false);
        online.StepUntil(() => Math.Abs((online.game.Now - DateTime.UtcNow).TotalMinutes) < 5);
    }

    [Fact]
    public void The_clock_takes_the_servers_time_when_it_is_far_off()
    {
        // Read before the first frame: on a busy machine the sign-in can already answer within it.
        DateTime atStart = default;
        using var online = OnlineGame.Start(withServer: true, g => atStart = g.gameObject.scene.services.Clock.Now);
        // Shows that the clock was far off at first; without this the last check could pass with
        // no correction made.
        Assert.Equal(TestGame.START_UTC.Date, atStart.Date);
        online.StepUntil(() => online.Server.serverUser != null);
        // No frame is stepped after the account appears, so the time must already be set by then.
        Assert.True(Math.Abs((online.game.Now - DateTime.UtcNow).TotalMinutes) < 5);
    }
}
