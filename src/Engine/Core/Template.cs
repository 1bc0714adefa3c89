namespace Vanguard.Engine;

/// <summary>
/// A prefab: a builder that makes a fresh object tree each time it is instantiated. Builders set up the objects,
/// components and references exactly as an editor would.
/// </summary>
public sealed class Template
{
    readonly Func<GameObject?, GameObject> build;
    public readonly string name;

    public Template(string name, Func<GameObject?, GameObject> build) { this.name = name; this.build = build; }

    public GameObject Instantiate(GameObject? parent = null)
    {
        var go = build(parent);
        if (go.parent != parent) go.SetParent(parent);
        return go;
    }

    /// <summary>Instantiates and returns the root's component of type T (which the builder must have added).</summary>
    public T Instantiate<T>(GameObject? parent = null) where T : class =>
        Instantiate(parent).GetComponent<T>() ?? throw new InvalidOperationException($"template {name} has no {typeof(T).Name}");
}
