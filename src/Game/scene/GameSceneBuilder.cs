using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The game's scene: the catalogue, language and save managers, the game manager's object with its sibling
/// managers, and the battle objects that start-up reports to. Objects are made asleep and woken together, so
/// every manager finds its siblings when it first initialises, and the game manager starts before anything
/// that reads the party.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>
    /// Builds the game; <paramref name="view"/> is the battle screen's view when one is already built, and
    /// <paramref name="preload"/> the content a window's start-up is already reading.
    /// </summary>
    public static GameMgr Build(Scene scene, BattleView? view = null, StartUpPreload? preload = null)
    {

        var system = new GameObject("System", scene);
        system.SetActive(false);
        var db = system.AddComponent<DB>();
        system.AddComponent<LocalizeMgr>();
        system.AddComponent<SaveMgr>();
        var images = system.AddComponent<ImageMgr>();
        if (preload != null)
        {
            preload.Into(db);
            images.preloadedIndexes = preload.atlasIndexes;
        }
        var sound = system.AddComponent<SoundMgr>();
        var server = system.AddComponent<ServerMgr>();

        var managers = new GameObject("GameMgr", scene);
        managers.SetActive(false);
        managers.AddComponent<PlayerMgr>();
        managers.AddComponent<InventoryMgr>();
        managers.AddComponent<AchievementMgr>();
        var rebirth = managers.AddComponent<RebirthMgr>();
        // The rebirth restocks the shop; a scene without the shop's screen keeps its stock on a bare shop.
        if (scene.FindObjectOfType<ShopCtr>(includeInactive: true) == null) managers.AddComponent<ShopCtr>();
        var idle = managers.AddComponent<IdleMgr>();
        var game = managers.AddComponent<GameMgr>();
        game.volumes = sound;
        game.serverReports = server;

        var battle = new GameObject("Battle", scene);
        battle.AddComponent<BattleResultMgr>();
        var battleMgr = battle.AddComponent<BattleMgr>();
        battleMgr.runsLoop = true;
        game.battleView = view ?? BuildBattleView(scene);
        if (game.battleView.avatarParent != null)
        {
            WireBattleScreen(battleMgr, game.battleView);
            WireAds(game, battleMgr, game.battleView);
            DebugConsoleBuilder.Build(scene, game, game.battleView.resultPopup);
        }

        system.SetActive(true);
        StartupTimings.Mark("catalogue, pictures, sounds");
        // The texts' inline pictures (effect line, money, stones) come from the atlases.
        ImageMgr.Instance.InstallInlineSprites(scene);
        game.notifier = NoticeLayerBuilder.Build(scene);
        if (game.battleView.avatarParent != null) idle.view = IdlePanelBuilder.Build(scene, game.battleView, idle);
        if (game.battleView.avatarParent != null)
        {
            var rebirthPanel = RebirthPanelBuilder.Build(scene, rebirth);
            // The settings' rebirth entry shows the panel, which fills itself when shown.
            if (scene.FindObjectOfType<SettingCtr>(includeInactive: true) is { } settings) settings.rebirthShop = rebirthPanel;
        }
        // A present that resets the progress resets it as the rebirth button does, with no points.
        server.rebirth = rebirth.DoRebirth;
        managers.SetActive(true);
        StartupTimings.Mark("managers");
        return game;
    }

    /// <summary>A full battle screen shows the loop's battles and takes the player's boss and escape taps.</summary>
    static void WireBattleScreen(BattleMgr battleMgr, BattleView view)
    {
        battleMgr.stage = new BattleViewStage(view);
        battleMgr.Presenter = view;
        if (view.bossBtn != null)
        {
            view.bossBtn.onClick.AddListener(() => battleMgr.bossTgl = !battleMgr.bossTgl);
            var shown = view.bossBtn.gameObject.AddComponent<BossSwitch>();
            shown.battleMgr = battleMgr;
        }
        view.escapeBtn?.onClick.AddListener(battleMgr.TapEscapeBtn);
        // Hidden at start: only the ad poll shows it, once a promotion is ready.
        view.adBtn?.gameObject.SetActive(false);
    }

    /// <summary>
    /// The house ads: the banner strip and the promotion over the screens, the ad button polled by the battle loop.
    /// Switched off in the build settings, the button never shows.
    /// </summary>
    static void WireAds(GameMgr game, BattleMgr battleMgr, BattleView view)
    {
        var scene = battleMgr.gameObject.scene;
        if (view.adBtn == null || !BuildSettings.Load(scene.services.contentDir).adsEnabled) return;
        var cm = battleMgr.gameObject.AddComponent<CMMgr>();
        cm.btn = view.adBtn.gameObject;
        view.adBtn.onClick.AddListener(cm.TapCMBtn);
        battleMgr.checkCMLoaded = cm.CheckCMLoaded;
        var banner = scene.Find("Canvas/Banner")?.GetComponent<HouseBanner>();
        game.adService = new HouseAdService(banner, AdLayerBuilder.Build(scene));
    }

    // The currency labels the model shows on; the battle screen's builder takes this over.
    static BattleView BuildBattleView(Scene scene)
    {
        var canvas = new GameObject("Canvas", scene);
        canvas.AddComponent<Canvas>();
        canvas.transform.Stretch();
        var view = canvas.AddComponent<BattleView>();
        var purse = UiKit.Node(canvas, "Purse");
        purse.transform.TopLeft(12, 106, 696, 60);
        view.stoneTxt = UiKit.Label(purse, "Stones", "0", 30, Palette.stone, TextAnchor.MiddleLeft, bold: true);
        view.stoneTxt.transform.Stretch(20, 0, 360, 0);
        view.moneyTxt = UiKit.Label(purse, "Money", "0", 30, Palette.gold, TextAnchor.MiddleRight, bold: true);
        view.moneyTxt.transform.Stretch(300, 0, 20, 0);
        return view;
    }
}
