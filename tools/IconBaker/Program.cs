/*
 * Turns fixed mappings from game ids to looks into atlases, one per group of pictures: heroes,
 * enemies, items, ui and bgs. Main picks a mode from the first argument, and a full bake first
 * checks that the icon library has the icons the looks name, then runs one method per atlas. Each
 * of those creates its own Atlas, adds pictures under slash-separated names and writes it last.
 * The ids read from the data tables only lead to warnings; they don't decide what is painted.
 */
using SkiaSharp;

namespace IconBaker;

/// <summary>
/// Bakes every picture of the game into assets/atlases: `dotnet run --project tools/IconBaker -- bake`
/// (from the repository root; ICONIFY_DIR names the npm install of the two icon sets). `preview OUT.png ID…`
/// draws candidate icons side by side.
/// </summary>
public static class Program
{
    /// <summary>
    /// Sizes handed to the painter. Some serve more than their name says: HERO also sizes the
    /// effects and the carpet, ITEM the artifacts, rarity pictures and unique frame.
    /// </summary>
    public const int HERO = 128, ENEMY = 128, BOSS = 192, ITEM = 96, SKILL = 96, SMALL = 64, INLINE = 48;

    /// <summary>
    /// Returns 1 only when icons are missing; warnings leave the result at 0. The word "bake" is
    /// never tested: whatever matches no other mode, even an empty command line, runs the bake.
    /// </summary>
    public static int Main(string[] args)
    {
        // This mode and the sheet run before the icon library is created and are not given it.
        if (args.Length > 0 && args[0] == "emblem")
        {
            Emblem.Bake(Path.Combine(Arg(args, "--root") ?? Directory.GetCurrentDirectory(), "assets", "icons"));
            return 0;
        }
        if (args.Length > 1 && args[0] == "sheet")
        {
            Preview.Sheet(args[1], args.Skip(2));
            return 0;
        }
        string icons = Environment.GetEnvironmentVariable("ICONIFY_DIR") ?? "/tmp/iconsrc/node_modules/@iconify-json";
        var library = new IconLibrary(icons);
        var painter = new Painter(library);
        if (args.Length > 1 && args[0] == "preview")
        {
            Preview.Run(painter, args[1], args.Skip(2));
            return 0;
        }
        string root = Arg(args, "--root") ?? Directory.GetCurrentDirectory();
        string outDir = Path.Combine(root, "assets", "atlases");
        var ids = TableIds.Read(Path.Combine(root, "data", "tables"));
        // Without tables the bake still goes on, as the looks come from the mapping classes.
        if (!ids.found) Console.WriteLine("no data/tables: baking the mapping alone");

        // Collects main icons and badges, skipping null ones, and names each missing icon once. It
        // runs before any atlas is begun, so a failed check leaves the old output untouched.
        var missing = AllLooks(ids).SelectMany(l => new[] { l.icon, l.badge }).Where(i => i != null && !library.Has(i!)).Distinct().ToList();
        if (missing.Count > 0)
        {
            Console.Error.WriteLine("icons not in the sets: " + string.Join(", ", missing));
            return 1;
        }
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Stands after the check, so a missing icon stops a scenes-only run too.
        if (args.Contains("--scenes-only")) { Backgrounds(outDir); return 0; }
        Heroes(painter, ids, outDir);
        Enemies(painter, ids, outDir);
        Items(painter, ids, outDir);
        Ui(painter, ids, outDir);
        Backgrounds(outDir);
        Console.WriteLine($"baked in {watch.Elapsed.TotalSeconds:F1} s");
        return 0;
    }

    /// <summary>
    /// Gives the word after the first match of name, or null when name is absent or last: in "bake
    /// --root /g" the match is at 1 and the result "/g"; in "bake --root" 1 + 1 is not below 2, so
    /// the caller falls back to the current directory.
    /// </summary>
    static string? Arg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>
    /// Feeds the missing-icon check. A look painted below but not yielded here would go unchecked,
    /// so extend both together.
    /// </summary>
    static IEnumerable<Look> AllLooks(TableIds ids)
    {
        foreach (var l in HeroLooks.ALL.Values) yield return l;
        foreach (var l in EnemyLooks.ORDINARY.Values.Concat(EnemyLooks.BOSSES.Values)) yield return l;
        yield return EnemyLooks.FALLBACK;
        for (int k = 0; k < 12; k++)
        {
            yield return ItemLooks.Fallback(k);
            // Images 1–28 are the ordinary ranks, 29 and 30 the unique pictures.
            for (int i = 1; i <= ItemLooks.UNIQUE_LATE; i++) yield return ItemLooks.For(k, i);
        }
        for (int i = 1; i <= ArtifactLooks.Count; i++) yield return ArtifactLooks.For(i);
        yield return ArtifactLooks.FALLBACK;
        foreach (var t in UiLooks.SKILLS.Values.Concat(UiLooks.STATUS.Values)) yield return t.look;
        foreach (var l in UiLooks.KINDS.Values.Concat(UiLooks.NOTICES.Values).Concat(UiLooks.MARKS.Values)
                     .Concat(UiLooks.TABS.Values).Concat(UiLooks.INLINE.Values).Concat(UiLooks.EFFECTS.Values))
            yield return l;
    }

    static void Heroes(Painter painter, TableIds ids, string outDir)
    {
        var atlas = new Atlas("heroes");
        // A table id without a look is only reported; the atlas gets the looks of the mapping,
        // used by a table or not.
        foreach (var id in ids.heroes.Where(i => !HeroLooks.ALL.ContainsKey(i)))
            Console.WriteLine($"warning: hero imageId {id} has no look");
        foreach (var (id, look) in HeroLooks.ALL) atlas.Add($"players/{id}", painter.Paint(look, HERO));
        atlas.Write(outDir);
    }

    static void Enemies(Painter painter, TableIds ids, string outDir)
    {
        var atlas = new Atlas("enemies");
        atlas.Add("enemies/0", painter.Paint(EnemyLooks.FALLBACK, ENEMY));
        foreach (var (key, look) in EnemyLooks.ORDINARY) atlas.Add("enemies/" + key, painter.Paint(look, ENEMY));
        // Bosses share the "enemies/" prefix with ordinary enemies, so a key must be in only one
        // of the two mappings.
        foreach (var (key, look) in EnemyLooks.BOSSES) atlas.Add("enemies/" + key, painter.Paint(look, BOSS));
        foreach (var key in ids.enemies.Keys.Where(k => !EnemyLooks.ORDINARY.ContainsKey(k) && !EnemyLooks.BOSSES.ContainsKey(k)))
            Console.WriteLine($"warning: enemy key {key} has no look");
        atlas.Write(outDir);
    }

    static void Items(Painter painter, TableIds ids, string outDir)
    {
        var atlas = new Atlas("items");
        for (int kind = 0; kind < 12; kind++)
        {
            string list = ItemLooks.LISTS[kind];
            atlas.Add($"{list}/0", painter.Paint(ItemLooks.Fallback(kind), ITEM));
            // For example, kind 0 image 6 gives band (6 - 1) / 4 = 1 and shape 5 % 4 = 1: an iron
            // broadsword, stored as "swords/6".
            for (int image = 1; image <= ItemLooks.UNIQUE_LATE; image++) atlas.Add($"{list}/{image}", painter.Paint(ItemLooks.For(kind, image), ITEM));
        }
        // Image 0 passes because it is the painted fallback; image 31 is reported.
        foreach (var (kind, image) in ids.equipment.Where(e => e.kind < 0 || e.kind > 11 || e.image < 0 || e.image > ItemLooks.UNIQUE_LATE))
            Console.WriteLine($"warning: equipment kind {kind} image {image} has no look");
        atlas.Add("artifacts/0", painter.Paint(ArtifactLooks.FALLBACK, ITEM));
        for (int i = 1; i <= ArtifactLooks.Count; i++) atlas.Add($"artifacts/{i}", painter.Paint(ArtifactLooks.For(i), ITEM));
        // Here 0 is reported, although "artifacts/0" exists as the fallback.
        foreach (var id in ids.artifacts.Where(i => i < 1 || i > ArtifactLooks.Count))
            Console.WriteLine($"warning: artifact suffix {id} has no look");
        atlas.Write(outDir);
    }

    static void Ui(Painter painter, TableIds ids, string outDir)
    {
        var atlas = new Atlas("ui");
        // Only skills and status effects get a backing, a tile and a disc in the entry's own
        // colours.
        foreach (var (id, t) in UiLooks.SKILLS) atlas.Add($"skills/{id}", painter.Paint(t.look, SKILL, Backings.Tile(t.light, t.dark, t.rim)));
        foreach (var id in ids.skills.Where(i => !UiLooks.SKILLS.ContainsKey(i))) Console.WriteLine($"warning: skill icon {id} has no look");
        foreach (var (id, t) in UiLooks.STATUS) atlas.Add($"statusEffects/{id}", painter.Paint(t.look, SMALL, Backings.Disc(t.light, t.dark, t.rim)));
        foreach (var (id, l) in UiLooks.KINDS) atlas.Add($"equipKinds/{id}", painter.Paint(l, SMALL));
        foreach (var (id, l) in UiLooks.NOTICES) atlas.Add($"notices/{id}", painter.Paint(l, SMALL));
        foreach (var (key, l) in UiLooks.MARKS) atlas.Add($"marks/{key}", painter.Paint(l, SMALL));
        foreach (var (key, l) in UiLooks.TABS) atlas.Add($"tabs/{key}", painter.Paint(l, SMALL));
        foreach (var (id, l) in UiLooks.INLINE) atlas.Add($"inline/{id}", painter.Paint(l, INLINE));
        foreach (var (key, l) in UiLooks.EFFECTS) atlas.Add($"effects/{key}", painter.Paint(l, HERO));
        // Extras draws these without a Look, so the icon check doesn't cover them.
        for (int i = 0; i < 3; i++) atlas.Add($"rarity/{i}", Extras.Rarity(i, ITEM));
        atlas.Add("marks/uniqueFrame", Extras.UniqueFrame(ITEM));
        atlas.Add("marks/carpet", Extras.Carpet(HERO));
        atlas.Write(outDir);
    }

    static void Backgrounds(string outDir)
    {
        // Entry 0 is the first region's scene, so the fallback costs no extra picture.
        var atlas = new Atlas("bgs", Scenes.WIDTH, Scenes.HEIGHT);
        foreach (var id in Scenes.ALL.Keys) atlas.Add($"bgs/{id}", Scenes.Paint(id));
        // Must follow the loop, which adds "bgs/1" from key 1 of Scenes.ALL.
        atlas.Alias("bgs/0", "bgs/1");
        atlas.Write(outDir);
    }
}
