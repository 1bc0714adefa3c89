/*
 * Lays out the settings tab in code and ties it to a SettingCtr, which holds the controls and
 * supplies the tap handlers. Build adds that controller to the panel first, then fills its fields
 * with the toggles, sliders, texts and pop-up roots the private helpers make, and binds the
 * buttons to its methods. Toggles and sliders get no starting value here, and the id and credits
 * texts are left empty. Positions are fixed numbers measured from the parent's top left corner,
 * for a panel of 720 by 988.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The settings tab: language, the two volumes, the action buttons, the hidden support button under the version
/// line, and the support and credits pop-ups over the screen.
/// </summary>
public static class SettingsScreenBuilder
{
    const float W = 720, H = 988, ROW_H = 84, LEFT = 28;

    /// <summary>
    /// Meant to run once per panel: a second call would add another SettingCtr and a second set of
    /// children beside the first.
    /// </summary>
    public static SettingCtr Build(GameObject panel)
    {
        var bg = UiKit.Plain(panel, "Backdrop", Color.white, Shapes.VerticalGradient(Color.Hex("#1b1733"), Color.Hex("#0d0b18")));
        bg.transform.Stretch();
        // UiKit.Plain switches raycastTarget off, so a backdrop that should take taps has to
        // switch it back on.
        bg.raycastTarget = true;
        // Must exist before the controls are made, since the lines below store them in its fields
        // and bind listeners to this very instance.
        var ctr = panel.AddComponent<SettingCtr>();

        UiKit.TextLabel(panel, "Title", "set.title", 40, Palette.gold, bold: true, outline: true).transform.TopLeft(0, 18, W, 60);

        var box = UiKit.Panel(panel, "Options", Palette.panel, 20);
        // The three rows start at 16, 112 and 208, so the last ends at 208 + 84 = 292, inside the
        // 300 of the box. The box ends at 392 and the buttons start at 412, so a fourth row means
        // moving everything below.
        box.transform.TopLeft(16, 92, W - 32, 300);
        UiKit.Frame(box.gameObject, Palette.frame.WithAlpha(0.6f), 20, 2);
        var o = box.gameObject;
        RowLabel(o, "LangLabel", "set.lang", 16);
        // Sharing one group makes the two languages exclusive: turning one on turns the other off.
        var group = o.AddComponent<ToggleGroup>();
        ctr.jpTgl = LangToggle(o, "Japanese", "日本語", 250, group);
        ctr.enTgl = LangToggle(o, "English", "English", 450, group);
        RowLabel(o, "BgmLabel", "set.bgm", 16 + 96);
        ctr.bgm = VolumeSlider(o, "BgmSlider", 16 + 96);
        RowLabel(o, "SeLabel", "set.se", 16 + 192);
        ctr.se = VolumeSlider(o, "SeSlider", 16 + 192);

        var buttons = UiKit.Node(panel, "Buttons");
        buttons.transform.TopLeft(16, 412, W - 32, 320);
        ActionButton(buttons, "Help", "set.help", 0, 0, Palette.panelLight).onClick.AddListener(ctr.Help);
        ActionButton(buttons, "Credits", "set.credits", 1, 0, Palette.panelLight).onClick.AddListener(ctr.OpenCredits);
        ActionButton(buttons, "Rebirth", "set.rebirth", 0, 1, Palette.hero.WithAlpha(0.8f)).onClick.AddListener(ctr.TapRebirthShop);
        ActionButton(buttons, "SellAll", "set.sellall", 1, 1, Palette.accent).onClick.AddListener(ctr.SellAllEquipments);

        var note = UiKit.TextLabel(panel, "SellNote", "set.sellall.note", 22, Palette.textDim, TextAnchor.UpperCenter);
        // The second button row ends at 412 + 108 + 92 = 612, which leaves 28 free above the note.
        note.transform.TopLeft(LEFT, 640, W - 2 * LEFT, 80);

        // Nothing marks the support button: a player reaches it only when support tells them where to tap.
        var secret = UiKit.Node(panel, "SecretButton");
        secret.transform.TopLeft(0, H - 76, W, 76);
        // The clear image gives the button an area to be tapped without drawing anything.
        secret.AddComponent<Image>().color = Color.clear;
        secret.AddComponent<Button>().onClick.AddListener(ctr.TapSecretSettingBtn);
        UiKit.Label(secret, "Version", SettingCtr.VersionLine, 22, Palette.textDim.WithAlpha(0.7f)).transform.Stretch();

        // The pop-ups come last, as later children of the panel than the controls they have to
        // cover.
        BuildSupportPanel(panel, ctr);
        BuildCredits(panel, ctr);
        return ctr;
    }

    static void RowLabel(GameObject parent, string name, string key, float y) =>
        UiKit.TextLabel(parent, name, key, 28, Palette.text, TextAnchor.MiddleLeft, bold: true).transform.TopLeft(24, y, 200, ROW_H);

    // A language's own name never changes with the language chosen.
    static Toggle LangToggle(GameObject parent, string name, string label, float x, ToggleGroup group)
    {
        var off = UiKit.Panel(parent, name, Palette.panelLight, 18);
        // Centred on the row's label: 20 + 76 / 2 and 16 + 84 / 2 both give 58.
        off.transform.TopLeft(x, 20, 180, ROW_H - 8);
        off.gameObject.AddComponent<BtnAnim>();
        var on = UiKit.Panel(off.gameObject, "On", Palette.accent, 18);
        on.transform.Stretch();
        // The lit panel covers the whole tile, so it lets taps through to the tile that carries
        // the toggle.
        on.raycastTarget = false;
        UiKit.Frame(on.gameObject, Palette.gold, 18, 2);
        // Made with Label rather than TextLabel, so no UiLabel rewrites it, and added after the
        // lit panel to stay readable over it.
        UiKit.Label(off.gameObject, "Label", label, 28, Palette.text, bold: true, outline: true).transform.Stretch(6, 4, 6, 4);
        var t = off.gameObject.AddComponent<Toggle>();
        t.graphic = on;
        t.group = group;
        return t;
    }

    static Slider VolumeSlider(GameObject parent, string name, float y)
    {
        var track = UiKit.Panel(parent, name, Palette.ink, 14);
        // Puts the track's middle on the row's middle: for y = 112 it runs from 140 to 168, around
        // 154, as does the label beside it.
        track.transform.TopLeft(250, y + ROW_H / 2 - 14, 380, 28);
        var fill = UiKit.Panel(track.gameObject, "Fill", Palette.stone, 14);
        fill.raycastTarget = false;
        var handle = UiKit.Plain(track.gameObject, "Handle", Palette.gold, Shapes.Circle(64));
        handle.transform.sizeDelta = new(48, 0);
        handle.transform.pivot = new(0.5f, 0.5f);
        var s = track.gameObject.AddComponent<Slider>();
        s.fillRect = fill.transform;
        s.handleRect = handle.transform;
        handle.transform.anchoredPosition = Vector2.Zero;
        // The handle stands a little above and below the track, as a knob.
        handle.transform.sizeDelta = new(48, 20);
        return s;
    }

    static Button ActionButton(GameObject parent, string name, string key, int column, int row, Color color)
    {
        var b = UiKit.TextButton(parent, name, key, color, 30);
        // Steps are the button's size plus a gap of 16, so column 1 ends at 352 + 336 = 688, the
        // full width of the buttons' node.
        b.transform.TopLeft(column * 352, row * 108, 336, 92);
        return b;
    }

    static void BuildSupportPanel(GameObject panel, SettingCtr ctr)
    {
        var (root, box) = Popup(panel, "SecretPanel", 560, 420);
        UiKit.TextLabel(box, "Title", "set.support", 32, Palette.gold, bold: true, outline: true).transform.TopLeft(0, 20, 560, 50);
        ctr.idTxt = UiKit.Label(box, "Ids", "", 30, Palette.text, outline: true);
        ctr.idTxt.transform.TopLeft(30, 84, 500, 120);
        // With rich text off, the ids appear character for character, even if they contain
        // something that looks like a markup tag.
        ctr.idTxt.richText = false;
        ctr.idTxt.bestFit = true;
        var present = UiKit.TextButton(box, "Present", "set.present", Palette.accent, 30);
        present.transform.TopLeft(30, 220, 500, 84);
        UiKit.Frame(present.gameObject, Palette.gold, 20, 2);
        present.onClick.AddListener(ctr.TapPresentBtn);
        CloseButton(box, root, 560, 320);
        ctr.secretPanel = root;
    }

    static void BuildCredits(GameObject panel, SettingCtr ctr)
    {
        var (root, box) = Popup(panel, "CreditsPanel", 680, 900);
        UiKit.TextLabel(box, "Title", "set.credits", 34, Palette.gold, bold: true, outline: true).transform.TopLeft(0, 16, 680, 52);
        var view = UiKit.Plain(box, "View", Color.clear);
        // The view is invisible but has to catch the drags that scroll the credits.
        view.raycastTarget = true;
        view.transform.TopLeft(24, 76, 632, 708);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        ctr.creditsTxt = UiKit.Label(view.gameObject, "Text", "", 22, Palette.text, TextAnchor.UpperLeft);
        ctr.creditsTxt.transform.TopLeft(0, 0, 632, 708);
        ctr.creditsTxt.lineSpacing = 1.15f;
        // The text is itself the scrolled content, clipped by the mask on the view.
        scroll.content = ctr.creditsTxt.transform;
        scroll.viewport = view.transform;
        CloseButton(box, root, 680, 800);
        ctr.creditsPanel = root;
    }

    /// <summary>A dimmed backdrop over the whole tab, a framed box in its middle; hidden until opened.</summary>
    static (GameObject root, GameObject box) Popup(GameObject panel, string name, float w, float h)
    {
        var dim = UiKit.Plain(panel, name, Palette.shadow.WithAlpha(0.7f));
        dim.raycastTarget = true;
        dim.transform.Stretch();
        var box = UiKit.Panel(dim.gameObject, "Box", Palette.panel, 22);
        box.transform.Place(new(0.5f, 0.5f), Vector2.Zero, new(w, h));
        UiKit.Frame(box.gameObject, Palette.frame, 22, 3);
        dim.gameObject.AddComponent<EscClose>();
        // Hiding the backdrop hides the box inside it, so callers show and close a pop-up through
        // the root alone.
        dim.gameObject.SetActive(false);
        return (dim.gameObject, box.gameObject);
    }

    static void CloseButton(GameObject box, GameObject root, float w, float y)
    {
        var close = UiKit.TextButton(box, "Close", "set.close", Palette.panelLight, 28);
        // Centres the 260 wide button: in the 560 wide box it starts at 280 - 130 = 150.
        close.transform.TopLeft(w / 2 - 130, y, 260, 80);
        close.onClick.AddListener(() => root.SetActive(false));
    }
}
