namespace Vanguard.Engine.Reactive;

/// <summary>
/// A time provider on the scene's clock: timestamps follow the frame loop's unscaled time (fake in the headless
/// host) and timers fire in the reactive phase of the frame, on the main thread.
/// </summary>
public sealed class EngineTimeProvider : TimeProvider
{
    readonly Scene scene;
    readonly List<FrameTimer> timers = new();
    // Timers come and go rarely; the copy the frame loop walks is made again only after a change.
    FrameTimer[] walk = [];
    bool changed;
    readonly DateTimeOffset startUtc = DateTimeOffset.UtcNow;

    internal EngineTimeProvider(Scene scene) { this.scene = scene; }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override long GetTimestamp() => (long)(scene.clock.unscaledTime * TimeSpan.TicksPerSecond);
    public override DateTimeOffset GetUtcNow() => startUtc + TimeSpan.FromSeconds(scene.clock.unscaledTime);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var t = new FrameTimer(this, callback, state);
        lock (timers) { timers.Add(t); changed = true; }
        t.Change(dueTime, period);
        return t;
    }

    internal void Tick()
    {
        if (Volatile.Read(ref changed))
            lock (timers) { walk = timers.ToArray(); changed = false; }
        double now = scene.clock.unscaledTime;
        foreach (var t in walk) t.FireIfDue(now);
    }

    /// <summary>The unscaled scene time at which the next timer fires; infinity when none is set.</summary>
    internal double NextDue
    {
        get
        {
            double next = double.PositiveInfinity;
            lock (timers)
                foreach (var t in timers) next = Math.Min(next, t.DueAt);
            return next;
        }
    }

    void Remove(FrameTimer t) { lock (timers) { timers.Remove(t); changed = true; } }

    sealed class FrameTimer(EngineTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        double dueAt = double.PositiveInfinity;
        double periodSeconds;
        bool disposed;

        internal double DueAt => disposed ? double.PositiveInfinity : dueAt;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (disposed) return false;
            double now = owner.scene.clock.unscaledTime;
            dueAt = dueTime == Timeout.InfiniteTimeSpan ? double.PositiveInfinity : now + dueTime.TotalSeconds;
            periodSeconds = period == Timeout.InfiniteTimeSpan ? 0 : period.TotalSeconds;
            return true;
        }

        internal void FireIfDue(double now)
        {
            if (disposed || now < dueAt) return;
            dueAt = periodSeconds > 0 ? Math.Max(dueAt + periodSeconds, now) : double.PositiveInfinity;
            try { callback(state); }
            catch (Exception e) { Log.Error($"reactive timer failed: {e}"); }
        }

        public void Dispose() { disposed = true; owner.Remove(this); }
        public ValueTask DisposeAsync() { Dispose(); return ValueTask.CompletedTask; }
    }
}
