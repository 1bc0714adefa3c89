namespace Vanguard.Engine.Tweening;

/// <summary>
/// The scene's tween scheduler, advanced once per frame after the routines. Tweens created during a tick (from a
/// callback) wait for the next one; killed tweens are dropped after the tick, so the lists never change under
/// the loop and a steady frame allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    readonly Scene scene;
    readonly List<Tween> active = new();
    readonly List<Tween> added = new();
    // Shakes draw their own numbers so that they never move the game's shared random stream.
    internal readonly Random shakeRandom = new(7919);

    internal TweenRunner(Scene scene) { this.scene = scene; }

    public Scene Scene => scene;

    /// <summary>The live top-level tweens (sequences count once, with their nested tweens).</summary>
    public int Count => Live(active) + Live(added);

    static int Live(List<Tween> list)
    {
        int n = 0;
        foreach (var t in list) if (IsTopLevel(t)) n++;
        return n;
    }

    static bool IsTopLevel(Tween t) => !t.killed && t.parent == null;

    internal void Add(Tween t) => added.Add(t);

    /// <summary>No tween would do anything in the next tick: none new, every live one paused.</summary>
    internal bool Idle
    {
        get
        {
            if (added.Count > 0) return false;
            foreach (var t in active)
                if (IsTopLevel(t) && !t.paused) return false;
            return true;
        }
    }

    internal void Tick(float dt, float unscaledDt)
    {
        if (added.Count > 0)
        {
            active.AddRange(added);
            added.Clear();
        }
        bool dropped = false;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (!IsTopLevel(t)) { dropped = true; continue; }
            try { t.Advance(t.unscaledTime ? unscaledDt : dt); }
            catch (Exception e)
            {
                Log.Error($"tween of {t.target ?? t.link?.path ?? "nothing"} failed and was killed: {e}");
                t.killed = true;
            }
            dropped |= t.killed;
        }
        if (dropped) Compact(active);
    }

    static void Compact(List<Tween> list)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
            if (IsTopLevel(list[r])) list[w++] = list[r];
        list.RemoveRange(w, list.Count - w);
    }

    /// <summary>The object is being destroyed: its tweens die without completing.</summary>
    internal void KillOwnedBy(GameObject go)
    {
        KillWhere(active, go, false);
        KillWhere(added, go, false);
    }

    internal int Kill(object target, bool complete) => KillWhere(active, target, complete) + KillWhere(added, target, complete);

    /// <summary>Kills the tweens linked to or targeting <paramref name="root"/> or anything under it.</summary>
    internal int KillUnder(GameObject root, bool complete)
    {
        int n = 0;
        foreach (var list in new[] { active, added })
        {
            int count = list.Count;
            for (int i = 0; i < count && i < list.Count; i++)
            {
                var t = list[i];
                if (!IsTopLevel(t) || !(IsUnder(t.link, root) || IsUnder(ObjectOf(t.target), root))) continue;
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    static GameObject? ObjectOf(object? target) => target switch
    {
        GameObject go => go,
        Component c => c.gameObject,
        RectTransform rt => rt.gameObject,
        _ => null,
    };

    static bool IsUnder(GameObject? go, GameObject root)
    {
        for (var g = go; g != null; g = g.parent)
            if (g == root) return true;
        return false;
    }

    internal int KillAll(bool complete) => KillWhere(active, null, complete) + KillWhere(added, null, complete);

    internal bool IsTweening(object target)
    {
        foreach (var t in active) if (IsTopLevel(t) && Owns(t, target) && !t.paused) return true;
        foreach (var t in added) if (IsTopLevel(t) && Owns(t, target) && !t.paused) return true;
        return false;
    }

    static bool Owns(Tween t, object target) => t.target == target || t.link == target;

    /// <summary>Kills the matching tweens (all with a null target); callbacks may add tweens, which are spared.</summary>
    static int KillWhere(List<Tween> list, object? target, bool complete)
    {
        int n = 0, count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            if (!IsTopLevel(t) || (target != null && !Owns(t, target))) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }
}
