using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>A thin bar beside a scrolling list that shows how long the list is and where the view stands in it.</summary>
public sealed class ScrollThumb : MonoBehaviour
{
    public ScrollRect? scroll;
    /// <summary>The thumb; it moves inside this object's own rectangle, the track.</summary>
    public RectTransform? thumb;
    public float minHeight = 40;

    public override void LateUpdate()
    {
        if (scroll?.content is not { } content || thumb == null) return;
        float view = (scroll.viewport ?? scroll.transform).rect.height, whole = content.rect.height;
        bool scrolls = whole > view + 1;
        thumb.gameObject.SetActive(scrolls);
        if (!scrolls) return;
        float track = transform.rect.height;
        float height = MathF.Max(minHeight, track * view / whole);
        float at = (1 - scroll.verticalNormalizedPosition) * (track - height);
        thumb.anchorMin = Vector2.Zero;
        thumb.anchorMax = new(1, 0);
        thumb.pivot = Vector2.Zero;
        thumb.sizeDelta = new(0, height);
        thumb.anchoredPosition = new(0, at);
    }
}
