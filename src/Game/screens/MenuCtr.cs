using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The main menu: one toggle per tab panel. Turning a toggle on draws its panel and no other; every panel stays
/// active, so the battles go on unseen while another tab is up. A tab whose screen is not built yet leaves the
/// battle on screen.
/// </summary>
public sealed class MenuCtr : SingletonComponent<MenuCtr>
{
    /// <summary>The tabs in tab-bar order, by the names their icons and the command line use.</summary>
    public static readonly string[] TAB_NAMES = ["battle", "status", "inventory", "map", "shop", "achievements", "settings"];

    public readonly List<GameObject> menuPanels = new();
    public readonly List<Toggle> menuTgls = new();
    /// <summary>The battle screen, whose effects are drawn only under the battle tab.</summary>
    public BattleView? battleView;

    /// <summary>A tab to open as soon as the game has started (the command line's <c>--tab</c>).</summary>
    public string? openOnStart;

    /// <summary>The tab shown now: the panel drawn, which may be the battle for a tab without a screen.</summary>
    public int currentTab { get; private set; }

    public override void Init()
    {
        base.Init();
        foreach (var panel in menuPanels) panel.SetActive(true);
        for (int i = 0; i < menuTgls.Count; i++)
        {
            int tab = i;
            menuTgls[i].onValueChanged.AddListener(on => { if (on) Show(tab); });
        }
        if (menuTgls.Count > 0)
        {
            if (menuTgls[0].isOn) Show(0);
            else menuTgls[0].isOn = true;
        }
    }

    public override void Update()
    {
        if (openOnStart == null || GameMgr.Current is not { FinishedStart: true } gm) return;
        // The tab asked for is what shows, also over the welcome back of a return.
        gm.idleMgr.view.HidePanel();
        Open(openOnStart);
        openOnStart = null;
    }

    public GameObject Panel(string tab) => menuPanels[Array.IndexOf(TAB_NAMES, tab)];

    /// <summary>Whether a tab has a screen to show; the others keep the battle visible.</summary>
    public bool HasScreen(int tab) => tab == 0 || (tab < menuPanels.Count && menuPanels[tab].Children.Count > 0);

    /// <summary>Switches to a tab as its toggle would.</summary>
    public void Open(int tab)
    {
        if (tab < 0 || tab >= menuTgls.Count) return;
        if (menuTgls[tab].isOn) Show(tab);
        else menuTgls[tab].isOn = true;
    }

    public void Open(string tab) => Open(Array.IndexOf(TAB_NAMES, tab));

    void Show(int tab)
    {
        int shown = HasScreen(tab) ? tab : 0;
        currentTab = shown;
        // Told in the log, so a report (or a test driving the window) shows which screen the player was on.
        Log.Info($"tab shown: {TAB_NAMES[shown]}");
        for (int i = 0; i < menuPanels.Count; i++)
            if (menuPanels[i].GetComponent<Canvas>() is { } canvas) canvas.enabled = i == shown;
        if (shown == 0) return;
        menuPanels[shown].GetComponentInChildren<ITabScreen>(includeInactive: true)?.OpenTab();
    }
}
