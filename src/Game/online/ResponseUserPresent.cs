using System.Text.Json;

namespace Vanguard.Game;

/// <summary>The reply of the present query; <c>present</c> is none when the id has no present.</summary>
public sealed class ResponseUserPresent
{
    static readonly JsonSerializerOptions OPTIONS = new() { IncludeFields = true };

    public string status = "";
    public UserPresent? present;

    /// <summary>Throws <see cref="JsonException"/> when the text is not such a reply.</summary>
    public static ResponseUserPresent Parse(string json) =>
        JsonSerializer.Deserialize<ResponseUserPresent>(json, OPTIONS) ?? throw new JsonException("empty present reply");
}
