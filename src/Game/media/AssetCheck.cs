using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// Which pictures and sounds the content asks for and the assets lack. Every id or key the catalogue uses must
/// resolve to a sprite of its own (not a list's fallback entry 0) and every music id to a track file; the fixed
/// lists the game itself indexes (status effects 0–11, equipment kinds 0–12, notices, rarity plates, inline
/// sprites, the sound effects) must be complete.
/// </summary>
public static class AssetCheck
{
    public const int STATUS_EFFECTS = 12, EQUIP_KINDS = 13;
    static readonly string[] SOUND_EFFECTS = ["button", "heal", "crit", "guard", "evade", "achievement", "levelup", "drop"];

    /// <summary>One line per missing picture or sound, e.g. "enemies/slime_x", "bgm 12", "players/0 (the fallback) for hero 7".</summary>
    public static List<string> Missing(DB db, string assetsDir)
    {
        var missing = new List<string>();
        var sprites = SpriteNames(Path.Combine(assetsDir, "atlases"), missing);
        foreach (var (name, owner, realIdsStartAtOne) in Demands(db))
        {
            if (!sprites.Contains(name)) missing.Add(owner == null ? name : $"{name} for {owner}");
            else if (realIdsStartAtOne && name.EndsWith("/0", StringComparison.Ordinal)) missing.Add($"{name} (the fallback) for {owner}");
        }
        var bgmDir = Path.Combine(assetsDir, "sound", "bgm");
        foreach (var id in db.places.Select(p => p.bgmId).Append(0).Distinct().Order())
        {
            bool found = Directory.Exists(bgmDir) && Directory.GetFiles(bgmDir, $"bgm_{id}_*.json").Length + Directory.GetFiles(bgmDir, $"bgm_{id}.json").Length > 0;
            if (!found) missing.Add($"bgm {id}");
            else if (id == 0 && db.places.Any(p => p.bgmId == 0)) missing.Add("bgm 0 (the fallback) for a place");
        }
        var seDir = Path.Combine(assetsDir, "sound", "se");
        foreach (var se in SOUND_EFFECTS)
            if (!File.Exists(Path.Combine(seDir, se + ".json"))) missing.Add("sound " + se);
        if (!Directory.Exists(seDir) || Directory.GetFiles(seDir, "attack_*.json").Length == 0) missing.Add("sound attack_*");
        return missing.Distinct().ToList();
    }

    /// <summary>Builds the catalogue from a tables folder on its own headless scene and checks it.</summary>
    public static List<string> Missing(string tablesDir, string assetsDir) => Missing(LoadCatalogue(tablesDir), assetsDir);

    /// <summary>Every sprite the content uses, the fixed lists included, in list order: what the gallery shows.</summary>
    public static List<string> UsedSprites(DB db) => Demands(db).Select(d => d.name).Distinct().ToList();

    /// <summary>The catalogue of a tables folder, built on a scene of its own; the caller's current scene stays current.</summary>
    public static DB LoadCatalogue(string tablesDir)
    {
        var previous = Scene.Current;
        var scene = new Scene(new Services { contentDir = Path.GetDirectoryName(Path.GetFullPath(tablesDir)) ?? tablesDir });
        scene.MakeCurrent();
        try
        {
            var go = new GameObject("AssetCheck");
            go.SetActive(false);
            var db = go.AddComponent<DB>();
            db.tablesDir = tablesDir;
            db.InitIfNeeded();
            return db;
        }
        finally
        {
            if (previous != null) previous.MakeCurrent(); else Scene.ClearCurrent();
        }
    }

    static IEnumerable<(string name, string? owner, bool realIdsStartAtOne)> Demands(DB db)
    {
        foreach (var p in db.playerDatas) yield return ($"players/{p.imageId}", $"hero {p.id}", true);
        foreach (var e in db.enemyDatas) yield return ($"enemies/{e.imgId}", $"enemy {e.name}", false);
        yield return ("skills/0", "the plain attack", false);
        foreach (var s in db.skills) yield return ($"skills/{s.imgId}", $"skill {s.id}", false);
        foreach (var e in db.equipbases)
        {
            string? list = ListOf((int)e.kind);
            yield return (list == null ? $"equipment kind {(int)e.kind}" : $"{list}/{e.imageId}", $"equipment {e.id}", true);
        }
        foreach (var a in db.artifactNames.Where(a => a.kind == ArtifactName.Kind.Suffix)) yield return ($"artifacts/{a.id}", $"artifact suffix {a.name}", true);
        foreach (var p in db.places) yield return ($"bgs/{p.bgId}", $"place {p.id}", true);
        // The fallbacks themselves and the lists the game indexes by fixed numbers.
        foreach (var list in new[] { "players", "artifacts", "bgs", "swords", "axes", "maces", "lShield", "hShield", "lHelm", "hHelm", "lArmor", "hArmor", "lBoots", "hBoots", "accessories" })
            yield return ($"{list}/0", null, false);
        yield return ("enemies/0", null, false);
        for (int i = 0; i < STATUS_EFFECTS; i++) yield return ($"statusEffects/{i}", null, false);
        for (int i = 0; i < EQUIP_KINDS; i++) yield return ($"equipKinds/{i}", null, false);
        for (int i = 0; i < 2; i++) yield return ($"notices/{i}", null, false);
        for (int i = 0; i < 3; i++) yield return ($"rarity/{i}", null, false);
        for (int i = 0; i < 3; i++) yield return ($"inline/{i}", null, false);
        foreach (var m in new[] { "new", "star", "unique", "uniqueFrame", "sale", "sold", "equipped", "carpet" }) yield return ($"marks/{m}", null, false);
        foreach (var t in new[] { "battle", "status", "inventory", "map", "shop", "achievements", "settings" }) yield return ($"tabs/{t}", null, false);
        foreach (var f in new[] { "sword", "axe", "mace", "enemy", "heal", "buff", "debuff" }) yield return ($"effects/{f}", null, false);
    }

    /// <summary>The ImageMgr list of an EquipKind value 0–11.</summary>
    public static string? ListOf(int kind) => kind switch
    {
        0 => "swords", 1 => "axes", 2 => "maces", 3 => "lShield", 4 => "hShield", 5 => "lHelm", 6 => "hHelm",
        7 => "lArmor", 8 => "hArmor", 9 => "lBoots", 10 => "hBoots", 11 => "accessories", _ => null,
    };

    // The sprite names whose page exists and holds their rectangle.
    static HashSet<string> SpriteNames(string atlasDir, List<string> problems)
    {
        var names = new HashSet<string>();
        var sizes = new Dictionary<string, (int w, int h)?>();
        foreach (var index in AtlasIndex.LoadAll(atlasDir))
            foreach (var (s, png) in index.Sprites)
            {
                if (!sizes.TryGetValue(png, out var size))
                {
                    size = null;
                    try { var t = Texture.FromPngFile(png); size = (t.width, t.height); }
                    catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException) { problems.Add("atlas page " + Path.GetFileName(png) + ": " + e.Message); }
                    sizes[png] = size;
                }
                if (size is not { } sz) continue;
                if (s.x < 0 || s.y < 0 || s.x + s.w > sz.w || s.y + s.h > sz.h) { problems.Add($"{s.name} lies outside {Path.GetFileName(png)}"); continue; }
                names.Add(s.name);
            }
        return names;
    }
}
