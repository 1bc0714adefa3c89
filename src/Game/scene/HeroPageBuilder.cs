/*
 * Lays out the hero page under a given object and connects it to a StatusCtr. Build works from top
 * to bottom: roster, stats box, six equipment slots, artifact row and three action buttons, each
 * in a band fixed by constants. Widgets whose number is known are created at once and stored on
 * the controller, while hero entries and artifact slots are passed on as templates with a parent
 * to hold them. The buttons along the bottom call the controller directly, so it must exist before
 * the page is built.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>The hero page of the status tab: the roster, the selected hero's stats, its slots and the buttons.</summary>
public static class HeroPageBuilder
{
    /// <summary>
    /// The bands follow one another without being measured: the stats end at 202 + 222 = 424, and
    /// three slot rows end at 432 + 3 × 92 + 2 × 10 = 728, before the artifacts at 738. Changing
    /// one height means moving every band below it. Across, two slots and their gap of 12 make 2 ×
    /// 342 + 12 = 696, the width of the other boxes.
    /// </summary>
    const float ROSTER_H = 194, VIEW_Y = 202, VIEW_H = 222, SLOTS_Y = 432, SLOT_W = 342, SLOT_H = 92, SLOT_GAP = 10;
    const float ARTIFACTS_Y = 738, BUTTONS_Y = 838;
    /// <summary>
    /// Equals the 92 high slot less a margin of 8 above and below, so it has to change together
    /// with SLOT_H.
    /// </summary>
    public const float ICON = 76;

    /// <summary>
    /// The order sets the place on the page, left then right, row by row, and also the order in
    /// which the buttons enter statusEquipBtns.
    /// </summary>
    static readonly (Bodypart part, string key)[] slots =
    [
        (Bodypart.Weapon, "party.slot.weapon"), (Bodypart.Shield, "party.slot.shield"), (Bodypart.Helm, "party.slot.helm"),
        (Bodypart.Armor, "party.slot.armor"), (Bodypart.Boots, "party.slot.boots"), (Bodypart.Acc, "party.slot.acc"),
    ];

    public static void Build(GameObject page, StatusCtr ctr)
    {
        var roster = PartyKit.GridList(page, "Roster", new Rect(12, 0, 696, ROSTER_H), new(104, 88), 6, 6);
        // A toggle group keeps at most one of its member toggles on, which makes the roster a
        // single choice. BuildHeroEntry itself assigns no group to its toggle.
        roster.AddComponent<ToggleGroup>();
        ctr.selectPlayerParent = roster;
        ctr.playerTglTemplate = new Template("HeroEntry", BuildHeroEntry);

        ctr.statsView = BuildStatusView(page);

        for (int i = 0; i < slots.Length; i++)
        {
            var (part, key) = slots[i];
            // The remainder picks the column and the integer division the row. Armor, with i = 3,
            // gets x = 12 + 354 = 366 and y = 432 + 102 = 534.
            var btn = BuildSlot(page, "Slot" + part, key, new Rect(12 + (i % 2) * (SLOT_W + 12), SLOTS_Y + (i / 2) * (SLOT_H + SLOT_GAP), SLOT_W, SLOT_H));
            // BuildSlot knows only the name and caption, so the body part is set here, before the
            // controller receives the button.
            btn.bodypart = part;
            ctr.statusEquipBtns.Add(btn);
        }

        var relics = UiKit.Panel(page, "Artifacts", Palette.panel, 16);
        relics.transform.TopLeft(12, ARTIFACTS_Y, 696, 92);
        UiKit.Frame(relics.gameObject, Palette.frame.WithAlpha(0.5f), 16, 2);
        PartyKit.Caption(relics.gameObject, "Caption", "RELIC", new Rect(16, 0, 180, 92));
        var row = UiKit.Node(relics.gameObject, "Slots");
        row.transform.TopLeft(204, 8, 480, ICON);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        // Five artifact slots take 5 × 76 + 4 × 18 = 452 of the 480 wide row; a sixth would need
        // 546.
        layout.spacing = 18;
        ctr.artifactParent = row;
        ctr.artifactBtnTemplate = new Template("ArtifactSlot", BuildArtifactSlot);

        var auto = UiKit.TextButton(page, "AutoEquip", "STAUTO", Palette.accent, 26);
        auto.transform.TopLeft(12, BUTTONS_Y, 224, 72);
        UiKit.Frame(auto.gameObject, Palette.gold, 20, 2);
        auto.onClick.AddListener(ctr.AutoEquip);
        var remove = UiKit.TextButton(page, "RemoveAll", "party.removeall", Palette.panelLight, 26);
        remove.transform.TopLeft(248, BUTTONS_Y, 224, 72);
        remove.onClick.AddListener(ctr.AutoRemoveEquip);
        var detail = UiKit.TextButton(page, "Detail", "STDETAIL", Palette.hero.WithAlpha(0.85f), 26);
        detail.transform.TopLeft(484, BUTTONS_Y, 224, 72);
        detail.onClick.AddListener(ctr.ShowDetail);
    }

    static GameObject BuildHeroEntry(GameObject? parent)
    {
        var bg = UiKit.Panel(parent!, "Hero", Palette.panelLight, 14);
        var go = bg.gameObject;
        go.transform.TopLeft(0, 0, 104, 88);
        var entry = go.AddComponent<StatusPlayerTgl>();
        entry.image = PartyKit.Picture(go, "Image", new Rect(22, 4, 60, 60));
        entry.lv = PartyKit.Value(go, "Lv", new Rect(4, 62, 96, 24), 19, Palette.text, TextAnchor.MiddleCenter);
        entry.party = UiKit.Label(go, "Party", "P", 22, Palette.gold, TextAnchor.MiddleCenter, bold: true, outline: true);
        entry.party.transform.TopLeft(76, 0, 26, 30);
        var on = UiKit.Frame(go, Palette.gold, 14, 4);
        go.AddComponent<BtnAnim>();
        var toggle = go.AddComponent<Toggle>();
        toggle.graphic = on;
        // The gold frame marks the selected hero as the toggle's graphic. It starts inactive so
        // that a new entry does not look selected.
        on.gameObject.SetActive(false);
        return go;
    }

    static StatusView BuildStatusView(GameObject page)
    {
        var box = UiKit.Panel(page, "StatusView", Palette.panel, 18);
        box.transform.TopLeft(12, VIEW_Y, 696, VIEW_H);
        UiKit.Frame(box.gameObject, Palette.frame.WithAlpha(0.6f), 18, 2);
        var go = box.gameObject;
        var view = go.AddComponent<StatusView>();

        view.image = PartyKit.Picture(go, "Image", new Rect(18, 12, 140, 140));
        PartyKit.Caption(go, "LvCaption", "party.lv", new Rect(18, 156, 44, 30), 20);
        view.lv = PartyKit.Value(go, "Lv", new Rect(62, 156, 96, 30), 24, Palette.text);
        var bar = UiKit.Plain(go, "NextExp", Palette.ink, Shapes.RoundedRect(6));
        bar.type = ImageType.Sliced;
        bar.transform.TopLeft(18, 190, 140, 14);
        var fill = UiKit.Plain(bar.gameObject, "Fill", Palette.stone, null);
        fill.type = ImageType.Filled;
        fill.transform.Stretch(2, 2, 2, 2);
        // The FillBar sits on the dark track but drives the inner image, which is inset by 2 on
        // each side so that the track stays visible as a border.
        view.nextExpBar = bar.gameObject.AddComponent<FillBar>();
        view.nextExpBar.image = fill;

        view.nameTxt = PartyKit.Value(go, "Name", new Rect(176, 10, 330, 44), 32, Palette.text);
        PartyKit.Caption(go, "PowerCaption", "TOTAL", new Rect(512, 10, 70, 44), 20, TextAnchor.MiddleRight);
        view.total = PartyKit.Value(go, "Power", new Rect(588, 10, 96, 44), 28, Palette.gold, TextAnchor.MiddleRight);

        (string key, Action<Text> set)[] stats =
        [
            ("party.hp", t => view.hp = t), ("party.critp", t => view.critp = t),
            ("party.atk", t => view.atk = t), ("party.critd", t => view.critd = t),
            ("party.def", t => view.def = t), ("party.guard", t => view.guard = t),
            ("party.hit", t => view.hit = t), ("party.evade", t => view.evade = t),
        ];
        for (int i = 0; i < stats.Length; i++)
        {
            // Even entries go left and odd ones right, which is why the list above pairs them by
            // row. Guard, with i = 5, lands at x = 432 and y = 62 + 2 × 38 = 138; the fourth row
            // ends at 210, within the box's 222.
            float x = 176 + (i % 2) * 256, y = 62 + (i / 2) * 38;
            var cell = UiKit.Panel(go, "Stat" + i, Palette.panelLight.WithAlpha(0.6f), 10);
            cell.transform.TopLeft(x, y, 248, 34);
            PartyKit.Caption(cell.gameObject, "Caption", stats[i].key, new Rect(10, 0, 130, 34), 19);
            var value = PartyKit.Value(cell.gameObject, "Value", new Rect(136, 0, 104, 34), 22, Palette.gold, TextAnchor.MiddleRight);
            // The setter runs at once, so all eight fields of the view are filled before it is
            // returned.
            stats[i].set(value);
        }
        return view;
    }

    /// <summary>
    /// Makes one equipment slot with the icon on the left and three text areas beside it. The texts
    /// start at 92 and are 100 narrower than the slot, which leaves 8 free at the right edge: 92 +
    /// 242 = 334 of 342.
    /// </summary>
    static StatusEquipBtn BuildSlot(GameObject page, string name, string captionKey, Rect at)
    {
        var bg = UiKit.Panel(page, name, Palette.panel, 16);
        bg.transform.TopLeft(at.x, at.y, at.width, at.height);
        UiKit.Frame(bg.gameObject, Palette.frame.WithAlpha(0.5f), 16, 2);
        var go = bg.gameObject;
        var btn = go.AddComponent<StatusEquipBtn>();
        btn.itemIcon = ItemIcons.InSlot(go, new Rect(8, 8, ICON, ICON));
        // The slot's caption lies over the icon area and is kept as an object, so it can be
        // switched on and off separately from the icon.
        btn.emptyMark = PartyKit.Caption(go, "Empty", captionKey, new Rect(12, 8, ICON - 8, ICON), 16, TextAnchor.MiddleCenter).gameObject;
        btn.nameTxt = PartyKit.Value(go, "Name", new Rect(92, 4, at.width - 100, 30), 21, Palette.text);
        btn.statusTxt = PartyKit.Value(go, "Status", new Rect(92, 34, at.width - 100, 24), 17, Palette.text);
        // The affix lines: as many as stay readable; the item choice shows them all.
        var affixes = UiKit.Node(go, "Affixes");
        affixes.transform.TopLeft(92, 58, at.width - 100, 32);
        // The text first shrinks from 15 to 13; whatever still does not fit into the 32 high strip
        // is cut off here instead of running out of the slot.
        affixes.AddComponent<RectMask2D>();
        btn.subDescTxt = UiKit.Label(affixes, "SubDesc", "", 15, Palette.textDim, TextAnchor.UpperLeft);
        btn.subDescTxt.transform.Stretch();
        btn.subDescTxt.bestFit = true; btn.subDescTxt.minSize = 13; btn.subDescTxt.lineSpacing = 0.9f;
        go.AddComponent<BtnAnim>();
        go.AddComponent<Button>();
        return btn;
    }

    /// <summary>
    /// Uses the same StatusEquipBtn as the equipment slots but sets just the icon and the empty
    /// mark. Its name, status and affix texts are not assigned here, so code shared by both kinds
    /// of slot must allow for their absence.
    /// </summary>
    static GameObject BuildArtifactSlot(GameObject? parent)
    {
        var well = UiKit.Panel(parent!, "ArtifactSlot", Palette.ink.WithAlpha(0.7f), 12);
        var go = well.gameObject;
        go.transform.TopLeft(0, 0, ICON, ICON);
        go.AddComponent<LayoutElement>().preferredWidth = ICON;
        UiKit.Frame(go, Palette.frame.WithAlpha(0.5f), 12, 2);
        var btn = go.AddComponent<StatusEquipBtn>();
        btn.itemIcon = ItemIcons.InSlot(go, new Rect(0, 0, ICON, ICON));
        var plus = UiKit.Label(go, "Empty", "+", 34, Palette.textDim, bold: true);
        plus.transform.Stretch();
        btn.emptyMark = plus.gameObject;
        go.AddComponent<BtnAnim>();
        go.AddComponent<Button>();
        return go;
    }
}
