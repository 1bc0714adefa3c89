using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vanguard.Engine;

/// <summary>
/// The save's types as the source generator describes them: the plain values here, each project's records in its
/// own context (<see cref="SaveJson.Describe"/>). A type none describes (a test's own) falls back to reflection
/// where the build has it, and is noted, so a test can tell that the game's own saves never need it.
/// </summary>
sealed class SaveJsonTypes : IJsonTypeInfoResolver
{
    readonly List<IJsonTypeInfoResolver> generated = [PlainSaveValues.Default];
    readonly ConcurrentDictionary<Type, bool> reflected = new();
    readonly IJsonTypeInfoResolver? reflection = JsonSerializer.IsReflectionEnabledByDefault ? new DefaultJsonTypeInfoResolver() : null;

    public IReadOnlyCollection<Type> Reflected => (IReadOnlyCollection<Type>)reflected.Keys;

    public void Add(IJsonTypeInfoResolver resolver)
    {
        lock (generated) if (!generated.Contains(resolver)) generated.Add(resolver);
    }

    public bool Generated(Type type, JsonSerializerOptions options) => FromGenerated(type, options) != null;

    JsonTypeInfo? FromGenerated(Type type, JsonSerializerOptions options)
    {
        IJsonTypeInfoResolver[] all;
        lock (generated) all = generated.ToArray();
        foreach (var g in all)
            if (g.GetTypeInfo(type, options) is { } info) return info;
        return null;
    }

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        if (FromGenerated(type, options) is { } info) return info;
        if (reflection == null) return null;
        reflected.TryAdd(type, true);
        return reflection.GetTypeInfo(type, options);
    }
}
