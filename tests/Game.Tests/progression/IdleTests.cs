/*
 * Checks how time away and bought skips turn into money and experience, on the live game with
 * drawing off. The recorded wins last 10 seconds, so an hour holds 360 battles, and the expected
 * pay is that count times the reward of one win. Time passes through a restart, a pause on the
 * host or a direct move of the clock. Results are compared with the live game and, for money,
 * stones and the pause time, with the store as well.
 */
using Vanguard.Game;
using Vanguard.Game.Tests.battle;

namespace Vanguard.Game.Tests.progression;

/// <summary>The real game, away for a while, with three recorded wins of 10 s, 100 experience and 50 money each.</summary>
public class IdleTests : IDisposable
{
    const int EXP = 100, MONEY = 50;
    const float SECONDS = 10f;

    readonly TestGame game = TestGame.StartNew(seed: 3);

    public IdleTests()
    {
        game.host.draw = false;
        RecordWins(3);
    }

    public void Dispose() => game.Dispose();

    void RecordWins(int n)
    {
        var results = game.Game.GetBattleResultMgr()!;
        // Cleared first so that a second call replaces the constructor's wins; n = 0 then leaves
        // no results at all.
        results.battleResults.Clear();
        for (int i = 0; i < n; i++) results.Win(EXP, MONEY, 0, SECONDS);
        SaveMgr.Instance.BattleResults();
    }

    /// <summary>
    /// Clones, so that the expected experience can be added without levelling the live party.
    /// </summary>
    List<Player> PartyCopy() => game.Game.playerMgr.GetPartyPlayers.Select(p => p.Clone()).ToList();

    long SavedMoney => game.Store.Load<long>(SaveMgr.MONEY);

    /// <summary>
    /// Payment starts at 120 seconds: 119 pays nothing and 120 / 10 gives 12 battles. Twenty hours
    /// are cut to twelve, 12 * 360 = 4320, and a clock set back pays nothing.
    /// </summary>
    [Theory]
    [InlineData(119, 0)]
    [InlineData(120, 12)]
    [InlineData(2 * 3600, 720)]
    [InlineData(20 * 3600, 12 * 360)]
    [InlineData(-2 * 3600, 0)]
    public void A_restart_after_time_away_pays_its_battles_once_and_saves_them(int awaySeconds, int battles)
    {
        long money = game.Game.money;
        var expected = PartyCopy();
        // Each hero is expected to get the full sum and not a share of it: 12 battles give every
        // party member 1200.
        foreach (var p in expected) p.AddExp((long)EXP * battles);

        game.Restart(TimeSpan.FromSeconds(awaySeconds));

        var gm = game.Game;
        Assert.Equal(money + (long)MONEY * battles, gm.money);
        Assert.Equal(gm.money, SavedMoney);
        foreach (var p in expected)
        {
            var hero = gm.playerMgr.GetPlayerById(p.Id)!;
            Assert.Equal((p.lv, p.exp), (hero.lv, hero.exp));
        }
        if (battles > 0) Assert.Equal("BattleNum:" + battles, gm.idleMgr.battleNumTxt);

        // No time passes before this second restart, so a rise in money here would mean the same
        // absence was paid twice.
        game.Restart();
        Assert.Equal(money + (long)MONEY * battles, game.Game.money);
        Assert.Equal(expected.Select(p => p.lv), game.Game.playerMgr.GetPartyPlayers.Select(p => p.lv));
    }

    [Fact]
    public void Returning_from_a_pause_pays_like_a_restart()
    {
        long money = game.Game.money;
        game.host.Away(TimeSpan.FromHours(2));
        Assert.Equal(money + MONEY * 720, game.Game.money);
        Assert.Equal("720", game.Game.idleMgr.battleNumTxt.Split(':')[1]);
    }

    [Fact]
    public void A_short_return_still_moves_the_pause_time_so_it_is_not_counted_later()
    {
        var idle = game.Game.idleMgr;
        SaveMgr.Instance.Time();
        // The two waits add up to 238 seconds, over the 120 needed for pay. The second result is 0
        // only because the first call moved the pause time forward.
        game.host.clock.Advance(TimeSpan.FromSeconds(119));
        Assert.Equal(0, idle.CalcIdleSec());
        game.host.clock.Advance(TimeSpan.FromSeconds(119));
        Assert.Equal(0, idle.CalcIdleSec());
        Assert.Equal(game.Now, game.Store.Load<DateTime>(SaveMgr.PAUSE_TIME));
    }

    [Fact]
    public void No_pause_time_or_an_unreadable_one_pays_nothing()
    {
        var idle = game.Game.idleMgr;
        game.DeleteKey(SaveMgr.PAUSE_TIME);
        Assert.Equal(0, idle.CalcIdleSec());
        game.Store.Save(SaveMgr.PAUSE_TIME, "not a time");
        // The capture starts after the missing-key case, so the error must come from the
        // unreadable value.
        using var log = new LogCapture();
        Assert.Equal(0, idle.CalcIdleSec());
        Assert.Contains("Error CI", log.Errors);
    }

    [Fact]
    public void Lost_battles_pay_nothing_when_away()
    {
        var results = game.Game.GetBattleResultMgr()!;
        // These come after the constructor's three wins, which are not cleared, so those older
        // wins must no longer count.
        for (int i = 0; i < 3; i++) results.Lose();
        SaveMgr.Instance.BattleResults();
        long money = game.Game.money;
        game.Restart(TimeSpan.FromHours(2));
        Assert.Equal(money, game.Game.money);
        Assert.Equal("", game.Game.idleMgr.battleNumTxt);
    }

    /// <summary>
    /// The cost is whole-number division: 2 / 3 = 0, so two hours are free, and 24 / 3 = 8. The
    /// twelve-hour limit on time away does not apply, so 24 hours pay 8640 battles.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(12, 4)]
    [InlineData(24, 8)]
    public void A_skip_spends_one_stone_per_three_hours_and_pays_those_hours(int hours, int cost)
    {
        var gm = game.Game;
        gm.stone = 10;
        long money = gm.money;
        // Copied into a list, because the skip itself can add to the unlocked achievements.
        var before = gm.achievementMgr.unlocked.ToList();
        gm.idleMgr.TapSkipBtn(hours);
        // The skipped hours may level heroes past level achievements, which pay their own stones.
        int earned = gm.achievementMgr.unlocked.Except(before).Sum(a => a.rewardStone);
        Assert.Equal(10 - cost + earned, gm.stone);
        Assert.Equal(gm.stone, game.Store.Load<int>(SaveMgr.STONE));
        Assert.Equal(money + (long)MONEY * 360 * hours, gm.money);
        Assert.Equal(gm.money, SavedMoney);
    }

    [Fact]
    public void A_skip_without_enough_stones_is_refused_and_charges_nothing()
    {
        var gm = game.Game;
        var notices = new RecordingNotifier();
        gm.notifier = notices;
        // Twelve hours cost four stones, so three is just one short.
        gm.stone = 3;
        long money = gm.money;
        var lvs = gm.playerMgr.GetPartyPlayers.Select(p => (p.lv, p.exp)).ToList();
        gm.idleMgr.TapSkipBtn(12);
        Assert.Equal(3, gm.stone);
        Assert.Equal(money, gm.money);
        Assert.Equal(lvs, gm.playerMgr.GetPartyPlayers.Select(p => (p.lv, p.exp)));
        Assert.Equal((LocalizeMgr.DoNow("INSUF") + "<sprite=2>", 0), Assert.Single(notices.notices));
    }

    [Fact]
    public void A_skip_without_a_recorded_win_asks_for_one_and_charges_nothing()
    {
        var gm = game.Game;
        var notices = new RecordingNotifier();
        gm.notifier = notices;
        RecordWins(0);
        // More than enough stones, so only the missing win can be the reason for the refusal.
        gm.stone = 10;
        gm.idleMgr.TapSkipBtn(3);
        Assert.Equal(10, gm.stone);
        Assert.Equal((LocalizeMgr.DoNow("NEEDWIN"), 0), Assert.Single(notices.notices));
    }

    [Theory]
    [InlineData(5, 5, "Lv.5")]
    [InlineData(5, 7, "Lv.5->\nLv.7")]
    public void A_level_up_line_shows_the_new_level_only_when_it_rose(int before, int after, string text) =>
        Assert.Equal(text, IdleMgr.LvupText(new PlayerLvup(1, before, after)));
}
