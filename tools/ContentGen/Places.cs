/*
 * Derives one PlaceDef for each place number and lays the list out as the PlaceDB table. Build
 * counts from 1 to Curves.PLACE_COUNT, finds the region through RegionOf, takes the name by
 * position from NAMES, and asks Curves for enemy level, drop rank and rebirth points. The boss
 * layout comes from two repeating cycles, or from a fixed trio at a region's end. REGIONS, NAMES
 * and PLACE_COUNT have to agree, since a place without a region or a name makes Build throw.
 */
namespace Vanguard.ContentGen;

/// <summary>
/// The map: 78 places in eight regions. Each region has its own background and music; the very last place has
/// a pair of its own. A region's last place holds its guardian (three bosses) and does not move the party on
/// by itself, so stepping into a new region is the player's choice.
/// </summary>
public static class Places
{
    /// <summary>
    /// Both first and last belong to the region. The ranges must follow one another without gaps,
    /// as 1–10, 11–20, 21–29 do, and the last one must reach Curves.PLACE_COUNT. The look text
    /// describes the scenery in words and isn't written to PlaceDB; the numeric look in Build is
    /// something else.
    /// </summary>
    public sealed record Region(int id, string ja, string en, int first, int last, int artifactType, string look);

    // Artifacts that drop in a region are for heroes 1–4, 1–9, 1–14, 1–19, 1–29, then any hero (type 5).
    public static readonly Region[] REGIONS =
    {
        new(1, "はじまりの草原", "Meadowlands", 1, 10, 0, "green rolling hills, windmills, a bright sky"),
        new(2, "ささやきの森", "Whispering Forest", 11, 20, 1, "deep green woods, shafts of light, mossy stones"),
        new(3, "地底の洞窟", "Underdeep Caverns", 21, 29, 2, "dark caves, glowing crystals, underground water"),
        new(4, "灼熱の砂漠", "Scorching Desert", 30, 39, 3, "dunes, ruins half buried in sand, a white sun"),
        new(5, "白銀の雪原", "Silver Snowfields", 40, 49, 4, "snowfields, ice cliffs, a pale aurora"),
        new(6, "紅蓮の火山", "Crimson Volcano", 50, 59, 4, "black rock, rivers of lava, ash in the air"),
        new(7, "天空遺跡", "Sky Ruins", 60, 69, 5, "floating islands, broken marble, clouds below"),
        new(8, "深淵", "The Abyss", 70, 78, 5, "a purple void, twisted spires, drifting embers"),
    };

    /// <summary>The last place has a background and a track of its own.</summary>
    public const int FINAL_LOOK = 9;

    /// <summary>
    /// Read by position: place p takes entry p - 1, so place 29 is entry 28, "Gate of the Depths".
    /// Inserting or removing a name shifts all later places, and the line groups must keep the
    /// sizes of the regions in REGIONS.
    /// </summary>
    static readonly (string ja, string en)[] NAMES =
    {
        ("はじまりの丘", "Hill of Beginnings"), ("そよ風の草原", "Breezy Meadow"), ("ひだまりの小道", "Sunny Lane"),
        ("風車の村はずれ", "Windmill Outskirts"), ("花咲く野原", "Blooming Field"), ("せせらぎの川辺", "Babbling Brook"),
        ("羊飼いの丘", "Shepherd's Hill"), ("古い見張り塔", "Old Watchtower"), ("夕焼けの街道", "Sunset Road"),
        ("草原の関所", "Meadow Checkpoint"),
        ("森の入り口", "Forest Edge"), ("木漏れ日の小径", "Dappled Trail"), ("きのこの谷", "Mushroom Hollow"),
        ("ささやきの木立", "Whispering Grove"), ("苔むした遺跡", "Mossy Ruins"), ("妖精の泉", "Fairy Spring"),
        ("迷いの森", "Bewildering Woods"), ("古木の根もと", "Roots of the Elder Tree"), ("月夜の沼", "Moonlit Marsh"),
        ("森の主の祠", "Shrine of the Forest Lord"),
        ("洞窟の入り口", "Cave Mouth"), ("こうもりの巣", "Bat Roost"), ("水晶の坑道", "Crystal Mine"),
        ("地底湖", "Underground Lake"), ("崩れた坑道", "Collapsed Tunnel"), ("骸骨の回廊", "Hall of Bones"),
        ("闇の大空洞", "The Great Hollow"), ("古代の地下墓地", "Ancient Catacombs"), ("深淵の門", "Gate of the Depths"),
        ("砂丘の入り口", "Edge of the Dunes"), ("枯れたオアシス", "Withered Oasis"), ("さそりの荒野", "Scorpion Wastes"),
        ("蜃気楼の道", "Mirage Road"), ("砂に埋もれた神殿", "Buried Temple"), ("流砂の谷", "Quicksand Valley"),
        ("王家の谷", "Valley of Kings"), ("ピラミッドの奥", "Deep in the Pyramid"), ("砂嵐の台地", "Sandstorm Plateau"),
        ("太陽王の墓所", "Tomb of the Sun King"),
        ("凍てつく峠", "Frozen Pass"), ("雪に埋もれた村", "Snowbound Village"), ("氷柱の森", "Icicle Forest"),
        ("白銀の平原", "Silver Plains"), ("氷河の裂け目", "Glacier Rift"), ("吹雪の谷", "Blizzard Valley"),
        ("凍りついた湖", "Frozen Lake"), ("氷の宮殿", "Ice Palace"), ("極光の丘", "Aurora Hill"),
        ("氷竜の玉座", "Throne of the Ice Wyrm"),
        ("火山のふもと", "Volcano Foothills"), ("灰の平原", "Ash Plains"), ("溶岩の川", "River of Lava"),
        ("火竜の巣", "Fire Drake Nest"), ("焦熱の坑道", "Scorching Mine"), ("炎の祭壇", "Altar of Flames"),
        ("黒曜石の迷宮", "Obsidian Labyrinth"), ("マグマの心臓部", "Heart of Magma"), ("噴火口", "The Crater"),
        ("炎帝の間", "Hall of the Flame Emperor"),
        ("雲の階段", "Cloud Stairway"), ("浮遊島", "Floating Isle"), ("風の回廊", "Corridor of Winds"),
        ("天空庭園", "Sky Garden"), ("古代機械の工房", "Ancient Workshop"), ("雷鳴の塔", "Thunder Spire"),
        ("星見の神殿", "Temple of Stars"), ("崩れゆく空中都市", "Crumbling Sky City"), ("天使の聖堂", "Cathedral of Angels"),
        ("天空王の玉座", "Throne of the Sky King"),
        ("深淵の入り口", "Edge of the Abyss"), ("嘆きの荒野", "Wailing Wastes"), ("影の森", "Forest of Shadows"),
        ("血の湖", "Crimson Lake"), ("骸の城", "Castle of Bones"), ("虚無の回廊", "Corridor of the Void"),
        ("魔界の門", "Demon Gate"), ("混沌の玉座前", "Before the Throne of Chaos"), ("深淵の玉座", "Throne of the Abyss"),
    };

    // Ordinary bosses take turns over the formations; the boss stands at the middle ordinal (3), sometimes the 2nd or 4th.
    static readonly int[] FORMATION_CYCLE = { 0, 3, 2, 4, 1, 5 };
    /// <summary>
    /// Five entries against the six formations, so a pairing of formation and ordinal comes round
    /// again only after 30 places.
    /// </summary>
    static readonly int[] ORDINAL_CYCLE = { 3, 2, 3, 4, 3 };

    /// <summary>
    /// Throws when no range contains the number, for example 0 or 79.
    /// </summary>
    public static Region RegionOf(int place) => REGIONS.First(r => place >= r.first && place <= r.last);

    public static bool IsRegionFinal(int place) => REGIONS.Any(r => r.last == place);

    /// <summary>
    /// True for 11, 21, 30, 40, 50, 60 and 70. Place 1 is excluded because no region comes before
    /// it.
    /// </summary>
    public static bool IsRegionFirst(int place) => place > 1 && REGIONS.Any(r => r.first == place);

    public static List<PlaceDef> Build()
    {
        var list = new List<PlaceDef>();
        for (var p = 1; p <= Curves.PLACE_COUNT; p++)
        {
            var region = RegionOf(p);
            // Serves as both background and music number: the region's id, 1 to 8, except that the
            // last place takes 9.
            var look = p == Curves.PLACE_COUNT ? FINAL_LOOK : region.id;
            int formation;
            int[] positions;
            if (IsRegionFinal(p))
            {
                // The guardian stands between two guards: on the diagonal (X) or across the middle column.
                formation = region.id % 2 == 1 || p == Curves.PLACE_COUNT ? 1 : 3;
                // Three ordinals mean three boss rows in the enemy table for this place;
                // SelfCheck.EnemyRows compares the two counts.
                positions = new[] { 2, 3, 4 };
            }
            else
            {
                // The cycles run on the place number, so a guardian place uses up its turn. Place
                // 9 gets index 8 % 6 = 2, formation 2; place 10 is a guardian; place 11 goes on
                // with index 10 % 6 = 4, formation 1. Its ordinal is index 10 % 5 = 0, which gives
                // 3.
                formation = FORMATION_CYCLE[(p - 1) % FORMATION_CYCLE.Length];
                positions = new[] { ORDINAL_CYCLE[(p - 1) % ORDINAL_CYCLE.Length] };
            }
            // PlaceDef takes background and music as separate values, hence look twice. Adding in
            // rising order puts place p at index p - 1.
            list.Add(new PlaceDef(p, region.id, NAMES[p - 1].ja, NAMES[p - 1].en, look, look, Curves.EnemyLv(p), formation,
                positions, Curves.DropRank(p), region.artifactType, IsRegionFinal(p), Curves.RebirthPoints(p)));
        }
        return list;
    }

    public static TsvTable Table(List<PlaceDef> rows)
    {
        var t = new TsvTable("PlaceDB", "_uid", "_name", "_name_en", "_bg", "_bgm", "_enemyLv", "_bossFormation", "_bossPositions", "_dropRank", "_artifactType", "_notAutoMove", "_rebirthP");
        for (var i = 0; i < rows.Count; i++)
        {
            var p = rows[i];
            // The values after the row name must stay in the order of the columns above. The row
            // name counts positions while _uid carries the place's own id; SelfCheck.Counts
            // verifies that the two agree.
            t.Add("ID_" + (i + 1), p.Id, p.Ja, p.En, p.Bg, p.Bgm, p.EnemyLv, p.BossFormation, p.BossPositions, p.DropRank, p.ArtifactType, p.NotAutoMove, p.RebirthP);
        }
        return t;
    }
}
