using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// A slim bar beside a scroll view whose thumb shows how much of the list is in view and where: without it a
/// grid that ends exactly at a row's edge gives no hint that more lies below. It hides while everything fits.
/// </summary>
public sealed class ScrollIndicator : MonoBehaviour
{
    public const float MIN_THUMB = 36;

    public ScrollRect? scroll;
    /// <summary>The thumb, a child of this object's track.</summary>
    public RectTransform? thumb;

    public override void LateUpdate()
    {
        if (scroll?.content == null || thumb == null) return;
        float track = transform.rect.height;
        float view = (scroll.viewport ?? scroll.transform).rect.height;
        float content = scroll.content.rect.height;
        bool scrolls = content > view + 0.5f && track > 0;
        if (thumb.gameObject.activeSelf != scrolls) thumb.gameObject.SetActive(scrolls);
        if (!scrolls) return;
        float h = MathF.Max(MIN_THUMB, track * view / content);
        float y = (track - h) * Mathf.Clamp01(scroll.offset.Y / (content - view));
        thumb.anchorMin = thumb.anchorMax = thumb.pivot = Vector2.Zero;
        thumb.sizeDelta = new(transform.rect.width, h);
        thumb.anchoredPosition = new(0, y);
    }
}
