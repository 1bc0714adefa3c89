using Vanguard.Game;

namespace Vanguard.Game.Tests.progression;

/// <summary>
/// Every way of being away pays its seconds once: a quit, a pause, a sleep of the machine (frames that stop for
/// minutes), a killed process. Three recorded wins of 10 s and 50 money make one battle worth 50 money per 10 s.
/// </summary>
public class TimeAwayTests : IDisposable
{
    const int MONEY = 50;

    readonly TestGame game = TestGame.StartNew(seed: 3);

    public TimeAwayTests()
    {
        game.host.draw = false;
        RecordWins();
    }

    public void Dispose() => game.Dispose();

    void RecordWins()
    {
        var results = game.Game.GetBattleResultMgr()!;
        results.battleResults.Clear();
        for (int i = 0; i < 3; i++) results.Win(100, MONEY, 0, 10f);
        SaveMgr.Instance.BattleResults();
    }

    // The battle loop pays too while frames run; only the idle payments are counted here.
    long IdleBattles => game.Game.idleMgr.battlesGranted;

    [Fact]
    public void A_sleep_of_the_machine_is_paid_once_from_the_last_frame_seen()
    {
        game.Step(3);
        game.host.clock.Advance(TimeSpan.FromMinutes(10));
        game.Step();
        Assert.Equal(60, IdleBattles);
        Assert.Equal(game.Now, game.Store.Load<DateTime>(SaveMgr.PAUSE_TIME));

        game.host.RunSeconds(60);
        Assert.Equal(60, IdleBattles);
        game.Restart();
        Assert.Equal(0, IdleBattles); // the quit and the start came together: nothing more to pay
    }

    [Fact]
    public void A_pause_pays_its_time_once_and_the_frames_after_it_pay_nothing_more()
    {
        game.Step(3);
        game.host.Away(TimeSpan.FromMinutes(20));
        Assert.Equal(120, IdleBattles);
        game.Step(5);
        game.host.RunSeconds(30);
        Assert.Equal(120, IdleBattles);
    }

    [Fact]
    public void A_clock_put_right_by_the_server_is_no_sleep()
    {
        game.Step(3);
        game.host.clock.Correct(game.Now.AddDays(1));
        game.Game.idleMgr.OnClockCorrected();
        game.Step(3);
        Assert.Equal(0, IdleBattles);
    }

    [Fact]
    public void Long_simulation_steps_are_time_played_not_a_sleep()
    {
        game.Step();
        game.host.step = 300;
        game.Step(5);
        Assert.Equal(0, IdleBattles);
    }

    [Fact]
    public void A_killed_game_is_paid_for_the_time_it_was_closed_not_for_the_hours_it_ran()
    {
        game.host.step = 1;
        game.host.RunSeconds(3 * 3600);
        var saved = game.Store.Load<DateTime>(SaveMgr.PAUSE_TIME);
        Assert.InRange((game.Now - saved).TotalSeconds, 0, GameMgr.SEEN_TIME_SAVE_SECONDS + 1);

        RecordWins();
        game.RestartAfterKill(TimeSpan.FromMinutes(10));
        // Ten minutes closed, plus at most one heartbeat of its last running seconds.
        Assert.InRange(IdleBattles, 60, 60 + (long)GameMgr.SEEN_TIME_SAVE_SECONDS / 10);
    }
}
