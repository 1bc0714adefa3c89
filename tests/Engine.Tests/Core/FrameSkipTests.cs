using System.Collections;

namespace Vanguard.Engine.Tests.Core;

/// <summary>
/// A headless host lets the frames in which nothing is due pass at once. Every routine, timer and counting Update
/// must then see the frame and the time it sees when each frame is stepped.
/// </summary>
public class FrameSkipTests
{
    sealed class Waiter : MonoBehaviour
    {
        public readonly List<(string what, long frame, double time)> log = new();

        public override void Start() => StartCoroutine(Run());

        IEnumerator Run()
        {
            foreach (float s in new[] { 0.25f, 1.7f, 0.1f, 0.0333f, 3f })
            {
                yield return new WaitForSeconds(s);
                log.Add(("wait " + s, Time.frameCount, Time.timeAsDouble));
            }
            yield return null;
            log.Add(("next frame", Time.frameCount, Time.timeAsDouble));
        }
    }

    /// <summary>Counts its frames; every 40th it writes one down, which it tells the host it would do.</summary>
    sealed class Counter : MonoBehaviour, IQuietUpdate
    {
        public int frames;
        public readonly List<long> marks = new();

        public override void Update()
        {
            if (++frames % 40 == 0) marks.Add(Time.frameCount);
        }

        public int QuietFrames(int max, in FrameSkip skip) => Math.Min(max, 39 - frames % 40);
        public void SkipFrames(int frames, in FrameSkip skip) => this.frames += frames;
    }

    static (HeadlessHost host, Waiter waiter, Counter counter, List<long> fired) Build(float step)
    {
        var host = new HeadlessHost(new Services()) { step = step, draw = false };
        var go = new GameObject("w");
        var waiter = go.AddComponent<Waiter>();
        var counter = go.AddComponent<Counter>();
        var fired = new List<long>();
        host.scene.timeProvider.CreateTimer(_ => fired.Add(Time.frameCount), null,
                                                        TimeSpan.FromSeconds(0.9), TimeSpan.FromSeconds(2.2));
        return (host, waiter, counter, fired);
    }

    [Theory]
    [InlineData(1f / 30f, 600)]
    [InlineData(0.05f, 250)]
    [InlineData(0.5f, 30)]
    public void Skipped_frames_end_every_wait_on_the_frame_stepping_ends_it(float step, int frames)
    {
        var stepped = Build(step);
        stepped.host.Step(frames);

        var skipping = Build(step);
        int passed = 0, skippedFrames = 0;
        while (passed < frames)
        {
            skipping.host.Step();
            passed++;
            int n = skipping.host.SkipQuietFrames(frames - passed);
            passed += n;
            skippedFrames += n;
        }

        Assert.Equal(frames, passed);
        Assert.Equal(stepped.waiter.log, skipping.waiter.log);
        Assert.Equal(stepped.fired, skipping.fired);
        Assert.Equal(stepped.counter.marks, skipping.counter.marks);
        Assert.Equal(stepped.counter.frames, skipping.counter.frames);
        Assert.Equal(stepped.host.scene.clock.time, skipping.host.scene.clock.time);
        Assert.Equal(stepped.host.scene.clock.frameCount, skipping.host.scene.clock.frameCount);
        Assert.Equal(stepped.host.clock.Now, skipping.host.clock.Now);
        Assert.True(skippedFrames > frames / 2, $"{skippedFrames} of {frames} frames skipped");
    }

    [Fact]
    public void A_component_that_cannot_tell_keeps_every_frame_stepped()
    {
        var host = new HeadlessHost(new Services()) { draw = false };
        new GameObject("u").AddComponent<Plain>();
        host.Step();
        Assert.Equal(0, host.SkipQuietFrames(100));
    }

    sealed class Plain : MonoBehaviour
    {
        public override void Update() { }
    }
}
