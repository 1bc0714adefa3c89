using Vanguard.Engine.Tweening;

namespace Vanguard.Engine;

/// <summary>
/// Instances of a template kept for reuse: a released instance has its tweens killed and waits switched off under
/// the shelf; it is handed out again restored to the state it was built in (see <see cref="TreeState"/>), as the
/// last child of its new parent, so it looks and behaves as a new instance would. Screens that make and drop the
/// same trees many times a minute (battle figures, floating numbers) stop feeding the garbage collector.
/// </summary>
public sealed class TemplatePool(Template template, GameObject shelf)
{
    readonly Dictionary<GameObject, TreeState> states = new(ReferenceEqualityComparer.Instance);
    readonly Stack<GameObject> idle = new();
    readonly HashSet<GameObject> inUse = new(ReferenceEqualityComparer.Instance);
    readonly List<GameObject> scratch = new();

    public Template Template => template;
    /// <summary>Released instances waiting to be reused.</summary>
    public int IdleCount => idle.Count;

    public GameObject Get(GameObject parent)
    {
        while (idle.TryPop(out var go))
        {
            // An instance destroyed while idle (its shelf went with the screen) is gone for good.
            if (go.destroyed) { states.Remove(go); continue; }
            go.SetParent(parent);
            go.transform.SetAsLastSibling();
            states[go].Restore();
            inUse.Add(go);
            return go;
        }
        var made = template.Instantiate(parent);
        states[made] = TreeState.Take(made);
        inUse.Add(made);
        return made;
    }

    public T Get<T>(GameObject parent) where T : class =>
        Get(parent).GetComponent<T>() ?? throw new InvalidOperationException($"template {template.name} has no {typeof(T).Name}");

    /// <summary>Takes back an instance handed out by this pool; one already back is left as it is, anything else destroyed.</summary>
    public void Release(GameObject go)
    {
        if (!inUse.Remove(go))
        {
            if (!states.ContainsKey(go) && !go.destroyed) GameObject.Destroy(go);
            return;
        }
        if (go.destroyed)
        {
            states.Remove(go);
            return;
        }
        DOTween.KillUnder(go);
        go.SetActive(false);
        go.SetParent(shelf);
        idle.Push(go);
    }

    /// <summary>Takes back every instance in use under <paramref name="root"/>, before that tree is released itself.</summary>
    public void ReleaseUnder(GameObject root)
    {
        scratch.Clear();
        foreach (var go in inUse)
            if (go.destroyed || IsUnder(go, root)) scratch.Add(go);
        foreach (var go in scratch) Release(go);
        scratch.Clear();
    }

    static bool IsUnder(GameObject go, GameObject root)
    {
        for (var g = go.parent; g != null; g = g.parent)
            if (g == root) return true;
        return false;
    }
}
