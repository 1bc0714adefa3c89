using Vanguard.Engine;
using Vanguard.Engine.Tweening;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The press animation of a button: it swells while held and settles back, with the button sound on release.
/// It takes over the button's own press scaling.
/// </summary>
public sealed class BtnAnim : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public float pressedSize = 1.1f;
    public float duration = 0.05f;

    Selectable? selectable;
    bool pressed, held;

    // Found on first use: the button may be added after this component.
    Selectable? Target
    {
        get
        {
            if (selectable != null) return selectable;
            selectable = GetComponent<Selectable>();
            if (selectable != null) selectable.pressedScale = 1;
            return selectable;
        }
    }

    public override void Start() => _ = Target;

    public void OnPointerDown(PointerEventData e)
    {
        var target = Target;
        if (target != null && !target.interactable) return;
        pressed = held = true;
        ScaleTo(pressedSize).SetEase(Ease.InExpo);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!pressed) return;
        pressed = held = false;
        ScaleTo(1);
        if (SoundMgr.Exists) SoundMgr.Instance.PlayButtonSE();
    }

    // The scene reports no pointer leaving, so a held press watches for it.
    public override void Update()
    {
        if (!held) return;
        var events = gameObject.scene.eventSystem;
        if (events.pointerDown && transform.ContainsScreenPoint(events.pointerPosition)) return;
        held = false;
        ScaleTo(1);
    }

    public override void OnDisable()
    {
        pressed = held = false;
        transform.DOKill();
        transform.localScale = Vector2.One;
    }

    Tweener ScaleTo(float size)
    {
        transform.DOKill();
        return transform.DOScale(size, duration);
    }
}
