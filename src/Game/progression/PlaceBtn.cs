using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The button of one place on the map. It is shown only while its place is reachable; the locked stand-in, the
/// name beside it and the stretch of trail leading to it stay drawn in the map either way.
/// </summary>
public sealed class PlaceBtn : MonoBehaviour
{
    public int id;
    public Place? place;
    public Image? image;
    public Text? idTxt;
    public Button? button;

    // The parts around the button that tell a cleared, a reachable and a locked place apart.
    public Text? nameTxt;
    /// <summary>The dark backing that keeps the name legible over any picture; fitted to the name.</summary>
    public Image? nameBack;
    /// <summary>The level on the locked stand-in under the button.</summary>
    public Text? lockedLvTxt;
    public GameObject? clearedMark;
    public GameObject? frontierMark;
    public Graphic? trail;
    /// <summary>The button's centre in the map's content, from its top-left corner.</summary>
    public Vector2 mapPosition;

    bool reachable, current;

    public static readonly Color NAME_OPEN = Palette.text;
    public static readonly Color NAME_LOCKED = Color.Hex("#aaa6c2");
    public static readonly Color TRAIL_WALKED = Palette.gold.WithAlpha(0.85f);
    public static readonly Color TRAIL_AHEAD = new(1, 1, 1, 0.22f);

    /// <summary>Lights the parts that depend on how far the player has come; the button's own visibility is the map's.</summary>
    public void ShowProgress(bool cleared, bool reachable)
    {
        this.reachable = reachable;
        clearedMark?.SetActive(cleared);
        frontierMark?.SetActive(reachable && !cleared);
        ShowCurrent(current);
        if (nameBack != null) nameBack.color = Palette.ink.WithAlpha(reachable ? 0.8f : 0.66f);
        if (trail != null) trail.color = reachable ? TRAIL_WALKED : TRAIL_AHEAD;
    }

    /// <summary>The current place's name is written in gold, beside the marker.</summary>
    public void ShowCurrent(bool isCurrent)
    {
        current = isCurrent;
        if (nameTxt != null) nameTxt.color = current ? Palette.gold : reachable ? NAME_OPEN : NAME_LOCKED;
    }

    /// <summary>The number and the name in the current language, as the label beside the button shows them.</summary>
    public void ShowName()
    {
        if (nameTxt == null || place == null) return;
        nameTxt.text = "<color=#ffd36b>" + id + "</color>  " + place.Name;
        if (nameBack == null) return;
        var box = nameTxt.transform;
        var layout = nameTxt.layout;
        float w = layout.width + 2 * NAME_PAD, h = layout.height + NAME_PAD;
        bool right = nameTxt.alignment == TextAnchor.MiddleRight;
        var pos = box.anchoredPosition;
        nameBack.transform.TopLeft(right ? pos.X + box.sizeDelta.X - w + NAME_PAD : pos.X - NAME_PAD,
                                   pos.Y + (box.sizeDelta.Y - h) / 2, w, h);
    }

    const float NAME_PAD = 10;
}
