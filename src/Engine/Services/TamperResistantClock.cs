using System.Globalization;

namespace Vanguard.Engine;

/// <summary>
/// UTC that never runs backwards within a run and never goes before the latest time it has stored. The system
/// clock plus the server's correction is the reference; whenever that lies behind a time already given out or
/// stored (the clock was set back), the clock holds at that time until the reference passes it again, so setting
/// the clock back and forth gains nothing. The latest time, the correction and the server's latest time live in <see cref="FILE_NAME"/> in
/// the data folder, written when the time has advanced <see cref="STORE_INTERVAL_SECONDS"/> since the last write,
/// on <see cref="Correct"/> and on <see cref="Flush"/>. That file is only a convenience: the game keeps the latest
/// time it has seen inside its save and hands it over with <see cref="HoldAtLeast"/>, so a file that is missing,
/// damaged or out of range counts as missing and gains nothing either. A time more than <see cref="FAR_AHEAD"/> ahead
/// of both the system clock and the server's (a clock once set far forward, an edited file) is no floor at all: held
/// to, it would stop the clock until real time caught up with it.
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
    /// <summary>How far ahead of the system clock and the server's time a time may lie and still be one the game saw.</summary>
    public static readonly TimeSpan FAR_AHEAD = TimeSpan.FromDays(1);

    readonly string path;
    readonly Func<DateTime> systemUtcNow;
    readonly Lock gate = new();
    TimeSpan offset;
    DateTime latest = DateTime.MinValue;
    DateTime stored = DateTime.MinValue;
    /// <summary>The latest time the server gave; it vouches for a floor even after the system clock was set back.</summary>
    DateTime serverSeen = DateTime.MinValue;
    bool storeFailed;

    public TamperResistantClock(string dataDir) : this(dataDir, () => DateTime.UtcNow) { }

    /// <param name="systemUtcNow">The system clock; tests pass one they can move.</param>
    public TamperResistantClock(string dataDir, Func<DateTime> systemUtcNow)
    {
        path = Path.Combine(dataDir, FILE_NAME);
        this.systemUtcNow = systemUtcNow;
        if (TryReadFile(path, out var floor, out var savedOffset, out var savedServer))
        {
            offset = savedOffset;
            serverSeen = savedServer;
            if (FarAhead(floor)) Log.Error($"{FILE_NAME} holds {floor:O}, {WHY_FAR_AHEAD}; the clock starts from now");
            else latest = stored = floor;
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
            if (reference > serverSeen) serverSeen = reference;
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
            if (FarAhead(t))
            {
                Log.Error($"the latest time seen, {t:O}, is {WHY_FAR_AHEAD}; the clock does not hold to it");
                return;
            }
            latest = t;
            Store();
        }
    }

    const string WHY_FAR_AHEAD = "more than a day ahead of the system clock and the server's time";

    public bool IsFarAhead(DateTime utc)
    {
        lock (gate) return FarAhead(UtcDateTimeConverter.ToUtc(utc));
    }

    // The server's time is the latest it gave or its correction carried on by the system clock, whichever is later:
    // a system clock set back after a correction still leaves the server's word.
    bool FarAhead(DateTime t)
    {
        var system = UtcDateTimeConverter.ToUtc(systemUtcNow());
        var trusted = new[] { system, Add(system, offset), serverSeen }.Max();
        return t > Add(trusted, FAR_AHEAD);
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
                w.Write(string.Create(CultureInfo.InvariantCulture, $"{latest.Ticks} {offset.Ticks} {serverSeen.Ticks}\n"));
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

    // The latest time, the correction and the server's latest time; a file from before the server's time was kept
    // has only the first two.
    static bool TryReadFile(string path, out DateTime latest, out TimeSpan offset, out DateTime serverSeen)
    {
        latest = serverSeen = DateTime.MinValue;
        offset = TimeSpan.Zero;
        if (!File.Exists(path)) return false;
        try
        {
            var parts = File.ReadAllText(path).Split(' ', StringSplitOptions.TrimEntries);
            long serverTicks = 0;
            if (parts.Length is 2 or 3
                && long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
                && long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var offsetTicks)
                && (parts.Length == 2 || long.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out serverTicks))
                && InRange(ticks)
                && offsetTicks >= -MAX_OFFSET.Ticks && offsetTicks <= MAX_OFFSET.Ticks
                && (serverTicks == DateTime.MinValue.Ticks || InRange(serverTicks)))
            {
                latest = new DateTime(ticks, DateTimeKind.Utc);
                offset = TimeSpan.FromTicks(offsetTicks);
                serverSeen = new DateTime(serverTicks, DateTimeKind.Utc);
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

    static bool InRange(long ticks) => ticks >= EARLIEST.Ticks && ticks < LATEST.Ticks;

    static DateTime Add(DateTime t, TimeSpan span)
    {
        long ticks = Math.Clamp(t.Ticks + span.Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return new DateTime(ticks, DateTimeKind.Utc);
    }
}
