using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vanguard.Engine.Audio;

/// <summary>Reads track definitions from JSON (comments and trailing commas allowed, waves by name).</summary>
public static class TrackFile
{
    static readonly JsonSerializerOptions OPTIONS = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter<Waveform>(JsonNamingPolicy.CamelCase) },
        TypeInfoResolver = TrackJson.Default,
    };

    public static TrackDef Parse(string json, string fallbackName)
    {
        var def = JsonSerializer.Deserialize<TrackDef>(json, OPTIONS) ?? throw new FormatException("empty track");
        if (string.IsNullOrEmpty(def.name)) def.name = fallbackName;
        return def;
    }

    /// <summary>A shared instrument box: instruments by name.</summary>
    public static Dictionary<string, Instrument> ParseInstruments(string json) =>
        JsonSerializer.Deserialize<Dictionary<string, Instrument>>(json, OPTIONS) ?? new();

    /// <summary>
    /// Reads a track; instruments it does not define itself come from the nearest instruments.json in its folder
    /// or the folder above, the shared instrument box of the sound assets.
    /// </summary>
    public static TrackDef Load(string path)
    {
        var def = Parse(File.ReadAllText(path), Path.GetFileNameWithoutExtension(path));
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        for (int up = 0; up < 2 && dir != null; up++, dir = Path.GetDirectoryName(dir))
        {
            var shared = Path.Combine(dir, INSTRUMENTS);
            if (!File.Exists(shared)) continue;
            var box = ParseInstruments(File.ReadAllText(shared));
            foreach (var (k, v) in box) def.instruments.TryAdd(k, v);
            break;
        }
        return def;
    }

    public const string INSTRUMENTS = "instruments.json";
}
