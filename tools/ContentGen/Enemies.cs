/*
 * Turns the fixed foe tables into the numbered rows of the enemy table. Build walks the places it
 * is given and joins the tables by position: a place's region number selects a pool and a guard,
 * while its id selects a row of picks and a boss. It adds every foe through one local function
 * that numbers rows by list length, so the order of places and of adds decides the ids. Table then
 * writes the finished list out, and expects it in the order Build made it. The tables are static
 * and are only read here.
 */
namespace Vanguard.ContentGen;

/// <summary>
/// Enemy rows, place by place: the place's ordinary foes, then its bosses in the order they take the boss
/// ordinals. Each region has a pool of ordinary foes that neighbouring places share; a region's first place
/// shows one signature foe, its last place one foe and the guardian between two guards.
/// Enemy names have one text for both languages, so they are written in English, which both audiences read.
/// </summary>
public static class Enemies
{
    /// <summary>
    /// Holds what a foe looks like and which race it has, without a place, an id or a boss flag.
    /// Build supplies those three, which is why one Foe can serve several places, or stand twice in
    /// the same place.
    /// </summary>
    public sealed record Foe(string name, string img, string race, float scale);

    /// <summary>
    /// Shortens the table entries below. The first three arguments are all strings, so a swapped
    /// name, picture or race still compiles and shows up only as a wrong value in the output.
    /// </summary>
    static Foe F(string name, string img, string race, float scale) => new(name, img, race, scale);

    /// <summary>
    /// The outer index is the region number minus one and the inner index is the number that PICKS
    /// stores. Inserting or reordering foes inside a pool therefore silently changes who appears in
    /// that region's places, while appending at the end leaves existing picks alone. The first two
    /// pools hold ten foes and the other six hold nine, so index 9 is valid only in regions 1 and
    /// 2.
    /// </summary>
    static readonly Foe[][] POOLS =
    {
        new[] { F("Green Slime", "slime_green", "slime", 0.8f), F("Blue Slime", "slime_blue", "slime", 0.8f),
            F("Horned Rabbit", "rabbit_horned", "beast", 0.8f), F("Giant Rat", "rat_giant", "beast", 0.8f),
            F("Giant Bee", "bee_giant", "insect", 0.8f), F("Mandrake", "mandrake", "plant", 0.9f),
            F("Goblin", "goblin", "humanoid", 1.0f), F("Black Crow", "crow_black", "bird", 0.8f),
            F("Wild Boar", "boar_wild", "beast", 1.1f), F("Goblin Raider", "goblin_raider", "humanoid", 1.0f) },
        new[] { F("Forest Wolf", "wolf_forest", "beast", 1.0f), F("Killer Mantis", "mantis_killer", "insect", 1.0f),
            F("Man-Eating Plant", "plant_maneater", "plant", 1.0f), F("Walking Sapling", "treant_sapling", "plant", 0.9f),
            F("Goblin Archer", "goblin_archer", "humanoid", 1.0f), F("Pixie", "pixie", "elemental", 0.7f),
            F("Giant Spider", "spider_giant", "insect", 1.0f), F("Owlbear", "owlbear", "beast", 1.2f),
            F("Poison Toad", "toad_poison", "reptile", 0.9f), F("Will-o'-Wisp", "wisp", "ghost", 0.8f) },
        new[] { F("Cave Bat", "bat_cave", "bird", 0.8f), F("Crystal Slime", "slime_crystal", "slime", 0.9f),
            F("Rock Golem", "golem_rock", "golem", 1.2f), F("Skeleton", "skeleton", "undead", 1.0f),
            F("Kobold Miner", "kobold_miner", "humanoid", 0.9f), F("Cave Lizard", "lizard_cave", "reptile", 1.0f),
            F("Ghoul", "ghoul", "undead", 1.0f), F("Shade", "shade", "ghost", 1.0f),
            F("Cave Crawler", "crawler_cave", "insect", 1.0f) },
        new[] { F("Sand Scorpion", "scorpion_sand", "insect", 1.0f), F("Desert Jackal", "jackal", "beast", 1.0f),
            F("Mummy", "mummy", "undead", 1.0f), F("Sand Elemental", "elemental_sand", "elemental", 1.1f),
            F("Young Sandworm", "sandworm_young", "reptile", 1.1f), F("Vulture", "vulture", "bird", 0.9f),
            F("Desert Bandit", "bandit_desert", "humanoid", 1.0f), F("Cactoid", "cactoid", "plant", 1.0f),
            F("Animated Statue", "statue_animated", "golem", 1.1f) },
        new[] { F("Snow Wolf", "wolf_snow", "beast", 1.0f), F("Frost Sprite", "sprite_frost", "elemental", 0.8f),
            F("Ice Golem", "golem_ice", "golem", 1.2f), F("Yeti", "yeti", "beast", 1.2f),
            F("Frost Zombie", "zombie_frost", "undead", 1.0f), F("Snow Owl", "owl_snow", "bird", 0.9f),
            F("Ice Slime", "slime_ice", "slime", 0.9f), F("Frost Lizard", "lizard_frost", "reptile", 1.0f),
            F("Ice Bear", "bear_ice", "beast", 1.2f) },
        new[] { F("Salamander", "salamander", "reptile", 1.0f), F("Magma Slime", "slime_magma", "slime", 0.9f),
            F("Fire Elemental", "elemental_fire", "elemental", 1.1f), F("Lava Golem", "golem_lava", "golem", 1.2f),
            F("Imp", "imp", "demon", 0.8f), F("Hellhound", "hellhound", "beast", 1.1f),
            F("Fire Drake", "drake_fire", "dragon", 1.3f), F("Ash Wraith", "wraith_ash", "ghost", 1.0f),
            F("Flame Bat", "bat_flame", "bird", 0.8f) },
        new[] { F("Harpy", "harpy", "bird", 1.0f), F("Griffin", "griffin", "beast", 1.2f),
            F("Storm Elemental", "elemental_storm", "elemental", 1.1f), F("Clockwork Soldier", "clockwork_soldier", "machine", 1.0f),
            F("Sky Sentry", "sentry_sky", "machine", 1.1f), F("Gargoyle", "gargoyle", "golem", 1.1f),
            F("Thunder Hawk", "hawk_thunder", "bird", 1.0f), F("Wyvern", "wyvern", "dragon", 1.3f),
            F("Ruin Knight", "knight_ruin", "undead", 1.0f) },
        new[] { F("Shadow Fiend", "fiend_shadow", "demon", 1.0f), F("Lost Soul", "soul_lost", "ghost", 0.9f),
            F("Abyss Knight", "knight_abyss", "undead", 1.1f), F("Void Eye", "eye_void", "elemental", 0.9f),
            F("Bone Dragon", "dragon_bone", "dragon", 1.3f), F("Nightmare", "nightmare", "demon", 1.1f),
            F("Blood Slime", "slime_blood", "slime", 1.0f), F("Succubus", "succubus", "demon", 1.0f),
            F("Chaos Hound", "hound_chaos", "beast", 1.1f) },
    };

    /// <summary>
    /// Ordinary foes of each place, as indexes into its region's pool. The volcano's Fire Drake and the sky's Wyvern
    /// (dragons, the strongest ordinary race) stand in the middle of their regions, not before the guardian: at
    /// places 58 and 68 they were the longest walls of the late runs, where a party stepped back dozens of times.
    /// </summary>
    static readonly int[][] PICKS =
    {
        new[] { 0, 2 }, new[] { 0, 3 }, new[] { 1, 3 }, new[] { 2, 4 }, new[] { 1, 5 }, new[] { 4, 7 }, new[] { 5, 6 }, new[] { 6, 7 }, new[] { 6, 8 }, new[] { 9 },
        new[] { 0 }, new[] { 0, 4 }, new[] { 2, 8 }, new[] { 3, 5 }, new[] { 1, 4 }, new[] { 5, 9 }, new[] { 6, 1 }, new[] { 3, 7 }, new[] { 8, 9 }, new[] { 6 },
        new[] { 4 }, new[] { 0, 4 }, new[] { 1, 2 }, new[] { 5, 8 }, new[] { 2, 8 }, new[] { 3, 6 }, new[] { 7, 0 }, new[] { 3, 7 }, new[] { 6 },
        new[] { 6 }, new[] { 1, 7 }, new[] { 0, 5 }, new[] { 3, 5 }, new[] { 2, 8 }, new[] { 4, 0 }, new[] { 1, 2 }, new[] { 2, 8 }, new[] { 3, 4 }, new[] { 8 },
        new[] { 0 }, new[] { 4, 6 }, new[] { 1, 5 }, new[] { 0, 3 }, new[] { 2, 7 }, new[] { 1, 4 }, new[] { 6, 7 }, new[] { 2, 1 }, new[] { 5, 8 }, new[] { 3 },
        new[] { 0 }, new[] { 7, 1 }, new[] { 0, 1 }, new[] { 6, 8 }, new[] { 3, 4 }, new[] { 2, 6 }, new[] { 5, 3 }, new[] { 2, 1 }, new[] { 4, 5 }, new[] { 7 },
        new[] { 0 }, new[] { 0, 1 }, new[] { 2, 6 }, new[] { 1, 5 }, new[] { 3, 4 }, new[] { 2, 7 }, new[] { 5, 8 }, new[] { 4, 8 }, new[] { 6, 3 }, new[] { 8 },
        new[] { 0 }, new[] { 1, 8 }, new[] { 0, 5 }, new[] { 6, 3 }, new[] { 2, 4 }, new[] { 3, 1 }, new[] { 7, 0 }, new[] { 4, 5 }, new[] { 2 },
    };

    /// <summary>The boss of every place, in place order.</summary>
    static readonly Foe[] BOSSES =
    {
        F("Big Slime", "slime_big", "colossus", 1.5f), F("Rat King", "rat_king", "behemoth", 1.4f),
        F("Slime Knight", "slime_knight", "chieftain", 1.4f), F("Horned Hare Lord", "rabbit_lord", "behemoth", 1.4f),
        F("Queen Bee", "bee_queen", "behemoth", 1.4f), F("Elder Mandrake", "mandrake_elder", "colossus", 1.5f),
        F("Storm Crow", "crow_storm", "behemoth", 1.4f), F("Goblin Captain", "goblin_captain", "chieftain", 1.4f),
        F("Boar King", "boar_king", "behemoth", 1.5f), F("Goblin King", "goblin_king", "chieftain", 1.8f),

        F("Alpha Wolf", "wolf_alpha", "behemoth", 1.5f), F("Goblin Shaman", "goblin_shaman", "chieftain", 1.4f),
        F("Myconid King", "mushroom_king", "colossus", 1.5f), F("Elder Treant", "treant_elder", "colossus", 1.6f),
        F("Moss Golem", "golem_moss", "colossus", 1.5f), F("Fairy Queen", "fairy_queen", "phantom", 1.3f),
        F("Spider Queen", "spider_queen", "behemoth", 1.5f), F("Ancient Owlbear", "owlbear_ancient", "behemoth", 1.6f),
        F("Marsh Hydra", "hydra_marsh", "wyrm", 1.6f), F("Lord of the Forest", "forest_lord", "colossus", 1.9f),

        F("Kobold Chief", "kobold_chief", "chieftain", 1.4f), F("Vampire Bat Lord", "bat_lord", "behemoth", 1.5f),
        F("Crystal Golem", "golem_crystal", "colossus", 1.6f), F("Lake Serpent", "serpent_lake", "wyrm", 1.6f),
        F("Cave Troll", "troll_cave", "chieftain", 1.6f), F("Skeleton Knight", "skeleton_knight", "phantom", 1.4f),
        F("Basilisk", "basilisk", "wyrm", 1.6f), F("Lich", "lich", "phantom", 1.5f),
        F("Gatekeeper of the Depths", "gatekeeper", "colossus", 2.0f),

        F("Bandit Chief", "bandit_chief", "chieftain", 1.4f), F("Naga Sorceress", "naga", "phantom", 1.5f),
        F("Giant Scorpion", "scorpion_giant", "behemoth", 1.6f), F("Mirage Djinn", "djinn_mirage", "phantom", 1.5f),
        F("Sand Golem", "golem_sand", "colossus", 1.7f), F("Great Sandworm", "sandworm_great", "wyrm", 1.8f),
        F("Jackal Warden", "jackal_warden", "chieftain", 1.5f), F("Mummy Lord", "mummy_lord", "phantom", 1.5f),
        F("Sandstorm Roc", "roc_sand", "wyrm", 1.7f), F("The Sun King", "sun_king", "archfiend", 1.9f),

        F("Frost Giant", "giant_frost", "colossus", 1.8f), F("Wendigo", "wendigo", "phantom", 1.5f),
        F("Crystal Stag", "stag_crystal", "behemoth", 1.5f), F("Woolly Mammoth", "mammoth", "behemoth", 1.8f),
        F("Glacier Worm", "worm_glacier", "wyrm", 1.7f), F("Blizzard Wraith", "wraith_blizzard", "phantom", 1.5f),
        F("Frozen Kraken", "kraken_frozen", "colossus", 1.8f), F("The Ice Queen", "ice_queen", "archfiend", 1.5f),
        F("Aurora Phoenix", "phoenix_aurora", "wyrm", 1.6f), F("Ice Wyrm", "wyrm_ice", "wyrm", 2.0f),

        F("Flame Ogre", "ogre_flame", "chieftain", 1.6f), F("Ash Colossus", "colossus_ash", "colossus", 1.9f),
        F("Lava Serpent", "serpent_lava", "wyrm", 1.7f), F("Drake Matriarch", "drake_matriarch", "wyrm", 1.8f),
        F("Molten Golem", "golem_molten", "colossus", 1.8f), F("Ifrit", "ifrit", "archfiend", 1.6f),
        F("Obsidian Minotaur", "minotaur_obsidian", "behemoth", 1.7f), F("Magma Heart", "magma_heart", "colossus", 1.7f),
        F("Cerberus", "cerberus", "behemoth", 1.8f), F("The Flame Emperor", "flame_emperor", "archfiend", 2.0f),

        F("Harpy Queen", "harpy_queen", "wyrm", 1.5f), F("Sky Whale", "whale_sky", "colossus", 2.0f),
        F("Zephyr Wyvern", "wyvern_zephyr", "wyrm", 1.7f), F("Garden Chimera", "chimera", "behemoth", 1.7f),
        F("Ancient Automaton", "automaton", "colossus", 1.8f), F("Thunder Titan", "titan_thunder", "colossus", 1.9f),
        F("Star Oracle", "oracle_star", "phantom", 1.5f), F("Fallen Knight Commander", "knight_commander", "chieftain", 1.6f),
        F("The Archangel", "archangel", "archfiend", 1.8f), F("The Sky King", "sky_king", "wyrm", 2.0f),

        F("Abyss Watcher", "watcher_abyss", "phantom", 1.6f), F("Wailing Banshee", "banshee", "phantom", 1.5f),
        F("Shadow Treant", "treant_shadow", "colossus", 1.9f), F("Blood Leviathan", "leviathan_blood", "wyrm", 2.0f),
        F("Death Knight", "death_knight", "chieftain", 1.6f), F("Void Devourer", "devourer_void", "behemoth", 1.9f),
        F("Demon General", "demon_general", "archfiend", 1.7f), F("Chaos Dragon", "dragon_chaos", "wyrm", 2.0f),
        F("The Abyssal Sovereign", "sovereign", "archfiend", 2.2f),
    };

    /// <summary>
    /// The two guards that flank each region's guardian, by region. They are of the region's ordinary races: three
    /// boss-race foes at the next region's level were the longest stalls of every simulated run, a wall of their own.
    /// </summary>
    static readonly Foe[] GUARDS =
    {
        F("Goblin Guard", "goblin_guard", "humanoid", 1.2f), F("Thorn Sentinel", "thorn_sentinel", "plant", 1.2f),
        F("Abyss Sentinel", "sentinel_abyss", "golem", 1.2f), F("Royal Sphinx", "sphinx_royal", "beast", 1.3f),
        F("Frost Drake", "drake_frost", "reptile", 1.3f), F("Salamander Knight", "salamander_knight", "reptile", 1.3f),
        F("Royal Griffin", "griffin_royal", "beast", 1.3f), F("Abyssal Guardian", "guardian_abyss", "undead", 1.4f),
    };

    /// <summary>
    /// Flattens the pools region by region, so a foe comes up once here however many places pick
    /// it. The sequence is lazy and is walked afresh on each enumeration.
    /// </summary>
    public static IEnumerable<Foe> AllOrdinaryFoes => POOLS.SelectMany(p => p);
    /// <summary>
    /// Place bosses come first, in place order, then the region guards. Guards belong here because
    /// Build flags their rows as bosses, even though their races are ordinary ones. Each guard is
    /// listed once, although a guardian place gets two rows of it.
    /// </summary>
    public static IEnumerable<Foe> AllBossFoes => BOSSES.Concat(GUARDS);

    /// <summary>
    /// Needs place ids from 1 to 78 and regions from 1 to 8, since both are used minus one as array
    /// indexes; anything outside throws an index error. The region is taken from the place and is
    /// not checked against the id, so a wrong region would pair a row of picks with another
    /// region's pool. An empty list of places gives an empty result.
    /// </summary>
    public static List<EnemyDef> Build(List<PlaceDef> places)
    {
        var list = new List<EnemyDef>();
        // The id is read from the list length before the row is added, so ids start at 1 and run
        // without gaps across all places. Adding a foe to an early place shifts the id of every
        // later row. The race is passed ahead of name and picture here, unlike the order in Foe;
        // all are strings, so the compiler would not catch a mix-up.
        void Add(int place, Foe f, bool boss) => list.Add(new EnemyDef(list.Count + 1, place, f.race, f.name, f.img, f.scale, boss));

        // Places are taken in the order given, not sorted by id. That order sets the enemy ids,
        // but not which foes a place receives, because the lookups below use the place's own id
        // and region.
        foreach (var place in places)
        {
            var pool = POOLS[place.Region - 1];
            // Ordinary foes go in before any boss, in the order the picks name them. For place 27
            // in region 3 the picks are 7 and 0, which gives Shade first and Cave Bat second.
            foreach (var i in PICKS[place.Id - 1]) Add(place.Id, pool[i], false);
            // The number of boss positions alone tells a normal place from a guardian place. Every
            // length other than one, zero included, takes the other branch and yields three boss
            // rows, so the positions in the place data must agree with that.
            if (place.BossPositions.Length == 1)
            {
                // BOSSES has one entry for every place, guardian places included, so the place id
                // can index it directly without skipping any.
                Add(place.Id, BOSSES[place.Id - 1], true);
            }
            else
            {
                // Guardian places list the ordinals 2, 3, 4: the guardian takes the middle one.
                var guard = GUARDS[place.Region - 1];
                // The three adds must stay in this order, because the rows' order is what puts the
                // guardian between its guards. For place 10 in region 1 the rows are Goblin
                // Raider, Goblin Guard, Goblin King and Goblin Guard.
                Add(place.Id, guard, true);
                Add(place.Id, BOSSES[place.Id - 1], true);
                // The same Foe goes in a second time but gets its own id, so the two guards are
                // separate rows with equal looks and race.
                Add(place.Id, guard, true);
            }
        }
        return list;
    }

    /// <summary>
    /// Expects the unfiltered list from Build. The row key is made from the position and the uid
    /// column from the row's own id; they agree because Build numbers rows from 1 without gaps, and
    /// would drift apart if rows were dropped or reordered in between.
    /// </summary>
    public static TsvTable Table(List<EnemyDef> rows)
    {
        var t = new TsvTable("EnemyDB", "_uid", "_placeId", "_race", "_name", "_img", "_scale", "_isBoss");
        for (var i = 0; i < rows.Count; i++)
        {
            var e = rows[i];
            // After the key, the values must follow the column names given to the constructor one
            // for one, so a new column has to be added at the same place in both lists.
            t.Add("ID_" + (i + 1), e.Id, e.PlaceId, e.Race, e.Name, e.Img, e.Scale, e.IsBoss);
        }
        return t;
    }
}
