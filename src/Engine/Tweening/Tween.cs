namespace Vanguard.Engine.Tweening;

/// <summary>
/// A timed animation, run by its scene's <see cref="TweenRunner"/> or nested in a <see cref="Sequence"/>.
/// A new tween does nothing until the next tween phase of its scene: there its delay starts counting and,
/// once the delay is over, its first value is applied, already advanced by that frame's time. It is killed
/// when it completes. Settings are chained through <see cref="TweenSettingsExtensions"/>.
/// </summary>
public abstract class Tween
{
    // Float frame times summed in double land a hair short of a round duration; this much short counts as there.
    internal const double EPSILON = 1e-6;

    internal readonly TweenRunner runner;
    internal Sequence? parent;
    internal double duration;
    internal double delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal bool unscaledTime;
    internal GameObject? link;
    internal object? target;
    internal Action? onStart, onUpdate, onComplete, onKill;

    internal bool killed, paused, started, completed;
    internal double elapsed;
    double delayElapsed;
    bool completing;

    private protected Tween(TweenRunner runner, float duration, Ease ease)
    {
        this.runner = runner;
        this.duration = float.IsFinite(duration) && duration > 0 ? duration : 0;
        this.ease = ease;
        runner.Add(this);
    }

    /// <summary>The length of one loop in seconds, without the delay.</summary>
    public float Duration => (float)duration;

    /// <summary>Seconds played so far over all loops, without the delay.</summary>
    public float Elapsed => (float)elapsed;

    /// <summary>What <see cref="DOTween.Kill"/> finds this tween by (a transform, a widget, any object).</summary>
    public object? Target => target;

    /// <summary>The object whose destruction kills this tween.</summary>
    public GameObject? Link => link;

    internal double FullDuration => duration <= 0 ? 0 : loops < 0 ? double.PositiveInfinity : duration * loops;

    /// <summary>The room this tween takes in a sequence: its delay and all its loops.</summary>
    internal double Span => delay + FullDuration;

    internal bool OwnerGone => link is { destroyed: true };

    /// <summary>The loop a finished tween ends in.</summary>
    internal int DoneLoop(double to) =>
        duration <= 0 ? 0 : loops > 0 ? loops - 1 : Math.Max(0, (int)Math.Round(to / duration) - 1);

    /// <summary>Whether the tween is still alive: not killed nor completed, nor part of a sequence that is.</summary>
    public bool IsActive() => !killed && (parent?.IsActive() ?? true);

    /// <summary>Alive and not paused (a nested tween plays while its sequence does).</summary>
    public bool IsPlaying() => IsActive() && (parent?.IsPlaying() ?? !paused);

    public bool IsComplete() => completed;

    /// <summary>Stops advancing; a nested tween follows its sequence instead.</summary>
    public void Pause() { if (parent == null) paused = true; }

    public void Play() { if (parent == null) paused = false; }

    /// <summary>
    /// Stops the tween where it is: its setter is not called again and OnComplete does not run; OnKill does.
    /// With <paramref name="complete"/> it first jumps to the end as <see cref="Complete"/> does.
    /// A nested tween is dropped from its sequence, which goes on without it.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete && parent == null)
        {
            Complete();
            if (killed) return;
        }
        killed = true;
        onKill?.Invoke();
    }

    /// <summary>
    /// Jumps to the end (skipping any delay), sets the final value, runs OnComplete and kills the tween.
    /// An endless loop ends at the end of its current round. Does nothing to a nested tween.
    /// </summary>
    public void Complete()
    {
        if (killed || parent != null || completing) return;
        if (OwnerGone) { Kill(); return; }
        completing = true;
        try
        {
            delayElapsed = delay;
            double to = loops >= 0 || duration <= 0
                ? FullDuration
                : (Math.Floor(elapsed / duration + EPSILON) + 1) * duration;
            GoTo(to, forceDone: true);
        }
        finally { completing = false; }
        Kill();
    }

    /// <summary>Something a routine can yield to wait until this tween has completed or been killed.</summary>
    public YieldInstruction WaitForCompletion() => new WaitUntil(() => !IsActive() || completed);

    /// <summary>One frame of a top-level tween.</summary>
    internal void Advance(float dt)
    {
        if (killed || paused) return;
        if (OwnerGone) { Kill(); return; }
        double step = dt > 0 ? dt : 0;
        if (delayElapsed < delay)
        {
            delayElapsed += step;
            if (delayElapsed < delay) return;
            step = delayElapsed - delay;
            delayElapsed = delay;
        }
        GoTo(elapsed + step, forceDone: false);
    }

    /// <summary>Moves to <paramref name="to"/> seconds into the loops (a sequence also moves its tweens backward).</summary>
    internal void GoTo(double to, bool forceDone)
    {
        if (!started)
        {
            started = true;
            Startup();
            onStart?.Invoke();
            if (killed) return;
        }
        double full = FullDuration;
        bool done = forceDone || to >= full - EPSILON;
        if (done && !forceDone) to = full;
        double from = elapsed;
        elapsed = to;
        Render(from, to, done);
        if (killed) return;
        onUpdate?.Invoke();
        if (killed) return;
        if (!done) { completed = false; return; }
        if (completed) return;
        completed = true;
        onComplete?.Invoke();
        if (parent == null) Kill();
    }

    /// <summary>Runs once, when the tween first plays: value tweens read their start value here.</summary>
    internal abstract void Startup();

    /// <summary>Shows the state <paramref name="to"/> seconds into the loops, coming from <paramref name="from"/>.</summary>
    internal abstract void Render(double from, double to, bool done);
}
