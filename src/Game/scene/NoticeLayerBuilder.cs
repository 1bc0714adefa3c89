/*
 * Builds the notice canvas in code. Build puts a NortifyMgr on the root, gives it the list to fill
 * and passes BuildNotice as the template's factory, so rows are made later and not here.
 * BuildConfirm then adds the dialog, hidden, and the manager is returned holding the references
 * that drive the layer. AnimatedButton sets no position or size; its caller does.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The layer drawn above every screen: the notice list under the place name, the notice template, and the confirm
/// dialog over a dimmed backdrop that keeps taps from the screen beneath.
/// </summary>
public static class NoticeLayerBuilder
{
    /// <summary>
    /// Must stay above RebirthPanelBuilder.SORTING_ORDER (400), or an open rebirth panel would
    /// cover the notices and the confirm dialog.
    /// </summary>
    public const int SORTING_ORDER = 1000;
    const float NOTICE_HEIGHT = 72;

    public static NortifyMgr Build(Scene scene)
    {
        var root = new GameObject("Notices", scene);
        root.AddComponent<Canvas>().sortingOrder = SORTING_ORDER;
        root.transform.Stretch();
        var mgr = root.AddComponent<NortifyMgr>();

        var list = UiKit.Node(root, "List");
        // The height starts at 0 and fitHeight grows it with the rows: three notices take 3 * 72 +
        // 2 * 8 = 232.
        list.transform.TopLeft(40, 232, 640, 0);
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 8;
        layout.fitHeight = true;
        mgr.parent = list;
        mgr.nortifyTemplate = new Template("Nortify", BuildNotice);
        // The pictures are copied over once, here, so ImageMgr has to exist before Build runs;
        // without it nothing is added.
        if (ImageMgr.Exists) mgr.nortifyTypeImage.AddRange(ImageMgr.Instance.nortifyTypeImage);

        mgr.confirmPanel = BuildConfirm(root);
        return mgr;
    }

    static GameObject BuildNotice(GameObject? parent)
    {
        var bg = UiKit.Panel(parent!, "Nortify", Palette.panel.WithAlpha(0.94f), 16);
        // Together with the CanvasGroup below, which covers the children, this lets taps pass
        // through a notice to the screen under it.
        bg.raycastTarget = false;
        var go = bg.gameObject;
        go.transform.TopLeft(0, 0, 640, NOTICE_HEIGHT);
        go.AddComponent<LayoutElement>().preferredHeight = NOTICE_HEIGHT;
        UiKit.Frame(go, Palette.frame, 16, 2);
        var n = go.AddComponent<NortifyBtn>();
        n.group = go.AddComponent<CanvasGroup>();
        n.group.blocksRaycasts = false;

        n.image = UiKit.Plain(go, "Icon", Palette.frame, Shapes.Circle(64));
        n.image.transform.Place(new(0, 0.5f), new(12, 0), new(52, 52));
        n.glyph = UiKit.Label(n.image.gameObject, "Glyph", "!", 34, Palette.ink, bold: true);
        n.glyph.transform.Stretch();

        n.text = UiKit.Label(go, "Text", "", 26, Palette.text, TextAnchor.MiddleLeft, outline: true);
        n.text.transform.Stretch(78, 4, 16, 4);
        n.text.bestFit = true;
        return go;
    }

    static GameObject BuildConfirm(GameObject root)
    {
        var backdrop = UiKit.Plain(root, "Confirm", Palette.shadow.WithAlpha(0.6f));
        backdrop.raycastTarget = true;
        var go = backdrop.gameObject;
        go.transform.Stretch();
        var confirm = go.AddComponent<Confirm>();

        var panel = UiKit.Panel(go, "Panel", Palette.panel, 22);
        panel.transform.Place(new(0.5f, 0.5f), Vector2.Zero, new(600, 330));
        UiKit.Frame(panel.gameObject, Palette.frame, 22, 3);
        confirm.desc = UiKit.Label(panel.gameObject, "Desc", "", 32, Palette.text, outline: true);
        // The bottom margin of 132 keeps the text clear of the buttons, which reach 32 + 84 = 116
        // up from the panel's edge.
        confirm.desc.transform.Stretch(36, 32, 36, 132);
        confirm.desc.bestFit = true;

        confirm.cancel = AnimatedButton(panel.gameObject, "Cancel", "Cancel", Palette.panelLight);
        confirm.cancel.transform.Place(new(0, 1), new(36, -32), new(250, 84));
        // Looks the label up by the child name AnimatedButton gives it; if that name changes,
        // cancelLabel becomes null.
        confirm.cancelLabel = confirm.cancel.gameObject.Find("Label")?.GetComponent<Text>();
        confirm.cancel.onClick.AddListener(() => go.SetActive(false));
        // Escape goes through the cancel button, so both ways out run the same listener.
        go.AddComponent<EscClose>().cancel = confirm.cancel;
        confirm.ok = AnimatedButton(panel.gameObject, "Ok", "OK", Palette.accent);
        confirm.ok.transform.Place(new(1, 1), new(-36, -32), new(250, 84));
        UiKit.Frame(confirm.ok.gameObject, Palette.gold, 20, 2);

        go.SetActive(false);
        return go;
    }

    /// <summary>A kit button that swells when pressed.</summary>
    public static Button AnimatedButton(GameObject parent, string name, string label, Color color, float fontSize = 30)
    {
        var bg = UiKit.Panel(parent, name, color, 20);
        bg.gameObject.AddComponent<BtnAnim>();
        var b = bg.gameObject.AddComponent<Button>();
        var text = UiKit.Label(bg.gameObject, "Label", label, fontSize, Palette.text, bold: true, outline: true);
        text.transform.Stretch(8, 4, 8, 4);
        text.bestFit = true;
        return b;
    }
}
