/*
 * Builds the main scene's interface under one canvas, laid out in units of 720 by 1280, and
 * returns a BattleView that holds the parts. Build makes the top strips, the battle panel with its
 * field and controls, the node for the other screens, the tab bar and then the menu. That order
 * matters twice: later siblings draw over earlier ones, and the menu needs the panel, the screens
 * node and the toggles. Tabs and panels are both made in the order of MenuCtr.TAB_NAMES, with the
 * battle at index 0, so a tab's index is also its panel's.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The battle screen: banner strip, purse, place name, the battlefield with the place's background and both
/// formations, the controls with the hourly averages, and the tab bar. Returns its view, wired to every part.
/// </summary>
public static class BattleScreenBuilder
{
    /// <summary>
    /// The field ends at 232 + 620 = 852, which leaves 12 units before the controls at 864.
    /// </summary>
    public const float FIELD_TOP = 232, FIELD_HEIGHT = 620;
    /// <summary>
    /// Three columns of 108 make a formation 324 wide, and three rows of 160 from 80 end at 560,
    /// inside the field's 620.
    /// </summary>
    const float CELL_W = 108, CELL_H = 160, GRID_TOP = 80;
    /// <summary>
    /// The enemies span 24 to 348 and the heroes 372 to 696, so the sides keep equal margins of 24
    /// and a gap of 24 between them.
    /// </summary>
    const float ENEMY_GRID_X = 24, HERO_GRID_X = 372;

    /// <summary>Where the tab panels stand: under the purse, above the tab bar.</summary>
    public const float SCREEN_TOP = 172, SCREEN_HEIGHT = 988;

    public static BattleView Build(Scene scene)
    {
        var canvas = new GameObject("Canvas", scene);
        canvas.AddComponent<Canvas>();
        canvas.transform.Stretch();
        var view = canvas.AddComponent<BattleView>();

        var bg = UiKit.Plain(canvas, "Background", Color.white, Shapes.VerticalGradient(Color.Hex("#141027"), Color.Hex("#090812")));
        bg.transform.Stretch();

        var banner = UiKit.Panel(canvas, "Banner", Color.Hex("#3a2a66"), 14);
        banner.transform.TopLeft(12, 10, 696, 86);
        UiKit.Frame(banner.gameObject, Palette.frame, 14, 2);
        var bannerText = UiKit.TextLabel(banner.gameObject, "Text", "banner", 30, Palette.gold, bold: true, outline: true);
        bannerText.transform.Stretch(16, 6, 16, 6);
        // The title until the house banner takes the strip over.
        var house = banner.gameObject.AddComponent<HouseBanner>();
        house.txt = bannerText;
        var adTag = UiKit.Panel(banner.gameObject, "AdTag", Palette.gold, 8);
        adTag.transform.TopLeft(10, 8, 46, 26);
        UiKit.Label(adTag.gameObject, "Text", "AD", 18, Palette.ink, bold: true).transform.Stretch();
        // The tag stays off while the strip shows the title; HouseBanner holds the object so that
        // it can switch it on.
        adTag.gameObject.SetActive(false);
        house.adTag = adTag.gameObject;

        var purse = UiKit.Panel(canvas, "Purse", Palette.panel, 16);
        purse.transform.TopLeft(12, 106, 696, 60);
        UiKit.Frame(purse.gameObject, Palette.frame.WithAlpha(0.5f), 16, 2);
        var stoneIcon = UiKit.Label(purse.gameObject, "StoneIcon", "<sprite=2>", 30, Palette.stone, TextAnchor.MiddleLeft);
        stoneIcon.transform.TopLeft(20, 0, 44, 60);
        view.stoneTxt = UiKit.Label(purse.gameObject, "Stones", "0", 30, Palette.stone, TextAnchor.MiddleLeft, bold: true, outline: true);
        view.stoneTxt.transform.Stretch(64, 0, 360, 0);
        view.moneyTxt = UiKit.Label(purse.gameObject, "Money", "0", 30, Palette.gold, TextAnchor.MiddleRight, bold: true, outline: true);
        view.moneyTxt.transform.Stretch(300, 0, 20, 0);
        view.moneyIconTxt = UiKit.Label(purse.gameObject, "MoneyIcon", "<sprite=1>", 30, Palette.gold, TextAnchor.MiddleRight);
        // The icon stands left of the right-aligned amount: 20 for the margin, the width of the
        // text, then 8 of space. The width measured here is that of the starting "0", so the icon
        // has to be moved whenever the amount changes width, which is why the view keeps it.
        view.moneyIconTxt.transform.Place(new(1, 0.5f), new(-20 - view.moneyTxt.preferredWidth - 8, 0), new(44, 60));

        view.placeNameTxt = UiKit.Label(canvas, "PlaceName", "", 34, Palette.text, bold: true, outline: true);
        view.placeNameTxt.transform.TopLeft(12, 172, 696, 52);

        // The part that other screens cover: while its canvas is off, the battle runs unseen.
        var panel = UiKit.Node(canvas, "BattlePanel");
        // A canvas of its own lets the battle be hidden by disabling the canvas while its objects
        // stay active.
        panel.AddComponent<Canvas>();
        panel.transform.Stretch();
        view.battlePanel = panel;
        BuildField(panel, view);
        BuildControls(panel, view);
        // Added after the battle panel and before the tab bar, so an open screen draws over the
        // battle but under the tabs.
        var screens = UiKit.Node(canvas, "Screens");
        screens.transform.Stretch();
        var toggles = BuildTabBar(canvas);
        BuildMenu(canvas, screens, panel, toggles, view);

        // The templates are set after the menu is built, so code that runs inside BuildMenu cannot
        // rely on them yet.
        view.popupTemplate = BattleTemplates.Popup();
        view.reActTxtTemplate = BattleTemplates.ReActText();
        view.statusEffectTemplate = BattleTemplates.StatusEffect();
        view.avatarTemplate = BattleTemplates.Avatar();
        view.swordEffect = BattleTemplates.Effect("sword", Color.Hex("#e8f4ff"));
        view.axeEffect = BattleTemplates.Effect("axe", Color.Hex("#ffb36b"));
        view.maceEffect = BattleTemplates.Effect("mace", Color.Hex("#ffe27a"));
        view.enemyAttackEffect = BattleTemplates.Effect("enemy", Color.Hex("#ff6b6b"));
        view.healEffect = BattleTemplates.Effect("heal", Color.Hex("#7dff9b"));
        view.buffEffect = BattleTemplates.Effect("buff", Color.Hex("#7fe3ff"));
        view.debuffEffect = BattleTemplates.Effect("debuff", Color.Hex("#c07dff"));
        return view;
    }

    /// <summary>Where position p (1…9) stands: 1–3 are the front rank, facing the other side across the middle.</summary>
    public static Vector2 CellOf(int position, bool hero)
    {
        // Integer division gives the rank and the remainder the row. Position 5 is rank 1, slot 1;
        // position 9 is rank 2, slot 2. Positions must be 1 to 9: 0 would give slot -1 and a y of
        // -80, above the field.
        int rank = (position - 1) / 3, slot = (position - 1) % 3;
        // The enemy columns are mirrored so that both front ranks meet in the middle. For position
        // 1 the hero cell starts at 372 and the enemy cell at 24 + 2 * 108 = 240; for position 9
        // they start at 588 and 24.
        int column = hero ? rank : 2 - rank;
        // Half of the cell's spare width is added, which centres the figure in its column.
        float x = (hero ? HERO_GRID_X : ENEMY_GRID_X) + column * CELL_W + (CELL_W - BattleTemplates.FIGURE_WIDTH) / 2;
        return new(x, GRID_TOP + slot * CELL_H);
    }

    /// <summary>
    /// The order of creation is the drawing order: gradient, place picture, shade, figures, then
    /// the boss sign and the overlays. The field clips its children, so figures and effects inside
    /// it do not spill over the purse or the controls.
    /// </summary>
    static void BuildField(GameObject panel, BattleView view)
    {
        var field = UiKit.Plain(panel, "Battlefield", Color.white, Shapes.VerticalGradient(Color.Hex("#2f5f8f"), Color.Hex("#23502a")));
        field.transform.TopLeft(0, FIELD_TOP, 720, FIELD_HEIGHT);
        field.gameObject.AddComponent<RectMask2D>();
        // Starts fully transparent, so the field's own gradient shows until a place's picture is
        // set and its colour made visible.
        view.bgImg = UiKit.Plain(field.gameObject, "PlaceBackground", Color.clear);
        view.bgImg.transform.Stretch();
        // Darkens the field from nothing at the top to 35 percent black at the bottom, above the
        // place picture but beneath the figures.
        var shade = UiKit.Plain(field.gameObject, "Shade", Color.white, Shapes.VerticalGradient(new Color(0, 0, 0, 0), new Color(0, 0, 0, 0.35f)));
        shade.transform.Stretch();

        var figures = UiKit.Node(field.gameObject, "Figures");
        figures.transform.Stretch();
        view.avatarParent = figures;
        for (int p = 1; p <= 9; p++)
        {
            // Positions count from 1 and the lists from 0, so position p is found at index p - 1
            // in both lists.
            view.enemyPosList.Add(Anchor(figures, "EnemyPos" + p, CellOf(p, false)));
            view.playerPosList.Add(Anchor(figures, "PlayerPos" + p, CellOf(p, true)));
        }

        var boss = UiKit.Panel(field.gameObject, "BossTime", Palette.enemy.WithAlpha(0.9f), 16);
        // The sign sits in the strip above the first row: 14 + 48 = 62, clear of the grid's top at
        // 80.
        boss.transform.Place(new(0.5f, 0), new(0, 14), new(220, 48));
        UiKit.Frame(boss.gameObject, Palette.gold, 16, 2);
        UiKit.Label(boss.gameObject, "Text", "BOSS", 32, Palette.text, bold: true, outline: true).transform.Stretch();
        boss.gameObject.SetActive(false);
        view.bossTime = boss.gameObject;

        var escape = UiKit.Plain(field.gameObject, "EscapePanel", new Color(0.03f, 0.02f, 0.08f, 0.72f));
        escape.transform.Stretch();
        // Blocks hits on the field while the escape is under way. The overlay covers just the
        // field, so the controls beneath it on the screen are not blocked by it.
        escape.raycastTarget = true;
        // A canvas group lets the shade and the flag be faded together through one alpha value.
        escape.gameObject.AddComponent<CanvasGroup>();
        var flag = UiKit.Panel(escape.gameObject, "Flag", Palette.panel.WithAlpha(0.95f), 22);
        flag.transform.Place(new(0.5f, 0.5f), Vector2.Zero, new(440, 150));
        UiKit.Frame(flag.gameObject, Palette.frame, 22, 3);
        UiKit.TextLabel(flag.gameObject, "Text", "battle.escaping", 38, Palette.text, bold: true, outline: true).transform.TopLeft(0, 18, 440, 64);
        UiKit.TextLabel(flag.gameObject, "Sub", "battle.escaping.sub", 24, Palette.textDim).transform.TopLeft(20, 86, 400, 44);
        escape.gameObject.SetActive(false);
        view.escapePanel = escape.gameObject;

        var result = UiKit.Panel(field.gameObject, "ResultPopup", Palette.panel.WithAlpha(0.94f), 22);
        result.transform.Place(new(0.5f, 0.5f), Vector2.Zero, new(420, 220));
        UiKit.Frame(result.gameObject, Palette.frame, 22, 3);
        UiKit.TextLabel(result.gameObject, "Title", "battle.victory", 46, Palette.gold, bold: true, outline: true).transform.TopLeft(0, 14, 420, 64);
        view.getExpTxt = UiKit.Label(result.gameObject, "Exp", "", 32, Palette.text, bold: true, outline: true);
        view.getExpTxt.transform.TopLeft(0, 90, 420, 48);
        var moneyRow = UiKit.Node(result.gameObject, "MoneyRow");
        moneyRow.transform.TopLeft(0, 144, 420, 48);
        // The icon is right-aligned up to 150 and the amount left-aligned from 160, so they stay
        // side by side whatever the length of the amount.
        UiKit.Label(moneyRow, "Icon", "<sprite=1>", 32, Palette.gold, TextAnchor.MiddleRight).transform.TopLeft(0, 0, 150, 48);
        view.getMoneyTxt = UiKit.Label(moneyRow, "Money", "", 32, Palette.gold, TextAnchor.MiddleLeft, bold: true, outline: true);
        view.getMoneyTxt.transform.TopLeft(160, 0, 260, 48);
        result.gameObject.SetActive(false);
        view.resultPopup = result.gameObject;

        // Has the same centre as the result popup and is added later, so it would cover most of it
        // if both were active.
        var timeUp = UiKit.Panel(field.gameObject, "TimeUpPopup", Palette.panel.WithAlpha(0.94f), 22);
        timeUp.transform.Place(new(0.5f, 0.5f), Vector2.Zero, new(440, 160));
        UiKit.Frame(timeUp.gameObject, Palette.frame, 22, 3);
        UiKit.TextLabel(timeUp.gameObject, "Title", "battle.timeup", 46, Palette.text, bold: true, outline: true).transform.TopLeft(0, 14, 440, 64);
        UiKit.TextLabel(timeUp.gameObject, "Sub", "battle.timeup.sub", 24, Palette.textDim).transform.TopLeft(20, 90, 400, 44);
        timeUp.gameObject.SetActive(false);
        view.timeUpPopup = timeUp.gameObject;
    }

    /// <summary>
    /// An anchor is an empty node with the size of a figure, so it marks both where a figure stands
    /// and how much room it has.
    /// </summary>
    static RectTransform Anchor(GameObject parent, string name, Vector2 topLeft) =>
        UiKit.Node(parent, name).transform.TopLeft(topLeft.X, topLeft.Y, BattleTemplates.FIGURE_WIDTH, BattleTemplates.FIGURE_HEIGHT);

    static void BuildControls(GameObject panel, BattleView view)
    {
        var controls = UiKit.Panel(panel, "Controls", Palette.panel, 20);
        // Ends at 864 + 284 = 1148, 12 above the tab bar at 1160. The panel belongs to
        // BattlePanel, so it disappears with that canvas when another screen is open.
        controls.transform.TopLeft(12, 864, 696, 284);
        UiKit.Frame(controls.gameObject, Palette.frame.WithAlpha(0.6f), 20, 2);
        var go = controls.gameObject;
        UiKit.TextLabel(go, "PerHour", "battle.perhour", 26, Palette.textDim, TextAnchor.MiddleLeft).transform.TopLeft(24, 16, 170, 44);
        UiKit.Label(go, "ExpIcon", "EXP", 26, Palette.text, TextAnchor.MiddleLeft, bold: true).transform.TopLeft(200, 16, 70, 44);
        view.expPerHourTxt = UiKit.Label(go, "ExpPerHour", "0", 28, Palette.gold, TextAnchor.MiddleLeft, bold: true, outline: true);
        view.expPerHourTxt.transform.TopLeft(268, 16, 170, 44);
        UiKit.Label(go, "MoneyIcon", "<sprite=1>", 28, Palette.gold, TextAnchor.MiddleLeft).transform.TopLeft(446, 16, 40, 44);
        view.moneyPerHourTxt = UiKit.Label(go, "MoneyPerHour", "0", 28, Palette.gold, TextAnchor.MiddleLeft, bold: true, outline: true);
        view.moneyPerHourTxt.transform.TopLeft(488, 16, 190, 44);
        var note = UiKit.TextLabel(go, "Note", "battle.note", 22, Palette.textDim, TextAnchor.UpperLeft);
        note.transform.TopLeft(24, 70, 648, 64);

        // The boss switch writes its own label, which tells its state.
        view.bossBtn = NoticeLayerBuilder.AnimatedButton(go, "BossSwitch", UiText.Get("battle.boss.off"), Palette.enemy, 28);
        // The three buttons start at 24, 248 and 472. Each is 200 wide, which leaves 24 between
        // them and at both edges of the 696 panel.
        view.bossBtn.transform.TopLeft(24, 150, 200, 96);
        view.escapeBtn = UiKit.TextButton(go, "Escape", "battle.escape", Palette.panelLight, 28);
        view.escapeBtn.transform.TopLeft(248, 150, 200, 96);
        view.adBtn = UiKit.TextButton(go, "AdButton", "battle.ad", Palette.accent, 28);
        view.adBtn.transform.TopLeft(472, 150, 200, 96);
        UiKit.Frame(view.adBtn.gameObject, Palette.gold, 20, 2);
    }

    static List<Toggle> BuildTabBar(GameObject canvas)
    {
        var bar = UiKit.Plain(canvas, "Menu", Palette.ink, null);
        bar.raycastTarget = true;
        bar.transform.TopLeft(0, 1160, 720, 120);
        UiKit.Plain(bar.gameObject, "Rim", Palette.frame.WithAlpha(0.7f)).transform.TopLeft(0, 0, 720, 3);
        var group = bar.gameObject.AddComponent<ToggleGroup>();
        var icons = bar.gameObject.AddComponent<TabIcons>();
        var toggles = new List<Toggle>();
        var names = MenuCtr.TAB_NAMES;
        // The float literal keeps the division fractional, so the tabs fill the bar exactly even
        // when 720 does not divide evenly by their number.
        float w = 720f / names.Length;
        for (int i = 0; i < names.Length; i++)
        {
            var tab = UiKit.Node(bar.gameObject, $"Tab{i}");
            tab.transform.TopLeft(i * w, 6, w, 110);
            // A node without an image takes no hits; this transparent one makes the whole tab
            // clickable.
            tab.AddComponent<Image>().color = Color.clear;
            tab.AddComponent<BtnAnim>().pressedSize = 1.06f;
            var on = UiKit.Panel(tab, "On", Palette.panelLight, 16);
            on.transform.Stretch(4, 4, 4, 4);
            on.raycastTarget = false;
            var icon = UiKit.Plain(tab, "Icon", i == 0 ? Palette.gold : Palette.textDim, Shapes.Circle(64));
            icon.transform.Place(new(0.5f, 0), new(0, 10), new(48, 48));
            // The picture starts as a plain circle and is registered with its tab name and whether
            // it starts selected, the same condition that picks its colour above.
            icons.icons.Add((icon, names[i], i == 0));
            var main = UiKit.TextLabel(tab, "Label", "tab." + names[i], 20, Palette.text, bold: true);
            main.transform.TopLeft(0, 62, w, 26);
            main.bestFit = true; main.minSize = 12; main.wrap = false;
            var toggle = tab.AddComponent<Toggle>();
            toggle.graphic = on;
            toggle.group = group;
            // Set after joining the group. The first tab is the battle, whose canvas is the one
            // left enabled, so the bar and the visible screen agree at the start.
            toggle.isOn = i == 0;
            toggles.Add(toggle);
        }
        return toggles;
    }

    /// <summary>The menu over the tab panels: the battle panel first, then one panel a tab, each on its own canvas.</summary>
    static void BuildMenu(GameObject canvas, GameObject screens, GameObject battlePanel, List<Toggle> toggles, BattleView view)
    {
        var node = UiKit.Node(canvas, "MenuCtr");
        // Components on an inactive object do not start, so MenuCtr and HotKeys wait until the
        // panels, toggles and screens are in place. Activating the node has to remain the last
        // step.
        node.SetActive(false);
        var menu = node.AddComponent<MenuCtr>();
        node.AddComponent<HotKeys>();
        menu.battleView = view;
        menu.menuPanels.Add(battlePanel);
        // The first name is skipped because the battle panel, added just above, already takes
        // index 0. Adding it here as well would shift each later panel away from its toggle.
        foreach (var name in MenuCtr.TAB_NAMES.Skip(1))
        {
            // Capitalises the first letter and appends Panel, so "abc" gives "AbcPanel". An empty
            // name would throw at name[0].
            var panel = UiKit.Node(screens, char.ToUpperInvariant(name[0]) + name[1..] + "Panel");
            // Only the canvas is switched off and the object stays active, so what is built on a
            // panel can run before the panel is first shown.
            panel.AddComponent<Canvas>().enabled = false;
            // Runs from 172 to 172 + 988 = 1160, where the tab bar begins, and so covers the place
            // name, the field and the controls.
            panel.transform.TopLeft(0, SCREEN_TOP, 720, SCREEN_HEIGHT);
            menu.menuPanels.Add(panel);
        }
        menu.menuTgls.AddRange(toggles);
        // The screens are built into the panels, so this needs the complete panel list and comes
        // before the menu starts.
        MenuScreens.Build(menu);
        node.SetActive(true);
    }
}
