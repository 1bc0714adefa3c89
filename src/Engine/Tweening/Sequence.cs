namespace Vanguard.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween. The tweens put in it are controlled by
/// it alone. A nested tween's delay and loops take room on the timeline (endless loops run once there); its start
/// value is read when the timeline first reaches it. Callbacks run when the timeline passes them, in either
/// direction. The timeline is fixed once the sequence first plays or is nested itself. Default ease: linear.
/// </summary>
public sealed class Sequence : Tween
{
    readonly record struct Item(double time, Tween? tween, Action? callback);

    readonly List<Item> items = new();
    double lastInsertTime;
    double lastTime = -1;
    int currentLoop;

    internal Sequence(TweenRunner runner) : base(runner, 0, Ease.Linear) { }

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween t)
    {
        if (!Adopt(t)) return this;
        lastInsertTime = duration;
        items.Add(new(duration, t, null));
        duration += t.Span;
        return this;
    }

    /// <summary>Adds a tween that starts together with the one appended (or inserted) last.</summary>
    public Sequence Join(Tween t)
    {
        if (!Adopt(t)) return this;
        items.Add(new(lastInsertTime, t, null));
        duration = Math.Max(duration, lastInsertTime + t.Span);
        return this;
    }

    /// <summary>Adds a tween at the start, pushing everything else later.</summary>
    public Sequence Prepend(Tween t)
    {
        if (!Adopt(t)) return this;
        Shift(t.Span);
        items.Insert(0, new(0, t, null));
        lastInsertTime = 0;
        return this;
    }

    /// <summary>Adds a tween at <paramref name="atTime"/> seconds into the timeline.</summary>
    public Sequence Insert(float atTime, Tween t)
    {
        if (!Adopt(t)) return this;
        double at = ValidTime(atTime);
        lastInsertTime = at;
        items.Add(new(at, t, null));
        duration = Math.Max(duration, at + t.Span);
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        if (Locked()) return this;
        lastInsertTime = duration;
        duration += ValidTime(interval);
        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        if (Locked()) return this;
        Shift(ValidTime(interval));
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (Locked()) return this;
        lastInsertTime = duration;
        items.Add(new(duration, null, callback));
        return this;
    }

    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (Locked()) return this;
        double at = ValidTime(atTime);
        items.Add(new(at, null, callback));
        duration = Math.Max(duration, at);
        return this;
    }

    static double ValidTime(float t) => float.IsFinite(t) && t > 0 ? t : 0;

    void Shift(double by)
    {
        for (int i = 0; i < items.Count; i++) items[i] = items[i] with { time = items[i].time + by };
        duration += by;
        lastInsertTime += by;
    }

    bool Locked()
    {
        if (!started && parent == null && !killed) return false;
        Log.Error("a sequence cannot change once it has started, been nested or been killed");
        return true;
    }

    bool Adopt(Tween t)
    {
        if (Locked()) return false;
        if (t == this || t.started || t.killed || t.parent != null || t.runner != runner)
        {
            Log.Error("only a fresh tween of the same scene, not yet in a sequence, can be put in a sequence");
            return false;
        }
        t.parent = this;
        if (t.loops < 0)
        {
            Log.Error("endless loops run once inside a sequence");
            t.loops = 1;
        }
        return true;
    }

    internal override void Startup()
    {
        // Stable, so things put at the same time keep the order they were added in.
        for (int i = 1; i < items.Count; i++)
        {
            var it = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].time > it.time) { items[j + 1] = items[j]; j--; }
            items[j + 1] = it;
        }
    }

    internal override void Render(double from, double to, bool done)
    {
        if (duration <= 0) { MoveTo(0); return; }
        int toLoop;
        double toLocal;
        if (done) { toLoop = DoneLoop(to); toLocal = duration; }
        else
        {
            toLoop = (int)(to / duration);
            toLocal = to - toLoop * duration;
        }
        while (currentLoop < toLoop)
        {
            MoveTo(TimelineAt(currentLoop, duration));
            if (killed) return;
            currentLoop++;
            if (loopType == LoopType.Restart) Rewind();
        }
        currentLoop = toLoop;
        MoveTo(TimelineAt(toLoop, toLocal));
    }

    double TimelineAt(int loop, double local)
    {
        double p = local / duration;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) p = 1 - p;
        return ease == Ease.Linear ? p * duration : EaseFunctions.Evaluate(ease, p) * duration;
    }

    /// <summary>Back to the start of the timeline for the next restart loop, last tweens first.</summary>
    void Rewind()
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var t = items[i].tween;
            if (t == null || t.killed || !t.started || t.elapsed == 0) continue;
            if (t.OwnerGone) { t.killed = true; continue; }
            t.GoTo(0, forceDone: false);
            if (killed) return;
        }
        lastTime = -1;
    }

    /// <summary>Moves the timeline to <paramref name="time"/>, running the callbacks passed on the way.</summary>
    void MoveTo(double time)
    {
        double prev = lastTime;
        lastTime = time;
        bool forward = time >= prev;
        int n = items.Count;
        for (int k = 0; k < n; k++)
        {
            var it = items[forward ? k : n - 1 - k];
            if (it.callback != null)
            {
                double mark = it.time - EPSILON;
                if (forward ? prev < mark && mark <= time : time < mark && mark <= prev) it.callback();
            }
            else MoveNested(it.tween!, time - it.time);
            if (killed) return;
        }
    }

    static void MoveNested(Tween t, double local)
    {
        if (t.killed) return;
        if (t.OwnerGone) { t.killed = true; return; }
        local -= t.delay;
        if (local < 0)
        {
            if (!t.started) return;
            local = 0;
        }
        double full = t.FullDuration;
        if (local >= full - EPSILON) local = full;
        if (t.started && local == t.elapsed) return;
        t.GoTo(local, forceDone: false);
    }
}
