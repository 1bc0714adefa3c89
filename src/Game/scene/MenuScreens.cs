namespace Vanguard.Game;

/// <summary>Fills the menu's tab panels with their screens: one line a screen.</summary>
public static class MenuScreens
{
    /// <summary>The tabs that have a screen of their own; the others show the battle.</summary>
    public static readonly string[] TABS_WITH_SCREENS =
    [
        "battle",
        "status",
        "inventory",
        "map",
        "shop",
        "achievements",
        "settings",
    ];

    public static void Build(MenuCtr menu)
    {
        StatusScreenBuilder.Build(menu.Panel("status"));
        InventoryScreenBuilder.Build(menu.Panel("inventory"));
        MapScreenBuilder.Build(menu.Panel("map"));
        ShopScreenBuilder.Build(menu.Panel("shop"));
        AchievementScreenBuilder.Build(menu.Panel("achievements"));
        SettingsScreenBuilder.Build(menu.Panel("settings"));
    }
}
