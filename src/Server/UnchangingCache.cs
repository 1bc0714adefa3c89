using System.Collections.Concurrent;

namespace Vanguard.Server;

/// <summary>
/// Values that never change once the store holds them (an account's token hash, the owner of a user id), kept in
/// memory so a request need not ask the store again. Nothing here can be stale on any server, since the stored value
/// never changes nor goes away; what is not known yet is always asked of the store. When full it starts afresh, which
/// only costs the store a few lookups.
/// </summary>
sealed class UnchangingCache<TKey, TValue>(int capacity) where TKey : notnull
{
    readonly ConcurrentDictionary<TKey, TValue> values = new();

    public bool TryGet(TKey key, out TValue value) => values.TryGetValue(key, out value!);

    public void Add(TKey key, TValue value)
    {
        if (values.Count >= capacity) values.Clear();
        values[key] = value;
    }
}
