namespace Vanguard.ContentGen;

/// <summary>
/// Artifact name parts. An artifact is called "prefix suffix" and its picture is chosen by the suffix, so the 41
/// suffixes come first with ids 1–41 (picture ids 1–41) and the 41 prefixes follow with ids 42–82.
/// A name part has one text for both languages; the words are English, which reads well in either.
/// </summary>
public static class Artifacts
{
    public const int PREFIX = 0, SUFFIX = 1;

    public static readonly string[] SUFFIXES =
    {
        "Amulet", "Talisman", "Relic", "Idol", "Orb", "Scroll", "Tome", "Crown", "Mask", "Feather",
        "Fang", "Horn", "Scale", "Shard", "Lantern", "Chalice", "Mirror", "Compass", "Hourglass", "Key",
        "Bell", "Seal", "Sigil", "Totem", "Rosary", "Locket", "Pendant", "Brooch", "Crest", "Eye",
        "Heart", "Skull", "Rune", "Star", "Prism", "Lotus", "Quill", "Flute", "Harp", "Chime", "Tear",
    };

    public static readonly string[] PREFIXES =
    {
        "Ancient", "Blessed", "Radiant", "Silent", "Eternal", "Crimson", "Azure", "Verdant", "Golden", "Shadow",
        "Storm", "Frost", "Ember", "Lunar", "Solar", "Starlit", "Hollow", "Iron", "Gilded", "Ivory",
        "Obsidian", "Crystal", "Sacred", "Forgotten", "Wandering", "Dreaming", "Howling", "Whispering", "Sunken", "Feral",
        "Royal", "Mystic", "Serene", "Twilight", "Dawn", "Thorned", "Phantom", "Primal", "Celestial", "Abyssal", "Valiant",
    };

    public static List<ArtifactNameDef> Build()
    {
        var list = new List<ArtifactNameDef>();
        foreach (var s in SUFFIXES) list.Add(new ArtifactNameDef(list.Count + 1, SUFFIX, s));
        foreach (var p in PREFIXES) list.Add(new ArtifactNameDef(list.Count + 1, PREFIX, p));
        return list;
    }

    public static int SuffixId(string name) => Array.IndexOf(SUFFIXES, name) + 1 is var i && i > 0 ? i : throw new ArgumentException(name);

    public static int PrefixId(string name) => Array.IndexOf(PREFIXES, name) is var i && i >= 0 ? SUFFIXES.Length + i + 1 : throw new ArgumentException(name);

    public static TsvTable Table(List<ArtifactNameDef> rows)
    {
        var t = new TsvTable("ArtifactNameDB", "_uid", "_kind", "_name");
        for (var i = 0; i < rows.Count; i++)
        {
            var n = rows[i];
            t.Add("ID_" + (i + 1), n.Id, n.Kind, n.Name);
        }
        return t;
    }
}
