/*
 * Turns a sprite, or a flat colour, into textured quads for the renderer. Draw settles the final
 * colour, the source rectangle in the texture and the destination rectangle in local space, then
 * emits one quad itself or hands over to DrawFilled for a cropped quad or DrawSliced for up to
 * nine. Nothing is kept between calls, so a changed field shows at the next Draw.
 */
namespace Vanguard.Engine.UI;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical }

/// <summary>A sprite (or a plain colour when it has none) stretched over the rect, nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>0 fills from the left (or top), 1 from the right (or bottom).</summary>
    public int fillOrigin;
    public float fillAmount = 1f;
    public bool preserveAspect;
    /// <summary>Scales the nine-slice borders (1 = texture pixels as logical pixels).</summary>
    public float pixelsPerUnitMultiplier = 1f;

    public override void Draw(IRenderer r, in Matrix3x2 world, Vector2 size, float alpha)
    {
        var c = drawColor;
        c = c with { a = c.a * alpha };
        if (c.a <= 0.002f) return;
        var tex = sprite?.texture ?? Texture.white;
        var src = sprite?.rect ?? new Rect(0, 0, 1, 1);
        var dest = new Rect(0, 0, size.X, size.Y);
        // The smaller of the two ratios makes the whole sprite fit, and the leftover space is
        // split evenly. A 100 by 50 sprite in a 200 by 200 rect gets s = 2 and is drawn 200 by
        // 100, starting at y = 50.
        if (preserveAspect && sprite != null && src.width > 0 && src.height > 0)
        {
            float s = MathF.Min(size.X / src.width, size.Y / src.height);
            float w = src.width * s, h = src.height * s;
            dest = new Rect((size.X - w) / 2, (size.Y - h) / 2, w, h);
        }
        switch (type)
        {
            // The guard matters: a sliced image with no sprite, or one without borders, drops to
            // the default case and is stretched as a single quad.
            case ImageType.Sliced when sprite is { hasBorder: true }:
                DrawSliced(r, world, sprite, dest, c);
                break;
            case ImageType.Filled:
                DrawFilled(r, world, tex, src, dest, c);
                break;
            default:
                r.DrawQuad(tex, src, world, dest, c);
                break;
        }
    }

    void DrawFilled(IRenderer r, in Matrix3x2 world, Texture tex, Rect src, Rect dest, Color c)
    {
        float f = Mathf.Clamp01(fillAmount);
        if (f <= 0) return;
        if (fillMethod == FillMethod.Horizontal)
        {
            // Source and destination are cut by the same fraction, so the picture is uncovered
            // rather than squashed. With f = 0.25, a 64-wide source on a 200-wide rect shows 16
            // texels over 50 pixels. Any origin other than 0 keeps the right edges fixed instead.
            float w = dest.width * f, sw = src.width * f;
            if (fillOrigin == 0) r.DrawQuad(tex, src with { width = sw }, world, dest with { width = w }, c);
            else r.DrawQuad(tex, new Rect(src.xMax - sw, src.y, sw, src.height), world, new Rect(dest.xMax - w, dest.y, w, dest.height), c);
        }
        else
        {
            float h = dest.height * f, sh = src.height * f;
            if (fillOrigin == 0) r.DrawQuad(tex, src with { height = sh }, world, dest with { height = h }, c);
            else r.DrawQuad(tex, new Rect(src.x, src.yMax - sh, src.width, sh), world, new Rect(dest.x, dest.yMax - h, dest.width, h), c);
        }
    }

    void DrawSliced(IRenderer r, in Matrix3x2 world, Sprite s, Rect d, Color c)
    {
        float k = pixelsPerUnitMultiplier;
        float l = s.borderLeft * k, t = s.borderTop * k, rt = s.borderRight * k, b = s.borderBottom * k;
        // Borders shrink together when the rect is smaller than they are.
        float sx = l + rt > d.width ? d.width / (l + rt) : 1f, sy = t + b > d.height ? d.height / (t + b) : 1f;
        // With left and right borders of 30 in a width of 40, sx is 2/3, so each becomes about 20
        // and the middle column all but vanishes.
        l *= sx; rt *= sx; t *= sy; b *= sy;
        var src = s.rect;
        // Four cuts per axis bound three columns and three rows. The screen cuts use the scaled
        // borders and the texture cuts the unscaled ones; both lists must keep the same order,
        // because one index picks from each.
        Span<float> dx = [d.x, d.x + l, d.xMax - rt, d.xMax];
        Span<float> dy = [d.y, d.y + t, d.yMax - b, d.yMax];
        Span<float> ux = [src.x, src.x + s.borderLeft, src.xMax - s.borderRight, src.xMax];
        Span<float> uy = [src.y, src.y + s.borderTop, src.yMax - s.borderBottom, src.yMax];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                float w = dx[i + 1] - dx[i], h = dy[j + 1] - dy[j];
                if (w <= 0 || h <= 0) continue;
                r.DrawQuad(s.texture, Rect.MinMax(ux[i], uy[j], ux[i + 1], uy[j + 1]), world, new Rect(dx[i], dy[j], w, h), c);
            }
    }
}
