using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>The building blocks every screen builder uses, so that all screens share one look.</summary>
public static class UiKit
{
    public static GameObject Node(GameObject? parent, string name)
    {
        var go = parent != null ? new GameObject(name, parent) : new GameObject(name);
        return go;
    }

    /// <summary>A rounded panel of one colour.</summary>
    public static Image Panel(GameObject parent, string name, Color color, int radius = 18)
    {
        var img = Node(parent, name).AddComponent<Image>();
        img.sprite = Shapes.RoundedRect(radius);
        img.type = ImageType.Sliced;
        img.color = color;
        return img;
    }

    /// <summary>A thin gold rim drawn over a panel.</summary>
    public static Image Frame(GameObject panel, Color color, int radius = 18, int stroke = 3)
    {
        var img = Node(panel, "Frame").AddComponent<Image>();
        img.transform.Stretch();
        img.sprite = Shapes.RoundedFrame(radius, stroke);
        img.type = ImageType.Sliced;
        img.color = color;
        img.raycastTarget = false;
        return img;
    }

    public static Image Plain(GameObject parent, string name, Color color, Sprite? sprite = null)
    {
        var img = Node(parent, name).AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        img.raycastTarget = false;
        return img;
    }

    public static Text Label(GameObject parent, string name, string text, float size, Color color,
                             TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, bool outline = false)
    {
        var t = Node(parent, name).AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        t.bold = bold;
        if (outline) { t.outlineColor = new Color(0.05f, 0.04f, 0.1f, 0.9f); t.outlineWidth = MathF.Max(1.5f, size / 14f); }
        return t;
    }

    /// <summary>A rounded button with a centred label.</summary>
    public static Button Button(GameObject parent, string name, string label, Color color, float fontSize = 28)
    {
        var bg = Panel(parent, name, color, 20);
        var b = bg.gameObject.AddComponent<Button>();
        var text = Label(bg.gameObject, "Label", label, fontSize, Palette.text, bold: true, outline: true);
        text.transform.Stretch(8, 4, 8, 4);
        text.bestFit = true;
        return b;
    }

    /// <summary>A label showing a text key in the current language, following every language change.</summary>
    public static Text TextLabel(GameObject parent, string name, string key, float size, Color color,
                                 TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, bool outline = false)
    {
        var t = Label(parent, name, UiText.Get(key), size, color, alignment, bold, outline);
        t.gameObject.AddComponent<UiLabel>().key = key;
        return t;
    }

    /// <summary>A rounded button that swells when pressed, labelled with a text key that follows the language.</summary>
    public static Button TextButton(GameObject parent, string name, string key, Color color, float fontSize = 28)
    {
        var b = NoticeLayerBuilder.AnimatedButton(parent, name, UiText.Get(key), color, fontSize);
        b.gameObject.Find("Label")!.AddComponent<UiLabel>().key = key;
        return b;
    }

    /// <summary>
    /// Makes a tile a toggle: <paramref name="highlight"/> shows it on, it joins <paramref name="group"/> when given,
    /// it swells when pressed (with the button sound) and starts off, drawn so at once.
    /// </summary>
    public static Toggle TileToggle(GameObject tile, Graphic highlight, ToggleGroup? group, float pressedSize = 1.1f)
    {
        var toggle = tile.AddComponent<Toggle>();
        toggle.graphic = highlight;
        if (group != null) toggle.group = group;
        toggle.pressedScale = 1;
        // The toggle drew its state when it woke, before it had a graphic.
        toggle.SetIsOnWithoutNotify(false);
        tile.AddComponent<BtnAnim>().pressedSize = pressedSize;
        return toggle;
    }
}
