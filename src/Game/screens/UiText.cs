/*
 * Resolves a label key to display text in two steps: a built-in table of Japanese and English
 * pairs answers first, and a key it lacks goes on to LocalizeMgr. UiLabel and StatusEquipBtn take
 * their texts through Get, so one call serves both sources. The table is filled once by its static
 * initializer and is only read by the methods here, and no chosen language is kept. Get asks
 * LocalizeMgr for the language on each call and returns a plain string, so text already on screen
 * changes only when its owner calls again, as UiLabel does on langChanged.
 */
namespace Vanguard.Game;

/// <summary>
/// The screens' own labels in both languages: the texts a screen shows that the game's text table does not hold.
/// Keys are lower case with dots (the text table's keys are upper case), one section per screen.
/// </summary>
public static class UiText
{
    /// <summary>
    /// Each value is ordered Japanese first, then English; both are strings, so a swapped pair
    /// still compiles. The indexer form means a key entered twice raises no error: the later line
    /// silently replaces the earlier one. Placeholders such as {0} are stored raw and need the same
    /// numbers in both languages, though their order may differ. With string.Format, "time.hm"
    /// given 2 and 5 reads "2 h 5 min". Figures written out in a text don't follow the code:
    /// "party.timeline" says 14 turns, so it has to be edited together with
    /// StatusDetailCtr.TIMELINE_TURNS.
    /// </summary>
    static readonly Dictionary<string, (string ja, string en)> labels = new()
    {
        // the frame: banner, tab bar, battle controls
        ["banner"] = ("放置の先陣 ― 今日も冒険へ！", "Idle Vanguard — onward, adventurer!"),
        ["tab.battle"] = ("バトル", "Battle"),
        ["tab.status"] = ("ステータス", "Status"),
        ["tab.inventory"] = ("所持品", "Items"),
        ["tab.map"] = ("マップ", "Map"),
        ["tab.shop"] = ("ショップ", "Shop"),
        ["tab.achievements"] = ("実績", "Awards"),
        ["tab.settings"] = ("設定", "Settings"),
        ["battle.victory"] = ("勝利！", "Victory!"),
        ["battle.timeup"] = ("時間切れ", "Time up"),
        ["battle.timeup.sub"] = ("決着がつかず、敗北となりました", "Neither side fell: the battle is lost"),
        ["battle.perhour"] = ("1時間あたり", "Per hour"),
        ["battle.note"] = ("ボスに勝つと次の場所へ進めます。", "Beat the boss to open the next place."),
        ["battle.boss.off"] = ("ボスに挑む", "Fight boss"),
        ["battle.boss.on"] = ("ボス ON", "Boss ON"),
        ["battle.boss.fighting"] = ("ボス戦中", "Boss fight"),
        ["battle.escape"] = ("にげる", "Escape"),
        ["battle.escaping"] = ("撤退中…", "Retreating…"),
        ["battle.escaping.sub"] = ("同じ場所で新しい戦闘を始めます", "A new battle starts at the same place"),
        ["battle.ad"] = ("動画で <sprite=2>+1", "Watch <sprite=2>+1"),

        // durations
        ["time.d"] = ("{0}日", "{0} days"),
        ["time.hm"] = ("{0}時間{1}分", "{0} h {1} min"),
        ["time.h"] = ("{0}時間", "{0} h"),
        ["time.m"] = ("{0}分", "{0} min"),

        // the idle panel: the welcome back after time away, and the time skip
        ["idle.away"] = ("{0}ぶりのおかえりなさい！", "Welcome back! You were away {0}."),
        ["idle.unpaid"] = ("報酬は最大12時間分です（{0}は対象外）", "Rewards cover 12 hours at most ({0} not paid)."),
        ["idle.skipped"] = ("{0}をスキップしました", "You skipped {0}."),
        ["idle.exp"] = ("経験値（各仲間）", "EXP (each hero)"),
        ["idle.money"] = ("お金", "Money"),
        ["idle.battles"] = ("戦闘回数", "Battles"),
        ["idle.achievements"] = ("実績", "Awards"),
        ["idle.achieved"] = ("{0}件達成  <sprite=2>+{1}", "{0} unlocked  <sprite=2>+{1}"),
        ["idle.none"] = ("なし", "None"),
        ["idle.heroes"] = ("仲間", "Heroes"),
        ["idle.items"] = ("入手したアイテム", "Items found"),
        ["idle.noitems"] = ("アイテムはありませんでした", "No items this time"),
        ["idle.ok"] = ("OK", "OK"),
        ["idle.result"] = ("報酬", "Rewards"),
        ["idle.skip"] = ("スキップ", "Skip"),
        ["idle.cost"] = ("{0} <sprite=2>{1}", "{0} <sprite=2>{1}"),

        // status, hero detail and formation screens
        ["party.page.stats"] = ("ステータス", "Stats"),
        ["party.lv"] = ("Lv", "Lv"),
        ["party.hp"] = ("HP", "HP"),
        ["party.atk"] = ("攻撃", "ATK"),
        ["party.def"] = ("防御", "DEF"),
        ["party.critp"] = ("会心率", "Crit rate"),
        ["party.critd"] = ("会心ダメージ", "Crit damage"),
        ["party.guard"] = ("ガード率", "Guard"),
        ["party.evade"] = ("回避率", "Evade"),
        ["party.hit"] = ("命中", "Hit"),
        ["party.slot.weapon"] = ("武器", "Weapon"),
        ["party.slot.shield"] = ("盾", "Shield"),
        ["party.slot.helm"] = ("兜", "Helm"),
        ["party.slot.armor"] = ("鎧", "Armor"),
        ["party.slot.boots"] = ("靴", "Boots"),
        ["party.slot.acc"] = ("装飾品", "Accessory"),
        ["party.none"] = ("なし", "None"),
        ["party.removeall"] = ("すべて外す", "Remove all"),
        ["party.close"] = ("閉じる", "Close"),
        ["party.choose"] = ("装備するアイテムを選ぶ", "Choose an item to equip"),
        ["party.sort.new"] = ("新しい順", "Newest"),
        ["party.sort.rare"] = ("レア順", "Rarity"),
        ["party.sort.power"] = ("強い順", "Strongest"),
        ["party.equip"] = ("装備する", "Equip"),
        ["party.nocandidate"] = ("この枠に装備できるアイテムがありません", "No item fits this slot yet"),
        ["party.kinds"] = ("装備できる", "Can equip"),
        ["party.growth"] = ("成長", "Growth"),
        ["party.perks"] = ("特性", "Perks"),
        ["party.timeline"] = ("スキルを使う順番（14ターン）", "Skill order over 14 turns"),
        ["party.formation.hint"] = ("マスをタップして仲間を入れる・外す", "Tap a place to add or remove a hero"),
        ["party.front"] = ("前衛", "Front"),
        ["party.back"] = ("後衛", "Back"),
        ["party.bonus.exp"] = ("経験値ボーナス", "EXP bonus"),
        ["party.bonus.money"] = ("お金ボーナス", "Money bonus"),
        ["party.bonus.drop"] = ("ドロップボーナス", "Drop bonus"),
        ["party.totalpower"] = ("総合力", "Total power"),
        ["party.best"] = ("最強パーティ", "Best party"),
        ["party.best.hint"] = ("総合力の高い5人を並べ、空いている一番強い装備を付けます", "Fields your five strongest heroes and dresses them in the strongest free gear"),
        ["party.choosehero"] = ("パーティに入れる仲間を選ぶ", "Choose a hero to join"),
        ["party.nochoice"] = ("控えの仲間がいません", "Every hero is already in the party"),

        // inventory screen
        ["inv.weapons"] = ("武器", "Weapons"),
        ["inv.shields"] = ("盾", "Shields"),
        ["inv.helms"] = ("兜", "Helms"),
        ["inv.armor"] = ("鎧", "Armor"),
        ["inv.boots"] = ("靴", "Boots"),
        ["inv.accessories"] = ("装飾品", "Accessories"),
        ["inv.artifacts"] = ("アーティファクト", "Artifacts"),
        ["inv.new"] = ("新着順", "Newest"),
        ["inv.rare"] = ("レア度順", "Rarity"),
        ["inv.multi"] = ("まとめて選択", "Select many"),
        ["inv.enhance"] = ("強化", "Enhance"),
        ["item.choose"] = ("アイテムを選ぶと、ここに詳しく表示されます。", "Choose an item to see it here."),
        ["inv.empty"] = ("ここに並ぶアイテムはまだありません。", "Nothing of this kind yet."),

        // achievement screen and the all-clear panel
        ["ach.boss"] = ("ボス撃破", "Bosses"),
        ["ach.lv"] = ("仲間のレベル", "Hero levels"),
        ["ach.count"] = ("達成 {0} / {1}", "Unlocked {0} / {1}"),
        ["ach.cleared"] = ("達成", "Unlocked"),
        ["ach.locked"] = ("未達成", "Not yet"),
        ["ach.reward"] = ("報酬", "Reward"),
        ["ach.hint"] = ("実績を選ぶと、ここに詳しく表示されます。\n先へ進むほど新しい実績が現れます。", "Pick an award to see it here.\nNew awards appear as you go further."),
        ["ach.close"] = ("閉じる", "Close"),
        ["ach.allclear"] = ("全地域制覇！", "All clear!"),

        // map screen
        ["map.title"] = ("ワールドマップ", "World Map"),
        ["map.cleared"] = ("踏破 {0} / {1}", "Cleared {0} / {1}"),
        ["map.here"] = ("現在地 ― タップで移動", "You are here — tap to scroll"),
        ["map.region.1"] = ("はじまりの草原", "Green Meadows"),
        ["map.region.2"] = ("深緑の森", "Deep Forest"),
        ["map.region.3"] = ("水晶の洞窟", "Crystal Caverns"),
        ["map.region.4"] = ("灼熱の砂漠", "Scorching Desert"),
        ["map.region.5"] = ("氷雪の地", "Frozen Wilds"),
        ["map.region.6"] = ("業火の火山", "Blazing Volcano"),
        ["map.region.7"] = ("天空の国", "Sky Realm"),
        ["map.region.8"] = ("深淵", "The Abyss"),
        ["map.region.9"] = ("最後の決戦", "The Final Battle"),

        // settings screen
        ["set.title"] = ("設定", "Settings"),
        ["set.lang"] = ("言語", "Language"),
        ["set.bgm"] = ("BGM", "Music"),
        ["set.se"] = ("効果音", "Sounds"),
        ["set.help"] = ("ヘルプ", "Help"),
        ["set.credits"] = ("クレジット", "Credits"),
        ["set.rebirth"] = ("転生", "Rebirth"),
        ["set.sellall"] = ("装備を一括売却", "Sell spare gear"),
        ["set.sellall.note"] = ("装備中とお気に入りの装備は売却されません。", "Worn and favorite gear is never sold."),
        ["set.support"] = ("サポート", "Support"),
        ["set.present"] = ("プレゼントを受け取る", "Claim present"),
        ["set.close"] = ("閉じる", "Close"),

        // house ads: the banner strip and the rewarded promotion
        ["ad.banner.1"] = ("放置の先陣 ― 今日も冒険へ！", "Idle Vanguard — onward, adventurer!"),
        ["ad.banner.2"] = ("転生でボーナスを手に入れよう", "Rebirth for lasting bonuses"),
        ["ad.banner.3"] = ("ショップの品ぞろえは2時間ごとに更新", "The shop restocks every two hours"),
        ["ad.promo.1"] = ("78の場所を越えて、\n最強の隊列を組もう！", "Cross 78 places and build\nthe strongest formation!"),
        ["ad.promo.2"] = ("閉じている間も仲間は戦い続けます。", "Your heroes fight on\nwhile the game is closed."),
        ["ad.promo.3"] = ("レアな装備とアーティファクトを集めよう！", "Collect rare gear\nand artifacts!"),
        ["ad.countdown"] = ("あと{0}秒で魔石 <sprite=2>+1", "<sprite=2>+1 in {0} s"),
        ["ad.earned"] = ("魔石 <sprite=2>+1 獲得！", "<sprite=2>+1 earned!"),
        ["ad.skip"] = ("閉じる（報酬なし）", "Close (no reward)"),

        // shop and rebirth panel
        ["shop.next"] = ("次の入荷まで", "Next restock in"),
        ["shop.bonuses"] = ("転生ボーナス", "Bonuses"),
        ["shop.detail"] = ("詳細", "Details"),
        ["shop.hint.artifact"] = ("実績を達成すると新しいアーティファクトが並びます", "Earn awards to see more artifacts here"),
        ["shop.hint.player"] = ("実績の達成やRPでの解放で新しい仲間が並びます", "Awards and rebirth unlocks bring more heroes here"),
        ["rb.title"] = ("転生ボーナス", "Rebirth Bonuses"),
        ["rb.unspent"] = ("使えるRP", "Unspent RP"),
        ["rb.skills"] = ("転生スキル（1レベルごとに+1%）", "Rebirth skills (+1% per level)"),
        ["rb.exp"] = ("経験値", "Experience"),
        ["rb.money"] = ("お金", "Money"),
        ["rb.drop"] = ("ドロップ", "Drops"),
        ["rb.heroes"] = ("RPで解放する仲間（解放するとショップで雇えます）", "Heroes to unlock with RP (then hire them in the shop)"),
        ["rb.choose"] = ("スキルか仲間を選んでください", "Choose a skill or a hero"),
        ["rb.lvup"] = ("強化・解放", "Level up / Unlock"),
        ["rb.hint"] = ("29番目の場所のボスを倒すと転生できます。進んだ場所ほど多くのRPを獲得します。", "Beat the boss of place 29 to rebirth. The further you have cleared, the more RP you earn."),

    };

    /// <summary>The key's text in the current language: a screen label, else the game's text table's.</summary>
    public static string Get(string key)
    {
        // This table is asked first, so adding a key here that the game's text table also holds
        // hides that table's text from callers of Get. Only two outcomes exist for a hit:
        // "party.none" gives "なし" while IsJPNow is true and "None" for whatever else is set, which
        // makes English the fallback language. The text comes back exactly as stored, with
        // placeholders, line breaks and sprite tags still in it, so filling in {0} is left to the
        // caller. A null key throws in TryGetValue before LocalizeMgr is reached.
        if (labels.TryGetValue(key, out var t)) return LocalizeMgr.IsJPNow ? t.ja : t.en;
        // A miss passes the key on unchanged, which lets a UiLabel carry a key of either source:
        // Get("OUTSTOCK") ends in the same DoNow call that ShopCtr makes directly. Matching above
        // is exact and case-sensitive, so a misspelt screen key such as "Party.none" lands here
        // too, and what the player then sees is decided by DoNow.
        return LocalizeMgr.DoNow(key);
    }

    /// <summary>
    /// Answers for the screens' own table alone, so false does not mean that Get has no text:
    /// Has("OUTSTOCK") is false, yet Get still hands that key to LocalizeMgr. The answer is the
    /// same in both languages, because one entry carries both texts, and it follows the same
    /// exact-case match as Get, so true guarantees that Get will answer from this table. Like Get,
    /// it throws on a null key.
    /// </summary>
    public static bool Has(string key) => labels.ContainsKey(key);
}
