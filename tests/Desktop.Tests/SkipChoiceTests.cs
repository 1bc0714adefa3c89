using Vanguard.App;
using Vanguard.Game;

namespace Vanguard.Desktop.Tests;

/// <summary>The auto-player skips at a wall once it has waited a while on a run of wins, and again while the wall holds.</summary>
public sealed class SkipChoiceTests() : HeadlessGame("skip")
{
    const double H = 3600;

    [Fact]
    public void A_long_wall_gets_skips_while_they_stay_within_one_and_a_half_times_the_wait()
    {
        var results = gm.GetBattleResultMgr()!;
        for (int i = 0; i < BattleResultMgr.MAXCOUNT; i++) results.Win(10, 10, 0, 20);
        gm.ChangeStone(100 - gm.stone, false);
        var skip = new SkipChoice();
        double clearAt = 10 * H;

        // (hours since the clear, skips so far, hours skipped so far)
        foreach (var (waited, count, hours) in new[] { (1.9, 0, 0), (2.0, 1, 3), (3.9, 1, 3), (4.0, 2, 6), (8.0, 3, 9), (12.0, 4, 12), (20.0, 5, 24) })
        {
            skip.Consider(gm, clearAt, clearAt + waited * H);
            Assert.Equal((count, hours), (skip.skips, skip.hoursSkipped));
        }
        // The next wall waits its own two hours only.
        skip.Consider(gm, 40 * H, 42 * H);
        Assert.Equal((6, 27), (skip.skips, skip.hoursSkipped));
    }

    [Fact]
    public void A_lost_battle_among_the_last_three_or_an_empty_purse_of_stones_skips_nothing()
    {
        var results = gm.GetBattleResultMgr()!;
        results.Win(10, 10, 0, 20);
        results.Win(10, 10, 0, 20);
        results.Lose();
        gm.ChangeStone(100 - gm.stone, false);
        var skip = new SkipChoice();
        skip.Consider(gm, 0, 5 * H);
        Assert.Equal(0, skip.skips);

        results.Win(10, 10, 0, 20);
        gm.ChangeStone(-gm.stone, false);
        skip.Consider(gm, 0, 5 * H);
        Assert.Equal(0, skip.skips);
    }
}
