/*
 * Feeds PlaceChoice made-up battle results through Record and checks where Choose sends the party
 * and when ArmBoss allows a boss fight. Power and time are plain arguments, so waiting is
 * simulated by passing a later number. xUnit creates a new instance for each case, so no record
 * carries over.
 */
using Vanguard.App;

namespace Vanguard.Desktop.Tests;

/// <summary>The auto-player's reading of the map: when to step back, move on and try the boss.</summary>
public class PlaceChoiceTests
{
    const int LAST = 78;
    readonly PlaceChoice choice = new();

    void Fight(int place, int wins, int losses, long power = 1000, double at = 0)
    {
        for (int i = 0; i < wins; i++) choice.Record(place, false, true, power, at);
        for (int i = 0; i < losses; i++) choice.Record(place, false, false, power, at);
    }

    [Theory]
    [InlineData(10, 0, 58)]   // all lost: one back
    [InlineData(9, 1, 58)]
    [InlineData(5, 5, 59)]    // half won: stays
    [InlineData(2, 2, 59)]    // too few to judge: stays
    public void Mostly_lost_ordinary_battles_send_the_party_one_place_back(int losses, int wins, int expected)
    {
        Fight(59, wins, losses);
        int to = choice.Choose(59, cleared: 58, LAST, power: 1000, now: 0);
        Assert.Equal(expected, to);
        // Steps back are counted under the place that was left, here 59, not under the one
        // reached.
        Assert.Equal(to == 58 ? 1 : 0, choice.stepsBack.GetValueOrDefault(59));
    }

    [Theory]
    [InlineData(1000, 60, 58)]                                // the same party soon after: stays back
    [InlineData(1050, 60, 59)]                                // grown by the margin: tries again
    [InlineData(1000, PlaceChoice.RETRY_SECONDS, 59)]         // or after a while anyway
    public void A_place_that_sent_the_party_back_is_tried_again_once_it_has_grown_or_waited(long power, double now, int expected)
    {
        Fight(59, 0, 10);
        Assert.Equal(58, choice.Choose(59, 58, LAST, 1000, 0));
        // Wins at 58 give no cause to fall back further, so the result depends only on growth or
        // waiting.
        Fight(58, 10, 0);
        Assert.Equal(expected, choice.Choose(58, 58, LAST, power, now));
    }

    [Fact]
    public void A_cleared_place_leads_on_and_the_last_place_stays()
    {
        Assert.Equal(11, choice.Choose(10, cleared: 10, LAST, 1000, 0));
        Assert.Equal(11, choice.Choose(11, cleared: 10, LAST, 1000, 0));
        Assert.Equal(LAST, choice.Choose(LAST, cleared: LAST, LAST, 1000, 0));
    }

    [Fact]
    public void The_boss_waits_for_mostly_won_battles_and_backs_off_after_a_loss()
    {
        // Three wins in five are too few for the boss; five more wins make it eight of ten, which
        // is enough.
        Fight(12, 3, 2);
        Assert.False(choice.ArmBoss(12, 11, 1000, 0));
        Fight(12, 5, 0);
        Assert.True(choice.ArmBoss(12, 11, 1000, 0));
        // A boss whose place is already cleared is not tried again, however good the record.
        Assert.False(choice.ArmBoss(12, cleared: 12, 1000, 0));

        choice.Record(12, true, false, 1000, 10);
        Assert.False(choice.ArmBoss(12, 11, 1000, 20));
        Assert.True(choice.ArmBoss(12, 11, 1050, 20));
        Assert.True(choice.ArmBoss(12, 11, 1000, 10 + PlaceChoice.RETRY_SECONDS));
        choice.Record(12, true, true, 1000, 30);
        // Same power and only 30 seconds after the loss at 10, yet allowed: the win at 30 ended
        // the back-off.
        Assert.True(choice.ArmBoss(12, 11, 1000, 40));
    }
}
