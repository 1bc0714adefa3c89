using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>A scene component with one deferred initialisation, run by whoever needs it first.</summary>
public abstract class ComponentWithInit : MonoBehaviour
{
    bool _isInitialized;

    public bool isInitialized => _isInitialized;

    /// <summary>The one-time set-up; overrides call the base first.</summary>
    public virtual void Init() { }

    public void InitIfNeeded()
    {
        if (_isInitialized) return;
        Init();
        _isInitialized = true;
    }
}
