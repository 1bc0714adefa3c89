/*
 * Checks that R3's frame and time streams advance with the simulated frames of a HeadlessHost.
 */
using R3;

namespace Vanguard.Engine.Tests.Core;

public class ReactiveTests
{
    [Fact]
    public void Frame_and_time_streams_follow_the_frame_loop()
    {
        var host = new HeadlessHost(new Services());
        int frames = 0, timers = 0;
        using var a = Observable.EveryUpdate().Subscribe(_ => frames++);
        using var b = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => timers++);
        var prop = new ReactiveProperty<int>(1);
        var seen = new List<int>();
        using var c = prop.Subscribe(seen.Add);
        host.RunSeconds(3.5);
        prop.Value = 2;
        // 3.5 seconds at 30 frames a second are 105 frames, with one allowed either way for
        // rounding. The property also reports its current value on subscribing, hence the 1 in
        // seen.
        Assert.InRange(frames, 104, 106);
        Assert.Equal(3, timers);
        Assert.Equal([1, 2], seen);
    }
}
