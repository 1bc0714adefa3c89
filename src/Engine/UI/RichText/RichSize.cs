namespace Vanguard.Engine.UI;

/// <summary>
/// The size a run asks for, relative to the label's font size: <c>(absolute ?? base) × scale + offset</c>.
/// Nested size tags fold into one value, so a run never needs the tag stack to know its size.
/// </summary>
public readonly record struct RichSize(float? absolute, float scale, float offset)
{
    public const float MIN_SIZE = 1f;
    public const float MAX_SIZE = 1000f;

    /// <summary>The label's own size.</summary>
    public static readonly RichSize none = new(null, 1f, 0f);

    public static RichSize Absolute(float size) => new(size, 1f, 0f);
    public static RichSize Percent(float percent) => new(null, percent / 100f, 0f);
    public static RichSize Relative(float points) => new(null, 1f, points);

    public bool IsNone => absolute is null && scale == 1f && offset == 0f;

    /// <summary>This size with <paramref name="inner"/> applied inside it (a size tag nested in this one).</summary>
    public RichSize Then(RichSize inner) =>
        inner.absolute is not null ? inner : new(absolute, scale * inner.scale, offset * inner.scale + inner.offset);

    /// <summary>
    /// The size in logical pixels for a label of <paramref name="baseSize"/>. <paramref name="pointScale"/> scales
    /// the sizes given in points too, which best fit needs to shrink a text that uses absolute sizes.
    /// </summary>
    public float Resolve(float baseSize, float pointScale = 1f)
    {
        float start = absolute is float a ? a * pointScale : baseSize;
        float size = start * scale + offset * pointScale;
        return float.IsNaN(size) ? MIN_SIZE : Math.Clamp(size, MIN_SIZE, MAX_SIZE);
    }
}
