/*
 * Builds a fixed 720 by 1280 picture of the battle screen from UiKit widgets, with sample names
 * and numbers in Japanese or English. Build makes the canvas, banner, purse and place name itself,
 * then hands over to BuildBattlefield, BuildControls and BuildTabBar, which stack further blocks
 * below. Two components on the canvas keep references for later: BattleView gets the purse's texts
 * and is returned, while SketchPictures collects the place name, background, unit faces and tab
 * icons as the helpers create them. Objects made later lie over earlier ones, so the order of the
 * calls is also the drawing order.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// A still picture of the battle screen's layout — banner, currencies, place, both formations, the controls and
/// the tab bar — made of the real widgets. It stands in for the screens until they are built.
/// </summary>
public static class BattleSketchBuilder
{
    /// <summary>
    /// Matched with TAB_NAMES by index: BuildTabBar walks this array and reads TAB_NAMES[i] for the
    /// icon's key. A tab added, removed or moved here needs the same change there, or icons and
    /// command-line names point at the wrong tab.
    /// </summary>
    static readonly (string ja, string en)[] tabs =
    [
        ("バトル", "Battle"), ("ステータス", "Status"), ("所持品", "Items"), ("マップ", "Map"),
        ("ショップ", "Shop"), ("実績", "Awards"), ("設定", "Settings"),
    ];

    /// <summary>The tab names the command line takes, in tab-bar order.</summary>
    public static readonly string[] TAB_NAMES = ["battle", "status", "inventory", "map", "shop", "achievements", "settings"];

    /// <summary>Builds the sketch; its purse shows the game's real currencies through the returned view.</summary>
    public static BattleView Build(Scene scene, bool japanese, string? tab = null)
    {
        var canvas = new GameObject("Canvas", scene);
        canvas.AddComponent<Canvas>();
        canvas.transform.Stretch();
        // Picks one of two literals by the language flag. BuildControls receives it as a delegate,
        // while the battlefield and tab bar take the flag itself because they choose between whole
        // arrays or swap a main and a sub label.
        string T(string ja, string en) => japanese ? ja : en;

        var bg = UiKit.Plain(canvas, "Background", Color.white, Shapes.VerticalGradient(Color.Hex("#141027"), Color.Hex("#090812")));
        bg.transform.Stretch();

        // Banner strip (the house ad).
        var banner = UiKit.Panel(canvas, "Banner", Color.Hex("#3a2a66"), 14);
        banner.transform.TopLeft(12, 10, 696, 86);
        UiKit.Frame(banner.gameObject, Palette.frame, 14, 2);
        var bannerText = UiKit.Label(banner.gameObject, "Text", T("放置の先陣 ― 今日も冒険へ！", "Idle Vanguard — onward, adventurer!"), 30, Palette.gold, bold: true, outline: true);
        bannerText.transform.Stretch(16, 6, 16, 6);

        // Stones and money.
        var purse = UiKit.Panel(canvas, "Purse", Palette.panel, 16);
        purse.transform.TopLeft(12, 106, 696, 60);
        var stoneIcon = UiKit.Label(purse.gameObject, "StoneIcon", "<sprite=2>", 30, Palette.stone, TextAnchor.MiddleLeft);
        stoneIcon.transform.TopLeft(20, 0, 44, 60);
        var stones = UiKit.Label(purse.gameObject, "Stones", "1,250", 30, Palette.stone, TextAnchor.MiddleLeft, bold: true);
        stones.transform.Stretch(64, 0, 360, 0);
        var money = UiKit.Label(purse.gameObject, "Money", "12,345,678", 30, Palette.gold, TextAnchor.MiddleRight, bold: true);
        money.transform.Stretch(300, 0, 20, 0);
        var moneyIcon = UiKit.Label(purse.gameObject, "MoneyIcon", "<sprite=1>", 30, Palette.gold, TextAnchor.MiddleRight);
        // The icon hangs from the purse's right edge, just left of the amount. It skips the text's
        // 20 inset, the measured width and a gap of 8, so a text 150 wide gives an offset of -178.
        // The money label must therefore have its text and font size before this line, and a later
        // change of the amount needs the icon placed again.
        moneyIcon.transform.Place(new(1, 0.5f), new(-20 - money.preferredWidth - 8, 0), new(44, 60));
        // The view receives the two amounts and also the money icon, since the icon's place
        // depends on the width of the money text.
        var view = canvas.AddComponent<BattleView>();
        view.stoneTxt = stones;
        view.moneyTxt = money;
        view.moneyIconTxt = moneyIcon;

        // Place name.
        var place = UiKit.Label(canvas, "PlaceName", T("1. はじまりの草原  <size=70%><color=#a9a3c4>Meadow of Beginnings</color></size>",
                                                   "1. Meadow of Beginnings  <size=70%><color=#a9a3c4>はじまりの草原</color></size>"), 34, Palette.text, bold: true, outline: true);
        place.transform.TopLeft(12, 172, 696, 52);

        // Must exist before the helpers run, because BuildBattlefield, Grid and BuildTabBar write
        // into its fields and lists.
        var pictures = canvas.AddComponent<SketchPictures>();
        pictures.placeName = place;
        BuildBattlefield(canvas, japanese, pictures);
        BuildControls(canvas, T);
        // A missing tab counts as "battle". An unknown name makes IndexOf return -1, which Max
        // raises to 0, so it also selects the battle tab instead of failing. The match is exact,
        // so "Shop" is not found while "shop" gives 4.
        BuildTabBar(canvas, japanese, Math.Max(0, Array.IndexOf(TAB_NAMES, tab ?? "battle")), pictures);
        return view;
    }

    /// <summary>
    /// Paints back to front: sky, sun, hills, ground, the place's picture, then the two unit grids.
    /// Moving a step changes what covers what.
    /// </summary>
    static void BuildBattlefield(GameObject canvas, bool japanese, SketchPictures pictures)
    {
        var field = UiKit.Panel(canvas, "Battlefield", Color.white, 22);
        // Panel supplies a widget with its own picture; dropping the sprite and the sliced type
        // leaves a plain white rectangle that fills the full 720 width.
        field.sprite = null;
        field.type = ImageType.Simple;
        field.color = Color.white;
        field.transform.TopLeft(0, 232, 720, 620);
        // Clips the children to the field. The hills need it: the first starts at x -160 and the
        // last runs from 440 to 1000, past the right edge at 720.
        field.gameObject.AddComponent<RectMask2D>();
        var sky = UiKit.Plain(field.gameObject, "Sky", Color.white, Shapes.VerticalGradient(Color.Hex("#6fb7ff"), Color.Hex("#cfe9ff")));
        // The sky stops 250 above the bottom of the 620-high field, at 370, and the ground starts
        // at 400. The hills, which begin between 260 and 320, stand across that seam.
        sky.transform.Stretch(0, 0, 0, 250);
        var sun = UiKit.Plain(field.gameObject, "Sun", Color.Hex("#fff6c8"), Shapes.Glow(128));
        sun.transform.TopLeft(520, 20, 160, 160);
        for (int i = 0; i < 3; i++)
        {
            // Dividing by 2f gives blends of 0, 0.5 and 1 for the three hills; integer division
            // would give 0, 0 and 1.
            var hill = UiKit.Plain(field.gameObject, $"Hill{i}", Color.Lerp(Color.Hex("#5aa35a"), Color.Hex("#2f6f3a"), i / 2f), Shapes.Circle(128));
            hill.transform.TopLeft(-160 + i * 300, 260 + i * 30, 560, 360);
        }
        var ground = UiKit.Plain(field.gameObject, "Ground", Color.white, Shapes.VerticalGradient(Color.Hex("#3f8a43"), Color.Hex("#23502a")));
        ground.transform.Stretch(0, 400, 0, 0);
        // The place's painted background covers the drawn one once the game has started.
        var painted = UiKit.Plain(field.gameObject, "PlaceBackground", Color.clear);
        // Starts fully transparent, so the drawn scenery shows through until a picture is set. It
        // sits after the scenery and before the grids, so it hides the former and leaves the units
        // visible.
        painted.transform.Stretch();
        pictures.background = painted;

        string[] enemies = japanese ? ["スライム", "ゴブリン", "コウモリ", "オオカミ", "キノコ"] : ["Slime", "Goblin", "Bat", "Wolf", "Shroom"];
        string[] heroes = japanese ? ["アレン", "ミラ", "ガロウ", "リゼ", "ノア"] : ["Allen", "Mira", "Garo", "Lize", "Noah"];
        // Names and cells are paired by position, and the tokens join the list in that same order,
        // so entry n of pictures.enemies is the nth name. Cells count from 0, left to right and
        // then down.
        Grid(field.gameObject, "EnemyGrid", 24, Palette.enemy, enemies, [0, 2, 4, 6, 8], pictures.enemies);
        Grid(field.gameObject, "HeroGrid", 372, Palette.hero, heroes, [1, 3, 4, 5, 7], pictures.heroes);
    }

    /// <summary>
    /// Draws one side as three columns by three rows, with a pitch of 108 by 160 that fills the 324
    /// by 480 node. It appends a face and name per unit to the caller's list. The names array must
    /// be at least as long as cells, or the lookup runs past its end.
    /// </summary>
    static void Grid(GameObject field, string name, float x, Color color, string[] names, int[] cells, List<(Image, Text)> tokens)
    {
        var grid = UiKit.Node(field, name);
        grid.transform.TopLeft(x, 90, 324, 480);
        // The nine ground marks come first so the units stand on top of them, and empty cells
        // still show their mark.
        for (int i = 0; i < 9; i++)
        {
            var slot = UiKit.Plain(grid, $"Cell{i}", new Color(0, 0, 0, 0.18f), Shapes.Glow(64));
            slot.transform.TopLeft(i % 3 * 108 + 4, i / 3 * 160 + 96, 100, 40);
        }
        for (int n = 0; n < cells.Length; n++)
        {
            // The cell number gives both coordinates: cell 5 is column 5 % 3 = 2 and row 5 / 3 =
            // 1, so its token lies at x 226, y 170. The health bar below repeats the sum with a
            // larger y offset.
            int i = cells[n];
            var token = UiKit.Panel(grid, $"Unit{n}", color, 26);
            token.transform.TopLeft(i % 3 * 108 + 10, i / 3 * 160 + 10, 88, 100);
            UiKit.Frame(token.gameObject, Color.white.WithAlpha(0.8f), 26, 3);
            var face = UiKit.Plain(token.gameObject, "Face", Color.white.WithAlpha(0.85f), Shapes.Circle(64));
            face.transform.TopLeft(8, 4, 72, 66);
            var label = UiKit.Label(token.gameObject, "Name", names[n], 20, Palette.text, bold: true, outline: true);
            label.transform.TopLeft(-10, 68, 108, 28);
            label.bestFit = true; label.minSize = 12; label.wrap = false;
            tokens.Add((face, label));
            var hpBack = UiKit.Plain(grid, $"Hp{n}", new Color(0, 0, 0, 0.6f), Shapes.RoundedRect(4));
            hpBack.type = ImageType.Sliced;
            hpBack.transform.TopLeft(i % 3 * 108 + 10, i / 3 * 160 + 116, 88, 12);
            var hp = UiKit.Plain(hpBack.gameObject, "Fill", Palette.hp, Shapes.RoundedRect(4));
            hp.type = ImageType.Sliced;
            // Sample health that grows with the unit's index: 35% of the 88 width for the first
            // (30.8) up to 87% for the fifth (76.56). A seventh unit would pass 100% and stick out
            // of its bar.
            hp.transform.TopLeft(0, 0, 88 * (0.35f + 0.13f * n), 12);
        }
    }

    static void BuildControls(GameObject canvas, Func<string, string, string> T)
    {
        var panel = UiKit.Panel(canvas, "Controls", Palette.panel, 20);
        panel.transform.TopLeft(12, 864, 696, 284);
        UiKit.Frame(panel.gameObject, Palette.frame.WithAlpha(0.6f), 20, 2);
        var avg = UiKit.Label(panel.gameObject, "HourAverage",
            T("1時間あたり  EXP <color=#ffd36b>48,200</color>  <sprite=1> <color=#ffd36b>12,900</color>",
              "Per hour  EXP <color=#ffd36b>48,200</color>  <sprite=1> <color=#ffd36b>12,900</color>"), 28, Palette.text, TextAnchor.MiddleLeft);
        avg.transform.TopLeft(24, 16, 648, 44);
        var note = UiKit.Label(panel.gameObject, "Note",
            T("ボスに挑むと次の場所へ進めます。\nTap the boss switch to move on.", "Beat the boss to open the next place.\nボスに勝つと次の場所が開きます。"), 22, Palette.textDim, TextAnchor.UpperLeft);
        note.transform.TopLeft(24, 62, 648, 64);

        // Three buttons of 200 with gaps and margins of 24 fill the panel exactly: 4 * 24 + 3 *
        // 200 = 696. A fourth needs new widths.
        var boss = UiKit.Button(panel.gameObject, "BossSwitch", T("ボス ON", "Boss ON"), Palette.enemy);
        boss.transform.TopLeft(24, 150, 200, 96);
        var escape = UiKit.Button(panel.gameObject, "Escape", T("にげる", "Escape"), Palette.panelLight);
        escape.transform.TopLeft(248, 150, 200, 96);
        var ad = UiKit.Button(panel.gameObject, "AdButton", T("動画で <sprite=2>+5", "Watch <sprite=2>+5"), Palette.accent);
        ad.transform.TopLeft(472, 150, 200, 96);
    }

    /// <summary>
    /// Expects selected to be a valid index into tabs; Build guarantees this by raising -1 to 0.
    /// </summary>
    static void BuildTabBar(GameObject canvas, bool japanese, int selected, SketchPictures pictures)
    {
        var bar = UiKit.Plain(canvas, "Menu", Palette.ink, null);
        bar.raycastTarget = true;
        bar.transform.TopLeft(0, 1160, 720, 120);
        var rim = UiKit.Plain(bar.gameObject, "Rim", Palette.frame.WithAlpha(0.7f));
        rim.transform.TopLeft(0, 0, 720, 3);
        var group = bar.gameObject.AddComponent<ToggleGroup>();
        // The float literal keeps the fraction: seven tabs are about 102.86 wide each, whereas
        // integer division would leave a strip of 6 empty at the right end.
        float w = 720f / tabs.Length;
        for (int i = 0; i < tabs.Length; i++)
        {
            var (ja, en) = tabs[i];
            var tab = UiKit.Node(bar.gameObject, $"Tab{i}");
            tab.transform.TopLeft(i * w, 6, w, 110);
            // A transparent image across the tab gives taps something to hit in the gaps between
            // the icon and labels.
            var hit = tab.AddComponent<Image>();
            hit.color = Color.clear;
            var on = UiKit.Panel(tab, "On", Palette.panelLight, 16);
            on.transform.Stretch(4, 4, 4, 4);
            on.raycastTarget = false;
            var dot = UiKit.Plain(tab, "Icon", i == selected ? Palette.gold : Palette.textDim, Shapes.Circle(64));
            dot.transform.Place(new(0.5f, 0), new(0, 10), new(48, 48));
            // Stores the icon with its key and whether its tab is selected, so the picture can be
            // replaced later without looking at the toggle.
            pictures.tabIcons.Add((dot, TAB_NAMES[i], i == selected));
            var main = UiKit.Label(tab, "Label", japanese ? ja : en, 20, Palette.text, bold: true);
            main.transform.TopLeft(0, 58, w, 26);
            main.bestFit = true; main.minSize = 12; main.wrap = false;
            var sub = UiKit.Label(tab, "Sub", japanese ? en : ja, 14, Palette.textDim);
            sub.transform.TopLeft(0, 84, w, 20);
            sub.bestFit = true; sub.minSize = 9; sub.wrap = false;
            var toggle = tab.AddComponent<Toggle>();
            toggle.graphic = on;
            toggle.group = group;
            // Set after the graphic and group are assigned, so the highlight and the one-of-many
            // rule already apply when the selected tab turns on.
            toggle.isOn = i == selected;
        }
    }
}
