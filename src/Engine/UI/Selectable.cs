namespace Vanguard.Engine.UI;

/// <summary>A widget the player can press: tints its target graphic while pressed and greys it out when not interactable.</summary>
public abstract class Selectable : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    bool interactableFlag = true;
    public Graphic? targetGraphic;
    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.55f, 0.55f, 0.55f, 0.75f);
    /// <summary>Pressed widgets shrink a little, which reads as a press on any colour.</summary>
    public float pressedScale = 0.96f;
    protected bool isPressed;
    Vector2 scaleBeforePress;

    public bool interactable
    {
        get => interactableFlag;
        set { interactableFlag = value; ApplyTint(); }
    }

    public override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!interactableFlag) return;
        isPressed = true;
        scaleBeforePress = transform.localScale;
        // At 1 the scale is left to others, e.g. a press animation of the game's.
        if (pressedScale != 1f) transform.localScale = scaleBeforePress * pressedScale;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData e) => Release();

    public override void OnDisable() => Release();

    void Release()
    {
        if (isPressed && pressedScale != 1f) transform.localScale = scaleBeforePress;
        isPressed = false;
        ApplyTint();
    }

    void ApplyTint()
    {
        if (targetGraphic != null) targetGraphic.tintColor = !interactableFlag ? disabledColor : isPressed ? pressedColor : normalColor;
    }
}
