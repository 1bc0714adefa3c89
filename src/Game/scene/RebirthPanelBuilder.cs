/*
 * Builds the rebirth panel and wires it to a RebirthMgr that the caller supplies. Build makes the
 * canvas and the pop-up, then BuildSkills, BuildHeroes and BuildDescription fill the box and store
 * the labels, toggles and template in the manager's fields, while button taps go straight to the
 * manager's methods. Texts such as levels, costs and the description start empty, to be filled
 * through those references. Run it once per manager, because the skill toggles are appended to a
 * list that is not cleared first.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The rebirth panel on a canvas of its own over the screens (under the idle panel and the notices): the unspent
/// points, the three skills, the heroes to unlock, the selection's description with its price, the level-up and
/// details buttons, and the rebirth button. Hidden until opened; its close button and Escape hide it.
/// </summary>
public static class RebirthPanelBuilder
{
    /// <summary>
    /// Below NoticeLayerBuilder.SORTING_ORDER (1000), so notices and the confirm dialog still
    /// appear over this panel.
    /// </summary>
    public const int SORTING_ORDER = 400;
    /// <summary>
    /// INNER is the width between the side paddings: 696 - 2 * 20 = 656.
    /// </summary>
    const float BOX_X = 12, BOX_Y = 110, BOX_W = 696, BOX_H = 1060, PAD = 20, INNER = BOX_W - 2 * PAD;
    /// <summary>
    /// The tops below are fixed positions inside the box, so changing one height means moving what
    /// follows. The heroes end at 422 + 300 = 722, 12 above the description, and the rebirth button
    /// ends at 938 + 102 = 1040, which leaves PAD under it in a box of 1060.
    /// </summary>
    const float SKILL_TOP = 224, SKILL_H = 146;
    const float HEROES_TOP = 422, HEROES_H = 300, HERO_CELL = 120;
    const float DESC_TOP = 734, DESC_H = 190;
    const float REBIRTH_TOP = 938, REBIRTH_H = 102;

    /// <summary>
    /// The order here is the order on screen from left to right and in mgr.skillTgls. The colours
    /// are written out as strings, so a change to Palette does not reach them.
    /// </summary>
    static readonly (RebirthSkillType type, string key, string glyph, string color)[] skills =
    [
        (RebirthSkillType.EXP, "rb.exp", "EXP", "#7fe3ff"),
        (RebirthSkillType.MONEY, "rb.money", "<sprite=1>", "#ffd36b"),
        (RebirthSkillType.DROP, "rb.drop", "★", "#c07dff"),
    ];

    public static GameObject Build(Scene scene, RebirthMgr mgr)
    {
        var root = new GameObject("RebirthLayer", scene);
        root.AddComponent<Canvas>().sortingOrder = SORTING_ORDER;
        root.transform.Stretch();
        // Popup returns the dim backdrop as panel and the framed box inside it. The backdrop is
        // what gets shown and hidden, and the content goes into the box.
        var (panel, box) = PartyKit.Popup(root, "RebirthPanel", new Rect(BOX_X, BOX_Y, BOX_W, BOX_H));
        mgr.panel = panel;
        panel.AddComponent<RebirthPanel>().rebirthMgr = mgr;

        var title = UiKit.TextLabel(box, "Title", "rb.title", 38, Palette.gold, TextAnchor.MiddleLeft, bold: true, outline: true);
        title.transform.TopLeft(PAD, 14, 440, 60);
        title.bestFit = true; title.minSize = 16; title.wrap = false;
        // The target is the backdrop, not the box: hiding it takes the whole pop-up away, and it
        // carries the EscClose that CloseButton looks for to link the Escape key.
        PartyKit.CloseButton(box, panel, new Rect(BOX_W - PAD - 128, 18, 128, 52));

        var rp = UiKit.Panel(box, "Points", Palette.panelLight.WithAlpha(0.7f), 16);
        rp.transform.TopLeft(PAD, 86, INNER, 84);
        UiKit.Frame(rp.gameObject, Palette.frame.WithAlpha(0.6f), 16, 2);
        PartyKit.Caption(rp.gameObject, "Caption", "rb.unspent", new Rect(18, 0, 300, 84), 26);
        mgr.currentRPTxt = UiKit.Label(rp.gameObject, "RP", "0RP", 46, Palette.gold, TextAnchor.MiddleRight, bold: true, outline: true);
        mgr.currentRPTxt.transform.TopLeft(320, 0, INNER - 340, 84);
        mgr.currentRPTxt.bestFit = true; mgr.currentRPTxt.minSize = 18; mgr.currentRPTxt.wrap = false;

        var group = box.AddComponent<ToggleGroup>();
        // Lets the player tap the selected tile again and leave nothing selected, so the manager
        // has to cope with an empty selection.
        group.allowSwitchOff = true;
        mgr.playerAndSkilltoggleGroup = group;
        BuildSkills(box, mgr, group);
        BuildHeroes(box, mgr);
        BuildDescription(box, mgr);

        var rebirth = UiKit.TextButton(box, "Rebirth", "ST_REBIRTH", Palette.stone.WithAlpha(0.45f), 40);
        rebirth.transform.TopLeft(PAD, REBIRTH_TOP, 300, REBIRTH_H);
        UiKit.Frame(rebirth.gameObject, Palette.gold, 20, 3);
        rebirth.onClick.AddListener(mgr.TapRebirthBtn);
        var hint = UiKit.TextLabel(box, "RebirthHint", "rb.hint", 21, Palette.textDim, TextAnchor.MiddleLeft);
        hint.transform.TopLeft(PAD + 316, REBIRTH_TOP, INNER - 316, REBIRTH_H);
        hint.bestFit = true; hint.minSize = 11;

        // Over the screens' area, as the status screen and the shop show it.
        var detailArea = UiKit.Node(panel, "DetailArea");
        // A child of the backdrop and made after the box, so the details draw over the box and
        // disappear together with the panel.
        detailArea.transform.TopLeft(0, BattleScreenBuilder.SCREEN_TOP, 720, BattleScreenBuilder.SCREEN_HEIGHT);
        mgr.detailCtr = HeroDetailBuilder.Build(detailArea, statusMode: false);
        return panel;
    }

    /// <summary>
    /// Lays the skill tiles out in one row and registers a RebirthSkillTgl for each with the
    /// manager. The tiles share the toggle group, so selecting one clears the others.
    /// </summary>
    static void BuildSkills(GameObject box, RebirthMgr mgr, ToggleGroup group)
    {
        PartyKit.Caption(box, "SkillsCaption", "rb.skills", new Rect(PAD, SKILL_TOP - 40, 500, 36), 24);
        const float gap = 12;
        // Two gaps come off the inner width before it is split: (656 - 24) / 3 is about 210.7. The
        // tiles then start at about 20, 242.7 and 465.3, and the last one ends at 676, level with
        // the right padding.
        float w = (INNER - 2 * gap) / 3;
        for (int i = 0; i < skills.Length; i++)
        {
            var (type, key, glyph, color) = skills[i];
            var bg = UiKit.Panel(box, "Skill" + i, Palette.panel, 16);
            bg.raycastTarget = true;
            bg.transform.TopLeft(PAD + i * (w + gap), SKILL_TOP, w, SKILL_H);
            UiKit.Frame(bg.gameObject, Palette.frame.WithAlpha(0.5f), 16, 2);
            var on = UiKit.Panel(bg.gameObject, "On", Palette.panelLight, 16);
            on.transform.Stretch();
            UiKit.Frame(on.gameObject, Palette.gold, 16, 3);
            var icon = UiKit.Plain(bg.gameObject, "Image", Color.Hex(color).WithAlpha(0.25f), Shapes.Circle(64));
            icon.transform.Place(new(0.5f, 0), new(0, 10), new(64, 64));
            // The frame's sprite is swapped for a ring so that the outline follows the round icon.
            UiKit.Frame(icon.gameObject, Color.Hex(color), 32, 3).sprite = Shapes.Ring(64, 4);
            var g = UiKit.Label(icon.gameObject, "Glyph", glyph, 24, Color.Hex(color), bold: true, outline: true);
            g.transform.Stretch(4, 4, 4, 4);
            g.bestFit = true; g.minSize = 10;
            var name = UiKit.TextLabel(bg.gameObject, "Name", key, 22, Palette.text, bold: true, outline: true);
            name.transform.TopLeft(6, 78, w - 12, 30);
            name.bestFit = true; name.minSize = 11; name.wrap = false;
            var lv = UiKit.Label(bg.gameObject, "Lv", "", 24, Palette.gold, bold: true, outline: true);
            lv.transform.TopLeft(6, 110, w - 12, 32);
            lv.wrap = false;
            var toggle = UiKit.TileToggle(bg.gameObject, on, group, 1.05f);
            var tgl = bg.gameObject.AddComponent<RebirthSkillTgl>();
            tgl.rebirthSkillType = type;
            tgl.image = icon;
            tgl.lvTxt = lv;
            mgr.skillTgls.Add(tgl);
        }
    }

    /// <summary>
    /// Makes only the empty list and the template; the entries come later, when the template is
    /// used.
    /// </summary>
    static void BuildHeroes(GameObject box, RebirthMgr mgr)
    {
        PartyKit.Caption(box, "HeroesCaption", "rb.heroes", new Rect(PAD, HEROES_TOP - 40, INNER, 36), 24);
        // Five columns just fit: 5 * 120 + 4 * 10 + 2 * 6 = 652 of the 656 wide. Two rows need 2 *
        // 142 + 10 + 12 = 306, slightly more than HEROES_H, so the list already scrolls then.
        mgr.playerParent = PartyKit.GridList(box, "Heroes", new Rect(PAD, HEROES_TOP, INNER, HEROES_H), new(HERO_CELL, HERO_CELL + 22), 10, 5);
        mgr.playerTemplate = new Template("RebirthPlayer", BuildHeroEntry);
    }

    /// <summary>
    /// Builds one hero tile for the template. The parts it stores in RebirthPlayerTgl are the
    /// picture, the cost and the unlocked mark; the hero's own data is not set here. The extra 22
    /// of height below the square cell makes room for the cost.
    /// </summary>
    static GameObject BuildHeroEntry(GameObject? parent)
    {
        var bg = UiKit.Panel(parent!, "RebirthPlayer", Palette.ink.WithAlpha(0.85f), 14);
        bg.raycastTarget = true;
        var go = bg.gameObject;
        go.transform.TopLeft(0, 0, HERO_CELL, HERO_CELL + 22);
        var entry = go.AddComponent<RebirthPlayerTgl>();
        // Made before the picture so that it is drawn behind it, under the hero's feet.
        var carpet = UiKit.Plain(go, "Carpet", Palette.frame.WithAlpha(0.3f), Shapes.Circle(64));
        carpet.transform.Place(new(0.5f, 0), new(0, 70), new(96, 30));
        entry.image = PartyKit.Picture(go, "Image", new Rect(14, 6, HERO_CELL - 28, HERO_CELL - 28));
        entry.costTxt = UiKit.Label(go, "Cost", "", 22, Palette.gold, bold: true, outline: true);
        entry.costTxt.transform.TopLeft(4, HERO_CELL - 20, HERO_CELL - 8, 36);
        entry.costTxt.bestFit = true; entry.costTxt.minSize = 11; entry.costTxt.wrap = false;
        var mark = UiKit.Panel(go, "Unlocked", Palette.hp.WithAlpha(0.9f), 10);
        mark.transform.Place(new(1, 0), new(-4, 4), new(44, 30));
        UiKit.Label(mark.gameObject, "Tick", "✓", 22, Palette.ink, bold: true).transform.Stretch();
        // A new tile starts as locked; unlockedMark is the object to show once the hero is
        // unlocked.
        mark.gameObject.SetActive(false);
        entry.unlockedMark = mark.gameObject;
        var selected = UiKit.Plain(go, "Selected", Palette.gold, Shapes.RoundedFrame(14, 4));
        selected.type = ImageType.Sliced;
        selected.transform.Stretch();
        // No group is passed, since this factory receives only a parent; the shared one is kept in
        // mgr.playerAndSkilltoggleGroup.
        var toggle = UiKit.TileToggle(go, selected, null);
        return go;
    }

    static void BuildDescription(GameObject box, RebirthMgr mgr)
    {
        var d = UiKit.Panel(box, "Description", Palette.panelLight.WithAlpha(0.6f), 16);
        d.transform.TopLeft(PAD, DESC_TOP, INNER, DESC_H);
        UiKit.Frame(d.gameObject, Palette.frame.WithAlpha(0.5f), 16, 2);
        var go = d.gameObject;
        mgr.description = UiKit.Label(go, "Text", "", 30, Palette.text, TextAnchor.UpperLeft, bold: true, outline: true);
        mgr.description.transform.TopLeft(20, 16, 400, 104);
        mgr.description.bestFit = true; mgr.description.minSize = 14;
        PartyKit.Caption(go, "NeedCaption", "NEED", new Rect(436, 14, 200, 32), 22);
        mgr.needRPTxt = UiKit.Label(go, "Need", "", 36, Palette.gold, TextAnchor.MiddleLeft, bold: true, outline: true);
        mgr.needRPTxt.transform.TopLeft(436, 46, 200, 50);
        mgr.needRPTxt.wrap = false; mgr.needRPTxt.bestFit = true; mgr.needRPTxt.minSize = 14;

        var details = UiKit.TextButton(go, "Details", "shop.detail", Palette.panel, 24);
        details.transform.TopLeft(20, 118, 180, 56);
        UiKit.Frame(details.gameObject, Palette.frame, 20, 2);
        details.onClick.AddListener(mgr.TapSyosaiBtn);
        // Hidden at first, as nothing is selected yet; the manager gets the object itself so that
        // it can show it.
        details.gameObject.SetActive(false);
        mgr.syosaiBtn = details.gameObject;

        var lvup = UiKit.TextButton(go, "Lvup", "rb.lvup", Palette.accent, 28);
        // Ends at 426 + 210 = 636, which leaves 20 at the right, and at 98 + 76 = 174, level with
        // the details button's lower edge.
        lvup.transform.TopLeft(426, 98, INNER - 446, 76);
        UiKit.Frame(lvup.gameObject, Palette.gold, 20, 2);
        lvup.onClick.AddListener(mgr.TapSkillLvup);
    }
}
