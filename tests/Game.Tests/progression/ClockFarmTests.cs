using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Game.Tests.progression;

/// <summary>
/// Time away is paid once however the clock is moved: the save's pause time is the latest time the game has seen,
/// the clock holds to it at start, and it never moves backwards.
/// </summary>
public class ClockFarmTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew(seed: 3);

    public ClockFarmTests()
    {
        game.host.draw = false;
        var results = game.Game.GetBattleResultMgr()!;
        for (int i = 0; i < 3; i++) results.Win(100, 50, 0, 10f);
        SaveMgr.Instance.BattleResults();
    }

    public void Dispose() => game.Dispose();

    DateTime SavedPause => game.Store.Load<DateTime>(SaveMgr.PAUSE_TIME);

    [Fact]
    public void Setting_the_clock_back_and_forth_pays_nothing_however_often()
    {
        long money = game.Game.money;
        for (int cycle = 0; cycle < 3; cycle++)
        {
            var quitAt = game.Now;
            // The clock file lost and the system clock 12 h back: the clock holds to the save's latest time.
            game.Restart(TimeSpan.FromHours(-12));
            Assert.True(game.Now >= quitAt);
            Assert.True(SavedPause >= quitAt);
            // Back to the real time, a minute after the quit: only that minute passed.
            game.Restart(quitAt.AddSeconds(60) - game.Now);
        }
        Assert.Equal(money, game.Game.money);
    }

    [Fact]
    public void The_pause_time_never_moves_backwards()
    {
        var later = game.Now.AddHours(5);
        game.host.clock.Set(later);
        SaveMgr.Instance.Time();
        game.host.clock.Set(later.AddHours(-12));
        SaveMgr.Instance.Time();
        game.Game.idleMgr.CalcIdleSec();
        Assert.Equal(later, SavedPause);
    }

    [Fact]
    public void A_restored_backup_does_not_bring_back_time_already_counted()
    {
        SaveMgr.Instance.CreateBackup();
        long money = game.Game.money;
        game.RunSeconds(5);
        game.host.clock.Advance(TimeSpan.FromHours(3));
        SaveMgr.Instance.Time();
        game.Quit();
        game.SaveRaw(SaveMgr.STONE, "-1");

        game.Restart(TimeSpan.FromSeconds(10));
        Assert.Equal(money, game.Game.money);
    }

    [Fact]
    public void A_killed_game_pays_no_time_it_was_played()
    {
        long money = game.Game.money;
        game.RunSeconds(GameMgr.SEEN_TIME_SAVE_SECONDS * 4);
        Assert.True((game.Now - SavedPause).TotalSeconds <= GameMgr.SEEN_TIME_SAVE_SECONDS + 1);
        game.Game.money = money;
        SaveMgr.Instance.Money();

        game.RestartAfterKill(TimeSpan.FromSeconds(10));
        Assert.Equal(money, game.Game.money);
    }

    // A clock once set forward (or an edited save) left a pause time ahead: centuries, two days, or within a day, which
    // a clock set back a little explains and the clock holds to.
    [Theory]
    [InlineData(8_000_000, true)]
    [InlineData(48, true)]
    [InlineData(20, false)]
    public void A_pause_time_far_ahead_is_reset_to_now_and_never_holds_the_clock(double hoursAhead, bool farAhead)
    {
        long money = game.Game.money;
        var ahead = game.Now.AddHours(hoursAhead);
        game.Store.Save(SaveMgr.PAUSE_TIME, ahead);
        using var log = new LogCapture();

        game.RestartAfterKill(TimeSpan.FromHours(2));
        Assert.Equal(money, game.Game.money);
        if (!farAhead)
        {
            Assert.Equal(ahead, game.Now);
            return;
        }
        Assert.True(game.Now < ahead.AddHours(-1), "the clock was held to " + game.Now.ToString("O"));
        Assert.Equal(game.Now, SavedPause);
        Assert.Contains(log.Errors, l => l.Contains("more than a day ahead"));
        // Nothing is frozen: the next time away pays.
        game.Restart(TimeSpan.FromHours(2));
        Assert.True(game.Game.money > money);
    }

    // A clock file lost and the system clock set back two days: the pause time is reset to now, and the server then
    // puts the clock right. The jump is no time away, even for a game killed before its next heartbeat.
    [Fact]
    public void A_pause_time_reset_and_then_vouched_for_by_the_server_pays_nothing()
    {
        long money = game.Game.money;
        var real = game.Now.AddDays(2);
        game.Store.Save(SaveMgr.PAUSE_TIME, real);
        game.RestartAfterKill(TimeSpan.Zero);
        Assert.True(game.Now < real.AddDays(-1));

        game.host.clock.Correct(real);
        game.Game.idleMgr.OnClockCorrected();
        game.RestartAfterKill(TimeSpan.FromSeconds(10));
        Assert.Equal(money, game.Game.money);
    }

    // The other times the game saves as its now: far ahead, each would hold its countdown until real time caught up.
    [Theory]
    [InlineData(SaveMgr.CMTIME)]
    [InlineData(SaveMgr.SHOPREROLLTIME)]
    public void An_ad_or_shop_time_far_ahead_is_not_waited_for(string key)
    {
        var ahead = game.Now.AddDays(3);
        ShopCtr.Instance.Open();
        game.Store.Save(key, ahead);

        game.Restart(TimeSpan.FromMinutes(1));
        ShopCtr.Instance.Open();
        var gm = game.Game;
        Assert.True(gm.cmLastWatchTime <= game.Now, "ad watched at " + gm.cmLastWatchTime.ToString("O"));
        Assert.True(gm.shopRenewedTime <= game.Now, "shop renewed at " + gm.shopRenewedTime.ToString("O"));
    }

    [Theory]
    [InlineData("\"9999-12-31T23:59:59Z\"")]
    [InlineData("\"0001-01-01T00:00:00Z\"")]
    [InlineData("12")]
    public void An_impossible_pause_time_holds_nothing_pays_nothing_and_is_replaced(string json)
    {
        long money = game.Game.money;
        game.SaveRaw(SaveMgr.PAUSE_TIME, json);

        game.RestartAfterKill(TimeSpan.FromHours(2));
        Assert.Equal(money, game.Game.money);
        Assert.True(game.Now < new DateTime(2100, 1, 1));
        Assert.Null(SaveCheck.Time(SavedPause));
    }
}
