namespace Vanguard.Engine.UI;

/// <summary>
/// Scrolls its content inside a clipping viewport by drag (with inertia) or the mouse wheel. The content is
/// anchored at the viewport's top-left; scrolling moves it up. 1 is the top in <see cref="verticalNormalizedPosition"/>.
/// </summary>
public sealed class ScrollRect : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool vertical = true;
    public bool horizontal;
    public bool inertia = true;
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 60f;
    Vector2 velocity;
    bool dragging;

    RectTransform View => viewport ?? transform;

    Vector2 MaxOffset()
    {
        if (content == null) return Vector2.Zero;
        var v = View.rect.size;
        var c = content.rect.size;
        return new(MathF.Max(0, c.X - v.X), MathF.Max(0, c.Y - v.Y));
    }

    /// <summary>How far the content is scrolled, in logical pixels from the top-left.</summary>
    public Vector2 offset
    {
        get => content == null ? Vector2.Zero : -content.anchoredPosition;
        set
        {
            if (content == null) return;
            var max = MaxOffset();
            var o = new Vector2(horizontal ? Mathf.Clamp(value.X, 0, max.X) : 0, vertical ? Mathf.Clamp(value.Y, 0, max.Y) : 0);
            content.anchorMin = content.anchorMax = content.pivot = Vector2.Zero;
            content.anchoredPosition = -o;
        }
    }

    public float verticalNormalizedPosition
    {
        get { var m = MaxOffset().Y; return m <= 0 ? 1 : 1 - offset.Y / m; }
        set => offset = new(offset.X, (1 - Mathf.Clamp01(value)) * MaxOffset().Y);
    }

    public void OnBeginDrag(PointerEventData e) { dragging = true; velocity = Vector2.Zero; }

    public void OnDrag(PointerEventData e)
    {
        offset -= e.delta;
        float dt = Time.unscaledDeltaTime;
        if (dt > 0) velocity = Vector2.Lerp(velocity, -e.delta / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData e) { dragging = false; if (!inertia) velocity = Vector2.Zero; }

    public void OnScroll(PointerEventData e)
    {
        velocity = Vector2.Zero;
        offset += new Vector2(0, -e.scrollDelta * scrollSensitivity);
    }

    public override void LateUpdate()
    {
        // Keeps the content within bounds after it changed size, and lets a flick coast to a stop.
        if (!dragging && velocity.LengthSquared() > 1f)
        {
            float dt = Time.unscaledDeltaTime;
            offset += velocity * dt;
            velocity *= MathF.Pow(decelerationRate, dt);
        }
        else if (!dragging) velocity = Vector2.Zero;
        if (content != null) offset = offset;
    }
}
