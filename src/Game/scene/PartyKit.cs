using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>The pieces the party screens' builders share: scrolling lists, pop-ups, toggle buttons and pictures.</summary>
public static class PartyKit
{
    /// <summary>A clipped, scrolling area at (x, y) whose content is laid out by a grid of the given cells.</summary>
    public static GameObject GridList(GameObject parent, string name, Rect area, Vector2 cell, float spacing, int columns = 0)
    {
        var content = ScrollArea(parent, name, area);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.cellSize = cell;
        grid.cellSpacing = new(spacing, spacing);
        grid.columns = columns;
        grid.paddingTop = grid.paddingBottom = grid.paddingLeft = grid.paddingRight = 6;
        grid.fitHeight = true;
        return content;
    }

    /// <summary>A clipped, scrolling area whose content stacks its entries top to bottom.</summary>
    public static GameObject VerticalList(GameObject parent, string name, Rect area, float spacing)
    {
        var content = ScrollArea(parent, name, area);
        var list = content.AddComponent<VerticalLayoutGroup>();
        list.spacing = spacing;
        list.paddingTop = list.paddingBottom = list.paddingLeft = list.paddingRight = 4;
        list.fitHeight = true;
        return content;
    }

    static GameObject ScrollArea(GameObject parent, string name, Rect area)
    {
        var view = UiKit.Plain(parent, name, Palette.ink.WithAlpha(0.55f), Shapes.RoundedRect(14));
        view.type = ImageType.Sliced;
        view.raycastTarget = true;
        view.transform.TopLeft(area.x, area.y, area.width, area.height);
        view.gameObject.AddComponent<RectMask2D>();
        var content = UiKit.Node(view.gameObject, "Content");
        content.transform.TopLeft(0, 0, area.width, 0);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content.transform;
        scroll.viewport = view.transform;
        // A badge on the box's lower right corner, over the entries' margin rather than the entries.
        var more = UiKit.Plain(parent, name + "More", Palette.panelLight, Shapes.Circle(64));
        more.transform.TopLeft(area.xMax - 24, area.yMax - 26, 28, 28);
        UiKit.Plain(more.gameObject, "Ring", Palette.frame, Shapes.Ring(64, 5)).transform.Stretch();
        UiKit.Label(more.gameObject, "Arrow", "▼", 16, Palette.gold, bold: true).transform.Stretch(0, 3, 0, 0);
        var hint = view.gameObject.AddComponent<ScrollHint>();
        hint.scroll = scroll;
        hint.hint = more.gameObject;
        return content;
    }

    /// <summary>
    /// A pop-up over the whole panel: a dim backdrop that keeps taps from the screen beneath, and a framed box.
    /// Made hidden; returns the backdrop (the object to show) and the box to fill.
    /// </summary>
    public static (GameObject root, GameObject box) Popup(GameObject parent, string name, Rect box)
    {
        var backdrop = UiKit.Plain(parent, name, Palette.shadow.WithAlpha(0.75f));
        backdrop.raycastTarget = true;
        backdrop.transform.Stretch();
        var panel = UiKit.Panel(backdrop.gameObject, "Box", Palette.panel, 22);
        panel.transform.TopLeft(box.x, box.y, box.width, box.height);
        UiKit.Frame(panel.gameObject, Palette.frame, 22, 3);
        backdrop.gameObject.AddComponent<EscClose>();
        backdrop.gameObject.SetActive(false);
        return (backdrop.gameObject, panel.gameObject);
    }

    /// <summary>A button that hides <paramref name="target"/>; Escape presses it.</summary>
    public static Button CloseButton(GameObject parent, GameObject target, Rect at)
    {
        var b = UiKit.TextButton(parent, "Close", "party.close", Palette.panelLight, 26);
        b.transform.TopLeft(at.x, at.y, at.width, at.height);
        b.onClick.AddListener(() => target.SetActive(false));
        if (target.GetComponent<EscClose>() is { } esc) esc.cancel = b;
        return b;
    }

    /// <summary>A labelled toggle that lights up while on, with the press animation and sound.</summary>
    public static Toggle TextToggle(GameObject parent, string name, string key, Rect at, float fontSize = 24)
    {
        var bg = UiKit.Panel(parent, name, Palette.panelLight, 16);
        bg.transform.TopLeft(at.x, at.y, at.width, at.height);
        var on = UiKit.Panel(bg.gameObject, "On", Palette.accent, 16);
        on.raycastTarget = false;
        on.transform.Stretch();
        UiKit.Frame(on.gameObject, Palette.gold, 16, 2);
        var label = UiKit.TextLabel(bg.gameObject, "Label", key, fontSize, Palette.text, bold: true, outline: true);
        label.transform.Stretch(8, 2, 8, 2);
        label.bestFit = true; label.minSize = 12; label.wrap = false;
        bg.gameObject.AddComponent<BtnAnim>();
        var toggle = bg.gameObject.AddComponent<Toggle>();
        toggle.graphic = on;
        on.gameObject.SetActive(false);
        return toggle;
    }

    /// <summary>A picture that keeps its shape.</summary>
    public static Image Picture(GameObject parent, string name, Rect at)
    {
        var img = UiKit.Plain(parent, name, Color.white);
        img.preserveAspect = true;
        img.transform.TopLeft(at.x, at.y, at.width, at.height);
        return img;
    }

    /// <summary>A small caption in the dim colour.</summary>
    public static Text Caption(GameObject parent, string name, string key, Rect at, float size = 22, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var t = UiKit.TextLabel(parent, name, key, size, Palette.textDim, alignment, bold: true);
        t.transform.TopLeft(at.x, at.y, at.width, at.height);
        t.bestFit = true; t.minSize = 11; t.wrap = false;
        return t;
    }

    /// <summary>A value label, shrinking to fit its box.</summary>
    public static Text Value(GameObject parent, string name, Rect at, float size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var t = UiKit.Label(parent, name, "", size, color, alignment, bold: true, outline: true);
        t.transform.TopLeft(at.x, at.y, at.width, at.height);
        t.bestFit = true; t.minSize = 10; t.wrap = false;
        return t;
    }
}
