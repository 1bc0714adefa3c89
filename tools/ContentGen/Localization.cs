/*
 * Builds the table of fixed interface texts in Japanese and English. The wording sits in one array
 * and the key order in a second one. Build joins the two by key into a row list, and Table turns
 * that list into a TsvTable, which does the escaping and the file writing. The arrays are static
 * and only read here, so calling either method again gives the same result. A new text needs an
 * entry in both arrays: the key list decides which texts are exported and in what order.
 */
namespace Vanguard.ContentGen;

/// <summary>
/// The fixed interface texts. The game appends numbers, icons or names straight after some of them
/// ("NEED" + "RP:" + 10, "INSUF" + an icon, "SHOPP" + an item name) and cells lose surrounding blanks, so those
/// texts end in a mark rather than a space. Stones are called 魔石 / stones.
/// </summary>
public static class Localization
{
    /// <summary>
    /// Shortens the entries below. All three arguments are strings, so swapping ja and en still
    /// compiles and puts each text in the other language's column.
    /// </summary>
    static LocalizeDef L(string key, string ja, string en) => new(key, ja, en);

    /// <summary>
    /// The order of entries has no effect on the output, but each key must occur once. A \n here is
    /// a real line break; TsvTable.Cell later writes it as backslash + n, and a tab in a text would
    /// make it throw. Some wording repeats numbers by hand, such as five heroes in MPN, 1 stone in
    /// CM and place 29 in REBIRTHCOND, so a change to such a rule has to be made in the text too.
    /// </summary>
    public static readonly LocalizeDef[] TEXTS =
    {
        L("ST_REBIRTH", "転生", "Rebirth"),
        L("ST_RS", "転生ボーナス", "Rebirth Bonuses"),
        L("ST_SKIP", "時間スキップ", "Time Skip"),
        L("ST_BREAK", "装備を一括売却", "Sell All Spare Gear"),
        L("ST_LANG", "言語", "Language"),
        L("ST_VOL", "音量", "Volume"),
        L("ST_AC", "実績達成！", "Achievement unlocked!"),
        L("ST_HELP", "ヘルプ", "Help"),
        L("SKIP_3", "3時間", "3 hours"),
        L("SKIP_12", "12時間", "12 hours"),
        L("SKIP_24", "24時間", "24 hours"),
        L("ST_RD", "プレゼントを受け取る", "Claim Gifts"),
        L("ST_EQ", "装備", "Equipment"),
        L("ST_R", "横一列", "Row"),
        L("ST_C", "縦一列", "Column"),
        L("ST_A", "全体", "All"),
        L("I_ENCHANT", "強化", "Enhance"),
        L("I_MULTI", "まとめて選択", "Multi-select"),
        L("I_DESTROY", "売却", "Sell"),
        L("SHOP1", "装備", "Gear"),
        L("SHOP2", "アーティファクト", "Artifacts"),
        L("SHOP3", "仲間", "Heroes"),
        L("STDETAIL", "詳細", "Details"),
        L("STFORM", "編成", "Formation"),
        L("STREMOVE", "外す", "Remove"),
        L("STAUTO", "おまかせ装備", "Auto-Equip"),
        L("TOTAL", "総合力", "Power"),
        L("RELIC", "アーティファクト", "Artifacts"),
        L("REFRESH", "入荷", "Restock"),
        L("EQUIPPER", "装備者", "Wearer"),
        L("MAX_ENHANCE", "強化上限", "Fully enhanced"),
        L("NOENHANCE", "強化できません", "Can't be enhanced"),
        L("PARTY0", "控え", "Reserve"),
        L("NEEDWIN", "最近の戦闘で勝利していないため、スキップできません。", "You need a recent victory before you can skip time."),
        L("CM", "動画を最後まで見ると魔石を1個もらえます。\n動画を見ますか？", "Watch a video to the end to get 1 stone.\nWatch now?"),
        L("ADDSKIP", "魔石を使って時間を進め、その間の報酬をすぐに受け取れます。", "Spend stones to skip ahead and collect the rewards at once."),
        L("NOTSKIP", "スキップしない", "Don't skip"),
        L("BUYSKIP", "魔石でスキップ", "Skip with stones"),
        L("RESTORE", "セーブデータを読み込めなかったため、バックアップから復元しました。", "Your save could not be read, so it was restored from the backup."),
        L("ITEMMAX", "持ち物がいっぱいです。", "Your inventory is full."),
        L("AUTOSOLD", "持ち物がいっぱいのため自動で売却しました", "Inventory full: item sold"),
        L("NOP", "パーティには最低1人が必要です。", "The party needs at least one hero."),
        L("MPN", "パーティは5人までです。", "The party is full (five heroes)."),
        L("SELECT", "アイテムを1つ選んでください。", "Select one item."),
        L("ENLIMIT", "これ以上は強化できません。", "This item can't be enhanced any further."),
        L("ENRELIC", "アーティファクトは強化できません。", "Artifacts can't be enhanced."),
        L("INSUF", "不足:", "Not enough:"),
        L("HAVE", "所持", "[Have]"),
        L("NEED", "必要", "[Need]"),
        L("BROKEEQ", "装備中のアイテムは売却できません。", "Equipped items can't be sold."),
        L("BROKEFAV", "お気に入りのアイテムは売却できません。", "Favorite items can't be sold."),
        L("SELL", "売却", "Sell"),
        L("ALREADYHIRE", "その仲間はすでに加わっています。", "That hero has already joined you."),
        L("ALREADYOPEN", "すでに解放済みです。", "Already unlocked."),
        L("REBIRTHCOND", "転生するには「深淵の門」(29)のボスを倒す必要があります。", "Defeat the boss of the Gate of the Depths (29) to unlock rebirth."),
        L("REBIRTHP", "転生しますか？\n仲間・装備・所持金・マップの進行がリセットされ、\nRPを獲得します。\n獲得", "Rebirth now?\nHeroes, gear, money and map progress are reset\nand you earn RP.\n[Reward]"),
        L("OUTSTOCK", "売り切れです。", "Sold out."),
        L("RSCOND", "転生するとRPを獲得し、転生ボーナスが使えるようになります。", "Rebirth once to earn RP and open the rebirth bonuses."),
        L("ALLSELL", "装備中・お気に入り以外の装備をすべて売却しますか？", "Sell all gear that is neither equipped nor a favorite?"),
        L("EQUIPPABLE", "装備できる仲間:", "Usable by:"),
        L("LEARNSKILL", "スキル習得", "Teaches"),
        L("IDLERESULT", "放置中の成果", "While You Were Away"),
        L("GRATS", "おめでとうございます！\n深淵の玉座を制し、すべての地を平定しました。\nこれからも冒険をお楽しみください！", "Congratulations!\nYou have conquered the Throne of the Abyss and freed every land.\nYour adventure goes on!"),
        L("CMVIEW", "動画を見る", "Watch Video"),
        L("SHOPP", "購入しました:", "Purchased:"),
        L("REVIEW", "冒険を楽しんでいますか？\nよろしければレビューで応援してください！", "Enjoying the adventure?\nA review would mean a lot to us!"),
        L("SHOPB", "購入", "Buy"),
        L("SHOPH", "雇う", "Hire"),
        L("DETAIL", "詳細", "Details"),
        L("LEARN", "習得スキル", "Skills"),
        L("ESCAPE", "戦闘から逃げますか？\nこの戦闘の報酬は得られません。", "Flee from this battle?\nYou won't get its rewards."),
        L("NOBACKUP", "セーブデータもバックアップも読み込めなかったため、新しいゲームを始めます。読めなかったファイルは残してあります。", "Neither your save nor a backup could be read, so a new game begins. The unreadable file has been kept."),
        L("NOSAVE", "進行状況を保存できません。このまま遊べますが、閉じると失われます。", "Your progress cannot be saved. You can play on, but it is lost when the game closes."),
        L("READONLY", "このセーブデータのフォルダには書き込めません。保存されたままのゲームを表示していますが、今回の進行は保存されません。", "This save's folder cannot be written: your game is shown as it was saved, but nothing of this session will be kept."),
        L("SAVEFAIL", "進行状況を保存できませんでした（ディスクの空き不足など）。このまま遊べます。1分ごとに保存をやり直します。", "Your progress could not be saved (the disk may be full). Play on: saving is tried again every minute."),
        L("SAVEOK", "保存できるようになりました。進行状況はすべて保存されています。", "Saving works again: all your progress is saved."),
    };

    /// <summary>The keys the game asks for, in table order.</summary>
    public static readonly string[] KEYS =
    {
        "ST_REBIRTH", "ST_RS", "ST_SKIP", "ST_BREAK", "ST_LANG", "ST_VOL", "ST_AC", "ST_HELP", "SKIP_3", "SKIP_12", "SKIP_24",
        "ST_RD", "ST_EQ", "ST_R", "ST_C", "ST_A", "I_ENCHANT", "I_MULTI", "I_DESTROY", "SHOP1", "SHOP2", "SHOP3",
        "STDETAIL", "STFORM", "STREMOVE", "STAUTO", "TOTAL", "RELIC", "REFRESH", "EQUIPPER", "MAX_ENHANCE", "NOENHANCE",
        "PARTY0", "NEEDWIN", "CM", "ADDSKIP", "NOTSKIP", "BUYSKIP", "RESTORE", "ITEMMAX", "AUTOSOLD", "NOP", "MPN",
        "SELECT", "ENLIMIT", "ENRELIC", "INSUF", "HAVE", "NEED", "BROKEEQ", "BROKEFAV", "SELL", "ALREADYHIRE",
        "ALREADYOPEN", "REBIRTHCOND", "REBIRTHP", "OUTSTOCK", "RSCOND", "ALLSELL", "EQUIPPABLE", "LEARNSKILL",
        "IDLERESULT", "GRATS", "CMVIEW", "SHOPP", "REVIEW", "SHOPB", "SHOPH", "DETAIL", "LEARN", "ESCAPE",
        "NOBACKUP", "NOSAVE", "READONLY", "SAVEFAIL", "SAVEOK",
    };

    /// <summary>
    /// Looks up each key in turn, so rows follow KEYS and not TEXTS. Single throws
    /// InvalidOperationException when a key has no text or has two, which stops a bad table from
    /// being built. The opposite slip passes silently: a text whose key is not listed is left out,
    /// and a key listed twice gives two equal rows.
    /// </summary>
    public static List<LocalizeDef> Build() => KEYS.Select(k => TEXTS.Single(t => t.Key == k)).ToList();

    /// <summary>
    /// Writes the rows in the order given, without checking for repeated keys. The text key itself
    /// becomes the row id, unlike the race and reaction tables, whose ids are numbered "ID_1",
    /// "ID_2" and so on.
    /// </summary>
    public static TsvTable Table(List<LocalizeDef> rows)
    {
        // The first argument becomes the file name, LocalizeDB.tsv, and the header reads id, _JA,
        // _EN. The cells passed to Add must keep this column order: Add only checks that there are
        // two of them, not which language each holds. The key SELL, for example, gives the row
        // SELL, 売却, Sell, separated by tabs.
        var t = new TsvTable("LocalizeDB", "_JA", "_EN");
        foreach (var l in rows) t.Add(l.Key, l.Ja, l.En);
        return t;
    }
}
