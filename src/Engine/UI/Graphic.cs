using Vanguard.Engine.Tweening;

namespace Vanguard.Engine.UI;

/// <summary>A visible widget: drawn in hierarchy order, and a pointer target when <see cref="raycastTarget"/> is set.</summary>
public abstract class Graphic : MonoBehaviour, IColorTarget
{
    public Color color { get; set; } = Color.white;
    public bool raycastTarget = true;
    /// <summary>A multiplier set by a pressable widget (pressed, disabled); kept apart from <see cref="color"/>.</summary>
    public Color tintColor = Color.white;
    /// <summary>The colour actually drawn.</summary>
    public Color drawColor => color * tintColor;

    /// <summary>Draws the widget over its rectangle of <paramref name="size"/>; <paramref name="alpha"/> is the product of the enclosing canvas groups.</summary>
    public abstract void Draw(IRenderer renderer, in Matrix3x2 world, Vector2 size, float alpha);
}

/// <summary>The root of a drawn tree; switching it off hides its whole subtree and stops its input.</summary>
public sealed class Canvas : MonoBehaviour
{
    /// <summary>Higher orders draw on top of lower ones (root canvases only).</summary>
    public int sortingOrder;
}

/// <summary>Fades its subtree and can make it ignore the pointer.</summary>
public sealed class CanvasGroup : MonoBehaviour, IAlphaTarget
{
    public float alpha { get; set; } = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}

/// <summary>Clips the drawing of its subtree (and pointer hits) to its own rectangle.</summary>
public sealed class RectMask2D : MonoBehaviour { }
