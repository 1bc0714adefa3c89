using System.Text.Json;

namespace Vanguard.Engine;

/// <summary>
/// How save values become JSON: public fields under their own names, enums as numbers, UTC date-times. The types
/// are described by the serializer's source generator (<see cref="SaveJsonTypes"/>), not by reflection.
/// </summary>
public static class SaveJson
{
    static readonly SaveJsonTypes types = new();

    public static readonly JsonSerializerOptions OPTIONS = new()
    {
        IncludeFields = true,
        // A volume or ratio that became NaN must still save rather than throw in the middle of play.
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new UtcDateTimeConverter() },
        TypeInfoResolver = types,
    };

    /// <summary>Adds a project's generated descriptions of the records it saves.</summary>
    public static void Describe(System.Text.Json.Serialization.Metadata.IJsonTypeInfoResolver generated) => types.Add(generated);

    /// <summary>Whether a generated description covers <paramref name="type"/>.</summary>
    public static bool IsGenerated(Type type) => types.Generated(type, OPTIONS);

    /// <summary>The types no generated description covered, read or written by reflection instead.</summary>
    public static IReadOnlyCollection<Type> DescribedByReflection => types.Reflected;

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, OPTIONS);

    /// <summary>A writer that writes what <see cref="Write"/> would, byte for byte, into <paramref name="output"/>.</summary>
    public static Utf8JsonWriter NewWriter(System.Buffers.IBufferWriter<byte> output) =>
        new(output, new JsonWriterOptions { Encoder = OPTIONS.Encoder, Indented = OPTIONS.WriteIndented, MaxDepth = OPTIONS.MaxDepth });

    /// <summary>The same JSON as <see cref="Write"/>, in UTF-8, through <paramref name="writer"/> (which it resets first).</summary>
    public static void WriteUtf8<T>(T value, Utf8JsonWriter writer)
    {
        writer.Reset();
        JsonSerializer.Serialize(writer, value, OPTIONS);
        writer.Flush();
    }

    /// <summary>Throws <see cref="JsonException"/> when the text is not a <typeparamref name="T"/>.</summary>
    public static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, OPTIONS)!;
}
