using Vanguard.App;

namespace Vanguard.Desktop.Tests;

/// <summary>The auto-player's rebirth: when the points per hour of the run are best, and only deeper than the last run.</summary>
public class RebirthChoiceTests
{
    const double H = 3600;

    [Theory]
    // A 20-hour run at place 29 (80 RP, 90 for place 30): waiting keeps the rate for 10 × 20 / 80 = 2.5 h.
    [InlineData(29, 80, 90, 2.4, false)]
    [InlineData(29, 80, 90, 2.6, true)]
    // The next place adds almost nothing: the shortest wait, two hours, still applies.
    [InlineData(29, 80, 81, 1.9, false)]
    [InlineData(29, 80, 81, 2.1, true)]
    // The next place doubles the points: the wait is capped, a clear is never that far off.
    [InlineData(29, 80, 160, 4.9, false)]
    [InlineData(29, 80, 160, 5.1, true)]
    // Nothing earned yet: never.
    [InlineData(28, 0, 80, 100, false)]
    public void A_run_ends_once_the_next_clear_would_lower_the_points_per_hour(int cleared, int points, int next, double stalledHours, bool expected)
    {
        var choice = new RebirthChoice();
        double now = 20 * H;
        Assert.Equal(expected, choice.Worth(cleared, points, next, lastClearAt: now - stalledHours * H, now));
    }

    [Theory]
    [InlineData(35, 6.9, false)]   // no deeper than the run before: goes on
    [InlineData(35, 7.1, true)]    // unless it has been stuck for very long
    [InlineData(39, 6.9, false)]   // four places deeper is not yet enough
    [InlineData(40, 5.1, true)]    // five deeper: the usual rule
    public void A_run_must_go_deeper_than_the_one_before(int cleared, double stalledHours, bool expected)
    {
        var choice = new RebirthChoice();
        choice.Reborn(35, 0);
        double now = 40 * H;
        Assert.Equal(expected, choice.Worth(cleared, 200, 400, lastClearAt: now - stalledHours * H, now));
    }

    [Theory]
    [InlineData(0.9, 77, 30, false)]    // walked to the first rebirth place: no rebirth short of the last place…
    [InlineData(0.9, 78, 5.1, true)]    // …and the usual rule once it is cleared
    [InlineData(1.1, 45, 5.1, true)]    // a run that climbed there is judged as before
    public void A_run_that_walked_to_the_first_rebirth_place_goes_on_to_the_last(double hoursTo29, int cleared, double stalledHours, bool expected)
    {
        var choice = new RebirthChoice { lastPlace = 78 };
        choice.Reborn(40, 100 * H);
        choice.ReachedFirstRebirthPlace((100 + hoursTo29) * H);
        double now = 140 * H;
        Assert.Equal(expected, choice.Worth(cleared, 500, 560, lastClearAt: now - stalledHours * H, now));
    }
}
