/*
 * Builds the idle layer: a dark full-screen backdrop with a centred box that holds either the idle
 * result or the time skip introduction, above a row of skip buttons. Build creates the layer and
 * its IdlePanel, lets the helpers fill in the panel's fields, hides the backdrop, and then adds
 * two buttons to the battle screen. Closing and the skip offer go to the panel, while choosing a
 * skip or reopening the last result goes to the IdleMgr.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The idle panel over the whole screen (under the notices), and on the battle screen the button that opens the
/// last result again and the one that offers a time skip.
/// </summary>
public static class IdlePanelBuilder
{
    /// <summary>
    /// Canvases with a higher order are drawn on top, so this must stay below the order of the
    /// notice layer.
    /// </summary>
    public const int SORTING_ORDER = 500;
    /// <summary>
    /// INNER is the usable width inside the padding, 668 − 2 × 24 = 620, and most widths below
    /// derive from it.
    /// </summary>
    const float BOX_W = 668, BOX_H = 1120, PAD = 24, INNER = BOX_W - 2 * PAD;
    const float ICON = 92, ICON_GAP = 8;

    /// <summary>
    /// GameSceneBuilder calls this while the managers' object is still inactive, so the panel is in
    /// place before the IdleMgr wakes.
    /// </summary>
    public static IdlePanel Build(Scene scene, BattleView view, IdleMgr idle)
    {
        var root = new GameObject("IdleLayer", scene);
        root.AddComponent<Canvas>().sortingOrder = SORTING_ORDER;
        root.transform.Stretch();
        var panel = root.AddComponent<IdlePanel>();
        panel.idleMgr = idle;
        // Switched on here because there is now a panel to show; a scene whose battle view has no
        // avatarParent skips this builder.
        idle.showOnReturn = true;

        var backdrop = UiKit.Plain(root, "IdlePanel", Palette.shadow.WithAlpha(0.7f));
        // The backdrop has to receive taps, both for its own close button behaviour and to keep
        // them from the screens underneath.
        backdrop.raycastTarget = true;
        backdrop.transform.Stretch();
        var go = backdrop.gameObject;
        go.AddComponent<Button>().onClick.AddListener(panel.HidePanel);
        go.AddComponent<EscClose>();
        // The panel shows and hides this child, not the root that carries the IdlePanel component,
        // so the component's object stays active while the panel is hidden.
        panel.idlePanel = go;

        var box = UiKit.Panel(go, "Box", Palette.panel, 24);
        box.raycastTarget = true; // a tap inside the box does not close it
        box.transform.Place(new(0.5f, 0.5f), new(0, -10), new(BOX_W, BOX_H));
        UiKit.Frame(box.gameObject, Palette.frame, 24, 3);
        var b = box.gameObject;

        panel.titleTxt = UiKit.Label(b, "Title", "", 40, Palette.gold, bold: true, outline: true);
        // The title stops 60 short of the inner width, at 24 + 560 = 584, to leave the corner to
        // the close button.
        panel.titleTxt.transform.TopLeft(PAD, 14, INNER - 60, 60);
        var close = NoticeLayerBuilder.AnimatedButton(b, "Close", "×", Palette.panelLight, 36);
        close.transform.Place(new(1, 0), new(-16, 16), new(56, 56));
        close.onClick.AddListener(panel.HidePanel);
        panel.awayTxt = UiKit.Label(b, "Away", "", 28, Palette.text, bold: true);
        panel.awayTxt.transform.TopLeft(PAD, 76, INNER, 38);
        panel.awayTxt.bestFit = true; panel.awayTxt.minSize = 16; panel.awayTxt.wrap = false;
        panel.unpaidTxt = UiKit.Label(b, "Unpaid", "", 21, Palette.accent);
        panel.unpaidTxt.transform.TopLeft(PAD, 114, INNER, 30);
        panel.unpaidTxt.bestFit = true; panel.unpaidTxt.minSize = 12; panel.unpaidTxt.wrap = false;

        BuildResult(b, panel);
        BuildSkipIntro(b, panel);
        BuildSkipRow(b, panel, idle);
        // Hidden once its contents are complete, so nothing covers the game at start.
        go.SetActive(false);

        BuildBattleButtons(view, panel, idle);
        return panel;
    }

    static void BuildResult(GameObject box, IdlePanel panel)
    {
        var part = UiKit.Node(box, "Result");
        // Ends at 150 + 856 = 1006, just above the skip row, which starts at 1120 − 110 = 1010.
        part.transform.TopLeft(PAD, 150, INNER, 856);
        panel.resultPart = part;

        var stats = UiKit.Panel(part, "Stats", Palette.ink.WithAlpha(0.55f), 16);
        stats.transform.TopLeft(0, 0, INNER, 212);
        (panel.expTxt, panel.moneyTxt, panel.battleNumTxt, panel.achievementTxt) =
            (StatRow(stats.gameObject, 0, "idle.exp"), StatRow(stats.gameObject, 1, "idle.money"),
             StatRow(stats.gameObject, 2, "idle.battles"), StatRow(stats.gameObject, 3, "idle.achievements"));

        UiKit.TextLabel(part, "HeroesLabel", "idle.heroes", 22, Palette.textDim, TextAnchor.MiddleLeft, bold: true).transform.TopLeft(4, 218, INNER, 30);
        var heroes = UiKit.Node(part, "Heroes");
        heroes.transform.TopLeft(0, 250, INNER, 132);
        // Five hero cards fit: 5 × 116 + 4 × 8 = 612 of 620. The row also controls their height.
        var row = heroes.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 8;
        row.childControlHeight = true;
        panel.playerParent = heroes;
        panel.playerLineTemplate = new Template("PlayerLvup", HeroLine);

        var drop = UiKit.Node(part, "Drop");
        // Groups everything about items under one object, which the panel can switch as a whole.
        // It fills the rest of the result part: 388 + 468 = 856.
        drop.transform.TopLeft(0, 388, INNER, 468);
        panel.idlePanelDrop = drop;
        UiKit.TextLabel(drop, "ItemsLabel", "idle.items", 22, Palette.textDim, TextAnchor.MiddleLeft, bold: true).transform.TopLeft(4, 0, INNER, 30);
        // The height holds two rows of icons, 2 × 92 + 8 = 192, plus 16 to spare.
        var (frame, content, _) = ItemWidgets.IconGrid(drop, "Items", new Rect(0, 34, INNER, 2 * ICON + ICON_GAP + 16), ICON, ICON_GAP, 6, pad: 4);
        panel.itemParent = content;
        panel.itemIconTemplate = ItemWidgets.IconTemplate(ICON);
        // Placed on the frame and not in the content, where it would be one more child among the
        // icons.
        panel.noItemsTxt = UiKit.TextLabel(frame.gameObject, "NoItems", "idle.noitems", 24, Palette.textDim);
        panel.noItemsTxt.transform.Stretch();

        var detail = UiKit.Node(drop, "Detail");
        // Starts 24 below the icon rows, at 34 + 184 + 8 + 24 = 250, and ends at 464 of the 468
        // available.
        detail.transform.TopLeft(0, 34 + 2 * ICON + ICON_GAP + 24, INNER, 214);
        panel.itemDescriptionPanel = ItemWidgets.DescriptionPanel(detail, withStar: false);
    }

    static Text StatRow(GameObject stats, int i, string key)
    {
        // Rows are 50 apart; the fourth, with i = 3, runs from 158 to 206 inside the 212 high box.
        float y = 8 + i * 50;
        UiKit.TextLabel(stats, "Label" + i, key, 24, Palette.textDim, TextAnchor.MiddleLeft).transform.TopLeft(20, y, 250, 48);
        var value = UiKit.Label(stats, "Value" + i, "", 28, Palette.gold, TextAnchor.MiddleRight, bold: true, outline: true);
        value.transform.TopLeft(260, y, INNER - 280, 48);
        value.bestFit = true; value.minSize = 14; value.wrap = false;
        return value;
    }

    static GameObject HeroLine(GameObject? parent)
    {
        var bg = UiKit.Panel(parent!, "PlayerLvup", Palette.panelLight, 14);
        bg.transform.TopLeft(0, 0, 116, 132);
        var line = bg.gameObject.AddComponent<PlayerLvupPanel>();
        line.image = UiKit.Plain(bg.gameObject, "Image", Color.white);
        line.image.preserveAspect = true;
        line.image.transform.Place(new(0.5f, 0), new(0, 6), new(64, 64));
        line.text = UiKit.Label(bg.gameObject, "Text", "", 20, Palette.text, bold: true);
        line.text.transform.TopLeft(4, 72, 108, 56);
        line.text.bestFit = true; line.text.minSize = 12;
        // Repeats the card's width for the horizontal group, so the two values must change
        // together.
        bg.gameObject.AddComponent<LayoutElement>().preferredWidth = 116;
        return bg.gameObject;
    }

    static void BuildSkipIntro(GameObject box, IdlePanel panel)
    {
        var intro = UiKit.Node(box, "SkipIntro");
        intro.transform.TopLeft(PAD, 160, INNER, 600);
        var text = UiKit.TextLabel(intro, "Text", "ADDSKIP", 30, Palette.text);
        text.transform.TopLeft(20, 120, INNER - 40, 200);
        var no = UiKit.TextButton(intro, "NotSkip", "NOTSKIP", Palette.panelLight, 28);
        no.transform.TopLeft((INNER - 300) / 2, 380, 300, 84);
        no.onClick.AddListener(panel.HidePanel);
        // The introduction covers the same area as the result part, so the two must not be shown
        // together. It starts hidden and the result part starts active.
        intro.SetActive(false);
        panel.skipIntro = intro;
    }

    static void BuildSkipRow(GameObject box, IdlePanel panel, IdleMgr idle)
    {
        var row = UiKit.Node(box, "Skip");
        row.transform.TopLeft(PAD, BOX_H - 110, INNER, 90);
        // Three buttons with two gaps of 14 share the width: (620 − 28) / 3 ≈ 197.3. The loop
        // follows SKIP_HOURS but the 3 is fixed, so a fourth entry would start at about 634,
        // outside the row.
        float w = (INNER - 2 * 14) / 3;
        for (int i = 0; i < IdlePanel.SKIP_HOURS.Length; i++)
        {
            // A fresh local for each pass: the click handler captures it, whereas capturing i
            // would give every button the value left after the loop.
            int hour = IdlePanel.SKIP_HOURS[i];
            var btn = NoticeLayerBuilder.AnimatedButton(row, "Skip" + hour, "", Palette.accent, 26);
            btn.transform.TopLeft(i * (w + 14), 0, w, 90);
            UiKit.Frame(btn.gameObject, Palette.gold, 20, 2);
            btn.onClick.AddListener(() => idle.TapSkipBtn(hour));
            // The button is made with an empty text, and its label is handed over with the hours
            // for the panel to fill. The lookup relies on AnimatedButton naming that child
            // "Label"; another name would fail here with a null reference.
            panel.skipBtns.Add((btn, btn.gameObject.Find("Label")!.GetComponent<Text>()!, hour));
        }
    }

    // Beside the per-hour figures: the last result again, and the time skip.
    static void BuildBattleButtons(BattleView view, IdlePanel panel, IdleMgr idle)
    {
        var controls = view.bossBtn?.transform.gameObject.parent;
        // Without a boss button the whole chain yields null, so neither button is made and
        // panel.resultBtn stays unassigned.
        if (controls == null) return;
        var result = UiKit.TextButton(controls, "IdleResult", "idle.result", Palette.hero.WithAlpha(0.85f), 24);
        result.transform.TopLeft(420, 70, 124, 64);
        result.onClick.AddListener(idle.TapShowIdleResult);
        // Starts hidden; the reference given to the panel next lets it appear later.
        result.gameObject.SetActive(false);
        panel.resultBtn = result;
        var skip = UiKit.TextButton(controls, "TimeSkip", "idle.skip", Palette.panelLight, 24);
        skip.transform.TopLeft(552, 70, 124, 64);
        UiKit.Frame(skip.gameObject, Palette.stone.WithAlpha(0.8f), 20, 2);
        skip.onClick.AddListener(panel.ShowSkipOffer);
        // An existing note is narrowed to make room: it now ends at 24 + 388 = 412, 8 before the
        // result button at 420.
        if (controls.Find("Note") is { } note) note.transform.TopLeft(24, 70, 388, 64);
    }
}
