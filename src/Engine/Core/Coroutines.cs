using System.Collections;

namespace Vanguard.Engine;

/// <summary>Something a routine can yield to wait on.</summary>
public abstract class YieldInstruction { }

/// <summary>Resumes the routine once this many seconds of scaled time have passed.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public readonly float seconds = seconds;
}

/// <summary>Resumes the routine at the end of the current frame, after <c>LateUpdate</c>.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>Resumes the routine in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public readonly Func<bool> condition = condition;
}

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Component owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal double resumeAt;
    internal long notBeforeFrame;
    internal bool endOfFrame;
    internal Func<bool>? until;
    internal Coroutine? waitingFor;
    public bool finished { get; internal set; }

    internal Coroutine(Component owner, IEnumerator routine) { this.owner = owner; stack.Push(routine); }
}

/// <summary>The scene's routine scheduler: advances every routine whose wait is over, once per frame.</summary>
public sealed class CoroutineRunner
{
    readonly Scene scene;
    readonly List<Coroutine> running = new();
    // While a tick walks the list, finished routines stay in it (marked) and go in one sweep at its end, so the walk
    // needs no copy of the list.
    bool ticking;
    bool anyFinished;

    internal CoroutineRunner(Scene scene) { this.scene = scene; }

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var co in running) if (!co.finished) n++;
            return n;
        }
    }

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.isActiveAndEnabled)
        {
            Log.Error($"Coroutine couldn't be started because '{owner.gameObject.name}' is inactive");
            co.finished = true;
            return co;
        }
        running.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        if (co.finished) return;
        co.finished = true;
        Remove(co);
    }

    internal void StopAll(Component owner)
    {
        for (int i = running.Count - 1; i >= 0; i--)
            if (running[i].owner == owner && !running[i].finished) { running[i].finished = true; RemoveAt(i); }
    }

    internal void StopAllOf(GameObject go)
    {
        for (int i = running.Count - 1; i >= 0; i--)
            if (running[i].owner.gameObject == go && !running[i].finished) { running[i].finished = true; RemoveAt(i); }
    }

    void Remove(Coroutine co)
    {
        if (ticking) anyFinished = true;
        else running.Remove(co);
    }

    void RemoveAt(int i)
    {
        if (ticking) anyFinished = true;
        else running.RemoveAt(i);
    }

    /// <summary>
    /// The routines phase of the frame: resumes every routine whose wait is over. Routines started during the walk
    /// wait for the next one, as they would with a copy of the list taken at its start.
    /// </summary>
    internal void Tick(bool endOfFrame)
    {
        if (running.Count == 0) return;
        int count = running.Count;
        ticking = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var co = running[i];
                if (co.finished) continue;
                if (co.endOfFrame != endOfFrame) continue;
                if (!IsDue(co)) continue;
                Advance(co);
            }
        }
        finally
        {
            ticking = false;
            if (anyFinished)
            {
                anyFinished = false;
                running.RemoveAll(static co => co.finished);
            }
        }
    }

    /// <summary>
    /// How many of the next frames, up to <paramref name="max"/>, pass before any routine is due, each frame moving
    /// the scene's time by <paramref name="deltaTime"/> as its clock would. Resumes nothing.
    /// </summary>
    internal int FramesBeforeDue(int max, float deltaTime)
    {
        long frame = scene.clock.frameCount;
        int best = max;
        foreach (var co in running)
        {
            if (co.finished) continue;
            // Conditions are asked every frame, and end-of-frame routines resume in this one.
            if (co.endOfFrame || co.until != null) return 0;
            if (co.waitingFor != null)
            {
                // A routine waiting on another resumes in a frame in which that one ends, which then is due itself.
                if (co.waitingFor.finished) return 0;
                continue;
            }
            long first = Math.Max(1, co.notBeforeFrame - frame);
            if (first > best) continue;
            double t = scene.clock.time;
            int j = 1;
            for (; j <= best; j++)
            {
                t += deltaTime;
                if (j >= first && t >= co.resumeAt) break;
            }
            best = Math.Min(best, j - 1);
            if (best == 0) return 0;
        }
        return best;
    }

    bool IsDue(Coroutine co)
    {
        if (scene.clock.frameCount < co.notBeforeFrame) return false;
        if (co.waitingFor != null) return co.waitingFor.finished;
        if (co.until != null) return co.until();
        return scene.clock.time >= co.resumeAt;
    }

    void Advance(Coroutine co)
    {
        co.endOfFrame = false; co.until = null; co.waitingFor = null; co.resumeAt = 0;
        while (co.stack.Count > 0)
        {
            var top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"routine of {co.owner.gameObject.path} failed: {e}");
                Finish(co);
                return;
            }
            if (co.finished) return; // stopped from inside its own step
            if (!moved) { co.stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    co.notBeforeFrame = scene.clock.frameCount + 1; return;
                case WaitForSeconds w:
                    co.resumeAt = scene.clock.time + w.seconds; co.notBeforeFrame = scene.clock.frameCount + 1; return;
                case WaitForEndOfFrame:
                    co.endOfFrame = true; co.notBeforeFrame = scene.clock.frameCount; return;
                case WaitUntil u:
                    co.until = u.condition; co.notBeforeFrame = scene.clock.frameCount + 1; return;
                case Coroutine other:
                    co.waitingFor = other; co.notBeforeFrame = scene.clock.frameCount + 1; return;
                case IEnumerator nested:
                    co.stack.Push(nested); continue;
                default:
                    co.notBeforeFrame = scene.clock.frameCount + 1; return;
            }
        }
        Finish(co);
    }

    void Finish(Coroutine co)
    {
        co.finished = true;
        Remove(co);
    }
}
