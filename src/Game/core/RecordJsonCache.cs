using System.Text;
using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// The JSON of each record of a long saved list, kept per live item, so that saving the list after one drop or one
/// enhancement serialises only what changed. An item's JSON is reused while its saved form still matches it.
/// </summary>
public sealed class RecordJsonCache<TItem, TSave>(Func<TItem, TSave> toSave, Func<TSave, TItem, bool> matches)
    where TItem : class
{
    readonly record struct Entry(TSave save, string json);

    Dictionary<TItem, Entry> kept = new(ReferenceEqualityComparer.Instance);
    Dictionary<TItem, Entry> next = new(ReferenceEqualityComparer.Instance);
    readonly StringBuilder text = new();

    /// <summary>The list as the serialiser would write it, records in the order given.</summary>
    public RawJson Write(IEnumerable<TItem> items)
    {
        text.Clear().Append('[');
        foreach (var item in items)
        {
            if (!kept.TryGetValue(item, out var entry) || !matches(entry.save, item))
            {
                var save = toSave(item);
                entry = new Entry(save, SaveJson.Write(save));
            }
            // The same item twice in the list is written twice, as the serialiser would.
            next[item] = entry;
            if (text.Length > 1) text.Append(',');
            text.Append(entry.json);
        }
        text.Append(']');
        // Items no longer in the list are forgotten with the old table.
        (kept, next) = (next, kept);
        next.Clear();
        return new RawJson(text.ToString());
    }
}
