using System.Buffers;
using Vanguard.Engine.Reactive;
using Vanguard.Engine.Tweening;
using Vanguard.Engine.UI;

namespace Vanguard.Engine;

/// <summary>
/// One running scene: its objects, its frame clock, routines, tweens, reactive providers, input and services.
/// The host steps it once per frame in the fixed order input → Update → routines → tweens → reactive tick →
/// LateUpdate → end-of-frame routines → destroy queue; drawing follows.
/// The scene being stepped is <see cref="Current"/> on that thread, which is what the Unity-style statics read.
/// </summary>
public sealed partial class Scene
{
    [ThreadStatic] static Scene? current;
    public static Scene? Current => current;

    public readonly List<GameObject> roots = new();
    public readonly FrameClock clock = new();
    public readonly CoroutineRunner routines;
    public readonly TweenRunner tweens;
    public readonly EngineFrameProvider frameProvider;
    public readonly EngineTimeProvider timeProvider;
    public readonly EventSystem eventSystem;
    public readonly Services services;
    public Vector2 logicalSize = new(720, 1280);
    public int targetFrameRate = -1;
    public bool quitRequested;
    /// <summary>
    /// False from the start of a host that draws until its first frame is on screen: work that can wait for the
    /// picture waits for this. A headless scene has nothing to wait for.
    /// </summary>
    public bool firstFrameShown = true;
    /// <summary>The sprites that texts show for &lt;sprite=N&gt; (0 effect line, 1 money, 2 stones).</summary>
    public readonly Dictionary<int, Sprite> inlineSprites = new();
    /// <summary>Layouts shared by labels that show the same text with the same settings.</summary>
    public readonly TextLayoutCache textLayouts = new();

    // Destroyed components leave this list in one sweep after the destroy queue, never during a walk over it, so
    // a walk by index up to the count at its start sees exactly the components that existed then.
    readonly List<Component> all = new();
    // The same components in the same order, kept only in the lists of the phases they take part in.
    readonly List<Component> unstarted = new(), updaters = new(), lateUpdaters = new();
    internal readonly List<GameObject> drawOrderBuffer = new();
    internal readonly List<LayoutGroup> layoutGroups = new();
    internal readonly List<(int depth, int index)> layoutOrder = new();
    int walking;
    bool anyDestroyed, anyStarted;
    // A component can only become ready to start by being made, woken, enabled or activated; between such
    // changes the unstarted ones need no look.
    bool startsPending;
    readonly List<GameObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();

    public Scene(Services? services = null)
    {
        this.services = services ?? new Services();
        routines = new CoroutineRunner(this);
        tweens = new TweenRunner(this);
        frameProvider = new EngineFrameProvider(this);
        timeProvider = new EngineTimeProvider(this);
        eventSystem = new EventSystem(this);
        CurrentSceneProviders.Install();
    }

    /// <summary>Makes this scene the current one on the calling thread (the host does it before every frame).</summary>
    public void MakeCurrent() => current = this;

    public static void ClearCurrent() => current = null;

    /// <summary>Runs one frame of <paramref name="dt"/> seconds, without drawing.</summary>
    public void Step(float dt)
    {
        MakeCurrent();
        clock.Advance(dt);
        eventSystem.ProcessInput();
        RunStarts();
        RunUpdates(updaters, late: false);
        routines.Tick(endOfFrame: false);
        tweens.Tick(clock.deltaTime, clock.unscaledDeltaTime);
        frameProvider.Tick();
        timeProvider.Tick();
        RunUpdates(lateUpdaters, late: true);
        LayoutGroup.ApplyAll(this);
        routines.Tick(endOfFrame: true);
        FlushDestroyQueue();
    }

    void RunStarts()
    {
        if (unstarted.Count == 0 || !startsPending) return;
        startsPending = false;
        Walk(unstarted, startIfReady ??= StartIfReady);
    }

    Action<Component>? startIfReady;

    void StartIfReady(Component c)
    {
        if (c.started || !c.awoken || !c.isActiveAndEnabled) return;
        c.started = true;
        anyStarted = true;
        Safe(c, static c => c.Start());
    }

    /// <summary>Calls <paramref name="visit"/> for every live component of the list that was in it when the walk began.</summary>
    void Walk(List<Component> list, Action<Component> visit)
    {
        int n = list.Count;
        walking++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = list[i];
                if (!c.destroyed) visit(c);
            }
        }
        finally
        {
            walking--;
            SweepDestroyed();
        }
    }

    void SweepDestroyed()
    {
        if (walking > 0) return;
        if (anyStarted || anyDestroyed) unstarted.RemoveAll(static c => c.started || c.destroyed);
        anyStarted = false;
        if (!anyDestroyed) return;
        anyDestroyed = false;
        all.RemoveAll(static c => c.destroyed);
        updaters.RemoveAll(static c => c.destroyed);
        lateUpdaters.RemoveAll(static c => c.destroyed);
        layoutGroups.RemoveAll(static c => c.destroyed);
    }

    static void Safe(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Log.Error($"{c.GetType().Name} on {c.gameObject.path}: {e}"); }
    }

    internal void Register(Component c)
    {
        all.Add(c);
        unstarted.Add(c);
        startsPending = true;
        var (update, lateUpdate) = ComponentPhases.Of(c.GetType());
        if (update) updaters.Add(c);
        if (lateUpdate) lateUpdaters.Add(c);
        if (c is LayoutGroup g) layoutGroups.Add(g);
    }

    internal void Awaken(Component c)
    {
        startsPending = true;
        if (!c.awoken)
        {
            c.awoken = true;
            Safe(c, static c => c.Awake());
        }
        if (c.enabled && !c.enabledCalled && c.isActiveAndEnabled) { c.enabledCalled = true; Safe(c, static c => c.OnEnable()); }
    }

    internal void EnabledChanged(Component c)
    {
        startsPending = true;
        if (!c.awoken || !c.gameObject.activeInHierarchy) return;
        if (c.enabled) { if (!c.enabledCalled) { c.enabledCalled = true; Safe(c, static c => c.OnEnable()); } }
        else Disable(c);
    }

    void Disable(Component c)
    {
        if (c.enabledCalled) { c.enabledCalled = false; Safe(c, static c => c.OnDisable()); }
        routines.StopAll(c);
    }

    internal void HierarchyActivationChanged(GameObject go, bool nowActive)
    {
        // Only the objects whose own active flags allow it change state together with go.
        if (!go.activeSelf && nowActive) return;
        if (nowActive) startsPending = true;
        // Callbacks may add or remove components and children; the walk goes over copies (in pooled arrays).
        var comps = Copy(go.components, out int nc);
        try
        {
            for (int i = 0; i < nc; i++)
            {
                var c = comps[i];
                if (c.destroyed) continue;
                if (nowActive) Awaken(c);
                else Disable(c);
            }
        }
        finally { ArrayPool<Component>.Shared.Return(comps, clearArray: true); }
        if (!nowActive) routines.StopAllOf(go);
        var kids = Copy(go.children, out int nk);
        try
        {
            for (int i = 0; i < nk; i++)
                if (kids[i].activeSelf) HierarchyActivationChanged(kids[i], nowActive);
        }
        finally { ArrayPool<GameObject>.Shared.Return(kids, clearArray: true); }
    }

    static T[] Copy<T>(List<T> list, out int count)
    {
        count = list.Count;
        var copy = ArrayPool<T>.Shared.Rent(Math.Max(count, 1));
        list.CopyTo(copy);
        return copy;
    }

    internal void Destroy(GameObject go)
    {
        if (go.destroyed || destroyQueue.Contains(go)) return;
        destroyQueue.Add(go);
    }

    internal void Destroy(Component c)
    {
        if (c.destroyed || componentDestroyQueue.Contains(c)) return;
        componentDestroyQueue.Add(c);
    }

    /// <summary>Destroys everything queued so far at once (the end of every frame does this).</summary>
    public void FlushDestroyQueue()
    {
        while (componentDestroyQueue.Count > 0)
        {
            var c = componentDestroyQueue[0];
            componentDestroyQueue.RemoveAt(0);
            DestroyComponentNow(c);
            c.gameObject.components.Remove(c);
        }
        while (destroyQueue.Count > 0)
        {
            var go = destroyQueue[0];
            destroyQueue.RemoveAt(0);
            if (go.destroyed) continue;
            DestroyTree(go);
            if (go.parent != null) go.parent.children.Remove(go); else roots.Remove(go);
        }
        SweepDestroyed();
    }

    void DestroyTree(GameObject go)
    {
        var kids = Copy(go.children, out int nk);
        try { for (int i = 0; i < nk; i++) DestroyTree(kids[i]); }
        finally { ArrayPool<GameObject>.Shared.Return(kids, clearArray: true); }
        var comps = Copy(go.components, out int nc);
        try { for (int i = 0; i < nc; i++) DestroyComponentNow(comps[i]); }
        finally { ArrayPool<Component>.Shared.Return(comps, clearArray: true); }
        go.destroyed = true;
        tweens.KillOwnedBy(go);
        routines.StopAllOf(go);
        eventSystem.Forget(go);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c.gameObject.activeInHierarchy) Disable(c);
        if (c.awoken) Safe(c, static c => c.OnDestroy());
        c.destroyed = true;
        routines.StopAll(c);
        anyDestroyed = true;
    }

    /// <summary>The first component of type T in creation order; inactive objects too when asked.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in all)
            if (c is T t && !c.destroyed && (includeInactive || c.gameObject.activeInHierarchy)) return t;
        return null;
    }

    public IEnumerable<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        all.Where(c => !c.destroyed && (includeInactive || c.gameObject.activeInHierarchy)).OfType<T>().ToList();

    /// <summary>Finds an object by its path from a root, e.g. "Canvas/Menu/MapTab".</summary>
    public GameObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        var root = roots.FirstOrDefault(r => r.name == first && !r.destroyed);
        if (root == null || slash < 0) return root;
        return root.Find(path[(slash + 1)..]);
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public void Pause(bool paused)
    {
        MakeCurrent();
        Walk(all, c => { if (c.awoken) Safe(c, c => c.OnApplicationPause(paused)); });
    }

    public void Quit()
    {
        MakeCurrent();
        Walk(all, static c => { if (c.awoken) Safe(c, static c => c.OnApplicationQuit()); });
    }
}
