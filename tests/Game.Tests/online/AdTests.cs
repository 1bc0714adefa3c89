/*
 * Drives the rewarded promotion and the banner by taps and elapsed game time. A test starts a game
 * on the battle screen, runs a few seconds so that the poll can show the button, then taps the
 * button, the confirm panel and the promotion's close. The reward is read from the stone count and
 * the save, the gap between promotions from whether the button is shown. Some tests replace the ad
 * object, the notifier or the content folder to reach the cases where no promotion can be had.
 */
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Game.Tests;

/// <summary>The house ads in the real window scene: the banner, the button's poll, the promotion and its stone.</summary>
public sealed class AdTests
{
    const string AD_BTN = "Canvas/BattlePanel/Controls/AdButton";
    const string OK = "Notices/Confirm/Panel/Ok";

    /// <summary>
    /// The recorder is put in before the caller's hook runs, so the hook sees the final notifier
    /// and may still change it. Without a recorder the scene keeps its own.
    /// </summary>
    static TestGame Start(Recorder? recorder = null, string? contentDir = null, Action<GameMgr>? beforeStart = null) =>
        TestGame.StartNew(battleScreen: true, contentDir: contentDir, beforeStart: g =>
        {
            if (recorder != null) g.notifier = recorder;
            beforeStart?.Invoke(g);
        });

    static bool ButtonShown(TestGame game) => game.scene.Find(AD_BTN)!.activeSelf;

    /// <summary>
    /// The button must already be shown, so callers run a few seconds first. Both ways end with a
    /// tap on Close; the time run before it, 1 s or just over the full length, decides whether a
    /// stone is paid.
    /// </summary>
    static void Watch(TestGame game, bool toTheEnd)
    {
        game.Tap(AD_BTN);
        Assert.Equal(LocalizeMgr.DoNow("CM"), NortifyMgr.Instance.confirmPanel!.GetComponent<Confirm>()!.desc!.text);
        game.Tap(OK);
        var promo = game.Find<HousePromotion>();
        Assert.True(promo.Playing);
        if (toTheEnd) game.RunSeconds(HousePromotion.SECONDS + 0.2);
        else game.RunSeconds(1);
        game.Tap("Promotion/Close");
        Assert.False(promo.Playing);
    }

    [Fact]
    public void On_a_first_start_the_button_shows_at_the_first_poll_and_a_promotion_watched_to_the_end_pays_one_stone()
    {
        using var game = Start();
        Assert.False(ButtonShown(game));
        // Three seconds are enough to take in the first poll; until then the button stays hidden.
        game.RunSeconds(3);
        Assert.True(ButtonShown(game));

        int before = game.Game.stone;
        Watch(game, toTheEnd: true);
        Assert.False(ButtonShown(game));
        Assert.Equal(before + 1, game.Game.stone);
        // The save is checked as well as the running game, because a stone held only in memory
        // would be gone after a restart.
        Assert.Equal(before + 1, game.Store.Load<int>(SaveMgr.STONE));
        Assert.Equal(game.Now, game.Store.Load<DateTime>(SaveMgr.CMTIME), TimeSpan.FromSeconds(10));
        // The next promotion is ready at once, yet waits for the gap.
        Assert.True(game.Game.rewardedAd!.IsLoaded());
    }

    [Fact]
    public void A_promotion_closed_early_pays_nothing_but_still_starts_the_gap()
    {
        using var game = Start();
        game.RunSeconds(3);
        int before = game.Game.stone;
        Watch(game, toTheEnd: false);
        Assert.Equal(before, game.Game.stone);
        // A minute gives the poll many turns but is far inside the fifteen-minute gap, so a hidden
        // button shows that the early close started it.
        game.RunSeconds(60);
        Assert.False(ButtonShown(game));
    }

    [Fact]
    public void Escape_closes_the_promotion_early_without_a_stone_and_its_texts_follow_the_language()
    {
        using var game = Start();
        game.RunSeconds(3);
        int before = game.Game.stone;
        game.Tap(AD_BTN);
        game.Tap(OK);
        game.Step();
        Assert.Contains("Cross 78 places", game.ScreenText);
        // The language changes while the promotion is open, so its texts have to be renewed in
        // place.
        LocalizeMgr.Instance.ChangeLang(Lang.JAPANESE);
        game.Step();
        Assert.Contains("78の場所", game.ScreenText);
        Assert.Contains("閉じる（報酬なし）", game.ScreenText);

        Assert.True(EscClose.CloseTopmost(game.scene));
        Assert.False(game.Find<HousePromotion>().Playing);
        // Runs the full length after closing, to show that a closed promotion does not go on
        // counting towards its reward.
        game.RunSeconds(HousePromotion.SECONDS);
        Assert.Equal(before, game.Game.stone);
    }

    [Fact]
    public void The_gap_of_fifteen_minutes_holds_across_a_restart()
    {
        using var game = Start();
        game.RunSeconds(3);
        Watch(game, toTheEnd: true);
        // 13 minutes away and 30 s of play make 810 s, short of the 900 s gap; another 100 s make
        // 910 s, just past it. The time of the last watch must therefore come from the save.
        game.Restart(TimeSpan.FromMinutes(13));
        game.RunSeconds(30);
        Assert.False(ButtonShown(game));
        game.RunSeconds(100);
        Assert.True(ButtonShown(game), $"{game.Game.cmLastWatchTime:O} {game.Now:O} {game.Game.rewardedAd?.IsLoaded()}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void Each_watched_promotion_pays_one_stone_whatever_the_service_reports(double amount)
    {
        using var game = Start();
        int before = game.Game.stone;
        // Calls the reward handler directly, without the button or the gap, so that the reported
        // amount is the one thing that varies. Amounts of 0 and 5 both have to pay one stone.
        game.Game.HandleUserEarnedReward(game.Game.rewardedAd!, new AdReward("stone", amount));
        Assert.Equal(before + 1, game.Game.stone);
    }

    [Fact]
    public void A_promotion_not_ready_when_confirmed_says_so_and_the_button_stays()
    {
        var recorder = new Recorder();
        using var game = Start(recorder);
        game.RunSeconds(3);
        // The ad is replaced after the button has come up, so the player confirms a promotion that
        // is not loaded.
        game.Game.rewardedAd = new HouseRewardedAd(null, "none");
        game.Tap(AD_BTN);
        game.Tap(OK);
        Assert.Equal(["Not load CM"], recorder.notices.Select(n => n.text));
        Assert.True(ButtonShown(game));
        // No watch time is saved, so the gap does not start and the player can try again.
        Assert.False(game.Store.KeyExists(SaveMgr.CMTIME));
    }

    [Fact]
    public void Without_a_promotion_object_the_poll_logs_and_leaves_the_button()
    {
        using var game = Start();
        // Cleared before the first poll, so the button has not been shown yet when the poll finds
        // no ad.
        game.Game.rewardedAd = null;
        using var log = new LogCapture();
        game.RunSeconds(3);
        Assert.Contains("AD null", log.Infos);
        Assert.False(ButtonShown(game));
    }

    [Fact]
    public void Switched_off_in_the_build_settings_no_ad_button_ever_shows_and_the_title_stays()
    {
        string content = Path.Combine(Path.GetTempPath(), "vanguard-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(content);
        try
        {
            // Links to the real tables so that the build settings are what differs. The recursive
            // delete at the end removes the link and leaves the tables it points to.
            Directory.CreateSymbolicLink(Path.Combine(content, "tables"), Path.Combine(new Services().contentDir, "tables"));
            File.WriteAllText(Path.Combine(content, BuildSettings.FILE_NAME), """{ "adsEnabled": false }""");
            // Declared inside the try block, so the game is disposed before its content folder is
            // deleted.
            using var game = Start(contentDir: content);
            game.RunSeconds(30);
            Assert.False(ButtonShown(game));
            Assert.Null(game.Game.rewardedAd);
            Assert.Contains(UiText.Get("banner"), game.ScreenText);
        }
        finally { Directory.Delete(content, recursive: true); }
    }

    [Fact]
    public void The_banner_strip_turns_through_the_house_banners_in_the_current_language()
    {
        using var game = Start();
        var banner = game.scene.Find("Canvas/Banner/Text")!.GetComponent<Vanguard.Engine.UI.Text>()!;
        Assert.Equal(UiText.Get(HouseBanner.BANNERS[0]), banner.text);
        // Half a second past the first banner's time puts the check inside the second banner's
        // turn.
        game.RunSeconds(HouseBanner.SECONDS_EACH + 0.5);
        Assert.Equal(UiText.Get(HouseBanner.BANNERS[1]), banner.text);
        LocalizeMgr.Instance.ChangeLang(Lang.JAPANESE);
        // No frame is stepped after the change of language, so the strip must renew its text at
        // once and stay on the same banner.
        Assert.Equal(UiText.Get(HouseBanner.BANNERS[1]), banner.text);
        Assert.Contains("転生", banner.text);
    }
}
