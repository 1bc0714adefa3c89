using System.Text;
using System.Text.Json.Serialization;

namespace Vanguard.Engine;

/// <summary>
/// A value already written as JSON, saved as it is. It lets a caller that keeps the JSON of unchanged records
/// save a long list without serialising it again; the text must be valid JSON. It holds UTF-8, the form the file
/// stores, so a long list never becomes one large string on the way. One made over a caller's buffer is valid
/// until the caller writes that buffer again, so it is saved at once, never kept.
/// </summary>
[JsonConverter(typeof(RawJsonConverter))]
public sealed class RawJson
{
    public readonly ReadOnlyMemory<byte> utf8;

    public RawJson(string text) => utf8 = Encoding.UTF8.GetBytes(text);

    public RawJson(ReadOnlyMemory<byte> utf8) => this.utf8 = utf8;

    public string text => Encoding.UTF8.GetString(utf8.Span);

    public override string ToString() => text;
}
