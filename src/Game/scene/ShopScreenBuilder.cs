/*
 * Assembles the shop's widget tree under a given panel and hands back the controller that holds
 * references to the parts. Build adds that controller first, because the helper methods both store
 * widgets in it and bind its methods as tap handlers. Backdrops are created before the other
 * widgets and the hero detail last, since siblings made later are drawn on top. Layout comes from
 * fixed bands measured from the panel's top, so a change to one height means moving the bands
 * below it.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The shop on its tab panel (720 × 988): a backdrop per category, the three category toggles, the restock row
/// with the countdown and the renew button, the chosen product's detail, the product grid in a scroll view, and
/// the rebirth, bonus, hero-detail and buy buttons at the bottom. The hero detail opens over it.
/// </summary>
public static class ShopScreenBuilder
{
    /// <summary>
    /// INNER is 720 - 2 * 12 = 696, the width shared by the rows, the detail and the grid.
    /// </summary>
    const float WIDTH = 720, MARGIN = 12, INNER = WIDTH - 2 * MARGIN;
    const float CATEGORY_TOP = 10, CATEGORY_HEIGHT = 76;
    const float INFO_TOP = 94, INFO_HEIGHT = 64;
    const float DETAIL_TOP = 166, DETAIL_HEIGHT = 232;
    const float GRID_TOP = 408, GRID_HEIGHT = 466;
    /// <summary>
    /// The lowest band ends at 886 + 90 = 976, inside the panel's 988.
    /// </summary>
    const float BUTTON_TOP = 886, BUTTON_HEIGHT = 90;
    public const float ICON_SIZE = 100, ICON_GAP = 12;
    public const int COLUMNS = 6;

    /// <summary>
    /// Each entry gives a toggle's text key, its category and the two gradient colours of its
    /// backdrop. Build and BuildCategories both walk this array, so bgs and shopTgls are filled in
    /// the same order.
    /// </summary>
    static readonly (string key, ShopCategory category, string top, string bottom)[] categories =
    [
        ("SHOP1", ShopCategory.Equip, "#1d2248", "#0b0c1c"),
        ("SHOP2", ShopCategory.Artifact, "#17333a", "#081417"),
        ("SHOP3", ShopCategory.Player, "#3a2232", "#150a12"),
    ];

    public static ShopCtr Build(GameObject panel)
    {
        var ctr = panel.AddComponent<ShopCtr>();
        foreach (var (key, category, top, bottom) in categories)
        {
            var bg = UiKit.Plain(panel, "Bg" + category, Color.white, Shapes.VerticalGradient(Color.Hex(top), Color.Hex(bottom)));
            bg.transform.Stretch();
            // UiKit.Plain turns raycasts off; the backdrop turns them on again so that it takes
            // pointer hits itself.
            bg.raycastTarget = true;
            // Just the Equip backdrop starts visible, so the panel opens with one backdrop
            // showing.
            bg.gameObject.SetActive(category == ShopCategory.Equip);
            ctr.bgs.Add(bg.gameObject);
            // The fixed categories have no restock row; their backdrop says where more come from.
            if (category != ShopCategory.Equip)
            {
                // The text key is derived from the enum name, for example Artifact gives
                // "shop.hint.artifact", so renaming a category also changes the key it looks up.
                // As a child of the backdrop, the hint appears and disappears with it.
                var hint = UiKit.TextLabel(bg.gameObject, "Hint", "shop.hint." + category.ToString().ToLowerInvariant(), 22, Palette.textDim, TextAnchor.MiddleCenter);
                hint.transform.TopLeft(MARGIN + 8, INFO_TOP, INNER - 16, INFO_HEIGHT);
                hint.bestFit = true; hint.minSize = 11;
            }
        }
        ctr.itemIconTemplate = ItemWidgets.IconTemplate(ICON_SIZE);

        BuildCategories(panel, ctr);
        BuildRestock(panel, ctr);
        var detail = UiKit.Node(panel, "Detail");
        detail.transform.TopLeft(MARGIN, DETAIL_TOP, INNER, DETAIL_HEIGHT);
        ctr.descriptionPanel = ItemWidgets.DescriptionPanel(detail, withStar: false);
        // A hero's detail has no item lines, so its button takes their corner.
        var heroDetail = UiKit.TextButton(detail, "HeroDetail", "shop.detail", Palette.panelLight, 26);
        // Anchored to the detail's top right corner, 14 in from both edges.
        heroDetail.transform.Place(new(1, 1), new(-14, -14), new(170, 60));
        UiKit.Frame(heroDetail.gameObject, Palette.gold, 20, 2);
        heroDetail.onClick.AddListener(ctr.TapStatusDetailBtn);
        heroDetail.gameObject.SetActive(false);
        ctr.statusDetailBtn = heroDetail.gameObject;
        BuildGrid(panel, ctr);
        BuildButtons(panel, ctr);
        ctr.detailCtr = HeroDetailBuilder.Build(panel, statusMode: false);
        return ctr;
    }

    static void BuildCategories(GameObject panel, ShopCtr ctr)
    {
        var row = UiKit.Node(panel, "Categories");
        row.transform.TopLeft(MARGIN, CATEGORY_TOP, INNER, CATEGORY_HEIGHT);
        var group = row.AddComponent<ToggleGroup>();
        // The gaps are taken off before dividing: three categories give (696 - 16) / 3, about
        // 226.7 each. A further entry in the array narrows all the toggles.
        float gap = 8, w = (INNER - gap * (categories.Length - 1)) / categories.Length;
        for (int i = 0; i < categories.Length; i++)
        {
            var (key, category, _, _) = categories[i];
            var bg = UiKit.Panel(row, "Category" + i, Palette.panel, 14);
            bg.raycastTarget = true;
            bg.transform.TopLeft(i * (w + gap), 0, w, CATEGORY_HEIGHT);
            var on = UiKit.Panel(bg.gameObject, "On", Palette.panelLight, 14);
            on.transform.Stretch();
            UiKit.Frame(on.gameObject, Palette.gold, 14, 2);
            var icon = UiKit.Plain(bg.gameObject, "Icon", Color.white);
            icon.preserveAspect = true;
            icon.transform.Place(new(0, 0.5f), new(14, 0), new(52, 52));
            // The last arm catches everything else, so a new category would show the hero picture
            // until it gets its own arm.
            ImageMgrSprite.Set(icon, m => category switch
            {
                ShopCategory.Equip => m.EquipKind((int)EquipKind.Sword),
                ShopCategory.Artifact => m.EquipKind((int)EquipKind.Artifact),
                _ => m.Player(1),
            });
            var label = UiKit.TextLabel(bg.gameObject, "Label", key, 26, Palette.text, TextAnchor.MiddleLeft, bold: true, outline: true);
            // The left inset of 74 clears the icon, which ends at 14 + 52 = 66.
            label.transform.Stretch(74, 4, 8, 4);
            label.bestFit = true; label.minSize = 12; label.wrap = false;
            var toggle = UiKit.TileToggle(bg.gameObject, on, group, 1.05f);
            var tgl = bg.gameObject.AddComponent<ShopTgl>();
            tgl.category = category;
            ctr.shopTgls.Add(tgl);
        }
    }

    static void BuildRestock(GameObject panel, ShopCtr ctr)
    {
        var row = UiKit.Panel(panel, "Restock", Palette.panel.WithAlpha(0.9f), 16);
        // This row covers the same band as the backdrop hints, so the two would overlap if shown
        // together.
        row.transform.TopLeft(MARGIN, INFO_TOP, INNER, INFO_HEIGHT);
        UiKit.Frame(row.gameObject, Palette.frame.WithAlpha(0.5f), 16, 2);
        var caption = UiKit.TextLabel(row.gameObject, "Caption", "shop.next", 24, Palette.textDim, TextAnchor.MiddleLeft, bold: true);
        caption.transform.TopLeft(18, 0, 250, INFO_HEIGHT);
        caption.bestFit = true; caption.minSize = 12; caption.wrap = false;
        // Made with Label, not TextLabel: the time is no text key, and a UiLabel would tie it to
        // one.
        ctr.nextRenewTIme = UiKit.Label(row.gameObject, "Time", "02:00:00", 34, Palette.gold, TextAnchor.MiddleLeft, bold: true, outline: true);
        ctr.nextRenewTIme.transform.TopLeft(276, 0, 170, INFO_HEIGHT);
        ctr.nextRenewTIme.wrap = false;
        var renew = UiKit.TextButton(row.gameObject, "Renew", "REFRESH", Palette.accent, 26);
        renew.transform.Place(new(1, 0.5f), new(-8, 0), new(220, INFO_HEIGHT - 12));
        UiKit.Frame(renew.gameObject, Palette.gold, 20, 2);
        renew.onClick.AddListener(ctr.TapGenRandomEquipmentsbtn);
        renew.gameObject.SetActive(false);
        ctr.shopRenewBtn = renew.gameObject;
        ctr.randomShopInfoContainer = row.gameObject;
    }

    static void BuildGrid(GameObject panel, ShopCtr ctr)
    {
        // Six icons and five gaps take 6 * 100 + 5 * 12 = 660 of the 696 available; a bigger icon
        // or another column must still fit.
        var (_, content, scroll) = ItemWidgets.IconGrid(panel, "Products", new Rect(MARGIN, GRID_TOP, INNER, GRID_HEIGHT), ICON_SIZE, ICON_GAP, COLUMNS);
        ctr.itemParent = content;
        ctr.scroll = scroll;
    }

    static void BuildButtons(GameObject panel, ShopCtr ctr)
    {
        const float gap = 10;
        float x = MARGIN;
        // Each call places its button at x and then moves x past it, so the order of the calls is
        // the order from left to right.
        Button Add(string name, string key, Color color, float w, Action tap)
        {
            var b = UiKit.TextButton(panel, name, key, color, 28);
            b.transform.TopLeft(x, BUTTON_TOP, w, BUTTON_HEIGHT);
            UiKit.Frame(b.gameObject, Palette.gold, 20, 2);
            b.onClick.AddListener(tap);
            x += w + gap;
            return b;
        }
        // The manager is looked up at each tap, not while building; when the lookup gives null,
        // the tap does nothing.
        Add("Rebirth", "ST_REBIRTH", Palette.stone.WithAlpha(0.35f), 200, () => RebirthMgr.OfScene()?.TapRebirthBtn());
        Add("Bonuses", "shop.bonuses", Palette.panelLight, 220, () => RebirthMgr.OfScene()?.TapOpenPanel());
        // Buy takes the width that is left. The argument is evaluated before Add moves x: 12 + 696
        // - 452 = 256, which ends at the right margin.
        var buy = Add("Buy", "SHOPB", Palette.accent, MARGIN + INNER - x, ctr.TapBuyBtn);
        // Depends on TextButton naming its text child "Label"; under another name this lookup
        // would fail while the screen is being built.
        ctr.buyBtnTxt = buy.gameObject.Find("Label")!.GetComponent<Text>();
    }
}
