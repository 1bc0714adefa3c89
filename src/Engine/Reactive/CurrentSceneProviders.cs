using R3;

namespace Vanguard.Engine.Reactive;

/// <summary>
/// R3's default frame and time providers point here, and here forwards to the scene running on the calling
/// thread, so <c>Observable.EveryUpdate()</c> or <c>Observable.Timer(…)</c> without a provider follow the frame loop.
/// </summary>
public static class CurrentSceneProviders
{
    static int installed;

    public static void Install()
    {
        if (Interlocked.Exchange(ref installed, 1) == 1) return;
        ObservableSystem.DefaultFrameProvider = new FrameRouter();
        ObservableSystem.DefaultTimeProvider = new TimeRouter();
    }

    static Scene Require() => Scene.Current ?? throw new InvalidOperationException("no scene is running on this thread");

    sealed class FrameRouter : FrameProvider
    {
        public override long GetFrameCount() => Scene.Current?.clock.frameCount ?? 0;
        public override void Register(IFrameRunnerWorkItem callback) => Require().frameProvider.Register(callback);
    }

    sealed class TimeRouter : TimeProvider
    {
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
        public override long GetTimestamp() => Scene.Current?.timeProvider.GetTimestamp() ?? System.GetTimestamp();
        public override DateTimeOffset GetUtcNow() => Scene.Current?.timeProvider.GetUtcNow() ?? System.GetUtcNow();
        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            Require().timeProvider.CreateTimer(callback, state, dueTime, period);
    }
}
