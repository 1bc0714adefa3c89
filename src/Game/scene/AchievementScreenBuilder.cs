/*
 * Builds the achievement tab's widgets in code and wires them into an AchievementCtr, which Build
 * adds to the given panel and returns. The header, list and description builders hang their parts
 * on the panel and store them in the controller's fields, so the controller has to exist before
 * they run. List entries come later: BuildEntry is handed to a Template, which lays out an entry
 * when it is instantiated. The all-clear panel is a separate root object in the same scene with
 * its own canvas, and stays hidden until something activates it. Texts that depend on achievement
 * data start empty.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The achievement screen on its tab panel: the two kind toggles and the count on top, the scrolling list, the
/// description area with the hero picture below; and the all-clear panel, which covers every tab.
/// </summary>
public static class AchievementScreenBuilder
{
    public const float ENTRY_HEIGHT = 104;
    const float WIDTH = 720, HEIGHT = BattleScreenBuilder.SCREEN_HEIGHT;
    /// <summary>
    /// The bands share the 988 units of the tab area: header 0 to 100, list 100 to 714, a gap of
    /// 12, description 726 to 976, and 12 left at the bottom. The list takes what the other heights
    /// leave over, so raising one of them shrinks it.
    /// </summary>
    const float HEADER_HEIGHT = 100, DESCRIPTION_HEIGHT = 250, GAP = 12;
    /// <summary>Above the screens, below the notices and the confirm dialog.</summary>
    public const int ALL_CLEAR_SORTING_ORDER = NoticeLayerBuilder.SORTING_ORDER - 100;

    /// <summary>
    /// Siblings draw in the order they are added, so the backdrop has to come before the header,
    /// list and description or it would cover them.
    /// </summary>
    public static AchievementCtr Build(GameObject panel)
    {
        var ctr = panel.AddComponent<AchievementCtr>();
        var backdrop = UiKit.Plain(panel, "Backdrop", Color.white, Shapes.VerticalGradient(Color.Hex("#1c1738"), Color.Hex("#0c0a18")));
        // Stops clicks on the empty parts of the screen from reaching whatever lies behind the
        // panel.
        backdrop.raycastTarget = true;
        backdrop.transform.Stretch();
        BuildHeader(panel, ctr);
        BuildList(panel, ctr);
        BuildDescription(panel, ctr);
        ctr.entryTemplate = new Template("AchieveTgl", BuildEntry);
        // The layer is created in the scene and not under the panel, so it is neither bound to the
        // tab's rectangle nor hidden when the tab's canvas is switched off.
        ctr.allClearGrats = BuildAllClear(panel.scene);
        return ctr;
    }

    static void BuildHeader(GameObject panel, AchievementCtr ctr)
    {
        var header = UiKit.Node(panel, "Header");
        header.transform.TopLeft(0, 0, WIDTH, HEADER_HEIGHT);
        var group = header.AddComponent<ToggleGroup>();
        ctr.bossTgl = CategoryToggle(header, "BossTgl", "ach.boss", group, 12);
        ctr.lvTgl = CategoryToggle(header, "LvTgl", "ach.lv", group, 256);
        // CategoryToggle leaves both kinds off. One is switched on only after both have joined the
        // group, so the group starts with a single selected kind.
        ctr.bossTgl.isOn = true;
        ctr.countTxt = UiKit.Label(header, "Count", "", 26, Palette.gold, TextAnchor.MiddleRight, bold: true, outline: true);
        ctr.countTxt.transform.TopLeft(494, 16, 214, 72);
        // A long count shrinks, down to size 16, and stays on one line instead of wrapping inside
        // its 214 units.
        ctr.countTxt.bestFit = true;
        ctr.countTxt.minSize = 16;
        ctr.countTxt.wrap = false;
    }

    /// <summary>
    /// At x 12 and 256 the 232-wide tabs end at 244 and 488, just short of the count at 494, so a
    /// wider tab or a third one needs the whole header laid out anew.
    /// </summary>
    static Toggle CategoryToggle(GameObject header, string name, string key, ToggleGroup group, float x)
    {
        var tab = UiKit.Panel(header, name, Palette.panelLight, 18);
        tab.transform.TopLeft(x, 16, 232, 72);
        var on = UiKit.Panel(tab.gameObject, "On", Palette.accent, 18);
        on.transform.Stretch();
        on.raycastTarget = false;
        UiKit.Frame(on.gameObject, Palette.gold, 18, 2);
        var label = UiKit.TextLabel(tab.gameObject, "Label", key, 28, Palette.text, bold: true, outline: true);
        label.transform.Stretch(10, 4, 10, 4);
        label.bestFit = true;
        label.wrap = false;
        tab.gameObject.AddComponent<BtnAnim>().pressedSize = 1.05f;
        var toggle = tab.gameObject.AddComponent<Toggle>();
        // A toggle shows its graphic only while it is on, so the accent plate with its gold frame
        // marks the selected kind over the lighter base.
        toggle.graphic = on;
        // Set off without raising onValueChanged and before joining the group, so neither
        // listeners nor the other toggle react during the build.
        toggle.SetIsOnWithoutNotify(false);
        toggle.group = group;
        return toggle;
    }

    static void BuildList(GameObject panel, AchievementCtr ctr)
    {
        float height = HEIGHT - HEADER_HEIGHT - DESCRIPTION_HEIGHT - 2 * GAP;
        var frame = UiKit.Panel(panel, "List", Palette.ink.WithAlpha(0.7f), 18);
        frame.transform.TopLeft(12, HEADER_HEIGHT, WIDTH - 24, height);
        UiKit.Frame(frame.gameObject, Palette.frame.WithAlpha(0.45f), 18, 2);

        // An invisible but hit-tested viewport, so the wheel and drags scroll between the entries too.
        var viewport = UiKit.Plain(frame.gameObject, "Viewport", Color.clear);
        viewport.raycastTarget = true;
        viewport.transform.Stretch(8, 8, 20, 8);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = UiKit.Node(viewport.gameObject, "Content");
        // The width of 668 is the frame's 696 less the viewport's side insets of 8 and 20, and
        // BuildEntry reaches the same 668 as WIDTH - 52; change these together. The height starts
        // at zero because the layout group fits it to the entries.
        content.transform.TopLeft(0, 0, WIDTH - 24 - 28, 0);
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 8;
        layout.fitHeight = true;
        // The list has a group of its own. Entries that shared the header's group would switch off
        // the selected kind when chosen.
        content.AddComponent<ToggleGroup>();
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content.transform;
        scroll.viewport = viewport.transform;
        // One unit of wheel movement scrolls 104, close to the 112 from one entry to the next (104
        // plus the spacing of 8).
        scroll.scrollSensitivity = ENTRY_HEIGHT;
        ctr.scroll = scroll;
        ctr.parent = content;

        var track = UiKit.Plain(frame.gameObject, "Track", Palette.panelLight.WithAlpha(0.6f), Shapes.RoundedRect(4));
        track.type = ImageType.Sliced;
        // Insets of 680 on the left and 6 on the right leave a bar 10 wide. It starts 4 past the
        // viewport's right edge at 676, so it does not lie over the entries.
        track.transform.Stretch(WIDTH - 24 - 16, 12, 6, 12);
        var bar = track.gameObject.AddComponent<ScrollIndicator>();
        bar.scroll = scroll;
        var thumb = UiKit.Plain(track.gameObject, "Thumb", Palette.frame.WithAlpha(0.85f), Shapes.RoundedRect(4));
        thumb.type = ImageType.Sliced;
        bar.thumb = thumb.transform;
    }

    static void BuildDescription(GameObject panel, AchievementCtr ctr)
    {
        var area = UiKit.Panel(panel, "Description", Palette.panel, 20);
        area.transform.TopLeft(12, HEIGHT - DESCRIPTION_HEIGHT - GAP, WIDTH - 24, DESCRIPTION_HEIGHT);
        UiKit.Frame(area.gameObject, Palette.frame.WithAlpha(0.7f), 20, 2);
        var go = area.gameObject;

        var picture = UiKit.Panel(go, "Picture", Palette.ink, 18);
        // The picture is square and fills the area's height with its margins: 18 + 214 + 18 = 250.
        // The text column starts at 252, 20 to its right.
        picture.transform.TopLeft(18, 18, 214, 214);
        UiKit.Frame(picture.gameObject, Palette.frame.WithAlpha(0.5f), 18, 2);
        ctr.playerImg = UiKit.Plain(picture.gameObject, "PlayerImg", Color.white);
        ctr.playerImg.transform.Stretch(8, 8, 8, 8);
        ctr.bossImg = UiKit.Plain(picture.gameObject, "BossImg", Color.white);
        // Both pictures share one frame, and the boss, added later, draws over the hero, so only
        // one can be seen properly at a time. The boss has the deeper inset: 142 units wide
        // against the hero's 198.
        ctr.bossImg.transform.Stretch(36, 36, 36, 36);

        ctr.description = UiKit.Label(go, "Text", "", 32, Palette.text, TextAnchor.UpperLeft, bold: true, outline: true);
        ctr.description.transform.TopLeft(252, 20, 426, 132);
        ctr.description.bestFit = true;
        ctr.description.minSize = 18;
        ctr.rewardTxt = UiKit.Label(go, "Reward", "", 28, Palette.stone, TextAnchor.MiddleLeft, bold: true, outline: true);
        ctr.rewardTxt.transform.TopLeft(252, 160, 250, 64);
        ctr.rewardTxt.bestFit = true;
        ctr.stateTxt = UiKit.Label(go, "State", "", 28, Palette.gold, TextAnchor.MiddleRight, bold: true, outline: true);
        ctr.stateTxt.transform.TopLeft(500, 160, 178, 64);
        ctr.stateTxt.bestFit = true;
        ctr.stateTxt.wrap = false;

        var hint = UiKit.TextLabel(go, "Hint", "ach.hint", 28, Palette.textDim, TextAnchor.MiddleLeft);
        // The hint spans the same rectangle as the description, reward and state texts, so it has
        // to be hidden while they are filled. The controller gets its game object to switch it as
        // a whole.
        hint.transform.TopLeft(252, 20, 426, 204);
        hint.bestFit = true;
        hint.minSize = 16;
        ctr.hint = hint.gameObject;
    }

    /// <summary>One list entry: the number badge, the picture, the goal, the stones it pays and its state.</summary>
    static GameObject BuildEntry(GameObject? parent)
    {
        var plate = UiKit.Panel(parent!, "AchieveTgl", Palette.panel, 16);
        var go = plate.gameObject;
        go.transform.TopLeft(0, 0, WIDTH - 52, ENTRY_HEIGHT);
        // The layout group stacks entries by preferred height, so this has to match the
        // rectangle's height set above or entries would overlap or drift apart.
        go.AddComponent<LayoutElement>().preferredHeight = ENTRY_HEIGHT;
        UiKit.Frame(go, Palette.frame.WithAlpha(0.35f), 16, 2);
        var tgl = go.AddComponent<AchieveTgl>();
        tgl.plate = plate;
        // When there is no image manager, the trophy and the lock are built with no sprite instead
        // of the build reaching for a missing instance.
        var images = ImageMgr.Exists ? ImageMgr.Instance : null;

        var badge = UiKit.Panel(go, "Badge", Palette.ink, 14);
        badge.transform.TopLeft(12, 14, 76, 76);
        badge.raycastTarget = false;
        UiKit.Label(badge.gameObject, "No", "No.", 18, Palette.textDim).transform.TopLeft(0, 4, 76, 22);
        tgl.title = UiKit.Label(badge.gameObject, "Title", "", 32, Palette.gold, bold: true, outline: true);
        tgl.title.transform.TopLeft(2, 24, 72, 48);
        tgl.title.bestFit = true;
        tgl.title.wrap = false;

        tgl.icon = UiKit.Plain(go, "Icon", Color.white);
        tgl.icon.transform.TopLeft(100, 10, 84, 84);

        tgl.goalTxt = UiKit.Label(go, "Goal", "", 28, Palette.text, TextAnchor.MiddleLeft, bold: true, outline: true);
        tgl.goalTxt.transform.TopLeft(198, 6, 290, 92);
        tgl.goalTxt.bestFit = true;
        tgl.goalTxt.minSize = 16;

        tgl.rewardTxt = UiKit.Label(go, "Reward", "", 30, Palette.stone, TextAnchor.MiddleRight, bold: true, outline: true);
        tgl.rewardTxt.transform.TopLeft(494, 8, 162, 44);
        tgl.rewardTxt.wrap = false;

        // Cleared and Locked occupy the same spot under the reward, and both are left active here,
        // so the code that fills an entry has to show one and hide the other.
        var cleared = UiKit.Node(go, "Cleared");
        cleared.transform.TopLeft(494, 54, 162, 40);
        UiKit.Plain(cleared, "Trophy", Color.white, images?.Notice(0)).transform.TopLeft(14, 2, 36, 36);
        var done = UiKit.TextLabel(cleared, "Label", "ach.cleared", 24, Palette.gold, TextAnchor.MiddleLeft, bold: true, outline: true);
        done.transform.TopLeft(54, 0, 108, 40);
        done.bestFit = true;
        done.wrap = false;
        tgl.cleared = cleared;

        var locked = UiKit.Node(go, "Locked");
        locked.transform.TopLeft(494, 54, 162, 40);
        UiKit.Plain(locked, "Lock", Palette.textDim, images?.Mark("locked")).transform.TopLeft(16, 4, 32, 32);
        var notYet = UiKit.TextLabel(locked, "Label", "ach.locked", 24, Palette.textDim, TextAnchor.MiddleLeft);
        notYet.transform.TopLeft(54, 0, 108, 40);
        notYet.bestFit = true;
        notYet.wrap = false;
        tgl.locked = locked;

        // Frame takes no name, so the object is renamed afterwards. It is added last to draw above
        // the entry's other parts, and as the toggle's graphic it appears only while the entry is
        // selected.
        var selected = UiKit.Frame(go, Palette.accent, 16, 4);
        selected.gameObject.name = "Selected";
        var toggle = go.AddComponent<Toggle>();
        toggle.graphic = selected;
        // No group is assigned here, so until the entry joins one, selecting it does not deselect
        // the others.
        toggle.SetIsOnWithoutNotify(false);
        tgl.toggle = toggle;
        return go;
    }

    /// <summary>The all-clear panel over a dimmed window, hidden until the last place falls.</summary>
    static AllClearPanel BuildAllClear(Scene scene)
    {
        var root = new GameObject("AllClear", scene);
        root.AddComponent<Canvas>().sortingOrder = ALL_CLEAR_SORTING_ORDER;
        root.transform.Stretch();
        var dim = UiKit.Plain(root, "Dim", Palette.shadow.WithAlpha(0.7f));
        // The dimmed layer takes the hits, so the screens below cannot be used while the panel is
        // open.
        dim.raycastTarget = true;
        dim.transform.Stretch();
        // The component sits on the root, so activating its game object brings up the dimmed layer
        // and the window together.
        var all = root.AddComponent<AllClearPanel>();

        var window = UiKit.Panel(root, "AllClearGrats", Palette.panel, 26);
        window.transform.Place(new(0.5f, 0.5f), Vector2.Zero, new(640, 640));
        UiKit.Frame(window.gameObject, Palette.gold, 26, 4);
        all.window = window.transform;
        var glow = UiKit.Plain(window.gameObject, "Glow", Palette.gold.WithAlpha(0.35f), Shapes.Glow(128));
        glow.transform.Place(new(0.5f, 0), new(0, 10), new(260, 220));
        all.trophy = UiKit.Plain(window.gameObject, "Trophy", Color.white);
        all.trophy.transform.Place(new(0.5f, 0), new(0, 40), new(160, 160));
        var title = UiKit.TextLabel(window.gameObject, "Title", "ach.allclear", 46, Palette.gold, bold: true, outline: true);
        title.transform.TopLeft(40, 208, 560, 64);
        title.bestFit = true;
        title.wrap = false;
        all.allclearTxt = UiKit.Label(window.gameObject, "Text", "", 32, Palette.text, bold: true, outline: true);
        all.allclearTxt.transform.TopLeft(40, 280, 560, 210);
        all.allclearTxt.bestFit = true;
        all.allclearTxt.minSize = 18;
        all.closeBtn = UiKit.TextButton(window.gameObject, "Close", "ach.close", Palette.accent, 32);
        // Y grows downward, so an anchor of y 1 is the window's bottom edge and the offset of -36
        // lifts the button off it, below the text area that ends at 490.
        all.closeBtn.transform.Place(new(0.5f, 1), new(0, -36), new(280, 88));
        UiKit.Frame(all.closeBtn.gameObject, Palette.gold, 20, 2);
        // Hides the root and not just the window, so the dimming and its hit area go too. The
        // object is kept and can be shown again.
        all.closeBtn.onClick.AddListener(() => root.SetActive(false));
        // Closing by key is given the same button, so both ways end in the one click handler.
        root.AddComponent<EscClose>().cancel = all.closeBtn;
        root.SetActive(false);
        return all;
    }
}
