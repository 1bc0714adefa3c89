/*
 * Drives the settings tab of a headless game and checks what each control changes on screen, in
 * the live managers and in the saved store. Apart from the Markdown test, which only calls a text
 * converter, each test gets its own game from Open and disposes it at the end. A test taps a
 * control by its scene path, steps a frame where the result has to settle, then asserts. The
 * language and volume tests also restart the game, so the values they then read must come from the
 * save.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;
using Vanguard.Game;

namespace Vanguard.Game.Tests.screens;

/// <summary>The settings tab in the real window scene: every control through a tap.</summary>
public class SettingsTests
{
    const string PANEL = "Canvas/Screens/SettingsPanel";

    /// <summary>
    /// Returns with the settings tab already tapped open and one frame run, so callers can tap
    /// paths under PANEL straight away. The caller owns the game and must dispose it. Anything that
    /// has to be in place before the game starts, such as a recorder or a replaced service, goes in
    /// through beforeStart.
    /// </summary>
    static TestGame Open(string language = "en", Action<GameMgr>? beforeStart = null)
    {
        var game = TestGame.StartNew(language: language, battleScreen: true, beforeStart: beforeStart);
        game.Tap("Canvas/Menu/Tab6");
        game.Step();
        return game;
    }

    [Fact]
    public void The_language_toggle_relabels_every_screen_at_once_and_is_saved()
    {
        // Starts in Japanese so that the tap on English is a real change.
        using var game = Open("ja");
        Assert.Contains("設定", game.ScreenText);
        game.Tap(PANEL + "/Options/English");
        game.Step();
        Assert.Equal(Lang.ENGLISH, LocalizeMgr.Instance.lang);
        Assert.Equal(Lang.ENGLISH, game.Store.Load<Lang>(SaveMgr.LANG));
        Assert.Contains("Settings", game.ScreenText);
        Assert.Contains("Battle", game.ScreenText);
        Assert.DoesNotContain("バトル", game.ScreenText);
        // The place name and the heroes' names come from game data, not fixed labels, so they are
        // checked apart from the screen text.
        Assert.Equal("Hill of Beginnings", game.Game.battleView!.placeNameTxt!.text);
        var names = game.Game.battleView.playerAvatars.Select(a => a.gameObject.Find("Name")!.GetComponent<Text>()!.text).ToList();
        Assert.Contains("Allen", names);

        // The toggle that is on stays on: tapping it again changes and saves nothing.
        game.Tap(PANEL + "/Options/English");
        Assert.True(game.Find<SettingCtr>().enTgl!.isOn);
        game.Tap(PANEL + "/Options/Japanese");
        game.Step();
        Assert.Contains("バトル", game.ScreenText);
        game.Restart();
        Assert.Equal(Lang.JAPANESE, LocalizeMgr.Instance.lang);
    }

    [Fact]
    public void Turning_a_language_toggle_off_does_nothing()
    {
        using var game = Open("en");
        var ctr = game.Find<SettingCtr>();
        // Calls the handler directly with false, because tapping a toggle that is already on
        // leaves it on and would not send this value.
        ctr.OnvalueChangeJP(false);
        Assert.Equal(Lang.ENGLISH, LocalizeMgr.Instance.lang);
        // The language staying English is not enough: the missing key shows that nothing was
        // written either.
        Assert.False(game.Store.KeyExists(SaveMgr.LANG));
    }

    [Theory]
    [InlineData("BgmSlider", 0)]
    [InlineData("SeSlider", 1)]
    public void A_volume_changes_on_release_only_and_holds_after_a_restart(string slider, int index)
    {
        using var game = Open();
        var track = game.scene.Find(PANEL + "/Options/" + slider)!;
        var r = track.transform.worldRect;
        // A point a fifth of the way along the track at half its height. On a track starting at x
        // 100 and 300 wide that is x 160, which should give a volume near 0.2; the range asserted
        // below leaves 0.05 either way.
        var at = new Vector2(r.x + r.width * 0.2f, r.y + r.height / 2);
        // Goes through game.Game on every call, so after the restart it reads the running game's
        // volumes.
        float Volume() => index == 0 ? game.Game.volumes.BGMVolume : game.Game.volumes.SEVolume;

        game.scene.eventSystem.PointerDown(at);
        game.Step();
        // Still the starting volume: pressing and a whole frame must not change it, only the
        // release.
        Assert.Equal(0.5f, Volume());
        game.scene.eventSystem.PointerUp(at);
        game.Step();
        Assert.InRange(Volume(), 0.15f, 0.25f);
        var saved = game.Store.Load<List<float>>(SaveMgr.VOL);
        // The saved list holds the music volume at 0 and the effects volume at 1, so 1 - index is
        // the slider that was not touched and must keep 0.5.
        Assert.Equal(Volume(), saved[index]);
        Assert.Equal(0.5f, saved[1 - index]);

        float set = Volume();
        game.Restart();
        Assert.Equal(set, Volume());
        game.Tap("Canvas/Menu/Tab6");
        Assert.Equal(set, game.scene.Find(PANEL + "/Options/" + slider)!.GetComponent<Slider>()!.value);
    }

    /// <summary>
    /// Six taps is the last count that shows nothing and seven the first that opens the panel. With
    /// nine, the panel is closed before taps eight and nine and each opens it again, so closing
    /// must not reset the counter.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(9, true)]
    public void The_support_panel_opens_from_the_seventh_tap_on(int taps, bool shown)
    {
        using var game = Open();
        var ctr = game.Find<SettingCtr>();
        for (int i = 0; i < taps; i++)
        {
            // The open panel covers the button: a later tap comes after closing it.
            if (ctr.secretPanel!.activeSelf) game.Tap(PANEL + "/SecretPanel/Box/Close");
            game.Tap(PANEL + "/SecretButton");
        }
        Assert.Equal(shown, ctr.secretPanel!.activeSelf);
        Assert.Equal(taps, ctr.secretBtnTappedNum);
        // Offline there is no account: the game's own id alone.
        if (shown) Assert.Equal(game.Find<ServerMgr>().uid, ctr.idTxt!.text);
    }

    [Fact]
    public void Selling_all_keeps_favourites_worn_gear_artifacts_and_what_drops_while_the_dialog_is_open()
    {
        using var game = Open();
        var g = game.Game;
        var inv = g.inventoryMgr;
        var eb = DB.Instance.FindEquipmentbase(1)!;
        inv.items.Clear();
        var spare1 = new Equipment(eb, Rarity.Normal, Equipment.Quality.Normal);
        var spare2 = new Equipment(eb, Rarity.Rare, Equipment.Quality.Normal);
        var favourite = new Equipment(eb, Rarity.Normal, Equipment.Quality.Normal) { favorite = true };
        // Worn is marked by the player id on the item alone; the player's own equipment is left as
        // it was.
        var worn = new Equipment(eb, Rarity.Normal, Equipment.Quality.Normal) { equippedPlayerId = g.playerMgr.players[0].Id };
        var artifact = new Artifact(1, Rarity.Normal);
        // The two spares stand first and last, so the sale has to pick items out around the kept
        // ones and leave those in order.
        inv.items.AddRange([spare1, favourite, worn, artifact, spare2]);
        long money = g.money, total = spare1.SellPrice + spare2.SellPrice;

        game.Tap(PANEL + "/Buttons/SellAll");
        var confirm = NortifyMgr.Instance.confirmPanel!;
        Assert.True(confirm.activeSelf);
        Assert.Equal(LocalizeMgr.DoNow("ALLSELL") + "\n<sprite=1>:" + Enhancer.WithComma(total), confirm.GetComponent<Confirm>()!.desc!.text);
        // Equal to spare1 in base, rarity and quality, but added after the dialog opened. It
        // survives only if the sale is limited to the items counted when the dialog was shown.
        var dropped = new Equipment(eb, Rarity.Normal, Equipment.Quality.Normal);
        inv.AddItem(dropped);
        game.Tap("Notices/Confirm/Panel/Ok");

        Assert.Equal([favourite, worn, artifact, dropped], inv.items.Cast<object>().ToList());
        Assert.Equal(money + total, g.money);
        Assert.Equal(money + total, game.Store.Load<long>(SaveMgr.MONEY));
        // Favourite, worn and dropped make three; the artifact is not in this list.
        Assert.Equal(3, game.Store.Load<List<EquipmentSave>>(SaveMgr.EQUIPS).Count);
    }

    [Fact]
    public void Cancelling_the_sale_sells_nothing()
    {
        using var game = Open();
        int count = game.Game.inventoryMgr.items.Count;
        long money = game.Game.money;
        game.Tap(PANEL + "/Buttons/SellAll");
        game.Tap("Notices/Confirm/Panel/Cancel");
        Assert.Equal((count, money), (game.Game.inventoryMgr.items.Count, game.Game.money));
    }

    [Fact]
    public void The_rebirth_entry_needs_points_and_then_opens_the_rebirth_panel()
    {
        // Attached before the start, so the exact list below also proves that no other notice came
        // earlier.
        var recorder = new Recorder();
        using var game = Open(beforeStart: recorder.Attach);
        game.Tap(PANEL + "/Buttons/Rebirth");
        Assert.Equal([LocalizeMgr.DoNow("RSCOND")], recorder.notices.Select(n => n.text));
        Assert.False(game.Game.rebirthMgr.IsOpen);

        game.Game.rebirthInfo.rebirthPoint = 3;
        game.Tap(PANEL + "/Buttons/Rebirth");
        game.Step();
        // Still the one notice from the first tap: with points in hand the entry opens the panel
        // without a message.
        Assert.Single(recorder.notices);
        Assert.Same(game.Game.rebirthMgr.panel, game.Find<SettingCtr>().rebirthShop);
        Assert.True(game.Game.rebirthMgr.IsOpen);
        Assert.Equal("3RP", game.Game.rebirthMgr.currentRPTxt!.text);
    }

    [Theory]
    [InlineData("en", "https://idle-vanguard.example/en/help")]
    [InlineData("ja", "https://idle-vanguard.example/ja/help")]
    public void Help_opens_the_page_of_the_current_language(string language, string page)
    {
        var opener = new RecordingUrlOpener();
        // The recording opener replaces the service before the start, so the tap leaves an address
        // to compare instead of opening a browser.
        using var game = Open(language, g => g.gameObject.scene.services.urlOpener = opener);
        game.Tap(PANEL + "/Buttons/Help");
        Assert.Equal([page], opener.opened);
    }

    [Fact]
    public void The_credits_name_every_author_and_licence_of_the_assets_and_close_with_escape()
    {
        using var game = Open();
        game.Tap(PANEL + "/Buttons/Credits");
        game.Step();
        var ctr = game.Find<SettingCtr>();
        Assert.True(ctr.creditsPanel!.activeSelf);
        string text = game.ScreenText;
        foreach (var part in new[] { "M PLUS Rounded 1c", "SIL Open Font License 1.1", "Game-icons.net", "CC BY 3.0", "Fluent Emoji", "MIT License", "synthesized" })
            Assert.Contains(part, text);
        // The third-party notices follow, further down the same view: every library the bundle carries, with its licence.
        string all = ctr.creditsTxt!.text;
        foreach (var part in new[] { "MonoGame", "Microsoft Public License", "SDL 2", "zlib License", "OpenAL Soft",
                                     "GNU Lesser General Public License", "FontStashSharp", "R3", "SQLitePCLRaw", "Apache License 2.0",
                                     "SQLite", "ScottPlot", "SkiaSharp", ".NET runtime" })
            Assert.Contains(part, all);
        // True means something was closed; the next assertion shows it was the credits panel.
        Assert.True(EscClose.CloseTopmost(game.scene));
        Assert.False(ctr.creditsPanel.activeSelf);
    }

    [Fact]
    public void Credits_markdown_becomes_headings_and_bullets()
    {
        // One input covers the rules together: the top heading is dropped, the second-level one is
        // coloured, a wrapped bullet is joined into one line, bold and code marks go, and blank
        // lines vanish. Angle brackets become ‹ and ›, so that text like <b> is not taken for a
        // rich-text tag.
        string text = CreditsText.FromMarkdown("# Credits\n\n## Fonts\n\n- **A font**, by\n  someone. `x`\n\nPlain <b> line.\n");
        Assert.Equal("<color=#ffd36b>Fonts</color>\n• A font, by someone. x\nPlain ‹b› line.", text);
    }
}
