using System.Globalization;

namespace Vanguard.Engine;

/// <summary>
/// UTC that never runs backwards within a run and never goes before the latest time it has stored. The system
/// clock plus the server's correction is the reference; whenever that lies behind a time already given out or
/// stored (the clock was set back), the clock holds at that time until the reference passes it again, so setting
/// the clock back and forth gains nothing. The latest time and the correction live in <see cref="FILE_NAME"/> in
/// the data folder, written when the time has advanced <see cref="STORE_INTERVAL_SECONDS"/> since the last write,
/// on <see cref="Correct"/> and on <see cref="Flush"/>. That file is only a convenience: the game keeps the latest
/// time it has seen inside its save and hands it over with <see cref="HoldAtLeast"/>, so a file that is missing,
/// damaged or out of range counts as missing and gains nothing either.
/// </summary>
public sealed class TamperResistantClock : IGameClock
{
    public const string FILE_NAME = "clock.dat";
    public const double STORE_INTERVAL_SECONDS = 5;
    /// <summary>The largest correction a file may hold; the server and the system clock are never further apart.</summary>
    public static readonly TimeSpan MAX_OFFSET = TimeSpan.FromDays(365 * 100);
    /// <summary>Times outside these years are no time a clock gave out, and arithmetic on them would overflow.</summary>
    public static readonly DateTime EARLIEST = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    public static readonly DateTime LATEST = new(3000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    readonly string path;
    readonly Func<DateTime> systemUtcNow;
    readonly Lock gate = new();
    TimeSpan offset;
    DateTime latest = DateTime.MinValue;
    DateTime stored = DateTime.MinValue;
    bool storeFailed;

    public TamperResistantClock(string dataDir) : this(dataDir, () => DateTime.UtcNow) { }

    /// <param name="systemUtcNow">The system clock; tests pass one they can move.</param>
    public TamperResistantClock(string dataDir, Func<DateTime> systemUtcNow)
    {
        path = Path.Combine(dataDir, FILE_NAME);
        this.systemUtcNow = systemUtcNow;
        if (TryReadFile(path, out var floor, out var savedOffset))
        {
            latest = stored = floor;
            offset = savedOffset;
        }
    }

    /// <summary>The correction the server last gave: how far its time lies ahead of the system clock.</summary>
    public TimeSpan Offset { get { lock (gate) return offset; } }

    public DateTime Now
    {
        get
        {
            lock (gate)
            {
                var reference = Add(UtcDateTimeConverter.ToUtc(systemUtcNow()), offset);
                if (reference > latest) latest = reference;
                if ((latest - stored).TotalSeconds >= STORE_INTERVAL_SECONDS) Store();
                return latest;
            }
        }
    }

    /// <summary>
    /// From now on the server's time is the reference. A server time behind a time already given out does not
    /// turn the clock back; the clock holds until the server's time catches up.
    /// </summary>
    public void Correct(DateTime trustedUtc)
    {
        lock (gate)
        {
            offset = UtcDateTimeConverter.ToUtc(trustedUtc) - UtcDateTimeConverter.ToUtc(systemUtcNow());
            var reference = UtcDateTimeConverter.ToUtc(trustedUtc);
            if (reference > latest) latest = reference;
            Store();
        }
    }

    public void HoldAtLeast(DateTime seenUtc)
    {
        var t = UtcDateTimeConverter.ToUtc(seenUtc);
        if (t < EARLIEST || t >= LATEST) return;
        lock (gate)
        {
            if (t <= latest) return;
            latest = t;
            Store();
        }
    }

    /// <summary>Stores the latest time given out if it is not stored yet; for the moment the game pauses or quits.</summary>
    public void Flush()
    {
        lock (gate) if (latest != stored) Store();
    }

    void Store()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string tmp = path + ".new";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write))
            using (var w = new StreamWriter(fs))
            {
                w.Write(string.Create(CultureInfo.InvariantCulture, $"{latest.Ticks} {offset.Ticks}\n"));
                w.Flush();
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            stored = latest;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The clock keeps working in memory; the next interval tries again, without saying it again.
            if (!storeFailed) Log.Error($"could not store the clock: {e.Message}");
            storeFailed = true;
            stored = latest;
        }
    }

    static bool TryReadFile(string path, out DateTime latest, out TimeSpan offset)
    {
        latest = DateTime.MinValue;
        offset = TimeSpan.Zero;
        if (!File.Exists(path)) return false;
        try
        {
            var parts = File.ReadAllText(path).Split(' ', StringSplitOptions.TrimEntries);
            if (parts.Length == 2
                && long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
                && long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var offsetTicks)
                && ticks >= EARLIEST.Ticks && ticks < LATEST.Ticks
                && offsetTicks >= -MAX_OFFSET.Ticks && offsetTicks <= MAX_OFFSET.Ticks)
            {
                latest = new DateTime(ticks, DateTimeKind.Utc);
                offset = TimeSpan.FromTicks(offsetTicks);
                return true;
            }
            Log.Error($"{FILE_NAME} is damaged; the clock starts from the system time and the save's latest time");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not read {FILE_NAME}: {e.Message}");
        }
        return false;
    }

    static DateTime Add(DateTime t, TimeSpan span)
    {
        long ticks = Math.Clamp(t.Ticks + span.Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return new DateTime(ticks, DateTimeKind.Utc);
    }
}
