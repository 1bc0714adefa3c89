using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// A scene-wide manager reached through <see cref="Instance"/>: the first use finds the scene's component and runs
/// its <c>Init</c>; a second component of the same class destroys its own object when it wakes.
/// </summary>
public abstract class SingletonComponent<T> : ComponentWithInit where T : SingletonComponent<T>
{
    // One per manager class and per thread, so that parallel headless games never see each other's managers.
    [ThreadStatic] static T? _instance;

    public static T Instance
    {
        get
        {
            var scene = Scene.Current;
            if (_instance != null && (_instance.isDestroyed || _instance.gameObject.scene != scene)) _instance = null;
            if (_instance == null && scene != null)
            {
                _instance = scene.FindObjectOfType<T>(includeInactive: true);
                _instance?.InitIfNeeded();
            }
            return _instance!;
        }
    }

    /// <summary>Whether the scene has this manager at all.</summary>
    public static bool Exists => Instance != null;

    public override void Awake()
    {
        if (Instance != this) Destroy(gameObject);
    }
}
