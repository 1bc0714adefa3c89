/*
 * Wins real boss battles to check what follows a first clear: the review question after place 10
 * and the all-clear panel after place 78. BeatBoss brings the game to the moment before such a
 * clear and steps it until the win is recorded; the tests then read the dialog or panel and tap
 * it. The store page goes to a recording opener, so the tests can see which address would have
 * been opened. The review and the panel's layout are also tried without any battle.
 */
using Vanguard.Engine.UI;
using Vanguard.Game;

namespace Vanguard.Game.Tests.progression;

/// <summary>The first clears of place 10 and of the last place, won in real boss battles in the window's scene.</summary>
public class ReviewAndAllClearTests : IDisposable
{
    const string OK = "Notices/Confirm/Panel/Ok", CANCEL = "Notices/Confirm/Panel/Cancel";
    readonly TestGame game = TestGame.StartNew(battleScreen: true);
    readonly RecordingUrlOpener opener = new();

    public ReviewAndAllClearTests() => game.scene.services.urlOpener = opener;
    public void Dispose() => game.Dispose();

    GameMgr Gm => game.Game;
    BattleMgr Battle => game.Find<BattleMgr>();
    GameObject AllClear => game.scene.Find("AllClear")!;
    static string StorePage => BuildSettings.Load(ContentFolder.Find("data", "tables")).StorePage!;

    /// <summary>Arms the boss of a place whose boss stands at level 1 and plays until it falls.</summary>
    void BeatBoss(int placeId)
    {
        var place = DB.Instance.FindPlace(placeId)!;
        place.enemyLv = 1;
        // Tops each hero up to exactly the experience of the next level, one level a pass, until
        // level 60.
        foreach (var p in Gm.playerMgr.players)
            while (p.lv < 60) p.AddExp(Player.GetNeedExpByLv(p.lv + 1) - p.exp);
        // Puts progress one place short, so the coming win raises the maximum and counts as a
        // first clear, even when the same place was beaten before.
        Gm.cleardPlaceMaxId = placeId - 1;
        Gm.currentPlace = place;
        Battle.bossTgl = true;
        Battle.RestartBattle();
        game.host.draw = false;
        // Stops at the recorded clear, or after 18,000 steps so that a battle that is never won
        // fails at the assert instead of hanging. Drawing is off meanwhile.
        for (int i = 0; i < 30 * 600 && Gm.cleardPlaceMaxId < placeId; i++) game.Step();
        game.host.draw = true;
        Assert.Equal(placeId, Gm.cleardPlaceMaxId);
        // One more step with drawing back on, so the callers find on screen what the clear has
        // brought up.
        game.Step();
    }

    [Fact]
    public void The_first_clear_of_place_10_asks_for_a_review_and_ok_opens_the_store_page()
    {
        Assert.Equal(10, MagicNum.RATEMAP_ID);
        BeatBoss(10);

        Assert.True(NortifyMgr.Instance.IsConfirmOpen);
        Assert.Equal(LocalizeMgr.DoNow("REVIEW"), game.Find<Confirm>().desc!.text);
        Assert.Contains(LocalizeMgr.DoNow("REVIEW").Split('\n')[0], game.ScreenText);
        // Asking must not open the page yet; only the tap on Ok below may do that.
        Assert.Empty(opener.opened);

        game.Tap(OK);
        Assert.Equal([StorePage], opener.opened);
        Assert.False(NortifyMgr.Instance.IsConfirmOpen);
    }

    [Fact]
    public void Cancelling_the_review_opens_nothing_and_a_later_clear_does_not_ask_again()
    {
        BeatBoss(10);
        game.Tap(CANCEL);
        Assert.False(NortifyMgr.Instance.IsConfirmOpen);

        // BeatBoss sets the cleared maximum back to 9, so this win is a first clear by that count;
        // the question must stay away because it was asked already.
        BeatBoss(10);
        Assert.False(NortifyMgr.Instance.IsConfirmOpen);
        Assert.Empty(opener.opened);
    }

    [Fact]
    public void Without_a_store_page_in_the_build_settings_the_review_is_not_asked()
    {
        // An empty content folder leaves no build settings to read, so Rate has no store page to
        // offer and must log an error that names the file.
        string empty = Path.Combine(game.dataDir, "no-settings");
        Directory.CreateDirectory(empty);
        game.scene.services.contentDir = empty;
        using var log = new LogCapture();

        Gm.Rate();
        game.Step();

        Assert.False(NortifyMgr.Instance.IsConfirmOpen);
        Assert.Contains(log.Errors, e => e.Contains(BuildSettings.FILE_NAME));
    }

    [Fact]
    public void The_last_clear_shows_the_all_clear_panel_over_any_tab_until_closed()
    {
        Assert.Equal(78, MagicNum.LASTMAP_ID);
        // Leaves the start tab first, to show that the panel appears whichever page is open.
        game.Tap("Canvas/Menu/Tab3");
        Assert.False(AllClear.activeSelf);

        BeatBoss(78);

        Assert.True(AllClear.activeSelf);
        string grats = LocalizeMgr.DoNow("GRATS");
        Assert.Equal(grats, AllClear.GetComponent<AllClearPanel>()!.allclearTxt!.text);
        Assert.Contains(grats.Split('\n')[0], game.ScreenText);

        // Time passing must not close the panel; only the tap on Close does.
        game.RunSeconds(5);
        Assert.True(AllClear.activeSelf);
        game.Tap("AllClear/AllClearGrats/Close");
        Assert.False(AllClear.activeSelf);
        Assert.DoesNotContain(grats.Split('\n')[0], game.ScreenText);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void The_all_clear_message_fits_its_panel_in_both_languages(string language)
    {
        // A second game, beside the one of the field, because the language is chosen at the start.
        using var g = TestGame.StartNew(language: language, battleScreen: true);
        var panel = g.Find<AllClearPanel>();
        panel.Show(LocalizeMgr.DoNow("GRATS"));
        g.Step();
        foreach (var text in panel.GetComponentsInChildren<Text>())
        {
            var box = text.transform.rect;
            // Half a unit of slack absorbs rounding in the measured text; the text itself is the
            // failure message, so it is clear which label overflowed.
            Assert.True(text.layout.height <= box.height + 0.5f && text.layout.width <= box.width + 0.5f, text.text);
        }
        Assert.Contains(UiText.Get("ach.allclear"), g.ScreenText);
    }

    [Fact]
    public void Escape_closes_the_all_clear_panel()
    {
        BeatBoss(78);
        Assert.True(AllClear.activeSelf);
        game.scene.eventSystem.Key(EditKey.Escape);
        game.Step();
        Assert.False(AllClear.activeSelf);
    }
}
