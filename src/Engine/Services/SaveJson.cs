using System.Text.Json;

namespace Vanguard.Engine;

/// <summary>How save values become JSON: public fields under their own names, enums as numbers, UTC date-times.</summary>
public static class SaveJson
{
    public static readonly JsonSerializerOptions OPTIONS = new()
    {
        IncludeFields = true,
        // A volume or ratio that became NaN must still save rather than throw in the middle of play.
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new UtcDateTimeConverter() },
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, OPTIONS);

    /// <summary>Throws <see cref="JsonException"/> when the text is not a <typeparamref name="T"/>.</summary>
    public static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, OPTIONS)!;
}
