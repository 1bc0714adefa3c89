/*
 * Drives the main window through simulated taps and keys and checks what reaches the screen. Each
 * test starts its own TestGame with the battle screen, acts on it, then steps the game so that the
 * input takes effect before the assertions read the result. The menu tests compare the drawn panel
 * with the selected tab and follow the labels through a language change and a restart. The hot key
 * test covers the order in which tabs and an open dialog receive the keyboard.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;
using Vanguard.Game;

namespace Vanguard.Game.Tests.screens;

/// <summary>The tab bar over the real window scene: which panel draws, and labels that follow the language.</summary>
public class MenuTests
{
    /// <summary>
    /// A panel counts as drawn when its Canvas is enabled; activeSelf would not tell, as hidden
    /// panels stay active.
    /// </summary>
    static bool Drawn(GameObject panel) => panel.GetComponent<Canvas>()!.enabled;

    [Fact]
    public void A_tab_without_a_screen_keeps_the_battle_on_screen_and_the_battles_go_on()
    {
        using var game = TestGame.StartNew(battleScreen: true);
        var menu = game.Find<MenuCtr>();
        // FindIndex gives -1 when every tab name has a screen, and the test then ends with nothing
        // to check.
        int tab = Array.FindIndex(MenuCtr.TAB_NAMES, t => !MenuScreens.TABS_WITH_SCREENS.Contains(t));
        if (tab < 0) return; // every tab has its screen
        game.Tap($"Canvas/Menu/Tab{tab}");
        game.Step(2);
        Assert.True(Drawn(menu.menuPanels[0]));
        Assert.True(game.Game.battleView!.IsActiveBattle);
        Assert.All(menu.menuPanels.Skip(1), p => Assert.False(Drawn(p)));
        // Undrawn panels must remain active objects, so hiding goes through the Canvas and not
        // through SetActive.
        Assert.All(menu.menuPanels, p => Assert.True(p.activeSelf));
    }

    [Fact]
    public void Each_panel_with_a_screen_is_drawn_alone_and_the_battle_view_goes_quiet()
    {
        using var game = TestGame.StartNew(battleScreen: true);
        var menu = game.Find<MenuCtr>();
        // The battle tab is left out because the loop expects the battle view to go quiet, which
        // its own tab must not cause.
        foreach (var name in MenuScreens.TABS_WITH_SCREENS.Where(t => t != "battle"))
        {
            int tab = Array.IndexOf(MenuCtr.TAB_NAMES, name);
            game.Tap($"Canvas/Menu/Tab{tab}");
            game.Step(2);
            Assert.Equal(tab, menu.currentTab);
            // Exactly one panel may be drawn: with tab 3 selected, index 3 must be enabled and all
            // the others disabled.
            for (int i = 0; i < menu.menuPanels.Count; i++) Assert.Equal(i == tab, Drawn(menu.menuPanels[i]));
            Assert.False(game.Game.battleView!.IsActiveBattle);
        }
        game.Tap("Canvas/Menu/Tab0");
        game.Step(2);
        Assert.True(game.Game.battleView!.IsActiveBattle);
    }

    [Fact]
    public void Labels_follow_the_saved_language_and_every_change_at_run_time()
    {
        // A game saved in English on a Japanese machine.
        using var game = TestGame.StartNew(language: "ja", battleScreen: true);
        Assert.Contains("バトル", game.ScreenText);
        LocalizeMgr.Instance.ChangeLang(Lang.ENGLISH);
        // ChangeLang alone is not relied on for the save; this call writes the language that the
        // restart below must find.
        SaveMgr.Instance.Lang();
        game.Step();
        Assert.Contains("Battle", game.ScreenText);
        Assert.DoesNotContain("バトル", game.ScreenText);

        game.Restart();
        game.Step(2);
        Assert.Contains("Battle", game.ScreenText);
        Assert.DoesNotContain("バトル", game.ScreenText);
    }
}

/// <summary>The desktop keyboard: digits switch tabs, Escape closes the topmost dialog as its Cancel would.</summary>
public class HotKeyTests
{
    [Fact]
    public void Digits_switch_tabs_and_escape_cancels_the_open_dialog_first()
    {
        using var game = TestGame.StartNew(battleScreen: true);
        var menu = game.Find<MenuCtr>();
        var events = game.scene.eventSystem;
        // A tab other than battle is preferred, so that the later '1' makes a visible change from
        // that tab to tab 0.
        string withScreen = MenuScreens.TABS_WITH_SCREENS.LastOrDefault(t => t != "battle") ?? "battle";
        int tab = Array.IndexOf(MenuCtr.TAB_NAMES, withScreen);
        // Digits count from one and tabs from zero, so tab 2 is typed as '3'.
        events.TypeText((char)('1' + tab));
        game.Step();
        Assert.Equal(tab, menu.currentTab);

        bool ran = false;
        // The listener sits on the OK button, so ran staying false shows that Escape did not
        // confirm.
        NortifyMgr.Instance.Confirm("Sure?").ok!.onClick.AddListener(() => ran = true);
        game.Step();
        var dialog = game.Find<Confirm>().gameObject;
        Assert.True(dialog.activeInHierarchy);
        events.TypeText('1'); // no tab switch under an open dialog
        events.Key(EditKey.Escape);
        game.Step();
        Assert.False(dialog.activeInHierarchy);
        Assert.False(ran);
        Assert.Equal(tab, menu.currentTab);
        // With the dialog gone the same digit works again and leads to tab 0.
        events.TypeText('1');
        game.Step();
        Assert.Equal(0, menu.currentTab);
    }
}
