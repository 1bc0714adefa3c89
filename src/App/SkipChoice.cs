using Vanguard.Game;

namespace Vanguard.App;

/// <summary>
/// When the auto-player spends stones on the skip buttons: at a wall, once the party has waited there a while
/// without a new clear and won its last three battles (so the hours bought pay full averages), and again after each
/// further while, since a long wall is where the stones save the most. It takes the
/// longest skip that the stones pay for and that is at most one and a half times the wait so far: a skip shortens a wait,
/// it does not stand in for the play around it.
/// </summary>
public sealed class SkipChoice
{
    /// <summary>Without a new clear for this long the party is waiting at a wall; skips at one wall are this far apart.</summary>
    public const double WAIT_SECONDS = 2 * 3600;
    /// <summary>The hours skipped are at most this share of the hours waited.</summary>
    public const double REACH = 1.5;

    public int skips;
    public int hoursSkipped;
    double lastSkipAt = double.NegativeInfinity;

    public void Consider(GameMgr gm, double lastClearAt, double now)
    {
        double waited = now - lastClearAt;
        if (waited < WAIT_SECONDS || now - lastSkipAt < WAIT_SECONDS) return;
        var results = gm.GetBattleResultMgr()?.battleResults;
        if (results == null || results.Count < BattleResultMgr.MAXCOUNT || !results.All(r => r.IsWin)) return;
        int hour = IdlePanel.SKIP_HOURS
            .Where(h => h * IdleMgr.SECONDS_PER_HOUR <= REACH * waited && gm.HaveStone(h / IdleMgr.HOURS_PER_STONE))
            .DefaultIfEmpty(0).Max();
        if (hour <= 0) return;
        gm.idleMgr.TapSkipBtn(hour);
        lastSkipAt = now;
        skips++;
        hoursSkipped += hour;
    }
}
