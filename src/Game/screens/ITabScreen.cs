namespace Vanguard.Game;

/// <summary>A screen on one of the menu's tab panels; the menu asks it to refresh each time its tab opens.</summary>
public interface ITabScreen
{
    void OpenTab();
}
