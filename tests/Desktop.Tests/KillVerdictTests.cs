/*
 * Builds traces and loaded games by hand, with no process or save file, and checks what
 * KillVerdict.Judge says of each pair. A trace states the figures before the kill, a LoadedGame
 * the figures after it, and the judge also gets the number of stones gained by presents. The
 * theory covers one action left open, and the two facts cover a finished present before a new one
 * and a trace with nothing open.
 */
namespace Vanguard.Desktop.Tests;

/// <summary>The judge of a kill tells an action that landed in part, a reward paid twice and one lost.</summary>
public class KillVerdictTests
{
    /// <summary>
    /// Game's defaults repeat these figures, so the two must change together.
    /// </summary>
    const string STANDING = "stone=10 beyondAwards=4 money=1000 rp=0 cleared=5 heroes=3 lv=30 exp=50 equipment=4 artifacts=1 enhanced=2 at=639000000000000000";

    /// <summary>
    /// Only the lines are filled; Open is worked out from them, so an action counts as under way
    /// when its begin has no later end.
    /// </summary>
    static KilledRun Run(params string[] lines)
    {
        var run = new KilledRun();
        run.lines.AddRange(lines.Select(l => TraceLine.Parse("trace " + l)!));
        return run;
    }

    /// <summary>
    /// A case names only what differs from STANDING. Stone and rp keep 0 although STANDING has
    /// stone=10, and Game() must still pass as unchanged.
    /// </summary>
    static LoadedGame Game(int beyondAwards = 4, long money = 1000, long lv = 30, long exp = 50, int heroes = 3, int equipment = 4,
        DateTime? paused = null) =>
        new() { started = true, beyondAwards = beyondAwards, money = money, lv = lv, exp = exp, cleared = 5, heroes = heroes,
                equipment = equipment, artifacts = 1, enhanced = 2, pausedBefore = paused };

    static readonly DateTime AT = new(639000000000000000, DateTimeKind.Utc);

    /// <summary>
    /// With 4 beyondAwards standing and a present of 3, 7 is whole, 4 is lost and 10 is paid twice.
    /// </summary>
    public static TheoryData<string, string, LoadedGame, int, string?> Cases => new()
    {
        // action under way, its line's details, the game after the kill, the present gained, the problem found
        { "skip", "hours=3 cost=1", Game(), 0, null },
        { "skip", "hours=3 cost=1", Game(beyondAwards: 3, money: 1500, lv: 31), 0, null },
        { "skip", "hours=3 cost=1", Game(beyondAwards: 3), 0, "lost" },
        { "skip", "hours=3 cost=1", Game(money: 1500, lv: 31), 0, "lost" },
        { "buy", "kind=hero price=300", Game(), 0, null },
        { "buy", "kind=hero price=300", Game(money: 700, heroes: 4), 0, null },
        { "buy", "kind=hero price=300", Game(money: 700), 0, "lost" },
        { "sell", "pieces=2 price=80", Game(money: 1080, equipment: 2), 0, null },
        { "sell", "pieces=2 price=80", Game(equipment: 2), 0, "lost" },
        { "away", "hours=3", Game(money: 1400, paused: AT.AddHours(3)), 0, null },
        { "away", "hours=3", Game(money: 1400, paused: AT), 0, "paidTwice" },
        { "present", "", Game(beyondAwards: 7), 3, null },
        { "present", "", Game(), 3, "lost" },
        { "present", "", Game(beyondAwards: 10), 3, "paidTwice" },
        { "present", "", Game(beyondAwards: 7), 0, "paidTwice" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_action_killed_under_way_is_whole_or_absent_and_pays_once(string action, string details, LoadedGame now, int gained, string? problem)
    {
        // Empty details leave two spaces in a row, which the Replace makes one.
        var run = Run("begin start", "end start " + STANDING, $"begin {action} {details} {STANDING}".Replace("  ", " "));
        var v = KillVerdict.Judge(run, now, null, gained);
        Assert.Equal(action, v.during);
        // A verdict with both problems counts as paidTwice.
        string? found = v.paidTwice != null ? "paidTwice" : v.lost != null ? "lost" : null;
        Assert.True(problem == found, $"expected {problem ?? "nothing"}, found {found ?? "nothing"}: {string.Join("; ", v.Problems)}");
    }

    [Fact]
    public void A_present_granted_by_a_claim_that_ended_is_in_the_lines_after_it()
    {
        const string GRANTED = "stone=13 beyondAwards=7 money=1000 rp=0 cleared=5 heroes=3 lv=30 exp=50 equipment=4 artifacts=1 enhanced=2 at=639000000000000000";
        // The first present has already raised 4 to 7 in the trace, so the gain of 3 must not be
        // expected again on top of the second begin.
        var run = Run("begin start", "end start " + STANDING, "begin present " + STANDING, "begin claim " + STANDING, "end claim " + GRANTED,
            "end present " + GRANTED, "begin present " + GRANTED);
        Assert.Empty(KillVerdict.Judge(run, Game(beyondAwards: 7), null, 3).Problems);
        Assert.NotNull(KillVerdict.Judge(run, Game(beyondAwards: 10), null, 3).paidTwice);
        Assert.NotNull(KillVerdict.Judge(run, Game(beyondAwards: 4), null, 3).lost);
    }

    [Fact]
    public void With_nothing_under_way_the_save_holds_all_the_trace_showed()
    {
        var run = Run("begin start", "end start " + STANDING);
        Assert.Empty(KillVerdict.Judge(run, Game(money: 1200, lv: 32), null, 0).Problems);
        // Money and levels may grow past the trace, but 29 levels after 30 is a loss, and a fifth
        // beyondAward with no present gained is a double payment.
        Assert.NotNull(KillVerdict.Judge(run, Game(lv: 29), null, 0).lost);
        Assert.NotNull(KillVerdict.Judge(run, Game(beyondAwards: 5), null, 0).paidTwice);
    }
}
