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
        ["battle.ad"] = ("動画で <sprite=2>+1", "Watch <sprite=2>+1"),

        // status, hero detail and formation screens

        // inventory screen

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

    };

    /// <summary>The key's text in the current language: a screen label, else the game's text table's.</summary>
    public static string Get(string key)
    {
        if (labels.TryGetValue(key, out var t)) return LocalizeMgr.IsJPNow ? t.ja : t.en;
        return LocalizeMgr.DoNow(key);
    }

    public static bool Has(string key) => labels.ContainsKey(key);
}
