namespace Vanguard.App;

/// <summary>
/// Where the auto-player fights and when it arms the boss, judged as a player reads the battle screen: how the
/// last ordinary battles at a place went, and how much stronger the party has grown since a place or its boss beat it.
/// </summary>
public sealed class PlaceChoice
{
    /// <summary>Ordinary battles remembered per place.</summary>
    public const int WINDOW = 10;
    /// <summary>Fewer battles than this say too little to judge a place by.</summary>
    public const int MIN_JUDGED = 5;
    /// <summary>Under this share of won ordinary battles the party steps back to the place before.</summary>
    public const double STEP_BACK_BELOW = 0.5;
    /// <summary>The boss is tried once this share of the ordinary battles is won.</summary>
    public const double BOSS_READY = 0.8;
    /// <summary>A place or boss that beat the party is tried again once the party's power has grown this much…</summary>
    public const double POWER_MARGIN = 1.05;
    /// <summary>…or after this long anyway, since items and skills count beyond the shown power.</summary>
    public const double RETRY_SECONDS = 1800;

    /// <summary>How often the party stepped back from each place: ordinary battles too hard for where they stand.</summary>
    public readonly SortedDictionary<int, int> stepsBack = new();

    readonly Dictionary<int, Queue<bool>> recent = new();
    readonly Dictionary<int, (long power, double at)> bossLost = new();
    readonly Dictionary<int, (long power, double at)> steppedBack = new();

    public void Record(int place, bool boss, bool won, long power, double now)
    {
        if (boss)
        {
            if (won) bossLost.Remove(place);
            else bossLost[place] = (power, now);
            return;
        }
        if (!recent.TryGetValue(place, out var q)) recent[place] = q = new();
        q.Enqueue(won);
        if (q.Count > WINDOW) q.Dequeue();
    }

    /// <summary>Share of the remembered ordinary battles won at the place, or none while too few were fought.</summary>
    public double? WinShare(int place) =>
        recent.TryGetValue(place, out var q) && q.Count >= MIN_JUDGED ? q.Count(w => w) / (double)q.Count : null;

    /// <summary>An uncleared place's boss, once the ordinary battles there go well and no recent loss to it says wait.</summary>
    public bool ArmBoss(int place, int cleared, long power, double now)
    {
        if (place <= cleared) return false;
        if (WinShare(place) is not { } share || share < BOSS_READY) return false;
        return !bossLost.TryGetValue(place, out var lost) || Retry(lost, power, now);
    }

    /// <summary>
    /// The place to fight at next: one back from a place whose ordinary battles are mostly lost, one on from a
    /// cleared place unless the next one sent the party back and it has not grown enough since.
    /// </summary>
    public int Choose(int current, int cleared, int last, long power, double now)
    {
        if (current > 1 && WinShare(current) < STEP_BACK_BELOW)
        {
            steppedBack[current] = (power, now);
            stepsBack[current] = stepsBack.GetValueOrDefault(current) + 1;
            recent.Remove(current);
            return current - 1;
        }
        int next = current + 1;
        if (current > cleared || next > last) return current;
        if (steppedBack.TryGetValue(next, out var back))
        {
            if (!Retry(back, power, now)) return current;
            steppedBack.Remove(next);
        }
        return next;
    }

    /// <summary>After a rebirth every place is new again.</summary>
    public void Forget()
    {
        recent.Clear();
        bossLost.Clear();
        steppedBack.Clear();
    }

    static bool Retry((long power, double at) mark, long power, double now) =>
        power >= mark.power * POWER_MARGIN || now - mark.at >= RETRY_SECONDS;
}
