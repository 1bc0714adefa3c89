using System.Collections.Concurrent;
using System.Reflection;

namespace Vanguard.Engine;

/// <summary>
/// Which per-frame calls a component type has its own code for. Most widgets have no Update or LateUpdate; the
/// frame loop walks only the components that do, which is the same calls in the same order, without the empty ones.
/// </summary>
internal static class ComponentPhases
{
    static readonly ConcurrentDictionary<Type, (bool update, bool lateUpdate)> BY_TYPE = new();

    public static (bool update, bool lateUpdate) Of(Type type) =>
        BY_TYPE.GetOrAdd(type, static t => (Overrides(t, nameof(Component.Update)), Overrides(t, nameof(Component.LateUpdate))));

    static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
