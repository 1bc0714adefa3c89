/*
 * Defines the object trees that the battle creates again and again, each wrapped in a Template
 * holding a name and a build function. The builders assemble UiKit widgets and, for figures and
 * status markers, put the parts into the fields of an Avatar or StatusEffect component, so battle
 * code can reach them without searching by name. Parts that appear on demand, such as the weapon,
 * balloons and floating texts, start inactive and have to be switched on by their user.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>The battle screen's templates: one figure, the floating texts, an effect marker and the hit effects.</summary>
public static class BattleTemplates
{
    /// <summary>
    /// The figure's box. Vertical offsets in BuildAvatar are worked out for a height of 150, so a
    /// change here needs those checked too.
    /// </summary>
    public const float FIGURE_WIDTH = 104, FIGURE_HEIGHT = 150;
    /// <summary>The picture's size at scale 1; heroes are drawn at half scale, so their picture is twice as large.</summary>
    public const float PICTURE_SIZE = 88;

    public static Template Avatar() => new("Avatar", BuildAvatar);

    /// <summary>
    /// Stacks the figure from the top down: status markers from 4 to 30, picture from 28 to 116,
    /// name from 116 to 136 and health bar from 138 to 150. Anchors with y 0 measure from the top
    /// and those with y 1 from the bottom, where negative offsets go up.
    /// </summary>
    static GameObject BuildAvatar(GameObject? parent)
    {
        var go = UiKit.Node(parent, "Avatar");
        go.transform.Place(Vector2.Zero, Vector2.Zero, new(FIGURE_WIDTH, FIGURE_HEIGHT));
        var avatar = go.AddComponent<Avatar>();

        // A child of the figure and not of ImageParent, so it stays on the ground when the
        // picture's node is moved. It comes first to lie beneath the picture.
        var shadow = UiKit.Plain(go, "Shadow", new Color(0, 0, 0, 0.35f), Shapes.Glow(64));
        shadow.transform.Place(new(0.5f, 0), new(0, 102), new(84, 20));

        // Holds picture and weapon together: moving or scaling this node carries both, while name,
        // bar and shadow stay put.
        var imageParent = UiKit.Node(go, "ImageParent");
        imageParent.transform.Place(new(0.5f, 0), new(0, 28), new(PICTURE_SIZE, PICTURE_SIZE));
        avatar.imageParent = imageParent;
        avatar.image = UiKit.Plain(imageParent, "Image", Color.white);
        avatar.image.preserveAspect = true;
        avatar.image.transform.Place(new(0.5f, 0.5f), Vector2.Zero, new(PICTURE_SIZE, PICTURE_SIZE));
        avatar.weaponImage = UiKit.Plain(imageParent, "Weapon", Color.white);
        avatar.weaponImage.preserveAspect = true;
        avatar.weaponImage.transform.Place(new(0, 0.5f), new(-6, 6), new(52, 52));
        // Hidden until a weapon is to be shown; otherwise an Image with no sprite would appear as
        // a white square.
        avatar.weaponImage.gameObject.SetActive(false);

        var name = UiKit.Label(go, "Name", "", 17, Palette.text, bold: true, outline: true);
        name.transform.Place(new(0.5f, 1), new(0, -14), new(FIGURE_WIDTH + 10, 20));
        name.bestFit = true; name.minSize = 10; name.wrap = false;

        var bar = UiKit.Plain(go, "HpBar", new Color(0, 0, 0, 0.65f), Shapes.RoundedRect(4));
        bar.type = ImageType.Sliced;
        bar.transform.Place(new(0.5f, 1), new(0, 0), new(88, 12));
        avatar.hpBar = UiKit.Plain(bar.gameObject, "Fill", Palette.hp, null);
        // The Filled type lets the bar shrink through its fill amount, without resizing the
        // rectangle that is inset by 2 within its dark back.
        avatar.hpBar.type = ImageType.Filled;
        avatar.hpBar.transform.Stretch(2, 2, 2, 2);

        var effects = UiKit.Node(go, "StatusEffects");
        effects.transform.Place(new(0.5f, 0), new(0, 4), new(FIGURE_WIDTH, 26));
        // Places the markers side by side by their preferred width. With 26 per marker and a
        // spacing of 2, three take 82 of the row's 104 and four would want 110.
        var row = effects.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 2;
        avatar.statusEffectParent = effects;

        avatar.popupCanvas = UiKit.Node(go, "Popups");
        // A node of zero size acts as a point, so a child lands at the same spot whichever part of
        // it the child is anchored to.
        avatar.popupCanvas.transform.Place(new(0.5f, 0), new(0, 30), new(0, 0));

        avatar.skillNameBalloon = Balloon(go, "SkillBalloon", Palette.panel.WithAlpha(0.92f), Palette.gold);
        avatar.expAndLvupBalloon = Balloon(go, "ExpBalloon", Palette.accent.WithAlpha(0.92f), Palette.text);
        return go;
    }

    /// <summary>
    /// Returns the hidden panel itself. The caption is its child named "Text" and starts empty, so
    /// a caller has to fill that child and then activate the panel. Both balloons use the same
    /// place just above the figure.
    /// </summary>
    static GameObject Balloon(GameObject figure, string name, Color color, Color textColor)
    {
        var panel = UiKit.Panel(figure, name, color, 12);
        panel.raycastTarget = false;
        panel.transform.Place(new(0.5f, 0), new(0, -18), new(150, 34));
        UiKit.Frame(panel.gameObject, Palette.frame, 12, 2);
        var text = UiKit.Label(panel.gameObject, "Text", "", 20, textColor, bold: true, outline: true);
        text.transform.Stretch(6, 2, 6, 2);
        text.bestFit = true; text.minSize = 10; text.wrap = false;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>A floating number or word; made hidden, shown when its sequence starts.</summary>
    public static Template Popup() => new("Popup", parent =>
    {
        var t = UiKit.Label(parent!, "Popup", "", 30, Palette.text, bold: true, outline: true);
        t.transform.Place(new(0.5f, 0.5f), Vector2.Zero, new(180, 90));
        t.wrap = false;
        t.gameObject.SetActive(false);
        return t.gameObject;
    });

    /// <summary>
    /// Built like Popup, hidden and without wrapping, but smaller and 30 higher, so the two do not
    /// share a centre under the same parent.
    /// </summary>
    public static Template ReActText() => new("ReActText", parent =>
    {
        var t = UiKit.Label(parent!, "ReActText", "", 18, Palette.stone, bold: true, outline: true);
        t.transform.Place(new(0.5f, 0.5f), new(0, -30), new(220, 28));
        t.wrap = false;
        t.gameObject.SetActive(false);
        return t.gameObject;
    });

    /// <summary>An effect's marker: its icon, the turns left and, for stat effects, the amount.</summary>
    public static Template StatusEffect() => new("StatusEffect", parent =>
    {
        var go = UiKit.Node(parent, "StatusEffect");
        go.transform.Place(Vector2.Zero, Vector2.Zero, new(26, 26));
        // The row of markers lays its children out by this width, so it should match the 26 set on
        // the line above it.
        go.AddComponent<LayoutElement>().preferredWidth = 26;
        var e = go.AddComponent<StatusEffect>();
        var back = UiKit.Plain(go, "Back", new Color(0, 0, 0, 0.55f), Shapes.Circle(32));
        back.transform.Stretch();
        // Switched on so that the round back catches the tap for the Button on the marker's root.
        back.raycastTarget = true;
        // A tap tells what the effect does.
        go.AddComponent<Button>().onClick.AddListener(e.TapBtn);
        e.image = UiKit.Plain(go, "Icon", Color.white);
        e.image.preserveAspect = true;
        e.image.transform.Stretch(1, 1, 1, 1);
        e.remainTurnTxt = UiKit.Label(go, "Turns", "", 13, Palette.text, TextAnchor.LowerRight, bold: true, outline: true);
        e.remainTurnTxt.transform.Stretch(0, 0, -3, -3);
        e.effectValTxt = UiKit.Label(go, "Value", "", 10, Palette.gold, TextAnchor.UpperLeft, outline: true);
        e.effectValTxt.transform.Place(Vector2.Zero, new(-4, -8), new(40, 14));
        e.effectValTxt.wrap = false;
        return go;
    });

    /// <summary>A hit effect: the baked picture of its look, or a glow of its colour without the atlases.</summary>
    public static Template Effect(string key, Color fallback) => new("Effect_" + key, parent =>
    {
        // Two cases end in the glow: no image manager, or a manager that returns null for this
        // key. The lookup runs when the template is built into an object, not when Effect is
        // called. A found picture is tinted white to keep its own colours, while the glow takes
        // the fallback colour.
        var sprite = ImageMgr.Exists ? ImageMgr.Instance.Effect(key) : null;
        var img = UiKit.Plain(parent!, "Effect_" + key, sprite != null ? Color.white : fallback, sprite ?? Shapes.Glow(64));
        img.preserveAspect = true;
        img.transform.Place(new(0.5f, 0), new(0, 24), new(96, 96));
        return img.gameObject;
    });
}
