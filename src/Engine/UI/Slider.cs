using R3;

namespace Vanguard.Engine.UI;

/// <summary>A horizontal value slider: press or drag along it to set the value; release raises <see cref="onPointerUp"/>.</summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    float valueField;
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    /// <summary>Stretched from the left edge to the value.</summary>
    public RectTransform? fillRect;
    /// <summary>Placed at the value.</summary>
    public RectTransform? handleRect;
    public readonly UnityEvent<float> onValueChanged = new();
    /// <summary>Raised when the player lets go of the slider (settings are saved then, not on every move).</summary>
    public readonly UnityEvent onPointerUp = new();

    public float value
    {
        get => valueField;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public float normalizedValue
    {
        get => maxValue > minValue ? (valueField - minValue) / (maxValue - minValue) : 0f;
        set => Set(minValue + (maxValue - minValue) * Mathf.Clamp01(value), notify: true);
    }

    void Set(float v, bool notify)
    {
        v = Mathf.Clamp(v, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != valueField;
        valueField = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    // A slider that shrank under the finger would move the value away from it.
    public Slider() { pressedScale = 1f; }

    public override void Awake() { base.Awake(); UpdateVisuals(); }

    void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect != null) { fillRect.anchorMin = Vector2.Zero; fillRect.anchorMax = new(n, 1); fillRect.sizeDelta = Vector2.Zero; fillRect.anchoredPosition = Vector2.Zero; }
        if (handleRect != null) { handleRect.anchorMin = new(n, 0); handleRect.anchorMax = new(n, 1); handleRect.anchoredPosition = new(0, handleRect.anchoredPosition.Y); }
    }

    void SetFromPointer(Vector2 screen)
    {
        if (!interactable) return;
        if (!Matrix3x2.Invert(transform.localToWorld, out var inv)) return;
        var local = Vector2.Transform(screen, inv);
        float w = transform.rect.width;
        if (w > 0) normalizedValue = local.X / w;
    }

    public override void OnPointerDown(PointerEventData e) { base.OnPointerDown(e); SetFromPointer(e.position); }
    public void OnBeginDrag(PointerEventData e) => SetFromPointer(e.position);
    public void OnDrag(PointerEventData e) => SetFromPointer(e.position);

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        onPointerUp.Invoke();
    }

    public Observable<float> OnValueChangedAsObservable() => Observable.Create<float>(o =>
    {
        o.OnNext(valueField);
        Action<float> a = o.OnNext;
        onValueChanged.AddListener(a);
        return Disposable.Create(() => onValueChanged.RemoveListener(a));
    });
}
