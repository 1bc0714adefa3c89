namespace IconBaker;

/// <summary>
/// Equipment pictures by kind and imageId. An ordinary base's imageId is its rank: four shapes take turns within
/// each band of four ranks, and the band sets the material — bronze-like metals first, silver and gold later,
/// then runed and mythic colours that glow. The two unique pictures of a kind (29, 30) are shapes of their own.
/// </summary>
public static class ItemLooks
{
    public const int RANKS = 28, UNIQUE_EARLY = 29, UNIQUE_LATE = 30;

    /// <summary>The ImageMgr list names, by EquipKind value 0–11.</summary>
    public static readonly string[] LISTS =
        { "swords", "axes", "maces", "lShield", "hShield", "lHelm", "hHelm", "lArmor", "hArmor", "lBoots", "hBoots", "accessories" };

    static readonly string[][] SHAPES =
    {
        new[] { "gladius", "broadsword", "relic-blade", "rune-sword" },
        new[] { "hatchet", "battle-axe", "sharp-axe", "war-axe" },
        new[] { "flanged-mace", "flail", "spiked-mace", "warhammer" },
        new[] { "round-shield", "bordered-shield", "edged-shield", "rosa-shield" },
        new[] { "checked-shield", "crenulated-shield", "roman-shield", "cross-shield" },
        new[] { "robin-hood-hat", "hood", "headband-knot", "tiara" },
        new[] { "light-helm", "visored-helm", "crested-helmet", "heavy-helm" },
        new[] { "shirt", "leather-vest", "robe", "leather-armor" },
        new[] { "chain-mail", "scale-mail", "breastplate", "chest-armor" },
        new[] { "sandal", "leather-boot", "boots", "walking-boot" },
        new[] { "greaves", "metal-boot", "steeltoe-boots", "leg-armor" },
        new[] { "charm", "ring", "gem-chain", "gem-pendant" },
    };

    /// <summary>The unique shapes: early (ranks 1–12) and late.</summary>
    static readonly (string early, string late)[] UNIQUES =
    {
        ("shining-sword", "energy-sword"), ("magic-axe", "fire-axe"), ("crook-flail", "thor-hammer"),
        ("magic-shield", "eye-shield"), ("dragon-shield", "griffin-shield"), ("pointy-hat", "jewel-crown"),
        ("horned-helm", "spartan-helmet"), ("cape-armor", "ninja-armor"), ("spiked-armor", "heart-armor"),
        ("winged-leg", "sonic-shoes"), ("armor-cuisses", "boot-stomp"), ("clover", "crystal-shine"),
    };

    static readonly Fill[] METAL = { Fills.copper, Fills.iron, Fills.steel, Fills.mithril, Fills.runed, Fills.dragonbone, Fills.starsteel };
    static readonly Fill[] LIGHT = { Fills.leather, Fills.studded, Fills.elven, Fills.spirit, Fills.moonshadow, Fills.wyvern, Fills.celestial };
    static readonly Fill[] GEM = { Fills.copper, Fills.silver, Fills.gold, Fills.sapphire, Fills.ruby, Fills.dragoneye, Fills.astral };

    static Fill[] MaterialsOf(int kind) => kind switch { 3 or 5 or 7 or 9 => LIGHT, 11 => GEM, _ => METAL };

    /// <summary>The glow of the upper bands, from a faint shimmer to a strong halo.</summary>
    static readonly string?[] BAND_GLOW = { null, null, null, "#55", "#88", "#aa", "#dd" };

    public static Look For(int kind, int imageId)
    {
        if (imageId == UNIQUE_EARLY) return new("gi:" + UNIQUES[kind].early, Fills.gold, glow: "#ccffd870");
        if (imageId == UNIQUE_LATE) return new("gi:" + UNIQUES[kind].late, Fills.mythic, glow: "#ffff70f0");
        int rank = Math.Clamp(imageId, 1, RANKS);
        int band = (rank - 1) / 4, shape = (rank - 1) % 4;
        var fill = MaterialsOf(kind)[band];
        var g = BAND_GLOW[band];
        string? glow = g == null ? null : g + fill.Mid.ToString()[3..];
        return new("gi:" + SHAPES[kind][shape], fill, glow: glow);
    }

    /// <summary>Entry 0 of each kind's list: a plain version of its first shape.</summary>
    public static Look Fallback(int kind) => new("gi:" + SHAPES[kind][0], Fills.iron);
}
