/*
 * Two listener lists, without and with an argument, that call a copy of the list so that listeners
 * may add or remove entries while an Invoke is running.
 */
namespace Vanguard.Engine.UI;

/// <summary>A list of listeners a widget calls, in the order they were added.</summary>
public class UnityEvent
{
    readonly List<Action> listeners = new();
    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();
    public int listenerCount => listeners.Count;

    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
        {
            // A throwing listener is logged and the rest still run.
            try { l(); }
            catch (Exception e) { Log.Error($"listener failed: {e}"); }
        }
    }
}

public class UnityEvent<T>
{
    readonly List<Action<T>> listeners = new();
    public void AddListener(Action<T> a) => listeners.Add(a);
    public void RemoveListener(Action<T> a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();
    public int listenerCount => listeners.Count;

    public void Invoke(T value)
    {
        // A listener removed during this round still gets the value, and one added waits for the
        // next Invoke.
        foreach (var l in listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Log.Error($"listener failed: {e}"); }
        }
    }
}
