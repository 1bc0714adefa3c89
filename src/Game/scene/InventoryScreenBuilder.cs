/*
 * Assembles the widgets of the inventory tab in code and wires them to an InventoryCtr. Build adds
 * the controller to the panel before the sections, because each section method stores its toggles,
 * labels or scroll view in the controller's fields, and the bottom buttons call its tap handlers.
 * The category row and the sort row take their look from TabToggle and have a ToggleGroup each,
 * while the multi-select switch belongs to no group. The rows sit at fixed heights taken from the
 * constants, and the item icons themselves are not created here, only their template and the grid
 * that holds them.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The inventory screen on its tab panel (720 × 988): the chosen item's detail on top, the category row, the
/// orders with the multi-select switch and the count, the icon grid in a scroll view, and the enhance and sell
/// buttons at the bottom.
/// </summary>
public static class InventoryScreenBuilder
{
    /// <summary>
    /// The tops below are written out by hand, so a changed height must be carried into the rows
    /// under it. Each row starts 10 or 12 under the one before: the detail ends at 10 + 232 = 242
    /// and the categories start at 252. The buttons end at 976, 12 short of the panel's 988.
    /// </summary>
    const float WIDTH = 720, MARGIN = 12, INNER = WIDTH - 2 * MARGIN;
    const float DETAIL_TOP = 10, DETAIL_HEIGHT = 232;
    const float CATEGORY_TOP = 252, CATEGORY_HEIGHT = 84;
    const float SORT_TOP = 346, SORT_HEIGHT = 56;
    const float GRID_TOP = 412, GRID_HEIGHT = 462;
    const float BUTTON_TOP = 886, BUTTON_HEIGHT = 90;
    /// <summary>
    /// Size, gap and columns must fit together: 6 × 100 + 5 × 12 = 660, inside the grid content's
    /// width of 696 - 8 = 688.
    /// </summary>
    public const float ICON_SIZE = 100, ICON_GAP = 12;
    public const int COLUMNS = 6;

    /// <summary>The categories in row order: their label key, the kind whose icon they show, the kinds they list.</summary>
    static readonly (string key, EquipKind icon, EquipKind[] kinds)[] categories =
    [
        ("inv.weapons", EquipKind.Sword, [EquipKind.Sword, EquipKind.Axe, EquipKind.Mace]),
        ("inv.shields", EquipKind.LShield, [EquipKind.LShield, EquipKind.HShield]),
        ("inv.helms", EquipKind.LHelm, [EquipKind.LHelm, EquipKind.HHelm]),
        ("inv.armor", EquipKind.LArmor, [EquipKind.LArmor, EquipKind.HArmor]),
        ("inv.boots", EquipKind.LBoots, [EquipKind.LBoots, EquipKind.HBoots]),
        ("inv.accessories", EquipKind.Accessory, [EquipKind.Accessory]),
        ("inv.artifacts", EquipKind.Artifact, [EquipKind.Artifact]),
    ];

    public static InventoryCtr Build(GameObject panel)
    {
        // Added first so that it lies behind the sections that follow.
        var backdrop = UiKit.Plain(panel, "Backdrop", Color.white, Shapes.VerticalGradient(Color.Hex("#1a1533"), Color.Hex("#0b0a16")));
        backdrop.transform.Stretch();
        backdrop.raycastTarget = true;
        var ctr = panel.AddComponent<InventoryCtr>();
        ctr.itemIconTemplate = ItemWidgets.IconTemplate(ICON_SIZE);

        var detail = UiKit.Node(panel, "Detail");
        detail.transform.TopLeft(MARGIN, DETAIL_TOP, INNER, DETAIL_HEIGHT);
        ctr.itemDescriptionPanel = ItemWidgets.DescriptionPanel(detail, withStar: true);

        BuildCategories(panel, ctr);
        BuildSorts(panel, ctr);
        BuildGrid(panel, ctr);
        BuildButtons(panel, ctr);
        return ctr;
    }

    static void BuildCategories(GameObject panel, InventoryCtr ctr)
    {
        var row = UiKit.Node(panel, "Categories");
        row.transform.TopLeft(MARGIN, CATEGORY_TOP, INNER, CATEGORY_HEIGHT);
        var group = row.AddComponent<ToggleGroup>();
        // Seven categories share the width: (696 - 6 × 6) / 7 is about 94.3 each, so another entry
        // in the table narrows them all without further changes here.
        float gap = 6, w = (INNER - gap * (categories.Length - 1)) / categories.Length;
        for (int i = 0; i < categories.Length; i++)
        {
            // These locals are new on each turn, so the lambda given to ImageMgrSprite below keeps
            // its own kind even if it runs later. Reading categories[i] inside the lambda would
            // then see i after the loop, past the end of the table.
            var (key, iconKind, kinds) = categories[i];
            var toggle = TabToggle(row, "Category" + i, group, new(i * (w + gap), 0, w, CATEGORY_HEIGHT));
            var icon = UiKit.Plain(toggle.gameObject, "Icon", Palette.textDim, Shapes.Circle(64));
            icon.transform.Place(new(0.5f, 0), new(0, 6), new(44, 44));
            ImageMgrSprite.Set(icon, m => m.EquipKind((int)iconKind));
            var label = UiKit.TextLabel(toggle.gameObject, "Label", key, 17, Palette.text, bold: true, outline: true);
            label.transform.Place(new(0.5f, 1), new(0, -4), new(w - 4, 26));
            label.bestFit = true; label.minSize = 10; label.wrap = false;
            var category = toggle.gameObject.AddComponent<ItemCategoryTgl>();
            category.kinds.AddRange(kinds);
            ctr.categoryTgls.Add(category);
        }
    }

    static void BuildSorts(GameObject panel, InventoryCtr ctr)
    {
        var row = UiKit.Node(panel, "Sorts");
        row.transform.TopLeft(MARGIN, SORT_TOP, INNER, SORT_HEIGHT);
        var group = row.AddComponent<ToggleGroup>();
        (string key, SortType sort)[] sorts = [("inv.new", SortType.New), ("inv.rare", SortType.Rare), ("TOTAL", SortType.Power)];
        // The rest of the row is measured from these two: the sort toggles end at 408, the switch
        // runs from 418 to 608, and the count gets the 82 left from 614 to 696. A fourth sort
        // order would land on the switch.
        const float w = 132, gap = 6;
        for (int i = 0; i < sorts.Length; i++)
        {
            var toggle = TabToggle(row, "Sort" + i, group, new(i * (w + gap), 0, w, SORT_HEIGHT));
            var label = UiKit.TextLabel(toggle.gameObject, "Label", sorts[i].key, 22, Palette.text, bold: true, outline: true);
            label.transform.Stretch(6, 2, 6, 2);
            label.bestFit = true; label.minSize = 11; label.wrap = false;
            toggle.gameObject.AddComponent<SortTgl>().sort = sorts[i].sort;
            ctr.sortTgls.Add(toggle.gameObject.GetComponent<SortTgl>()!);
            // Found by its sort value and not by index, so the right label is kept if the array is
            // reordered.
            if (sorts[i].sort == SortType.Power) ctr.thirdSortTglTxt = label;
        }

        ctr.multiSelectTgl = MultiSelectSwitch(row, new(3 * (w + gap) + 4, 0, 190, SORT_HEIGHT));

        var count = UiKit.Label(row, "Count", "", 26, Palette.gold, TextAnchor.MiddleRight, bold: true, outline: true);
        count.transform.TopLeft(3 * (w + gap) + 200, 0, INNER - (3 * (w + gap) + 200), SORT_HEIGHT);
        count.bestFit = true; count.minSize = 12; count.wrap = false;
        ctr.itemMaxNumTxt = count;
    }

    /// <summary>A check box with its label; on, any number of icons can be chosen.</summary>
    static Toggle MultiSelectSwitch(GameObject row, Rect r)
    {
        var bg = UiKit.Panel(row, "MultiSelect", Palette.panel, 14);
        bg.raycastTarget = true;
        bg.transform.TopLeft(r.x, r.y, r.width, r.height);
        UiKit.Frame(bg.gameObject, Palette.frame.WithAlpha(0.5f), 14, 2);
        var box = UiKit.Panel(bg.gameObject, "Box", Palette.ink, 8);
        box.transform.Place(new(0, 0.5f), new(10, 0), new(32, 32));
        UiKit.Frame(box.gameObject, Palette.frame, 8, 2);
        // Handed to TileToggle below as the picture of the on state, inset by 6 so the box's rim
        // stays visible round it.
        var check = UiKit.Panel(box.gameObject, "Check", Palette.gold, 6);
        check.transform.Stretch(6, 6, 6, 6);
        var label = UiKit.TextLabel(bg.gameObject, "Label", "inv.multi", 20, Palette.text, TextAnchor.MiddleLeft, bold: true, outline: true);
        label.transform.Stretch(50, 2, 8, 2);
        label.bestFit = true; label.minSize = 10; label.wrap = false;
        // The null group keeps the switch independent: turning it on does not switch off the
        // chosen sort order beside it.
        var toggle = UiKit.TileToggle(bg.gameObject, check, null, 1.05f);
        return toggle;
    }

    /// <summary>A toggle of a row of choices: dark when off, lit with a gold rim when on.</summary>
    static Toggle TabToggle(GameObject row, string name, ToggleGroup group, Rect r)
    {
        var bg = UiKit.Panel(row, name, Palette.panel, 14);
        bg.raycastTarget = true;
        bg.transform.TopLeft(r.x, r.y, r.width, r.height);
        // Callers add their icon and label after this method returns, so those come later among
        // the children and are drawn over the lit panel.
        var on = UiKit.Panel(bg.gameObject, "On", Palette.panelLight, 14);
        on.transform.Stretch();
        UiKit.Frame(on.gameObject, Palette.gold, 14, 2);
        var toggle = UiKit.TileToggle(bg.gameObject, on, group, 1.05f);
        return toggle;
    }

    static void BuildGrid(GameObject panel, InventoryCtr ctr)
    {
        // The returned content is the parent for the icons: it already carries the grid layout and
        // the toggle group, while the frame around it holds what must not scroll, namely the bar
        // and the empty hint.
        var (frame, content, scroll) = ItemWidgets.IconGrid(panel, "Items", new Rect(MARGIN, GRID_TOP, INNER, GRID_HEIGHT), ICON_SIZE, ICON_GAP, COLUMNS);
        ctr.itemParent = content;
        ctr.scroll = scroll;

        var track = UiKit.Panel(frame.gameObject, "ScrollBar", Palette.panel, 3);
        // Hangs from the top right corner, 12 down and 24 shorter than the grid, which leaves 12
        // free at both ends.
        track.transform.Place(new(1, 0), new(-6, 12), new(6, GRID_HEIGHT - 24));
        // Gets no size or place here; the indicator is given both the thumb and the scroll view to
        // follow.
        var thumb = UiKit.Panel(track.gameObject, "Thumb", Palette.frame, 3);
        var indicator = track.gameObject.AddComponent<ScrollIndicator>();
        indicator.scroll = scroll;
        indicator.thumb = thumb.transform;

        var empty = UiKit.TextLabel(frame.gameObject, "Empty", "inv.empty", 26, Palette.textDim, bold: true);
        empty.transform.Stretch(24, 24, 24, 24);
        // Starts hidden; the controller holds the object so it can be switched on.
        empty.gameObject.SetActive(false);
        ctr.emptyHint = empty.gameObject;
    }

    static void BuildButtons(GameObject panel, InventoryCtr ctr)
    {
        // Two equal buttons with 16 between them: (696 - 16) / 2 = 340, so the second starts at
        // 368 and ends at 708, level with the right margin.
        float w = (INNER - 16) / 2;
        var enhance = UiKit.TextButton(panel, "Enhance", "inv.enhance", Palette.accent, 32);
        enhance.transform.TopLeft(MARGIN, BUTTON_TOP, w, BUTTON_HEIGHT);
        UiKit.Frame(enhance.gameObject, Palette.gold, 20, 2);
        enhance.onClick.AddListener(ctr.TapEnhanceBtn);
        // Artifacts are not enhanced here, so their category hides the button.
        ctr.cannotEnhanceForArtifactImg = enhance.gameObject;
        // Takes the enhance button's place, 8 narrower on each side. It starts hidden while the
        // button starts shown, so the two must be switched together or they overlap.
        var note = UiKit.TextLabel(panel, "ArtifactNote", "ENRELIC", 24, Palette.textDim, bold: true);
        note.transform.TopLeft(MARGIN + 8, BUTTON_TOP, w - 16, BUTTON_HEIGHT);
        note.bestFit = true; note.minSize = 12;
        note.gameObject.SetActive(false);
        ctr.artifactNote = note.gameObject;

        var sell = UiKit.TextButton(panel, "Sell", "SELL", Palette.enemy.WithAlpha(0.9f), 32);
        sell.transform.TopLeft(MARGIN + w + 16, BUTTON_TOP, w, BUTTON_HEIGHT);
        UiKit.Frame(sell.gameObject, Palette.gold, 20, 2);
        sell.onClick.AddListener(ctr.TapSellBtn);
    }
}
