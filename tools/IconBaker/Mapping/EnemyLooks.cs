/*
 * Maps enemy image keys to the Look that describes their picture; nothing is drawn or loaded here.
 * Two tables are filled once, when the class is initialised, through three small helpers: G starts
 * from a silhouette, E from an emoji, and B wraps either of them with the glow and badge of a
 * boss. The tables do not fall back by themselves, so code that looks up a key must handle a miss
 * and use FALLBACK. A misspelt icon name also passes unnoticed here, and shows up only when
 * IconLibrary is asked for its SVG.
 */
namespace IconBaker;

/// <summary>
/// Enemy pictures by image key. Ordinary foes are drawn small; bosses and guards are larger, glow, and many wear a
/// badge (a crown for rulers). A race's ranks may share a shape in another colour; every boss has its own look.
/// Enemies face right, toward the heroes.
/// </summary>
public static class EnemyLooks
{
    /// <summary>
    /// Makes a silhouette look: the prefix sends the name to the game-icons set and the fill gives
    /// it its colours, while glow and badge stay null. Because the shape carries no colour of its
    /// own, one icon can serve a whole family. The ordinary slimes all use "slime" and differ only
    /// in their fill: green, blue, mithril, ice, lava and blood. Pass the bare icon name, since
    /// "gi:slime" would become "gi:gi:slime" and match no icon.
    /// </summary>
    static Look G(string icon, Fill fill) => new("gi:" + icon, fill);
    /// <summary>
    /// Makes an emoji look. Emoji bring their own colours, so no fill is set and variants come from
    /// the hue and saturation instead: the cave lizard is plain "lizard", the frost lizard the same
    /// emoji turned by 70 degrees. The arguments are positional, so an entry that only changes
    /// saturation must still give the hue: the yeti is "gorilla" with hue 0 and saturation 0.1, the
    /// snow owl "owl" with 0 and 0.15. Left out, they are 0 and 1, the same defaults that Look has.
    /// </summary>
    static Look E(string icon, float hue = 0, float sat = 1) => new("fe:" + icon, hue: hue, saturation: sat);
    /// <summary>
    /// Returns a copy of the look with glow and badge set; the icon, fill, hue and saturation of
    /// the inner look carry over. The badge comes from the silhouette set even on an emoji: for the
    /// rat king, "fe:rat" gets the badge "gi:crown". A missing badge must stay null, as a bare
    /// "gi:" would count as a badge with an empty name. The badge fill becomes gold when none is
    /// given, even without a badge, so test badge and not badgeFill to learn whether there is one.
    /// </summary>
    static Look B(Look l, string glow, string? badge = null, Fill? badgeFill = null) =>
        l with { glow = glow, badge = badge == null ? null : "gi:" + badge, badgeFill = badgeFill ?? Fills.gold };

    /// <summary>
    /// Every entry here comes from G or E, so none has a glow or a badge. Keys are compared
    /// exactly, including case, and must match the image keys that callers use. The index form of
    /// the initialiser does not complain about duplicates: a key written twice silently keeps the
    /// later look, so search before adding one. No key stands in both tables, and a new one should
    /// go into just one of them. Only the reference is readonly; the dictionary itself can be
    /// changed and is shared by all its users.
    /// </summary>
    public static readonly Dictionary<string, Look> ORDINARY = new()
    {
        // Meadowlands
        ["slime_green"] = G("slime", Fills.green), ["slime_blue"] = G("slime", Fills.blue),
        ["rabbit_horned"] = E("rabbit"), ["rat_giant"] = E("rat"), ["bee_giant"] = E("honeybee"),
        ["mandrake"] = G("evil-bud", Fills.moss), ["goblin"] = G("goblin-head", Fills.green),
        ["crow_black"] = E("blackbird"), ["boar_wild"] = E("boar"), ["goblin_raider"] = G("goblin", Fills.moss),
        // Whispering Forest
        ["wolf_forest"] = E("wolf"), ["mantis_killer"] = G("praying-mantis", Fills.green),
        ["plant_maneater"] = G("carnivorous-plant", Fills.poison), ["treant_sapling"] = G("tree-face", Fills.brown),
        ["goblin_archer"] = G("bowman", Fills.moss), ["pixie"] = E("person-fairy", 200),
        ["spider_giant"] = E("spider"), ["owlbear"] = G("bear-head", Fills.brown),
        ["toad_poison"] = E("frog", 60), ["wisp"] = G("floating-ghost", Fills.cyan),
        // Underdeep Caverns
        ["bat_cave"] = E("bat"), ["slime_crystal"] = G("slime", Fills.mithril), ["golem_rock"] = G("rock-golem", Fills.grey),
        ["skeleton"] = G("skeleton", Fills.bone), ["kobold_miner"] = G("mole", Fills.brown), ["lizard_cave"] = E("lizard"),
        ["ghoul"] = E("person-zombie"), ["shade"] = G("spectre", Fills.dark), ["crawler_cave"] = G("centipede", Fills.purple),
        // Scorching Desert
        ["scorpion_sand"] = E("scorpion"), ["jackal"] = G("fox-head", Fills.sand), ["mummy"] = G("mummy-head", Fills.bone),
        ["elemental_sand"] = G("sandstorm", Fills.sand), ["sandworm_young"] = G("earth-worm", Fills.sand),
        ["vulture"] = G("vulture", Fills.brown), ["bandit_desert"] = G("bandit", Fills.sand), ["cactoid"] = E("cactus"),
        ["statue_animated"] = E("moai"),
        // Silver Snowfields
        ["wolf_snow"] = G("wolf-head", Fills.ice), ["sprite_frost"] = G("fairy", Fills.ice), ["golem_ice"] = G("ice-golem", Fills.ice),
        ["yeti"] = E("gorilla", 0, 0.1f), ["zombie_frost"] = E("person-zombie", 60), ["owl_snow"] = E("owl", 0, 0.15f),
        ["slime_ice"] = G("slime", Fills.ice), ["lizard_frost"] = E("lizard", 70), ["bear_ice"] = E("polar-bear"),
        // Crimson Volcano
        ["salamander"] = G("salamander", Fills.fire), ["slime_magma"] = G("slime", Fills.lava), ["elemental_fire"] = G("fire", Fills.fire),
        ["golem_lava"] = G("rock-golem", Fills.lava), ["imp"] = G("imp", Fills.red), ["hellhound"] = G("hound", Fills.fire),
        ["drake_fire"] = G("dragon-head", Fills.fire), ["wraith_ash"] = G("spectre", Fills.grey), ["bat_flame"] = G("evil-bat", Fills.fire),
        // Sky Ruins
        ["harpy"] = G("harpy", Fills.pink), ["griffin"] = G("griffin-symbol", Fills.brown), ["elemental_storm"] = G("lightning-storm", Fills.cyan),
        ["clockwork_soldier"] = G("vintage-robot", Fills.bronze), ["sentry_sky"] = G("spider-bot", Fills.steel),
        ["gargoyle"] = G("gargoyle", Fills.grey), ["hawk_thunder"] = E("eagle", 180), ["wyvern"] = G("wyvern", Fills.green),
        ["knight_ruin"] = G("cracked-helm", Fills.moss),
        // The Abyss
        ["fiend_shadow"] = G("devil-mask", Fills.shadow), ["soul_lost"] = G("soul", Fills.cyan), ["knight_abyss"] = G("black-knight-helm", Fills.abyss),
        ["eye_void"] = G("beast-eye", Fills.abyss), ["dragon_bone"] = G("dinosaur-bones", Fills.bone), ["nightmare"] = G("horse-head", Fills.dark),
        ["slime_blood"] = G("slime", Fills.blood), ["succubus"] = G("evil-wings", Fills.pink), ["hound_chaos"] = G("hound", Fills.abyss),
    };

    /// <summary>
    /// Every entry goes through B, so each has a glow, written as six hex digits without alpha.
    /// Many reuse the shape of an ordinary foe and are told apart by the rest: the mummy has
    /// "mummy-head" in bone, the mummy lord the same head in gold with a sapphire ankh. Bosses can
    /// share a shape too, as the moss and sand golems do with "golem-head", so give a new entry its
    /// own fill, glow or badge. The ice queen uses every option: an emoji with hue 160, a glow, and
    /// a queen's crown in ice instead of gold.
    /// </summary>
    public static readonly Dictionary<string, Look> BOSSES = new()
    {
        // Meadowlands
        ["slime_big"] = B(G("slime", Fills.elven), "#c8ff8a"),
        ["rat_king"] = B(E("rat"), "#ffe27a", "crown"),
        ["slime_knight"] = B(G("slime", Fills.steel), "#bfe0ff", "broadsword", Fills.steel),
        ["rabbit_lord"] = B(E("rabbit", 25), "#ffd0a0", "crown"),
        ["bee_queen"] = B(E("honeybee"), "#ffe060", "queen-crown"),
        ["mandrake_elder"] = B(G("venus-flytrap", Fills.green), "#b0ff70"),
        ["crow_storm"] = B(G("crow-dive", Fills.dark), "#8fd8ff"),
        ["goblin_captain"] = B(G("orc-head", Fills.moss), "#ffd070", "crossed-swords", Fills.steel),
        ["boar_king"] = B(E("boar"), "#ffb060", "crown"),
        ["goblin_king"] = B(G("goblin-head", Fills.elven), "#ffe27a", "crown"),
        // Whispering Forest
        ["wolf_alpha"] = B(G("werewolf", Fills.grey), "#c0d8ff"),
        ["goblin_shaman"] = B(G("goblin-head", Fills.purple), "#e0a0ff", "skull-staff", Fills.bone),
        ["mushroom_king"] = B(E("mushroom"), "#ffb0b0", "crown"),
        ["treant_elder"] = B(G("holy-oak", Fills.moss), "#c0ff90"),
        ["golem_moss"] = B(G("golem-head", Fills.moss), "#b0e070"),
        ["fairy_queen"] = B(E("woman-fairy", 80), "#ffb0ff", "queen-crown"),
        ["spider_queen"] = B(G("masked-spider", Fills.purple), "#e080ff", "queen-crown"),
        ["owlbear_ancient"] = B(G("bear-face", Fills.dragonbone), "#ffd090"),
        ["hydra_marsh"] = B(G("hydra", Fills.moss), "#a0ff80"),
        ["forest_lord"] = B(G("deku-tree", Fills.elven), "#ffe27a"),
        // Underdeep Caverns
        ["kobold_chief"] = B(G("mole", Fills.bronze), "#ffc070", "war-pick", Fills.iron),
        ["bat_lord"] = B(G("evil-bat", Fills.blood), "#ff7090"),
        ["golem_crystal"] = B(G("metal-golem-head", Fills.mithril), "#a0fff0"),
        ["serpent_lake"] = B(G("sea-serpent", Fills.blue), "#80c0ff"),
        ["troll_cave"] = B(E("troll"), "#c0ff90"),
        ["skeleton_knight"] = B(G("raise-skeleton", Fills.bone), "#e0e0ff", "broadsword", Fills.iron),
        ["basilisk"] = B(G("cobra", Fills.poison), "#e0ff70"),
        ["lich"] = B(G("crowned-skull", Fills.purple), "#d090ff"),
        ["gatekeeper"] = B(G("cyclops", Fills.moonshadow), "#b0a0ff", "key", Fills.gold),
        // Scorching Desert
        ["bandit_chief"] = B(G("hooded-assassin", Fills.red), "#ffb070", "sparkling-sabre", Fills.steel),
        ["naga"] = B(G("medusa-head", Fills.teal), "#80ffd0"),
        ["scorpion_giant"] = B(G("scorpion", Fills.red), "#ff9060"),
        ["djinn_mirage"] = B(G("djinn", Fills.cyan), "#a0f0ff"),
        ["golem_sand"] = B(G("golem-head", Fills.sand), "#ffe0a0"),
        ["sandworm_great"] = B(G("worm-mouth", Fills.sand), "#ffc070"),
        ["jackal_warden"] = B(G("anubis", Fills.gold), "#ffe27a"),
        ["mummy_lord"] = B(G("mummy-head", Fills.gold), "#ffe27a", "ankh", Fills.sapphire),
        ["roc_sand"] = B(G("eagle-emblem", Fills.dragoneye), "#ffd070"),
        ["sun_king"] = B(G("sun-priest", Fills.gold), "#fff0a0", "crown", Fills.ruby),
        // Silver Snowfields
        ["giant_frost"] = B(G("giant", Fills.ice), "#c0f4ff"),
        ["wendigo"] = B(G("stag-head", Fills.moonshadow), "#b0d0ff"),
        ["stag_crystal"] = B(E("deer", 170), "#a0fff8"),
        ["mammoth"] = B(E("mammoth"), "#ffe0c0"),
        ["worm_glacier"] = B(G("leeching-worm", Fills.ice), "#c0f4ff"),
        ["wraith_blizzard"] = B(G("grim-reaper", Fills.ice), "#d0f0ff"),
        ["kraken_frozen"] = B(G("octopus", Fills.ice), "#a0e8ff"),
        ["ice_queen"] = B(E("woman-elf-light", 160), "#c0f4ff", "queen-crown", Fills.ice),
        ["phoenix_aurora"] = B(E("phoenix-bird", 140), "#a0ffe0"),
        ["wyrm_ice"] = B(G("spiked-dragon-head", Fills.ice), "#c0f4ff"),
        // Crimson Volcano
        ["ogre_flame"] = B(E("ogre"), "#ff9060"),
        ["colossus_ash"] = B(G("brute", Fills.grey), "#ffa070"),
        ["serpent_lava"] = B(G("snake-spiral", Fills.lava), "#ff8040"),
        ["drake_matriarch"] = B(G("double-dragon", Fills.lava), "#ffa060", "queen-crown"),
        ["golem_molten"] = B(G("robot-golem", Fills.lava), "#ff8040"),
        ["ifrit"] = B(G("ifrit", Fills.fire), "#ffc040"),
        ["minotaur_obsidian"] = B(G("minotaur", Fills.dark), "#ff7050"),
        ["magma_heart"] = B(G("heart-organ", Fills.lava), "#ff6030"),
        ["cerberus"] = B(G("wolf-howl", Fills.blood), "#ff5030"),
        ["flame_emperor"] = B(G("daemon-skull", Fills.fire), "#ffd040", "crown", Fills.ruby),
        // Sky Ruins
        ["harpy_queen"] = B(G("harpy", Fills.purple), "#ffb0ff", "queen-crown"),
        ["whale_sky"] = B(E("spouting-whale"), "#c0f0ff"),
        ["wyvern_zephyr"] = B(G("wyvern", Fills.cyan), "#b0ffff"),
        ["chimera"] = B(E("lion", 250), "#ffb0e0", "snake-tongue", Fills.poison),
        ["automaton"] = B(G("mecha-head", Fills.bronze), "#ffe0a0"),
        ["titan_thunder"] = B(G("giant", Fills.runed), "#a0c8ff", "lightning-helix", Fills.yellow),
        ["oracle_star"] = B(G("cowled", Fills.astral), "#e0c0ff", "star-formation", Fills.celestial),
        ["knight_commander"] = B(G("warlord-helmet", Fills.steel), "#c0d0ff", "crossed-swords", Fills.gold),
        ["archangel"] = B(G("angel-outfit", Fills.holy), "#fff4b0"),
        ["sky_king"] = B(G("sea-dragon", Fills.celestial), "#fff0a0", "crown"),
        // The Abyss
        ["watcher_abyss"] = B(G("bleeding-eye", Fills.abyss), "#e080ff"),
        ["banshee"] = B(G("ghost", Fills.ice), "#e0e0ff"),
        ["treant_shadow"] = B(G("dead-wood", Fills.shadow), "#b080ff"),
        ["leviathan_blood"] = B(G("kraken-tentacle", Fills.blood), "#ff5070"),
        ["death_knight"] = B(G("brutal-helm", Fills.dark), "#ff4060", "bloody-sword", Fills.blood),
        ["devourer_void"] = B(G("jawless-cyclop", Fills.abyss), "#c060ff"),
        ["demon_general"] = B(G("diablo-skull", Fills.blood), "#ff4040", "crossed-swords", Fills.steel),
        ["dragon_chaos"] = B(G("dragon-spiral", Fills.abyss), "#d070ff"),
        ["sovereign"] = B(G("overlord-helm", Fills.abyss), "#ffd060", "crown", Fills.gold),
        // The guards flanking each region's guardian
        ["goblin_guard"] = B(G("goblin-head", Fills.iron), "#d0e0ff", "checked-shield", Fills.steel),
        ["thorn_sentinel"] = B(G("thorny-vine", Fills.green), "#c0ff80"),
        ["sentinel_abyss"] = B(G("totem-head", Fills.moonshadow), "#c0a0ff"),
        ["sphinx_royal"] = B(G("egyptian-sphinx", Fills.gold), "#ffe27a"),
        ["drake_frost"] = B(G("drakkar-dragon", Fills.ice), "#c0f4ff"),
        ["salamander_knight"] = B(G("lizardman", Fills.fire), "#ffb040", "broadsword", Fills.steel),
        ["griffin_royal"] = B(G("griffin-symbol", Fills.gold), "#fff0a0"),
        ["guardian_abyss"] = B(G("brute", Fills.abyss), "#d090ff", "checked-shield", Fills.starsteel),
    };

    /// <summary>Entry 0, shown for a key without a picture.</summary>
    public static readonly Look FALLBACK = G("evil-minion", Fills.grey);
}
