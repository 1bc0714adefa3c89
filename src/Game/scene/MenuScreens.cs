namespace Vanguard.Game;

/// <summary>Fills the menu's tab panels with their screens: one line a screen.</summary>
public static class MenuScreens
{
    /// <summary>The tabs that have a screen of their own; the others show the battle.</summary>
    public static readonly string[] TABS_WITH_SCREENS = ["battle", "settings"];

    public static void Build(MenuCtr menu)
    {
        SettingsScreenBuilder.Build(menu.Panel("settings"));
    }
}
