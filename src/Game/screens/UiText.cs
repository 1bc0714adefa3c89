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

    };

    /// <summary>The key's text in the current language: a screen label, else the game's text table's.</summary>
    public static string Get(string key)
    {
        if (labels.TryGetValue(key, out var t)) return LocalizeMgr.IsJPNow ? t.ja : t.en;
        return LocalizeMgr.DoNow(key);
    }

    public static bool Has(string key) => labels.ContainsKey(key);
}
