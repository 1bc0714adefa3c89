namespace Vanguard.ContentGen;

/// <summary>
/// Every balance curve of the content in one place, so the simulator's findings are applied here.
/// Experience and money per battle are not table columns: the game derives them from the enemy level
/// (places 1–7 pay their id in experience, later ones level² / 100; places 1–10 pay up to id − 1 money, later
/// ones level / 10), so the enemy level curve is also the reward curve.
/// </summary>
public static class Curves
{
    public const int PLACE_COUNT = 78;
    public const int MAX_RANK = 28;
    public const int FIRST_REBIRTH_PLACE = 29;

    // The first ten places are set by hand: the first bosses fall within minutes. Places 1–7 pay their id in
    // experience whatever their level, so place 8 starts at the level (27) where level² / 100 matches place 7's 7.
    static readonly int[] EARLY_LEVELS = { 1, 2, 3, 5, 7, 10, 14, 27, 31, 35 };

    /// <summary>
    /// Enemy level at the last place of each region (10, 20, 29, 39, 49, 59, 69, 78). Between two of them the level
    /// grows by the same factor each place, so the curve is smooth. A region's guardian fights at the next place's
    /// level, which makes the entry level of the following region the level a party needs to leave the region.
    /// The forest and the caverns climb steeply (12 and 9 % a place, to 255 at the Gatekeeper): the first run is
    /// meant to take a day or more to earn its rebirth, and at 75 / 140 it took a working day. From the desert on
    /// growth falls to 4–2 % a place, ending at 1,000: at 1,250 runs stalled for days with heroes stopped at 999,
    /// at 900 a party with rebirth heroes, artifacts and skips went from the snowfields to the abyss in one run.
    /// </summary>
    static readonly (int place, int level)[] REGION_END_LEVELS =
    {
        (10, 35), (20, 115), (29, 255), (39, 380), (49, 540), (59, 700), (69, 850), (78, 1000),
    };

    public static int EnemyLv(int place)
    {
        if (place <= EARLY_LEVELS.Length) return EARLY_LEVELS[place - 1];
        for (var i = 1; i < REGION_END_LEVELS.Length; i++)
        {
            var (p0, l0) = REGION_END_LEVELS[i - 1];
            var (p1, l1) = REGION_END_LEVELS[i];
            if (place <= p1) return (int)Math.Round(l0 * Math.Pow((double)l1 / l0, (double)(place - p0) / (p1 - p0)));
        }
        throw new ArgumentOutOfRangeException(nameof(place));
    }

    /// <summary>Average base experience of one won battle (the game draws 0.7–1.2 around level² / 100).</summary>
    public static double ExpPerBattle(int place) => place <= 7 ? place : Math.Max(1.5, EnemyLv(place) * EnemyLv(place) / 100 * 0.95);

    /// <summary>Average base money of one won battle.</summary>
    public static double MoneyPerBattle(int place) => place <= 10 ? Math.Max(1, place / 2.0) : EnemyLv(place) / 10 * 0.95;

    /// <summary>Battles per hour of play the pacing assumes: the simulator measures about 17 seconds a battle.</summary>
    public const int BATTLES_PER_HOUR = 210;

    /// <summary>Equipment rank that drops at a place (the game draws from this rank and the five below it).</summary>
    public static int DropRank(int place) => Math.Clamp((int)Math.Round(1 + (place - 1) * 27.0 / 77), 1, MAX_RANK);

    /// <summary>
    /// Rebirth points paid when this is the furthest cleared place; nothing before the first rebirth place. They
    /// grow by 12 % a place, faster than a run's time grows with its depth, so a deeper run pays more per
    /// hour: with 80 + (place − 29)² the best rate came right at place 29, and every run stopped there. From 160 at
    /// place 29 (80 before), the second run's points open the rebirth heroes that join at 180–230 as well as the first
    /// two, which the Gatekeeper's wall (places 26–29, levels 195–255) notices: with 80 the third run was no faster.
    /// </summary>
    public static int RebirthPoints(int place) =>
        place < FIRST_REBIRTH_PLACE ? 0 : (int)Math.Round(REBIRTH_POINTS_AT_FIRST * Math.Pow(REBIRTH_POINTS_GROWTH, place - FIRST_REBIRTH_PLACE));

    public const int REBIRTH_POINTS_AT_FIRST = 160;
    public const double REBIRTH_POINTS_GROWTH = 1.12;

    // ---- equipment -------------------------------------------------------------------------------------------

    /// <summary>Stat unit of an equipment rank; every kind scales its hp/atk/def from it.</summary>
    static readonly int[] RANK_UNIT =
    {
        5, 9, 15, 24, 35, 50, 70, 95, 125, 165, 215, 275, 350, 440,
        550, 680, 840, 1030, 1250, 1500, 1800, 2150, 2550, 3000, 3500, 4100, 4800, 5600,
    };

    public static int RankUnit(int rank) => RANK_UNIT[rank - 1];

    /// <summary>hp, atk, def per stat unit by equipment kind (Sword … Accessory); heavy kinds give more, light kinds evade.</summary>
    static readonly double[,] KIND_STATS =
    {
        { 0.0, 1.00, 0.00 },  // Sword
        { 0.0, 1.20, 0.00 },  // Axe
        { 0.0, 0.85, 0.15 },  // Mace
        { 1.0, 0.00, 0.25 },  // LShield
        { 1.4, 0.00, 0.40 },  // HShield
        { 1.2, 0.00, 0.15 },  // LHelm
        { 1.8, 0.00, 0.25 },  // HHelm
        { 2.0, 0.00, 0.30 },  // LArmor
        { 3.0, 0.00, 0.45 },  // HArmor
        { 0.8, 0.00, 0.10 },  // LBoots
        { 1.2, 0.00, 0.20 },  // HBoots
        { 0.6, 0.25, 0.05 },  // Accessory
    };

    public static (int hp, int atk, int def) EquipStats(int kind, int rank, double multiplier = 1.0)
    {
        var u = RankUnit(rank) * multiplier;
        return ((int)Math.Round(KIND_STATS[kind, 0] * u), (int)Math.Round(KIND_STATS[kind, 1] * u), (int)Math.Round(KIND_STATS[kind, 2] * u));
    }

    /// <summary>Unique pieces are this much stronger than an ordinary base of their rank, besides their special effects.</summary>
    public const double UNIQUE_MULTIPLIER = 1.4;

    /// <summary>The small fixed effect of an ordinary base: its value at rank group g (0 for ranks 1–4 … 6 for 25–28).</summary>
    public static int KindEffectValue(int baseValue, int perGroupTimesTwo, int group) => baseValue + perGroupTimesTwo * group / 2;

    // ---- enemies ---------------------------------------------------------------------------------------------

    /// <summary>
    /// Race seeds (hp, atk, def). Ordinary races hit hard but fall fast; boss races carry three times the hit points.
    /// Colossus, wyrm and archfiend sit about an eighth below where they started: their fights that cross a 50-level
    /// step (places 24, 34, 38, 44, 47) were the toughest of every simulated run.
    /// </summary>
    public static readonly Dictionary<string, (int hp, int atk, int def)> RACE_SEEDS = new()
    {
        ["slime"] = (5, 8, 2),
        ["beast"] = (6, 10, 3),
        ["bird"] = (5, 10, 2),
        ["insect"] = (5, 9, 4),
        ["plant"] = (7, 8, 3),
        ["humanoid"] = (6, 10, 4),
        ["undead"] = (7, 10, 4),
        ["ghost"] = (5, 11, 2),
        ["golem"] = (9, 9, 7),
        ["reptile"] = (7, 11, 4),
        ["elemental"] = (6, 12, 3),
        ["machine"] = (8, 11, 6),
        ["demon"] = (7, 13, 4),
        // The strongest ordinary race, a little below where it started: its places sent the party back most, so no
        // region puts it in the place before its guardian (see Enemies.PICKS).
        ["dragon"] = (8, 12, 5),
        ["behemoth"] = (22, 14, 5),
        ["chieftain"] = (20, 15, 6),
        ["colossus"] = (24, 11, 8),
        ["phantom"] = (18, 16, 4),
        ["wyrm"] = (22, 14, 6),
        ["archfiend"] = (21, 16, 5),
    };

    // ---- heroes ----------------------------------------------------------------------------------------------

    /// <summary>Hero seeds (hp, atk, def) by hero id: the shape of each hero (see <see cref="HeroSeeds"/>).</summary>
    static readonly (int hp, int atk, int def)[] HERO_SEEDS =
    {
        (22, 12, 8), (18, 8, 7), (15, 13, 5), (14, 14, 4), (27, 9, 12),
        (16, 13, 5), (22, 15, 5), (25, 10, 11), (17, 9, 6), (18, 14, 6),
        (16, 15, 5), (15, 16, 4), (26, 13, 10), (18, 9, 7), (20, 16, 7),
        (19, 9, 8), (24, 15, 9), (17, 12, 6), (32, 9, 14), (17, 16, 5),
        (26, 17, 9), (23, 15, 10), (18, 12, 7), (17, 17, 6), (30, 13, 13),
        (17, 15, 6), (21, 16, 8), (24, 17, 9), (18, 16, 6), (22, 19, 8),
        (27, 20, 8), (19, 20, 7), (24, 11, 11), (21, 19, 7), (36, 12, 17),
        (19, 21, 6), (28, 21, 11), (20, 20, 7), (27, 21, 12), (26, 24, 10),
    };

    /// <summary>
    /// Seeds as the table has them: the two starting heroes as listed; every later hero keeps its shape (the
    /// ratio of hp, atk and def) but is scaled to a power per level that rises with the order heroes open in, so
    /// each newcomer is worth fielding over the heroes before it at equal level.
    /// </summary>
    public static (int hp, int atk, int def) HeroSeeds(int heroId)
    {
        var s = HERO_SEEDS[heroId - 1];
        if (heroId < FIRST_HIRED_HERO) return s;
        double scale = HeroGrowth(heroId) / PowerPerLevel(s);
        return ((int)Math.Round(s.hp * scale), (int)Math.Round(s.atk * scale), (int)Math.Round(s.def * scale));
    }

    public const int FIRST_HIRED_HERO = 3;

    /// <summary>Power per level of a hired hero: 22 for the first, 2 % more for each one after (46 for the last).</summary>
    public static double HeroGrowth(int heroId) => 22 * Math.Pow(1.02, heroId - FIRST_HIRED_HERO);

    /// <summary>The shown power (atk + 2 × hp + def) one level adds: hp is 6 × seed / 10, atk and def seed / 10.</summary>
    public static double PowerPerLevel((int hp, int atk, int def) s) => (s.atk + 12.0 * s.hp + s.def) / 10;

    /// <summary>Heroes 31–40 are opened with rebirth points; they join at a higher level to speed up each new run.</summary>
    public const int FIRST_REBIRTH_HERO = 31;

    // Each later one joins far higher, so the run after a deep one starts well ahead of the last. The third joins
    // near the Gatekeeper's wall (195–255) and the fifth above it: heroes at 90–170 sped only the places before the
    // wall, and a run with them was often no faster than the one before. Joining levels stay under the level that
    // opens a hero's own artifact (200 for heroes 31 and 33, 500 for the rest).
    static readonly int[] REBIRTH_HERO_LV = { 30, 80, 180, 230, 270, 310, 350, 400, 450, 490 };
    // Spread over the points of runs to places 29–65, so a deeper run keeps opening a stronger hero for the next.
    static readonly int[] REBIRTH_HERO_RP = { 20, 60, 150, 300, 600, 1000, 1600, 2500, 4000, 6000 };
    // The points pay for a rebirth hero; the money is a token a run earns in its first minutes. At 300–10,000 money
    // they joined an hour or two into each run, and that hour was the floor no later run could beat.
    static readonly int[] REBIRTH_HERO_PRICE = { 10, 20, 30, 50, 70, 100, 130, 160, 200, 250 };

    public static int HeroFirstLv(int heroId) => heroId >= FIRST_REBIRTH_HERO ? REBIRTH_HERO_LV[heroId - FIRST_REBIRTH_HERO] : 1;
    public static int RebirthHeroCost(int heroId) => REBIRTH_HERO_RP[heroId - FIRST_REBIRTH_HERO];
    public static int RebirthHeroPrice(int heroId) => REBIRTH_HERO_PRICE[heroId - FIRST_REBIRTH_HERO];

    /// <summary>
    /// Place whose boss opens each shop hero (0 = on sale from the start); heroes 14, 19 and 24 open with a level
    /// achievement instead (see <see cref="HERO_LEVEL_UNLOCK"/>).
    /// </summary>
    public static readonly Dictionary<int, int> HERO_UNLOCK_PLACE = new()
    {
        [3] = 0, [4] = 3, [5] = 6, [6] = 9, [7] = 12, [8] = 15, [9] = 18, [10] = 21, [11] = 23, [12] = 25, [13] = 27,
        [15] = 31, [16] = 33, [17] = 35, [18] = 37, [20] = 41, [21] = 43, [22] = 45, [23] = 47,
        [25] = 51, [26] = 53, [27] = 55, [28] = 57, [29] = 59, [30] = 65,
    };

    /// <summary>Heroes opened by another hero's level: hero → (hero whose level counts, level, place the price follows).</summary>
    public static readonly Dictionary<int, (int hero, int lv, int pricePlace)> HERO_LEVEL_UNLOCK = new()
    {
        [14] = (1, 50, 28), [19] = (2, 200, 39), [24] = (1, 200, 49),
    };

    /// <summary>Price of the hero on sale from the first minute.</summary>
    public const int FIRST_HERO_PRICE = 100;

    /// <summary>Money a hero costs: about an hour of income at the place that opens it.</summary>
    public static int HeroPrice(int place) => place <= 0 ? FIRST_HERO_PRICE : Nice(PeakMoneyPerBattle(place) * BATTLES_PER_HOUR);

    /// <summary>Money a fixed artifact costs: about two hours of income where it opens (artifacts outlive rebirths).</summary>
    public static int ArtifactPrice(int place) => Nice(Math.Max(300, PeakMoneyPerBattle(place) * BATTLES_PER_HOUR * 2));

    // Money per battle dips at place 11, where the formula changes; prices follow the best income so far so they never fall.
    static double PeakMoneyPerBattle(int place) => Enumerable.Range(1, place).Max(MoneyPerBattle);

    // ---- achievements ----------------------------------------------------------------------------------------

    /// <summary>
    /// Stones for the first clear of a place's boss: one, two for a region's guardian (three for the Gatekeeper),
    /// ten for the last. A stone buys three hours of battles, so the whole supply skips days, not weeks: at 992
    /// stones a skipping player passed 58–76 places in three days.
    /// </summary>
    public static int BossStones(int place, bool regionFinal) =>
        place == PLACE_COUNT ? 10 : regionFinal ? 2 + (place == FIRST_REBIRTH_PLACE ? 1 : 0) : 1;

    /// <summary>Stones for a hero reaching a level.</summary>
    public static int LevelStones(int lv) => lv switch { <= 200 => 1, <= 500 => 2, _ => 5 };

    /// <summary>Levels with an achievement for every hero; hero 1 also has 10 and 999, hero 2 also 999.</summary>
    public static readonly int[] LEVEL_MILESTONES = { 50, 200, 500 };

    /// <summary>Rounds a price to two significant digits so it reads well in the shop.</summary>
    public static int Nice(double v)
    {
        if (v < 100) return (int)Math.Round(v / 10) * 10;
        var mag = Math.Pow(10, Math.Floor(Math.Log10(v)) - 1);
        return (int)(Math.Round(v / mag) * mag);
    }
}
