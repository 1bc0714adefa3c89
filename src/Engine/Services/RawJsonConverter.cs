using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vanguard.Engine;

/// <summary>Writes a <see cref="RawJson"/> unchanged; reading one back keeps the value's text.</summary>
public sealed class RawJsonConverter : JsonConverter<RawJson>
{
    public override RawJson Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var doc = JsonDocument.ParseValue(ref reader);
        return new RawJson(doc.RootElement.GetRawText());
    }

    // The parts were written by the serialiser itself, so checking them again would only cost the time saved.
    public override void Write(Utf8JsonWriter writer, RawJson value, JsonSerializerOptions options) =>
        writer.WriteRawValue(value.utf8.Span, skipInputValidation: true);
}
