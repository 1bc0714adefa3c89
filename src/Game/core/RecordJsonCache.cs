using System.Buffers;
using System.Text.Json;
using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// The JSON of each record of a long saved list, kept per live item, so that saving the list after one drop or one
/// enhancement serialises only what changed. An item's JSON is reused while its saved form still matches it. The
/// records are kept and the list is put together in UTF-8, in one buffer kept from save to save: a full inventory
/// is a few hundred kilobytes, which as a new string each drop would land on the large-object heap.
/// </summary>
public sealed class RecordJsonCache<TItem, TSave>(Func<TItem, TSave> toSave, Func<TSave, TItem, bool> matches)
    where TItem : class
{
    readonly record struct Entry(TSave save, byte[] json);

    Dictionary<TItem, Entry> kept = new(ReferenceEqualityComparer.Instance);
    Dictionary<TItem, Entry> next = new(ReferenceEqualityComparer.Instance);
    readonly ArrayBufferWriter<byte> list = new(4096);
    readonly ArrayBufferWriter<byte> record = new(1024);
    Utf8JsonWriter? writer;

    /// <summary>The list as the serialiser would write it, records in the order given; valid until the next call.</summary>
    public RawJson Write(IEnumerable<TItem> items)
    {
        list.ResetWrittenCount();
        Put((byte)'[');
        bool first = true;
        foreach (var item in items)
        {
            if (!kept.TryGetValue(item, out var entry) || !matches(entry.save, item))
            {
                var save = toSave(item);
                record.ResetWrittenCount();
                SaveJson.WriteUtf8(save, writer ??= SaveJson.NewWriter(record));
                entry = new Entry(save, record.WrittenSpan.ToArray());
            }
            // The same item twice in the list is written twice, as the serialiser would.
            next[item] = entry;
            if (!first) Put((byte)',');
            first = false;
            list.Write(entry.json);
        }
        Put((byte)']');
        // Items no longer in the list are forgotten with the old table.
        (kept, next) = (next, kept);
        next.Clear();
        return new RawJson(list.WrittenMemory);
    }

    void Put(byte b)
    {
        list.GetSpan(1)[0] = b;
        list.Advance(1);
    }
}
