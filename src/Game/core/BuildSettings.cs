using System.Text.Json;
using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// What a release is built with that is not a game rule: the store page the review request opens. It lives in
/// <see cref="FILE_NAME"/> beside the content tables, so a release sets it without a code change.
/// </summary>
public sealed class BuildSettings
{
    public const string FILE_NAME = "settings.json";

    /// <summary>The game's store page; only an absolute http or https address counts.</summary>
    public string storePage = "";

    static readonly JsonSerializerOptions options = new() { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip };

    /// <summary>The store page, or none when the setting is missing or is not a web address.</summary>
    public string? StorePage => SystemUrlOpener.IsWebAddress(storePage) ? storePage : null;

    /// <summary>Reads the settings of the content folder; a missing or unreadable file gives empty settings and a log line.</summary>
    public static BuildSettings Load(string contentDir)
    {
        string path = Path.Combine(contentDir, FILE_NAME);
        try
        {
            return JsonSerializer.Deserialize<BuildSettings>(File.ReadAllText(path), options) ?? new BuildSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error("ERROR BS " + path + ": " + e.Message);
            return new BuildSettings();
        }
    }
}
