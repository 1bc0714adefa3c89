/*
 * Holds the object tree the scene runs on and turns changes to it into lifecycle callbacks. An
 * object joins its parent's child list, or the scene's roots, as it is constructed. Adding a
 * component registers it with the scene, while changes of active flag or parent compare the
 * activeInHierarchy value before and after, and notify the scene only when it differs. Searches
 * walk the same lists and skip destroyed components.
 */
namespace Vanguard.Engine;

/// <summary>An object of the scene: a name, an active flag, a place in the hierarchy, a rect transform and components.</summary>
public sealed class GameObject
{
    public string name;
    public readonly Scene scene;
    public readonly RectTransform transform;
    internal readonly List<GameObject> children = new();
    internal readonly List<Component> components = new();
    GameObject? parentObject;
    bool active = true;
    /// <summary>Any label the game wants to attach (templates, tests).</summary>
    public string tag = "";

    /// <summary>
    /// Takes the scene from the parent if there is one, otherwise the scene current on this thread,
    /// and throws when there is neither.
    /// </summary>
    public GameObject(string name, GameObject? parent = null)
        : this(name, parent?.scene ?? Scene.Current ?? throw new InvalidOperationException("no scene is running"), parent) { }

    public GameObject(string name, Scene scene, GameObject? parent = null)
    {
        this.name = name;
        this.scene = scene;
        transform = new RectTransform(this);
        if (parent != null) { parentObject = parent; parent.children.Add(this); }
        else scene.roots.Add(this);
    }

    public GameObject? parent => parentObject;
    public IReadOnlyList<GameObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool activeSelf => active;
    /// <summary>
    /// Recurses up to the root, so one inactive or destroyed ancestor makes the whole subtree
    /// inactive.
    /// </summary>
    public bool activeInHierarchy => active && !destroyed && (parentObject?.activeInHierarchy ?? true);
    public bool destroyed { get; internal set; }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (c.gameObject != null) throw new InvalidOperationException("component already belongs to an object");
        c.gameObject = this;
        components.Add(c);
        // Registering comes before waking, so the scene already tracks the component while its
        // Awake runs. On an inactive object Awake waits for activation; Start is left to a later
        // frame step in either case.
        scene.Register(c);
        if (activeInHierarchy) scene.Awaken(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => components.Where(c => !c.destroyed).OfType<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Depth first, with this object before its children. Without includeInactive, an inactive
        // object hides its whole subtree.
        if (!includeInactive && !activeInHierarchy) return null;
        if (GetComponent<T>() is { } t) return t;
        foreach (var ch in children) if (ch.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject go, List<T> list, bool inactive)
        {
            if (!inactive && !go.activeInHierarchy) return;
            list.AddRange(go.GetComponents<T>());
            foreach (var ch in go.children) Collect(ch, list, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var g = this; g != null; g = g.parentObject) if (g.GetComponent<T>() is { } t) return t;
        return null;
    }

    public void SetActive(bool value)
    {
        if (active == value) return;
        // Under an inactive parent both readings are false, so only the flag changes and no
        // callbacks run until the parent is activated.
        bool wasActive = activeInHierarchy;
        active = value;
        bool isActive = activeInHierarchy;
        if (wasActive != isActive) scene.HierarchyActivationChanged(this, isActive);
    }

    public void SetParent(GameObject? newParent)
    {
        if (newParent == parentObject) return;
        // The walk starts at newParent itself, so parenting an object to itself is refused too. It
        // throws before any list is touched, leaving the tree as it was.
        for (var p = newParent; p != null; p = p.parentObject)
            if (p == this) throw new InvalidOperationException("an object cannot become its own descendant");
        bool wasActive = activeInHierarchy;
        if (parentObject != null) parentObject.children.Remove(this); else scene.roots.Remove(this);
        parentObject = newParent;
        if (newParent != null) newParent.children.Add(this); else scene.roots.Add(this);
        bool isActive = activeInHierarchy;
        if (wasActive != isActive) scene.HierarchyActivationChanged(this, isActive);
    }

    internal void MoveSibling(int index)
    {
        var list = parentObject?.children ?? scene.roots;
        // The index counts positions after removal: moving A to 1 in [A, B, C] gives [B, A, C].
        // Clamping lets int.MaxValue mean last.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Finds a descendant by a slash-separated path of names, e.g. "Menu/MapTab".</summary>
    public GameObject? Find(string path)
    {
        var cur = this;
        foreach (var part in path.Split('/'))
        {
            // Takes the first live match among direct children and never backtracks: with two
            // children named "Menu", only the first is searched for "MapTab".
            cur = cur.children.FirstOrDefault(c => c.name == part && !c.destroyed);
            if (cur == null) return null;
        }
        return cur;
    }

    /// <summary>The path from the root, e.g. "Canvas/Menu/MapTab".</summary>
    public string path => parentObject == null ? name : parentObject.path + "/" + name;

    public override string ToString() => path;

    // Unity-style statics, acting on the running scene.
    public static void Destroy(GameObject go) => go.scene.Destroy(go);
    public static void Destroy(Component c) => c.gameObject.scene.Destroy(c);
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Scene.Current?.FindObjectOfType<T>(includeInactive);
}
