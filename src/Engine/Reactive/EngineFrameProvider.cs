using System.Collections.Concurrent;
using R3;

namespace Vanguard.Engine.Reactive;

/// <summary>R3's frame provider driven by the scene's frame loop: work items run in the reactive phase of each frame.</summary>
public sealed class EngineFrameProvider : FrameProvider
{
    readonly Scene scene;
    readonly List<IFrameRunnerWorkItem> items = new();
    // Work may be registered from any thread; the frame loop takes it over without a lock in the common case of
    // nothing new, which is nearly every frame.
    readonly ConcurrentQueue<IFrameRunnerWorkItem> added = new();

    internal EngineFrameProvider(Scene scene) { this.scene = scene; }

    public override long GetFrameCount() => scene.clock.frameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        added.Enqueue(callback);
    }

    /// <summary>No work item would run in the next tick.</summary>
    internal bool Idle => items.Count == 0 && added.IsEmpty;

    internal void Tick()
    {
        while (added.TryDequeue(out var item)) items.Add(item);
        long frame = scene.clock.frameCount;
        for (int i = 0; i < items.Count; i++)
        {
            bool keep;
            try { keep = items[i].MoveNext(frame); }
            catch (Exception e) { Log.Error($"reactive frame item failed: {e}"); keep = false; }
            if (!keep) { items.RemoveAt(i); i--; }
        }
    }
}
