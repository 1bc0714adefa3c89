/*
 * Composes a picture in memory as one row-major array of four bytes per pixel, which the gallery
 * paints and then hands to PngFile.Write. Fill and Draw clip to the canvas, so a rectangle may
 * stick out over an edge, and Text paints through Fill and is clipped with it. Every call changes
 * the pixels at once, so backgrounds have to be painted before the pictures and labels that go
 * over them.
 */
namespace Vanguard.Game;

/// <summary>Straight-alpha RGBA pixels to compose a picture on: rectangles, scaled pictures and tiny labels.</summary>
public sealed class PixelCanvas(int width, int height)
{
    public readonly int width = width, height = height;
    public readonly byte[] rgba = new byte[width * height * 4];

    /// <summary>
    /// Replaces pixels instead of blending and makes them opaque; rgb is 0xRRGGBB, so 0x1e1a2e
    /// gives the bytes 30, 26, 46, 255.
    /// </summary>
    public void Fill(int x, int y, int w, int h, uint rgb)
    {
        for (int yy = Math.Max(0, y); yy < Math.Min(height, y + h); yy++)
            for (int xx = Math.Max(0, x); xx < Math.Min(width, x + w); xx++)
            {
                int o = (yy * width + xx) * 4;
                rgba[o] = (byte)(rgb >> 16); rgba[o + 1] = (byte)(rgb >> 8); rgba[o + 2] = (byte)rgb; rgba[o + 3] = 255;
            }
    }

    /// <summary>Draws a region of a picture into (x, y, w, h), bilinear, alpha over what is there.</summary>
    public void Draw(byte[] src, int srcWidth, int sx, int sy, int sw, int sh, int x, int y, int w, int h)
    {
        Span<float> c = stackalloc float[4];
        for (int yy = 0; yy < h; yy++)
        {
            int ty = y + yy;
            if (ty < 0 || ty >= height) continue;
            // Maps pixel centre to pixel centre: shrinking 4 rows to 2 samples at 0.5 and 2.5 from
            // sy, and at equal size each row hits its source row exactly.
            float fy = sy + (yy + 0.5f) * sh / h - 0.5f;
            for (int xx = 0; xx < w; xx++)
            {
                int tx = x + xx;
                if (tx < 0 || tx >= width) continue;
                float fx = sx + (xx + 0.5f) * sw / w - 0.5f;
                Sample(src, srcWidth, sx, sy, sw, sh, fx, fy, c);
                int o = (ty * width + tx) * 4;
                float a = c[3] / 255f;
                for (int k = 0; k < 3; k++) rgba[o + k] = (byte)(c[k] * a + rgba[o + k] * (1 - a) + 0.5f);
                // Keeps the larger alpha, so an opaque background stays opaque under a translucent
                // sprite.
                rgba[o + 3] = (byte)Math.Max(rgba[o + 3], c[3]);
            }
        }
    }

    static void Sample(byte[] src, int srcWidth, int sx, int sy, int sw, int sh, float fx, float fy, Span<float> outc)
    {
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        Span<float> acc = stackalloc float[4];
        float alphaSum = 0;
        for (int j = 0; j < 2; j++)
            for (int i = 0; i < 2; i++)
            {
                // Clamps to the sprite's rectangle, not the page, so neighbouring sprites do not
                // bleed in: with sx 10 and fx 9.75, both columns read column 10.
                int px = Math.Clamp(x0 + i, sx, sx + sw - 1), py = Math.Clamp(y0 + j, sy, sy + sh - 1);
                float wgt = (i == 0 ? 1 - tx : tx) * (j == 0 ? 1 - ty : ty);
                int o = (py * srcWidth + px) * 4;
                float a = src[o + 3] * wgt;
                // Colours are weighted by alpha so transparent neighbours do not darken the edges.
                for (int k = 0; k < 3; k++) acc[k] += src[o + k] * a;
                alphaSum += a;
            }
        // Dividing by the summed alpha gives straight colour again, which Draw multiplies by alpha
        // itself.
        for (int k = 0; k < 3; k++) outc[k] = alphaSum > 0 ? acc[k] / alphaSum : 0;
        outc[3] = alphaSum;
    }

    /// <summary>A label in the tiny font, <paramref name="scale"/> pixels per font pixel, cut at <paramref name="maxWidth"/>.</summary>
    public void Text(string text, int x, int y, int scale, uint rgb, int maxWidth = int.MaxValue)
    {
        int advance = (TinyFont.WIDTH + 1) * scale;
        // The last character needs no gap after it, hence the added scale; the unlimited case is
        // kept apart because that addition would overflow.
        int fits = maxWidth == int.MaxValue ? text.Length : (maxWidth + scale) / advance;
        for (int i = 0; i < text.Length && i < fits; i++)
            for (int gy = 0; gy < TinyFont.HEIGHT; gy++)
                for (int gx = 0; gx < TinyFont.WIDTH; gx++)
                    if (TinyFont.Ink(text[i], gx, gy)) Fill(x + i * advance + gx * scale, y + gy * scale, scale, scale, rgb);
    }
}
