using System.Text.Json;
using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// What a release is built with that is not a game rule: the store page, the help pages, the ad units and whether
/// ads are shown at all. It lives in <see cref="FILE_NAME"/> beside the content tables, so a release sets it
/// without a code change.
/// </summary>
public sealed class BuildSettings
{
    public const string FILE_NAME = "settings.json";

    /// <summary>The game's store page; only an absolute http or https address counts.</summary>
    public string storePage = "";
    public string helpPageJa = "";
    public string helpPageEn = "";
    public string bannerAdUnitId = "";
    public string rewardedAdUnitId = "";
    /// <summary>Off: no banner, no promotion and never an ad button.</summary>
    public bool adsEnabled = true;

    static readonly JsonSerializerOptions options = new() { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip };

    /// <summary>The store page, or none when the setting is missing or is not a web address.</summary>
    public string? StorePage => WebAddress(storePage);

    /// <summary>The help page in a language, or none when it is missing or not a web address.</summary>
    public string? HelpPage(Lang lang) => WebAddress(lang == Lang.JAPANESE ? helpPageJa : helpPageEn);

    static string? WebAddress(string url) => SystemUrlOpener.IsWebAddress(url) ? url : null;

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
