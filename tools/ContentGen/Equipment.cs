/*
 * Generates the equipment base rows, with names, stats and effects worked out from kind and rank
 * instead of being typed out. Build first runs through every kind and rank, combining a material,
 * a shape, the stats from Curves and one small effect, and then appends the hand-written uniques.
 * Ids come from the list length, so the loop order and the order of UNIQUES are both part of the
 * data. Table writes the finished list and relies on that same order.
 */
namespace Vanguard.ContentGen;

/// <summary>
/// Equipment bases: for each of the twelve kinds one ordinary base per rank 1–28 (ids 1–336, kind by kind, so
/// base 1, the starting weapon, is the rank-1 sword), then 24 unique pieces (ids 337–360), two per kind.
/// Names are a material for every four ranks and one of four shapes within them; the picture id of an ordinary
/// base is its rank, the uniques of a kind take pictures 29 and 30.
/// </summary>
public static class Equipment
{
    /// <summary>
    /// Ordinary bases use their rank as picture id, so the two unique pictures sit just above rank
    /// 28. Raising the highest rank would run into them, and would also run past the seven
    /// materials.
    /// </summary>
    public const int KINDS = 12, UNIQUE_IMAGE_EARLY = 29, UNIQUE_IMAGE_LATE = 30;

    /// <summary>
    /// The index is the kind number, in the same order as the rows of SHAPES and the cases in
    /// MaterialsOf and KindEffect. All of them have to change together.
    /// </summary>
    public static readonly string[] KIND_NAMES =
    {
        "Sword", "Axe", "Mace", "LShield", "HShield", "LHelm", "HHelm", "LArmor", "HArmor", "LBoots", "HBoots", "Accessory",
    };

    /// <summary>
    /// One entry per group of four ranks, so seven entries cover ranks 1 to 28. The Japanese texts
    /// already end in the joining particle because Build appends the shape directly, while it puts
    /// a space between the English words.
    /// </summary>
    static readonly (string ja, string en)[] METAL =
    {
        ("銅の", "Copper"), ("鉄の", "Iron"), ("鋼の", "Steel"), ("ミスリルの", "Mithril"),
        ("ルーン刻みの", "Runed"), ("竜骨の", "Dragonbone"), ("星鉄の", "Starsteel"),
    };

    static readonly (string ja, string en)[] LIGHT =
    {
        ("革の", "Leather"), ("鋲打ちの", "Studded"), ("エルフの", "Elven"), ("精霊の", "Spirit"),
        ("月影の", "Moonshadow"), ("飛竜の", "Wyvern"), ("天空の", "Celestial"),
    };

    static readonly (string ja, string en)[] GEM =
    {
        ("銅の", "Copper"), ("銀の", "Silver"), ("金の", "Golden"), ("蒼玉の", "Sapphire"),
        ("紅玉の", "Ruby"), ("竜眼の", "Dragoneye"), ("星の", "Astral"),
    };

    /// <summary>
    /// The row is the kind and the column is the rank minus one, modulo four, so a Shortsword comes
    /// back at ranks 1, 5, 9 and so on with a new material. In the last row the column also selects
    /// the effect in KindEffect: reordering the accessories would give a Ring another shape's
    /// bonus.
    /// </summary>
    static readonly (string ja, string en)[][] SHAPES =
    {
        new[] { ("ショートソード", "Shortsword"), ("ロングソード", "Longsword"), ("ブロードソード", "Broadsword"), ("クレイモア", "Claymore") },
        new[] { ("ハンドアックス", "Hand Axe"), ("バトルアックス", "Battle Axe"), ("ウォーアックス", "War Axe"), ("グレートアックス", "Greataxe") },
        new[] { ("メイス", "Mace"), ("フレイル", "Flail"), ("モーニングスター", "Morning Star"), ("ウォーハンマー", "Warhammer") },
        new[] { ("バックラー", "Buckler"), ("ラウンドシールド", "Round Shield"), ("ターゲ", "Targe"), ("カイトシールド", "Kite Shield") },
        new[] { ("ラージシールド", "Large Shield"), ("ヒーターシールド", "Heater Shield"), ("タワーシールド", "Tower Shield"), ("パヴィス", "Pavise") },
        new[] { ("キャップ", "Cap"), ("フード", "Hood"), ("ヘッドバンド", "Headband"), ("サークレット", "Circlet") },
        new[] { ("ヘルム", "Helm"), ("バシネット", "Bascinet"), ("アーメット", "Armet"), ("グレートヘルム", "Great Helm") },
        new[] { ("チュニック", "Tunic"), ("ジャーキン", "Jerkin"), ("ローブ", "Robe"), ("ブリガンダイン", "Brigandine") },
        new[] { ("チェインメイル", "Chain Mail"), ("スケイルメイル", "Scale Mail"), ("ブレストプレート", "Breastplate"), ("プレートアーマー", "Plate Armor") },
        new[] { ("サンダル", "Sandals"), ("シューズ", "Shoes"), ("ブーツ", "Boots"), ("ロングブーツ", "Long Boots") },
        new[] { ("グリーヴ", "Greaves"), ("ソルレット", "Sollerets"), ("サバトン", "Sabatons"), ("ウォーブーツ", "War Boots") },
        new[] { ("チャーム", "Charm"), ("リング", "Ring"), ("ブレスレット", "Bracelet"), ("アミュレット", "Amulet") },
    };

    /// <summary>
    /// Kinds not named here fall through to METAL, and so would a number outside 0 to 11, without
    /// an error.
    /// </summary>
    static (string ja, string en)[] MaterialsOf(int kind) => kind switch
    {
        3 or 5 or 7 or 9 => LIGHT,
        11 => GEM,
        _ => METAL,
    };

    /// <summary>The small fixed effect every ordinary base of a kind carries: keyword, value at ranks 1–4, twice the rise per four ranks.</summary>
    static (string keyword, int baseValue, int riseTimesTwo) KindEffect(int kind, int shape) => kind switch
    {
        0 => ("critp", 1, 1),
        1 => ("critd", 5, 6),
        2 => ("def", 2, 2),
        3 => ("evade", 1, 1),
        4 => ("guard", 2, 2),
        5 => ("critp", 1, 1),
        6 => ("hp", 2, 2),
        7 => ("evade", 1, 1),
        8 => ("def", 2, 2),
        9 => ("evade", 2, 1),
        10 => ("guard", 1, 1),
        _ => shape switch { 0 => ("money", 2, 2), 1 => ("critp", 1, 1), 2 => ("restore", 1, 0), _ => ("exp", 2, 2) },
    };

    /// <summary>
    /// Carries neither id nor picture; Build derives the id from the position in UNIQUES and the
    /// picture from the rank.
    /// </summary>
    public sealed record Unique(int kind, int rank, string ja, string en, string[] effects);

    static Unique U(int kind, int rank, string ja, string en, params string[] effects) => new(kind, rank, ja, en, effects);

    /// <summary>Two uniques per kind; their ranks cover 1–20 and every second rank after, so every drop window holds one.</summary>
    public static readonly Unique[] UNIQUES =
    {
        U(0, 1, "草原の守り刀", "Meadowguard Blade", "critp5", "zaa3atk10"),
        U(1, 2, "木こりの誇り", "Woodcutter's Pride", "critd20", "atk5"),
        U(2, 3, "巡礼者の錫杖", "Pilgrim's Scepter", "restore2", "hp5"),
        U(3, 4, "風切りのバックラー", "Windcutter Buckler", "evade6", "zea2atk15"),
        U(4, 5, "砦の大盾", "Bastion Wall", "guard10", "def10"),
        U(5, 6, "見習い賢者の帽子", "Apprentice Sage's Hat", "exp10", "critp3"),
        U(6, 7, "獅子の兜", "Lionheart Helm", "hp10", "zaa3atk15"),
        U(7, 8, "疾風の装束", "Gale Garb", "evade8", "critp5"),
        U(8, 9, "英雄の鎧", "Hero's Mail", "hp15", "def10"),
        U(9, 10, "韋駄天の靴", "Swiftstride Shoes", "evade8", "hit10"),
        U(10, 11, "鉄壁の具足", "Ironwall Greaves", "guard8", "def8"),
        U(11, 12, "幸運の四つ葉", "Four-Leaf Clover", "drop20", "money10"),
        U(0, 13, "星詠みの剣", "Starsong Blade", "critp10", "critd30", "zca2atk20"),
        U(1, 14, "巨人殺し", "Giantfeller", "critd50", "zcf2atk30"),
        U(2, 15, "大地の鉄槌", "Earthshaker", "def10", "zaa3def25", "hit10"),
        U(3, 16, "月鏡の盾", "Moonmirror Shield", "evade10", "zea2critp30"),
        U(4, 17, "不落の城壁", "Unbreakable Rampart", "guard20", "zfa2def40"),
        U(5, 18, "星の髪飾り", "Starlight Tiara", "critp8", "restore3"),
        U(6, 19, "竜王の兜", "Dragon King's Helm", "hp20", "def10"),
        U(7, 20, "影縫いの衣", "Shadowstitch Garb", "evade12", "zea1critp50"),
        U(8, 22, "不死鳥の鎧", "Phoenix Plate", "hp25", "restore5", "zde3def50"),
        U(9, 24, "風神の靴", "Windgod Boots", "evade15", "zea2atk30"),
        U(10, 26, "巨神の足甲", "Titan Sabatons", "guard15", "hp15", "zfa2atk25"),
        U(11, 28, "星の涙", "Tear of the Stars", "exp25", "drop25", "critp10"),
    };

    public static List<EquipDef> Build()
    {
        var list = new List<EquipDef>();
        // Kind is the outer loop, which makes an ordinary id equal to kind × 28 + rank: kind 2 at
        // rank 5 is id 61.
        for (var kind = 0; kind < KINDS; kind++)
        {
            var materials = MaterialsOf(kind);
            for (var rank = 1; rank <= Curves.MAX_RANK; rank++)
            {
                // Integer division gives the material group, the remainder gives the shape. Rank 1
                // yields 0 and 0, rank 6 yields 1 and 1, rank 28 yields 6 and 3, the last entry of
                // both tables.
                var group = (rank - 1) / 4;
                var shape = (rank - 1) % 4;
                var (mja, men) = materials[group];
                var (sja, sen) = SHAPES[kind][shape];
                var (hp, atk, def) = Curves.EquipStats(kind, rank);
                var (kw, baseValue, rise) = KindEffect(kind, shape);
                // Keyword and number are joined without a space, the plain form that
                // EffectGrammar.Check accepts. It refuses zero and negative values for passive
                // use, so the computed value has to stay at 1 or above.
                var effect = kw + Curves.KindEffectValue(baseValue, rise, group);
                list.Add(new EquipDef(list.Count + 1, kind, rank, rank, mja + sja, men + " " + sen, hp, atk, def, false, new[] { effect }));
            }
        }
        foreach (var u in UNIQUES)
        {
            var (hp, atk, def) = Curves.EquipStats(u.kind, u.rank, Curves.UNIQUE_MULTIPLIER);
            // Works because UNIQUES gives each kind one piece at ranks 1 to 12 and one above. Two
            // pieces of a kind on the same side of 12 would share a picture.
            var image = u.rank <= 12 ? UNIQUE_IMAGE_EARLY : UNIQUE_IMAGE_LATE;
            list.Add(new EquipDef(list.Count + 1, u.kind, u.rank, image, u.ja, u.en, hp, atk, def, true, u.effects));
        }
        return list;
    }

    /// <summary>
    /// Row keys come from the position and must match the ids, so pass the list as Build returned
    /// it.
    /// </summary>
    public static TsvTable Table(List<EquipDef> rows)
    {
        var t = new TsvTable("EquipDB", "_uid", "_category", "_rank", "_image", "_name", "_name_en", "_hp", "_atk", "_def", "_isUnique", "_effects");
        for (var i = 0; i < rows.Count; i++)
        {
            var q = rows[i];
            t.Add("ID_" + (i + 1), q.Id, q.Category, q.Rank, q.Image, q.Ja, q.En, q.Hp, q.Atk, q.Def, q.IsUnique, q.Effects);
        }
        return t;
    }
}
