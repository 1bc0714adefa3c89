namespace Vanguard.Game;

/// <summary>
/// The screens' own labels in both languages: the texts a screen shows that the game's text table does not hold.
/// Keys are lower case with dots (the text table's keys are upper case), one section per screen.
/// </summary>
public static class UiText
{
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
        ["battle.perhour"] = ("1時間あたり", "Per hour"),
        ["battle.note"] = ("ボスに勝つと次の場所へ進めます。", "Beat the boss to open the next place."),
        ["battle.boss.off"] = ("ボスに挑む", "Fight boss"),
        ["battle.boss.on"] = ("ボス ON", "Boss ON"),
        ["battle.boss.fighting"] = ("ボス戦中", "Boss fight"),
        ["battle.escape"] = ("にげる", "Escape"),
        ["battle.escaping"] = ("撤退中…", "Retreating…"),
        ["battle.escaping.sub"] = ("同じ場所で新しい戦闘を始めます", "A new battle starts at the same place"),
        ["battle.ad"] = ("動画で <sprite=2>+1", "Watch <sprite=2>+1"),

        // status, hero detail and formation screens

        // inventory screen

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
        ["set.version"] = ("Idle Vanguard  ver 1.0", "Idle Vanguard  ver 1.0"),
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

    };

    /// <summary>The key's text in the current language: a screen label, else the game's text table's.</summary>
    public static string Get(string key)
    {
        if (labels.TryGetValue(key, out var t)) return LocalizeMgr.IsJPNow ? t.ja : t.en;
        return LocalizeMgr.DoNow(key);
    }

    public static bool Has(string key) => labels.ContainsKey(key);
}
