/*
 * Turns icon ids such as "gi:slime" into SVG text. The constructor loads both sets up front and
 * fails if a file is missing; Has and Svg then share Split to choose the set by prefix and look
 * the name up first among the icons, then among the aliases.
 */
using System.Text.Json;

namespace IconBaker;

/// <summary>
/// The two Iconify sets, read from an npm install: "gi:" names a game-icons silhouette, "fe:" a Fluent flat emoji.
/// </summary>
public sealed class IconLibrary
{
    sealed record IconSet(JsonElement icons, JsonElement aliases, int width, int height);

    readonly Dictionary<string, IconSet> sets = new();

    public IconLibrary(string iconifyDir)
    {
        sets["gi"] = Load(Path.Combine(iconifyDir, "game-icons", "icons.json"));
        sets["fe"] = Load(Path.Combine(iconifyDir, "fluent-emoji-flat", "icons.json"));
    }

    static IconSet Load(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"icon set not found (npm install it first): {path}");
        // The stored elements read from this document's memory, so it must not be disposed while
        // the library is in use.
        var doc = JsonDocument.Parse(File.ReadAllText(path)).RootElement;
        int w = doc.TryGetProperty("width", out var wv) ? wv.GetInt32() : 16;
        int h = doc.TryGetProperty("height", out var hv) ? hv.GetInt32() : 16;
        // Without aliases this is an element of kind Undefined, on which TryGetProperty throws;
        // hence the ValueKind checks before each alias lookup.
        var aliases = doc.TryGetProperty("aliases", out var a) ? a : default;
        return new IconSet(doc.GetProperty("icons"), aliases, w, h);
    }

    public bool Has(string id)
    {
        var (set, name) = Split(id);
        // False means an unknown name; a missing or unknown prefix throws in Split instead.
        return set.icons.TryGetProperty(name, out _) || (set.aliases.ValueKind == JsonValueKind.Object && set.aliases.TryGetProperty(name, out _));
    }

    (IconSet set, string name) Split(string id)
    {
        int c = id.IndexOf(':');
        if (c < 0 || !sets.TryGetValue(id[..c], out var set)) throw new ArgumentException($"icon id needs gi: or fe: — {id}");
        return (set, id[(c + 1)..]);
    }

    /// <summary>A standalone SVG document of the icon; monochrome icons are drawn black so they work as a mask.</summary>
    public string Svg(string id)
    {
        var (set, name) = Split(id);
        bool hFlip = false;
        if (!set.icons.TryGetProperty(name, out var icon))
        {
            if (set.aliases.ValueKind != JsonValueKind.Object || !set.aliases.TryGetProperty(name, out var alias))
                throw new KeyNotFoundException($"no icon {id}");
            hFlip = alias.TryGetProperty("hFlip", out var f) && f.GetBoolean();
            // The parent is sought among the icons only, so an alias of an alias throws.
            icon = set.icons.GetProperty(alias.GetProperty("parent").GetString()!);
        }
        // An icon's own size wins over the set's; for an alias this is the parent's size.
        int w = icon.TryGetProperty("width", out var iw) ? iw.GetInt32() : set.width;
        int h = icon.TryGetProperty("height", out var ih) ? ih.GetInt32() : set.height;
        string body = icon.GetProperty("body").GetString()!.Replace("currentColor", "#000");
        // Scaling by -1 mirrors around x = 0, so the shift by the width brings the picture back
        // into view: at width 512, x 100 lands on 412.
        if (hFlip) body = $"<g transform=\"translate({w} 0) scale(-1 1)\">{body}</g>";
        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {w} {h}\" width=\"{w}\" height=\"{h}\">{body}</svg>";
    }
}
