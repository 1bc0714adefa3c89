using System.Collections;

namespace Vanguard.Engine;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The scene calls, in this order over an object's life:
/// <c>Awake</c> (once, when first active), <c>OnEnable</c>, <c>Start</c> (before the first <c>Update</c>),
/// <c>Update</c>/<c>LateUpdate</c> each frame while active and enabled, <c>OnDisable</c>, <c>OnDestroy</c>.
/// </summary>
public abstract class Component
{
    public GameObject gameObject { get; internal set; } = null!;
    public RectTransform transform => gameObject.transform;
    public string name => gameObject.name;
    internal bool awoken, started, destroyed, enabledCalled;
    /// <summary>True once the component (or its object) has been destroyed.</summary>
    public bool isDestroyed => destroyed;
    bool enabledFlag = true;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            gameObject.scene.EnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabledFlag && !destroyed && gameObject.activeInHierarchy;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine owned by this component; it runs to its first yield at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => gameObject.scene.routines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine != null) gameObject.scene.routines.Stop(routine); }
    public void StopAllCoroutines() => gameObject.scene.routines.StopAll(this);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public static void Destroy(GameObject go) => GameObject.Destroy(go);
    public static void Destroy(Component c) => GameObject.Destroy(c);
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => GameObject.FindObjectOfType<T>(includeInactive);

    /// <summary>Makes a new object tree from a template under <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(Template template, GameObject? parent = null) => template.Instantiate(parent);
}

/// <summary>Classic Unity name for a component with behaviour; the same thing here.</summary>
public abstract class MonoBehaviour : Component { }
