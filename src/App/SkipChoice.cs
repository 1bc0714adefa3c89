using Vanguard.Game;

namespace Vanguard.App;

/// <summary>
/// When the auto-player spends stones on the skip buttons: at a wall, once the party has waited there a while
/// without a new clear and won its last three battles (so the hours bought pay full averages). It takes the longest
/// skip that the stones pay for while the hours skipped at this wall stay within one and a half times the wait so
/// far, so a long wall gets a skip every two hours or so: a skip shortens a wait, it does not stand in for the play
/// around it.
/// </summary>
public sealed class SkipChoice
{
    /// <summary>Without a new clear for this long the party is waiting at a wall.</summary>
    public const double WAIT_SECONDS = 2 * 3600;
    /// <summary>The hours skipped at a wall are at most this share of the hours waited there.</summary>
    public const double REACH = 1.5;

    public int skips;
    public int hoursSkipped;
    public ActionTrace trace = ActionTrace.Off;
    // The wall being waited at (the time of the clear before it) and the hours already skipped there.
    double wallAt = double.NaN;
    int wallHours;

    public void Consider(GameMgr gm, double lastClearAt, double now)
    {
        double waited = now - lastClearAt;
        if (waited < WAIT_SECONDS) return;
        if (wallAt != lastClearAt)
        {
            wallAt = lastClearAt;
            wallHours = 0;
        }
        var results = gm.GetBattleResultMgr()?.battleResults;
        if (results == null || results.Count < BattleResultMgr.MAXCOUNT || !results.All(r => r.IsWin)) return;
        double allowed = REACH * waited / IdleMgr.SECONDS_PER_HOUR - wallHours;
        int hour = IdlePanel.SKIP_HOURS
            .Where(h => h <= allowed && gm.HaveStone(h / IdleMgr.HOURS_PER_STONE))
            .DefaultIfEmpty(0).Max();
        if (hour <= 0) return;
        trace.Begin("skip", $"hours={hour} cost={hour / IdleMgr.HOURS_PER_STONE}");
        gm.idleMgr.TapSkipBtn(hour);
        trace.End("skip");
        wallHours += hour;
        skips++;
        hoursSkipped += hour;
    }
}
