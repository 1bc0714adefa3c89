using Vanguard.Engine;
using System.Text.Json;

namespace Vanguard.Game;

/// <summary>
/// The index the icon baker writes beside each atlas (assets/atlases/NAME.json): its pages and every sprite's
/// rectangle. Read by <see cref="ImageMgr"/>, the gallery and the asset check.
/// </summary>
public sealed class AtlasIndex
{
    static readonly JsonSerializerOptions OPTIONS = new() { IncludeFields = true, PropertyNameCaseInsensitive = true };

    public List<AtlasPage> pages = new();
    /// <summary>The folder the index was read from; page textures are relative to it.</summary>
    public string dir = "";

    public static AtlasIndex Load(string path)
    {
        var index = JsonSerializer.Deserialize<AtlasIndex>(File.ReadAllText(path), OPTIONS) ?? new AtlasIndex();
        index.dir = Path.GetDirectoryName(Path.GetFullPath(path)) ?? "";
        return index;
    }

    /// <summary>Every index in a folder, in name order; an unreadable one is logged and left out.</summary>
    public static List<AtlasIndex> LoadAll(string dir)
    {
        var list = new List<AtlasIndex>();
        if (!Directory.Exists(dir)) return list;
        foreach (var file in Directory.GetFiles(dir, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            try { list.Add(Load(file)); }
            catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
            {
                Log.Error($"atlas index {Path.GetFileName(file)} unreadable: {e.Message}");
            }
        }
        return list;
    }

    /// <summary>Every sprite with the full path of its page.</summary>
    public IEnumerable<(AtlasSprite sprite, string png)> Sprites =>
        pages.SelectMany(p => p.sprites.Select(s => (s, Path.Combine(dir, p.texture))));
}
