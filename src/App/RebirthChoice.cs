namespace Vanguard.App;

/// <summary>
/// When a rebirth pays best, judged by the rebirth points gained per hour of the run. The points of the next
/// place are worth waiting for while they would keep that rate; once the wait for the next clear has grown past
/// that, the run is over. A run ends only five places deeper than the one before, so the bonuses it buys
/// compound, unless it has stalled for so long that another run is the better way on. A run whose rebirth heroes
/// walked it to the first rebirth place goes on to the last place: another rebirth would only make the same walk.
/// </summary>
public sealed class RebirthChoice
{
    /// <summary>The shortest wait before a rebirth: the party has tried the next boss, skipped once and grown since.</summary>
    public const double MIN_STALL_SECONDS = 2 * 3600;
    /// <summary>The longest wait for the next clear of a run that went deeper than the last.</summary>
    public const double MAX_STALL_SECONDS = 5 * 3600;
    /// <summary>A run stuck short of the last one's depth for this long starts again anyway.</summary>
    public const double GIVE_UP_SECONDS = 7 * 3600;
    /// <summary>A run ends only this many places beyond the previous run's furthest: fewer, deeper runs compound the bonuses.</summary>
    public const int DEEPER_BY = 5;
    /// <summary>A run that clears the first rebirth place this soon after it began walked there.</summary>
    public const double WALK_SECONDS = 3600;

    public double runStart;
    /// <summary>The furthest place the previous run cleared.</summary>
    public int lastRunBest;
    /// <summary>The last place of the map: a walking run ends there.</summary>
    public int lastPlace = int.MaxValue;
    /// <summary>This run walked to the first rebirth place.</summary>
    public bool walked;

    /// <summary>The run has just cleared the first rebirth place.</summary>
    public void ReachedFirstRebirthPlace(double now) => walked = now - runStart <= WALK_SECONDS;

    /// <summary>Whether to rebirth now, with <paramref name="points"/> for the cleared place and <paramref name="nextPoints"/> for the next.</summary>
    public bool Worth(int cleared, int points, int nextPoints, double lastClearAt, double now)
    {
        if (points <= 0) return false;
        if (walked && cleared < lastPlace) return false;
        double stalled = now - lastClearAt;
        if (cleared < lastRunBest + DEEPER_BY) return stalled >= GIVE_UP_SECONDS;
        double run = Math.Max(now - runStart, 1);
        // Waiting w more for the next place keeps the rate while (next - points) / w >= points / run.
        double worthWaiting = Math.Max(0, nextPoints - points) * run / points;
        return stalled >= Math.Clamp(worthWaiting, MIN_STALL_SECONDS, MAX_STALL_SECONDS);
    }

    public void Reborn(int cleared, double now)
    {
        lastRunBest = cleared;
        runStart = now;
        walked = false;
    }
}
