using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// Returns the sprite of a hero, enemy, item, skill, status effect, equipment kind or background by its id, from
/// the baked atlases (assets/atlases). An id outside its list gives the list's first sprite; an enemy name without
/// a picture gives the first enemy sprite and a log line.
/// </summary>
public sealed class ImageMgr : SingletonComponent<ImageMgr>
{
    public readonly List<Sprite> players = new();
    public readonly List<Sprite> enemies = new();
    /// <summary>Name → sprite, from <see cref="enemies"/>; a later sprite of a name replaces an earlier one.</summary>
    public readonly Dictionary<string, Sprite> enemyDict = new();
    public readonly List<Sprite> skills = new();
    public readonly List<Sprite> statusEffects = new();
    public readonly List<Sprite> artifacts = new();
    public readonly List<Sprite> swords = new(), axes = new(), maces = new(), lShield = new(), hShield = new(),
        lArmor = new(), hArmor = new(), lHelm = new(), hHelm = new(), lBoots = new(), hBoots = new(), accessories = new();
    public readonly List<Sprite> equipKinds = new();
    public readonly List<Sprite> bgs = new();

    // The screens' own pictures, beside the lookups of the game rules.
    /// <summary>Notice icons: entry 0 achievements, entry 1 drops.</summary>
    public readonly List<Sprite> nortifyTypeImage = new();
    /// <summary>Item backgrounds by rarity: 0 Magic, 1 Rare, 2 God.</summary>
    public readonly List<Sprite> rarityBgs = new();
    /// <summary>Item marks ("new", "star", "unique", "uniqueFrame", "sale", "sold", "equipped", "carpet", …).</summary>
    public readonly Dictionary<string, Sprite> marks = new();
    /// <summary>Tab bar icons by tab ("battle", "status", "inventory", "map", "shop", "achievements", "settings").</summary>
    public readonly Dictionary<string, Sprite> tabs = new();
    /// <summary>Hit effects by look ("sword", "axe", "mace", "enemy", "heal", "buff", "debuff").</summary>
    public readonly Dictionary<string, Sprite> effects = new();
    /// <summary>The inline sprites of rich text: 0 an effect line, 1 money, 2 stones.</summary>
    public readonly List<Sprite> inlineSprites = new();

    /// <summary>The folder of the atlases; null for the scene's assets/atlases.</summary>
    public string? atlasDir;
    /// <summary>The indexes of the scene's atlas folder, when start-up is already reading them.</summary>
    public Task<List<AtlasIndex>>? preloadedIndexes;

    public override void Init()
    {
        base.Init();
        foreach (var list in IntLists().Values) if (list.Count > 0) return;
        Load(atlasDir ?? Path.Combine(gameObject.scene.services.assetsDir, "atlases"));
    }

    Dictionary<string, List<Sprite>> IntLists() => new()
    {
        ["players"] = players, ["skills"] = skills, ["statusEffects"] = statusEffects, ["artifacts"] = artifacts,
        ["swords"] = swords, ["axes"] = axes, ["maces"] = maces, ["lShield"] = lShield, ["hShield"] = hShield,
        ["lArmor"] = lArmor, ["hArmor"] = hArmor, ["lHelm"] = lHelm, ["hHelm"] = hHelm, ["lBoots"] = lBoots,
        ["hBoots"] = hBoots, ["accessories"] = accessories, ["equipKinds"] = equipKinds, ["bgs"] = bgs,
        ["notices"] = nortifyTypeImage, ["rarity"] = rarityBgs, ["inline"] = inlineSprites,
    };

    void Load(string dir)
    {
        var lists = IntLists();
        var numbered = new Dictionary<string, SortedDictionary<int, Sprite>>();
        var named = new Dictionary<string, Dictionary<string, Sprite>> { ["marks"] = marks, ["tabs"] = tabs, ["effects"] = effects };
        var enemyEntries = new List<(int order, string key, Sprite sprite)>();
        var textures = new Dictionary<string, Texture>();
        var indexes = preloadedIndexes != null && atlasDir == null ? preloadedIndexes.GetAwaiter().GetResult() : AtlasIndex.LoadAll(dir);
        foreach (var index in indexes)
            foreach (var (s, png) in index.Sprites)
            {
                if (!textures.TryGetValue(png, out var tex))
                {
                    if (!File.Exists(png)) { Log.Error("missing atlas page: " + png); continue; }
                    // A window decodes each page on a pool thread just before a frame first draws it, so a page
                    // no screen has shown yet (other places' backgrounds and enemies) never sits in memory.
                    textures[png] = tex = gameObject.scene.services.drawsPictures
                        ? Texture.FromPngFile(png, () => PngFile.Read(png).rgba)
                        : Texture.FromPngFile(png);
                }
                string list = s.List, key = s.Key;
                if (list == "enemies")
                {
                    // Enemy sprites carry their image key as their name.
                    enemyEntries.Add((key == "0" ? 0 : 1, key, new Sprite(key, tex, new Rect(s.x, s.y, s.w, s.h))));
                    continue;
                }
                var sprite = new Sprite(s.name, tex, new Rect(s.x, s.y, s.w, s.h));
                if (named.TryGetValue(list, out var dict)) dict[key] = sprite;
                else if (lists.ContainsKey(list) && int.TryParse(key, out int n) && n >= 0)
                {
                    if (!numbered.TryGetValue(list, out var byId)) numbered[list] = byId = new();
                    byId[n] = sprite;
                }
            }
        foreach (var (list, byId) in numbered) Fill(lists[list], byId);
        foreach (var (_, _, sprite) in enemyEntries.OrderBy(e => e.order)) enemies.Add(sprite);
        foreach (var e in enemies) enemyDict[e.name] = e;
        // Every screen shows the tab bar, and the first frame waits for its page: that page decodes from now on,
        // beside the rest of the start-up, rather than only once the first frame has been stepped.
        if (gameObject.scene.services.drawsPictures) foreach (var s in tabs.Values.Take(1)) s.texture.DecodeAhead();
    }

    // A gap in the ids takes the list's first sprite, the same picture a lookup of a missing id gives.
    static void Fill(List<Sprite> list, SortedDictionary<int, Sprite> byId)
    {
        var first = byId.Values.First();
        int max = byId.Keys.Max();
        for (int i = 0; i <= max; i++) list.Add(byId.TryGetValue(i, out var s) ? s : first);
    }

    static Sprite? Pick(List<Sprite> list, int id) =>
        list.Count == 0 ? null : id >= 0 && id < list.Count ? list[id] : list[0];

    public Sprite? Player(int id) => Pick(players, id);
    public Sprite? StatusEffect(int id) => Pick(statusEffects, id);
    public Sprite? EquipKind(int id) => Pick(equipKinds, id);
    public Sprite? Artifact(int id) => Pick(artifacts, id);
    public Sprite? Sword(int id) => Pick(swords, id);
    public Sprite? Axe(int id) => Pick(axes, id);
    public Sprite? Mace(int id) => Pick(maces, id);
    public Sprite? LShield(int id) => Pick(lShield, id);
    public Sprite? HShield(int id) => Pick(hShield, id);
    public Sprite? LArmor(int id) => Pick(lArmor, id);
    public Sprite? HArmor(int id) => Pick(hArmor, id);
    public Sprite? LHelm(int id) => Pick(lHelm, id);
    public Sprite? HHelm(int id) => Pick(hHelm, id);
    public Sprite? LBoots(int id) => Pick(lBoots, id);
    public Sprite? HBoots(int id) => Pick(hBoots, id);
    public Sprite? Accessory(int id) => Pick(accessories, id);
    public Sprite? BG(int id) => Pick(bgs, id);
    public Sprite? Skill(int id) => Pick(skills, id);
    public Sprite? Notice(int id) => Pick(nortifyTypeImage, id);
    public Sprite? RarityBg(int id) => Pick(rarityBgs, id);

    /// <summary>The picture list of an equipment kind by its EquipKind value (0 Sword … 11 Accessory); null for any other.</summary>
    public List<Sprite>? EquipmentList(int kind) => kind switch
    {
        0 => swords, 1 => axes, 2 => maces, 3 => lShield, 4 => hShield, 5 => lHelm, 6 => hHelm,
        7 => lArmor, 8 => hArmor, 9 => lBoots, 10 => hBoots, 11 => accessories, _ => null,
    };

    /// <summary>The picture of an equipment template: its kind's list at its imageId.</summary>
    public Sprite? Equipment(int kind, int imageId) => EquipmentList(kind) is { } list ? Pick(list, imageId) : null;

    public Sprite? Enemy(string name)
    {
        if (enemyDict.TryGetValue(name, out var s)) return s;
        Log.Error("not found enemy img:" + name);
        return enemies.Count > 0 ? enemies[0] : null;
    }

    public Sprite? Mark(string key) => marks.GetValueOrDefault(key);
    public Sprite? Tab(string key) => tabs.GetValueOrDefault(key);
    public Sprite? Effect(string key) => effects.GetValueOrDefault(key);

    /// <summary>Hands the baked inline sprites to the scene's rich text (&lt;sprite=0|1|2&gt;).</summary>
    public void InstallInlineSprites(Scene scene)
    {
        for (int i = 0; i < inlineSprites.Count; i++) scene.inlineSprites[i] = inlineSprites[i];
    }
}
