using Vanguard.Engine.UI;

namespace Vanguard.Engine;

// Skipping the frames on which only time passes. A headless run spends most of its frames waiting (a pause between
// actions, a battle's finish): stepping them one by one walks every component to find nothing to do. Here the
// scene works out how many coming frames would be like that and lets them pass at once, with the same clock
// arithmetic frame by frame, so every wait still ends on the frame it would have ended on.
public sealed partial class Scene
{
    readonly List<(RectTransform t, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)> layoutProbe = new();

    /// <summary>
    /// How many of the next frames, up to <paramref name="max"/>, would pass with nothing but time: no input, no
    /// component to start or destroy, no routine, tween, reactive item or timer due, nothing to lay out, and every
    /// Update that runs only counting (<see cref="IQuietUpdate"/>). Changes nothing the next frame would not: it may
    /// find no component ready to start, as that frame would, or lay the tree out once as it would, and then counts
    /// that frame as the one quiet frame.
    /// </summary>
    public int QuietFrames(int max, in FrameSkip skip)
    {
        MakeCurrent();
        if (max <= 0 || eventSystem.HasInput || AnyReadyToStart()) return 0;
        if (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0) return 0;
        if (!tweens.Idle || !frameProvider.Idle) return 0;
        int k = routines.FramesBeforeDue(max, skip.deltaTime);
        k = Math.Min(k, FramesBeforeTimer(k, skip.unscaledDeltaTime));
        if (k == 0 || AnyRunning(lateUpdaters)) return 0;
        foreach (var c in updaters)
        {
            if (!Runs(c)) continue;
            if (c is not IQuietUpdate quiet) return 0;
            try { k = Math.Min(k, quiet.QuietFrames(k, skip)); }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name} on {c.gameObject.path}: {e}");
                return 0;
            }
            if (k <= 0) return 0;
        }
        return LayoutMoves() ? 1 : k;
    }

    /// <summary>
    /// Lets <paramref name="frames"/> frames pass that <see cref="QuietFrames"/> found quiet, stopping early after
    /// the first whose time reaches <paramref name="untilTime"/>: the frame clock moves as that many steps of
    /// <paramref name="unscaledDeltaTime"/> would. Returns how many passed; the host moves its own clock as far and
    /// then calls <see cref="CountSkippedFrames"/>.
    /// </summary>
    internal int AdvanceQuietFrames(int frames, float unscaledDeltaTime, double untilTime)
    {
        int n = 0;
        while (n < frames)
        {
            clock.Advance(unscaledDeltaTime);
            n++;
            if (clock.time >= untilTime) break;
        }
        return n;
    }

    /// <summary>Every running Update counts the frames that passed without it.</summary>
    internal void CountSkippedFrames(int frames, in FrameSkip skip)
    {
        MakeCurrent();
        if (frames <= 0) return;
        foreach (var c in updaters)
            if (Runs(c) && c is IQuietUpdate quiet)
            {
                try { quiet.SkipFrames(frames, skip); }
                catch (Exception e) { Log.Error($"{c.GetType().Name} on {c.gameObject.path}: {e}"); }
            }
    }

    // The start phase of the next frame would look at the unstarted components, start none and stop looking until
    // the next change; that is done here already, and the frame counts as quiet.
    bool AnyReadyToStart()
    {
        if (!startsPending || unstarted.Count == 0) return false;
        foreach (var c in unstarted)
            if (!c.destroyed && !c.started && c.awoken && c.isActiveAndEnabled) return true;
        startsPending = false;
        return false;
    }

    static bool Runs(Component c) => !c.destroyed && c.started && c.isActiveAndEnabled;

    static bool AnyRunning(List<Component> list)
    {
        foreach (var c in list)
            if (Runs(c)) return true;
        return false;
    }

    int FramesBeforeTimer(int max, float unscaledDeltaTime)
    {
        double due = timeProvider.NextDue;
        if (double.IsPositiveInfinity(due)) return max;
        double t = clock.unscaledTime;
        for (int j = 1; j <= max; j++)
        {
            t += unscaledDeltaTime;
            if (t >= due) return j - 1;
        }
        return max;
    }

    /// <summary>
    /// Lays out once, as the next frame would, and tells whether that moved anything. Layout reads nothing but the
    /// tree, which a quiet frame leaves alone, so a pass that moves nothing means no frame of the skip would.
    /// </summary>
    bool LayoutMoves()
    {
        if (layoutGroups.Count == 0) return false;
        var probe = layoutProbe;
        probe.Clear();
        foreach (var g in layoutGroups)
        {
            if (g.isDestroyed) continue;
            Remember(g.transform);
            foreach (var child in g.gameObject.children) Remember(child.transform);
        }
        LayoutGroup.ApplyAll(this);
        bool moved = false;
        foreach (var (t, anchorMin, anchorMax, pivot, position, size) in probe)
            if (t.anchorMin != anchorMin || t.anchorMax != anchorMax || t.pivot != pivot || t.anchoredPosition != position || t.sizeDelta != size)
            {
                moved = true;
                break;
            }
        probe.Clear();
        return moved;

        void Remember(RectTransform t) => probe.Add((t, t.anchorMin, t.anchorMax, t.pivot, t.anchoredPosition, t.sizeDelta));
    }

    /// <summary>The Update or LateUpdate phase: every started, active and enabled component of the list, in order.</summary>
    void RunUpdates(List<Component> list, bool late)
    {
        int n = list.Count;
        walking++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = list[i];
                if (!Runs(c)) continue;
                try
                {
                    if (late) c.LateUpdate();
                    else c.Update();
                }
                catch (Exception e) { Log.Error($"{c.GetType().Name} on {c.gameObject.path}: {e}"); }
            }
        }
        finally
        {
            walking--;
            SweepDestroyed();
        }
    }
}
