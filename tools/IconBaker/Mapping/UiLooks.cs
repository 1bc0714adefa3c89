/*
 * Supplies the icon, fill, inset and glow of the interface pictures as lookup tables filled once,
 * at static initialisation. Program.AllLooks walks the tables to check the icon ids, and
 * Program.Ui then paints each entry and puts its key at the end of the atlas name. SKILLS and
 * STATUS hold Tiled entries, built by T and D, because they are painted over a coloured plate; the
 * other tables hold a bare Look painted on transparency. A new table has to be added to both
 * AllLooks and Ui, or its icons are neither checked nor baked.
 */
namespace IconBaker;

/// <summary>
/// Skill icons (by imgId), status effect icons (0–11), equipment kind icons (by EquipKind), notice icons,
/// rarity backgrounds, item marks, tab icons and the three inline sprites.
/// </summary>
public static class UiLooks
{
    /// <summary>
    /// Pairs a look with the three colours of the plate behind it. Program.Ui hands light, dark and
    /// rim to a Backings method, and the result is the backing callback that Painter.Paint runs
    /// before it draws the icon. The shape of the plate is not stored here: Ui picks Backings.Tile
    /// for entries of SKILLS and Backings.Disc for entries of STATUS, so moving an entry between
    /// the tables changes its plate and its size too.
    /// </summary>
    public sealed record Tiled(Look look, string light, string dark, string rim);

    /// <summary>
    /// Takes the icon name without its prefix and adds "gi:", which makes Painter.DrawLayer colour
    /// the shape with the fill; an "fe:" id would keep its own colours and ignore the fill. The
    /// inset shrinks only the icon, since the backing gets the full picture size. At the skill size
    /// of 96 the pad is 96 * 0.16 = 15.36, which leaves the icon a box of about 65 pixels in the
    /// middle of the plate.
    /// </summary>
    static Tiled T(string icon, Fill fill, string light, string dark, string rim) => new(new Look("gi:" + icon, fill, inset: 0.16f), light, dark, rim);

    // Each kind of skill on a plate of its element's colour.
    public static readonly Dictionary<int, Tiled> SKILLS = new()
    {
        [0] = T("sword-brandish", Fills.steel, "#5a6478", "#1e2230", "#aab4c8"),
        [1] = T("crossed-slashes", Fills.steel, "#6a7088", "#22263a", "#c8d0e0"),
        [2] = T("hammer-drop", Fills.bronze, "#7a5a3a", "#2a1a10", "#e0b070"),
        [3] = T("broadhead-arrow", Fills.leather, "#6a7a4a", "#1e2612", "#c8d890"),
        [4] = T("fire-ray", Fills.fire, "#a03a1a", "#3a0a04", "#ffb060"),
        [5] = T("ice-spell-cast", Fills.ice, "#2a6aa0", "#0a1e3a", "#a8e8ff"),
        [6] = T("lightning-branches", Fills.yellow, "#5a4aa8", "#16103a", "#fff080"),
        [7] = T("tornado", Fills.teal, "#2a8a7a", "#0a2a24", "#a0ffe0"),
        [8] = T("earth-crack", Fills.brown, "#7a6a3a", "#2a200a", "#e0c880"),
        [9] = T("water-splash", Fills.blue, "#2a5ab0", "#0a163a", "#90c0ff"),
        [10] = T("holy-symbol", Fills.holy, "#b09a3a", "#3a2e0a", "#fff4b0"),
        [11] = T("evil-moon", Fills.shadow, "#4a2a7a", "#12082a", "#c090ff"),
        [12] = T("healing", Fills.green, "#3a8a4a", "#0a2a12", "#b0ffb0"),
        [13] = T("muscle-up", Fills.red, "#a03a3a", "#3a0a0a", "#ffb0a0"),
        [14] = T("bolt-shield", Fills.silver, "#3a6a9a", "#0a1a2e", "#c0e0ff"),
        [15] = T("cursed-star", Fills.purple, "#6a2a7a", "#1e0826", "#e0a0ff"),
        [16] = T("poison-bottle", Fills.poison, "#4a7a2a", "#14240a", "#d0ff90"),
        [17] = T("knocked-out-stars", Fills.yellow, "#8a6a2a", "#2a1e08", "#ffe890"),
        [18] = T("claw-slashes", Fills.red, "#7a3a2a", "#260e08", "#ffb090"),
        [19] = T("dragon-breath", Fills.fire, "#9a4a1a", "#300e04", "#ffc070"),
        [20] = T("musical-notes", Fills.pink, "#9a3a7a", "#2e0a24", "#ffb0e8"),
        [21] = T("magic-swirl", Fills.astral, "#4a3aa0", "#120a36", "#c8b8ff"),
        [22] = T("falling-star", Fills.celestial, "#3a3a8a", "#0a0a2a", "#fff0a0"),
    };

    /// <summary>
    /// Works as T does but with a deeper inset, because a round plate has no corners to hold the
    /// icon. At the status size of 64 the pad is 12.8 and the box 38.4 wide, so its corners lie
    /// about 27 pixels from the centre, inside the 32 of a circle that touches the picture's edges.
    /// With T's inset they would lie at about 31, almost on that circle.
    /// </summary>
    static Tiled D(string icon, Fill fill, string light, string dark, string rim) => new(new Look("gi:" + icon, fill, inset: 0.2f), light, dark, rim);

    // Buffs on blue-green discs, hindrances on red-purple ones, by the status effect id.
    public static readonly Dictionary<int, Tiled> STATUS = new()
    {
        [0] = D("sparkles", Fills.silver, "#5a6478", "#1e2230", "#c8d0e0"),
        [1] = D("sword-brandish", Fills.red, "#8a3a3a", "#2a0a0a", "#ffb0a0"),
        [2] = D("checked-shield", Fills.steel, "#3a5a8a", "#0a162a", "#b0d0ff"),
        [3] = D("bolt-shield", Fills.gold, "#6a5a2a", "#1e1808", "#ffe890"),
        [4] = D("wind-slap", Fills.teal, "#2a7a6a", "#0a2420", "#a0ffe0"),
        [5] = D("crosshair", Fills.orange, "#8a5a1a", "#2a1a06", "#ffd080"),
        [6] = D("deadly-strike", Fills.fire, "#8a2a1a", "#2a0806", "#ffa070"),
        [7] = D("on-target", Fills.yellow, "#6a6a2a", "#1e1e08", "#fff090"),
        [8] = D("health-increase", Fills.green, "#2a7a3a", "#0a240e", "#b0ffb0"),
        [9] = D("bleeding-heart", Fills.blood, "#7a1a3a", "#24060e", "#ff90b0"),
        [10] = D("knocked-out-stars", Fills.yellow, "#5a3a7a", "#1a0a26", "#ffe890"),
        [11] = D("silenced", Fills.purple, "#4a2a6a", "#140820", "#d0a0ff"),
    };

    // One icon per EquipKind; the artifact kind (12) is a jewel.
    public static readonly Dictionary<int, Look> KINDS = new()
    {
        [0] = new("gi:broadsword", Fills.steel), [1] = new("gi:battle-axe", Fills.steel), [2] = new("gi:spiked-mace", Fills.steel),
        [3] = new("gi:round-shield", Fills.leather), [4] = new("gi:checked-shield", Fills.steel), [5] = new("gi:hood", Fills.leather),
        [6] = new("gi:visored-helm", Fills.steel), [7] = new("gi:leather-vest", Fills.leather), [8] = new("gi:breastplate", Fills.steel),
        [9] = new("gi:leather-boot", Fills.leather), [10] = new("gi:metal-boot", Fills.steel), [11] = new("gi:ring", Fills.gold),
        [12] = new("gi:gems", Fills.astral),
    };

    // Notice icons: entry 0 achievements, entry 1 drops.
    public static readonly Dictionary<int, Look> NOTICES = new()
    {
        [0] = new("gi:laurels-trophy", Fills.gold, glow: "#90ffe070"),
        [1] = new("gi:open-treasure-chest", Fills.bronze, glow: "#70ffd070"),
    };

    /// <summary>
    /// The keys become atlas names under "marks/". Program.Ui adds "marks/uniqueFrame" and
    /// "marks/carpet" to the same atlas, so neither word is free as a key here. "star" and
    /// "starOff" share icon and inset and differ only in fill, so one can replace the other without
    /// a shift; change both together. The glow colour has eight digits with alpha first:
    /// "#90ff80ff" is alpha 0x90 over ff80ff. As the entries are set through the indexer, a
    /// repeated key silently replaces the earlier look instead of failing.
    /// </summary>
    public static readonly Dictionary<string, Look> MARKS = new()
    {
        ["new"] = new("gi:sparkles", Fills.yellow, inset: 0.12f),
        ["star"] = new("gi:round-star", Fills.gold, inset: 0.1f),
        ["starOff"] = new("gi:round-star", Fills.grey, inset: 0.1f),
        ["unique"] = new("gi:crown", Fills.mythic, inset: 0.1f, glow: "#90ff80ff"),
        ["sale"] = new("gi:price-tag", Fills.red, inset: 0.1f),
        ["sold"] = new("gi:cross-mark", Fills.red, inset: 0.12f),
        ["equipped"] = new("gi:swap-bag", Fills.green, inset: 0.12f),
        ["locked"] = new("gi:padlock", Fills.iron, inset: 0.12f),
        ["rebirth"] = new("gi:fire-ring", Fills.fire, inset: 0.1f),
        ["boss"] = new("gi:crowned-skull", Fills.blood, inset: 0.1f),
        ["exp"] = new("gi:upgrade", Fills.green, inset: 0.12f),
    };

    // The tab bar, in its order.
    public static readonly Dictionary<string, Look> TABS = new()
    {
        ["battle"] = new("gi:crossed-swords", Fills.steel), ["status"] = new("gi:character", Fills.blue),
        ["inventory"] = new("gi:backpack", Fills.leather), ["map"] = new("gi:treasure-map", Fills.sand),
        ["shop"] = new("gi:shop", Fills.gold), ["achievements"] = new("gi:trophy-cup", Fills.gold),
        ["settings"] = new("gi:cog", Fills.silver),
    };

    // Inline sprites of rich text: 0 an effect line mark, 1 money, 2 stones.
    public static readonly Dictionary<int, Look> INLINE = new()
    {
        [0] = new("gi:sparkles", Fills.yellow, inset: 0.06f),
        [1] = new("gi:two-coins", Fills.gold, inset: 0.04f),
        [2] = new("gi:crystal-growth", Fills.cyan, inset: 0.04f),
    };

    // Hit effects of the battle view, by the attack's look.
    public static readonly Dictionary<string, Look> EFFECTS = new()
    {
        ["sword"] = new("gi:crossed-slashes", Fills.ice, glow: "#d0ffffff", inset: 0.04f),
        ["axe"] = new("gi:serrated-slash", Fills.orange, glow: "#d0ffd070", inset: 0.04f),
        ["mace"] = new("gi:impact-point", Fills.yellow, glow: "#d0fff0a0", inset: 0.04f),
        ["enemy"] = new("gi:claw-slashes", Fills.red, glow: "#d0ff6050", inset: 0.04f),
        ["heal"] = new("gi:health-increase", Fills.green, glow: "#d0a0ffa0", inset: 0.08f),
        ["buff"] = new("gi:upgrade", Fills.cyan, glow: "#d080e0ff", inset: 0.08f),
        ["debuff"] = new("gi:armor-downgrade", Fills.purple, glow: "#d0d080ff", inset: 0.08f),
    };
}
