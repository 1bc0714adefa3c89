using System.Text.Json.Serialization;

namespace Vanguard.Engine;

/// <summary>
/// A value already written as JSON, saved as it is. It lets a caller that keeps the JSON of unchanged records
/// save a long list without serialising it again; the text must be valid JSON.
/// </summary>
[JsonConverter(typeof(RawJsonConverter))]
public sealed class RawJson(string text)
{
    public readonly string text = text;

    public override string ToString() => text;
}
