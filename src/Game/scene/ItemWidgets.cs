using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The shared item widgets: the icon template (a toggle with an <see cref="ItemIcon"/>) and the detail panel.
/// Every item list builds them here, so the inventory, the party screens, the idle panel and the shop look alike.
/// </summary>
public static class ItemWidgets
{
    public const float DEFAULT_ICON = 96;

    /// <summary>
    /// One icon, <paramref name="size"/> logical pixels square: a dark slot, the rarity plate, the picture and
    /// every mark (all hidden until <see cref="ItemIcon"/> shows them). The root toggle's highlight is a
    /// frame with a tick (cyan, apart from the unique template's gold), so a selection reads in multi-select too; the icon swells and clicks when pressed.
    /// </summary>
    public static Template IconTemplate(float size = DEFAULT_ICON) => new("ItemIcon", parent => BuildIcon(parent, size));

    static GameObject BuildIcon(GameObject? parent, float size)
    {
        var slot = UiKit.Panel(parent!, "ItemIcon", Palette.ink.WithAlpha(0.85f), 12);
        slot.raycastTarget = true;
        var go = slot.gameObject;
        go.transform.TopLeft(0, 0, size, size);
        var icon = go.AddComponent<ItemIcon>();
        float mark = MathF.Round(size * 0.3f);

        icon.playerJyutan = Mark(go, "PlayerJyutan", "carpet", new(0.5f, 1), new(0, -2), new(size * 0.9f, size * 0.3f));
        icon.bg = UiKit.Plain(go, "Bg", Color.white);
        icon.bg.transform.Stretch(2, 2, 2, 2);
        icon.bg.gameObject.SetActive(false);
        icon.uniqueBg = Mark(go, "UniqueBg", "uniqueFrame", new(0.5f, 0.5f), Vector2.Zero, new(size, size));
        icon.image = UiKit.Plain(go, "Image", Color.white);
        icon.image.preserveAspect = true;
        icon.image.transform.Stretch(size * 0.12f, size * 0.12f, size * 0.12f, size * 0.12f);

        // The wearer's face sits in the lower right corner inside a gold ring.
        var face = UiKit.Plain(go, "EquippedPlayer", Color.white);
        face.preserveAspect = true;
        face.transform.Place(new(1, 1), new(-1, -1), new(size * 0.42f, size * 0.42f));
        var ring = UiKit.Plain(face.gameObject, "Ring", Palette.frame, Shapes.Ring(64, 4));
        ring.transform.Stretch(-2, -2, -2, -2);
        face.gameObject.SetActive(false);
        icon.equippedPlayer = face;

        icon.artifactEquippedMark = Mark(go, "EquippedMark", "equipped", new(0, 1), new(2, -2), new(mark, mark));
        icon.star = Mark(go, "Star", "star", new(1, 0), new(-2, 2), new(mark, mark));
        icon.newIcon = Mark(go, "New", "new", new(0, 0), new(2, 2), new(mark * 1.3f, mark));
        icon.isSale = Mark(go, "Sale", "sale", new(0, 0), new(2, 2), new(mark, mark));
        icon.soldMark = Mark(go, "Sold", "sold", new(0.5f, 0.5f), Vector2.Zero, new(size * 0.8f, size * 0.8f));

        var selected = UiKit.Plain(go, "Selected", Palette.stone, Shapes.RoundedFrame(12, 4));
        selected.type = ImageType.Sliced;
        selected.transform.Stretch();
        var tick = UiKit.Plain(selected.gameObject, "Tick", Palette.stone, Shapes.Circle(64));
        tick.transform.Place(new(0, 0), new(3, 3), new(mark * 0.8f, mark * 0.8f));
        UiKit.Label(tick.gameObject, "Mark", "✓", mark * 0.6f, Palette.ink, bold: true).transform.Stretch();

        var toggle = UiKit.TileToggle(go, selected, null);
        return go;
    }

    /// <summary>A hidden mark; its baked picture comes when the image manager is up, a gold dot stands in before.</summary>
    static GameObject Mark(GameObject parent, string name, string mark, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var img = UiKit.Plain(parent, name, Palette.gold, Shapes.Circle(32));
        ImageMgrSprite.Set(img, m => m.Mark(mark));
        img.preserveAspect = true;
        img.transform.Place(anchor, position, size);
        img.gameObject.SetActive(false);
        return img.gameObject;
    }

    /// <summary>
    /// The detail panel, filling <paramref name="parent"/>: the picture with its kind badge on the left; name,
    /// rank, base stats and affix lines on the right; with <paramref name="withStar"/> the favourite star in the
    /// top right corner. It starts empty.
    /// </summary>
    public static ItemDescriptionPanel DescriptionPanel(GameObject parent, bool withStar)
    {
        var bg = UiKit.Panel(parent, "ItemDescriptionPanel", Palette.panel, 18);
        bg.transform.Stretch();
        UiKit.Frame(bg.gameObject, Palette.frame.WithAlpha(0.7f), 18, 2);
        var go = bg.gameObject;
        var panel = go.AddComponent<ItemDescriptionPanel>();

        var frame = UiKit.Panel(go, "Picture", Palette.ink.WithAlpha(0.85f), 14);
        frame.transform.TopLeft(16, 16, 120, 120);
        panel.image = UiKit.Plain(frame.gameObject, "Image", Color.white);
        panel.image.preserveAspect = true;
        panel.image.transform.Stretch(10, 10, 10, 10);
        var kind = UiKit.Plain(frame.gameObject, "Kind", Palette.panelLight, Shapes.Circle(64));
        kind.transform.Place(new(1, 1), new(8, 8), new(44, 44));
        UiKit.Plain(kind.gameObject, "Ring", Palette.frame, Shapes.Ring(64, 4)).transform.Stretch();
        panel.kindImageParent = kind.gameObject;
        panel.kindImage = UiKit.Plain(kind.gameObject, "Icon", Color.white);
        panel.kindImage.preserveAspect = true;
        panel.kindImage.transform.Stretch(6, 6, 6, 6);

        panel.rankTxt = UiKit.Label(go, "Rank", "", 20, Palette.textDim, TextAnchor.MiddleCenter, bold: true);
        panel.rankTxt.transform.TopLeft(16, 146, 120, 26);
        panel.rankTxt.wrap = false;

        float right = withStar ? 76 : 16;
        panel.nameTxt = UiKit.Label(go, "Name", "", 28, Palette.text, TextAnchor.MiddleLeft, bold: true, outline: true);
        TopRow(panel.nameTxt.transform, 152, 12, right, 44);
        panel.nameTxt.wrap = false;
        panel.nameTxt.bestFit = true;
        panel.nameTxt.minSize = 14;

        panel.mainAttrTxt = UiKit.Label(go, "MainAttr", "", 22, Palette.gold, TextAnchor.UpperLeft, bold: true);
        TopRow(panel.mainAttrTxt.transform, 152, 62, 16, 32);
        panel.mainAttrTxt.bestFit = true;
        panel.mainAttrTxt.minSize = 12;
        panel.mainAttrTxt.wrap = false;

        panel.descriptionTxt = UiKit.Label(go, "Description", "", 21, Palette.text, TextAnchor.UpperLeft);
        panel.descriptionTxt.transform.Stretch(152, 98, 16, 12);
        panel.descriptionTxt.bestFit = true;
        panel.descriptionTxt.minSize = 11;

        panel.priceTxt = UiKit.Label(go, "Price", "", 22, Palette.gold, TextAnchor.MiddleCenter, bold: true, outline: true);
        panel.priceTxt.transform.TopLeft(16, 176, 120, 30);
        panel.priceTxt.wrap = false;
        panel.priceTxt.bestFit = true;

        var hint = UiKit.TextLabel(go, "Hint", "item.choose", 24, Palette.textDim, bold: true);
        hint.transform.Stretch(152, 16, right, 16);
        hint.bestFit = true; hint.minSize = 12;
        panel.voidHint = hint.gameObject;

        if (withStar)
        {
            var star = UiKit.Node(go, "Star");
            star.transform.Place(new(1, 0), new(-12, 10), new(56, 56));
            star.AddComponent<Image>().color = Color.clear;
            var off = UiKit.Plain(star, "Off", Palette.textDim, Shapes.Ring(64, 6));
            off.transform.Stretch(6, 6, 6, 6);
            ImageMgrSprite.Set(off, m => m.Mark("starOff"));
            var on = UiKit.Plain(star, "On", Palette.gold, Shapes.Circle(64));
            on.transform.Stretch(6, 6, 6, 6);
            ImageMgrSprite.Set(on, m => m.Mark("star"));
            var tgl = star.AddComponent<Toggle>();
            tgl.graphic = on;
            tgl.offGraphic = off;
            tgl.pressedScale = 1;
            star.AddComponent<BtnAnim>();
            panel.starTgl = tgl;
            panel.BindStar();
        }
        panel.SetVoid();
        return panel;
    }

    /// <summary>A row of fixed height at <paramref name="top"/>, stretched between the two side margins.</summary>
    static void TopRow(RectTransform t, float left, float top, float right, float height)
    {
        t.anchorMin = Vector2.Zero;
        t.anchorMax = new(1, 0);
        t.pivot = Vector2.Zero;
        t.sizeDelta = new(-(left + right), height);
        t.anchoredPosition = new(left, top);
    }

    /// <summary>
    /// A framed, scrolling grid of item icons filling <paramref name="frame"/>'s parent at the given place: the
    /// viewport clips, the content grows with its rows and carries the icons' toggle group. The shop, the inventory
    /// and the idle panel list their items in it.
    /// </summary>
    public static (Image frame, GameObject content, ScrollRect scroll) IconGrid(GameObject parent, string contentName, Rect place,
                                                                            float icon, float gap, int columns, float pad = 8)
    {
        var frame = UiKit.Panel(parent, "Grid", Palette.ink.WithAlpha(0.6f), 18);
        frame.transform.TopLeft(place.x, place.y, place.width, place.height);
        UiKit.Frame(frame.gameObject, Palette.frame.WithAlpha(0.45f), 18, 2);
        var viewport = UiKit.Plain(frame.gameObject, "Viewport", Color.clear);
        viewport.raycastTarget = true;
        viewport.transform.Stretch(4, 6, 4, 6);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = UiKit.Node(viewport.gameObject, contentName);
        content.transform.TopLeft(0, 0, place.width - 8, 0);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.cellSize = new(icon, icon);
        grid.cellSpacing = new(gap, gap);
        grid.columns = columns;
        grid.paddingTop = grid.paddingBottom = pad;
        grid.fitHeight = true;
        content.AddComponent<ToggleGroup>();
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content.transform;
        scroll.viewport = viewport.transform;
        return (frame, content, scroll);
    }
}
