/*
 * Draws the layered parts of a scene straight onto a caller's canvas, so later calls cover earlier
 * ones and call order is depth. Ridge returns a path for the caller to pass to Fill, while the
 * other drawing methods paint at once. Random placement comes from one seeded generator, so the
 * sequence of calls fixes the layout, and one extra draw early on shifts what follows. Coordinates
 * are canvas pixels with y growing downwards. Finish belongs last, because it shades whatever is
 * already there.
 */
using SkiaSharp;

namespace IconBaker;

/// <summary>The drawing pieces the backgrounds are layered from: skies, ridges, trees, clouds, glows and motes.</summary>
public sealed class SceneKit(SKCanvas c, int w, int h, int seed)
{
    /// <summary>
    /// Borrowed from the caller and not disposed here. Scenes also use it directly for strokes and
    /// blurred paths.
    /// </summary>
    public readonly SKCanvas canvas = c;
    public readonly int width = w, height = h;
    public readonly Random rng = new(seed);

    public static SKColor C(string hex) => SKColor.Parse(hex);

    /// <summary>
    /// Moves the four channels, alpha included, the fraction t of the way from a to b and drops the
    /// decimals. Red 168 to 30 at t 0.4 gives 112.8, stored as 112. Keep t within 0 to 1, since
    /// nothing clamps the value before the byte cast.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// Takes one number from rng per call. Arguments are evaluated left to right, so swapping two R
    /// calls in a list changes the layout.
    /// </summary>
    public float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);

    public void Sky(params string[] stops)
    {
        // Null positions spread the stops evenly, so three colours land at the top, at half height
        // and at the bottom.
        using var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), stops.Select(C).ToArray(), null, SKShaderTileMode.Clamp) };
        canvas.DrawRect(0, 0, width, height, p);
    }

    public void Glow(float x, float y, float radius, SKColor color)
    {
        // Screen blending lightens and doesn't darken, so a glow can lie over finished artwork.
        // The rim keeps the same colour at alpha 0, which lets it fade without drifting to another
        // hue.
        using var p = new SKPaint
        {
            IsAntialias = true, BlendMode = SKBlendMode.Screen,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius, new[] { color, color.WithAlpha(0) }, null, SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(x, y, radius, p);
    }

    public void Disc(float x, float y, float r, SKColor color, float blur = 0)
    {
        using var p = new SKPaint { IsAntialias = true, Color = color };
        if (blur > 0) p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.DrawCircle(x, y, r, p);
    }

    /// <summary>A cloud: overlapping puffs, lit from above.</summary>
    public void Cloud(float x, float y, float size, SKColor light, SKColor shade)
    {
        // Next(3) gives 0 to 2, so there are 5 to 7 puffs and the division by puffs - 1 can't meet
        // zero.
        int puffs = 5 + rng.Next(3);
        // The shaded puffs are finished before the lit ones start, otherwise one puff's shade
        // would cover its neighbour's light. Radii are drawn afresh in the second pass, so the two
        // sets don't match exactly.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < puffs; i++)
            {
                float t = i / (float)(puffs - 1);
                // Centres run from 0.8 size left of x to 0.8 size right of it. The sine lifts the
                // middle by a quarter of size and grows the radius from 0.28 to 0.46 size, before
                // up to 15 percent of random change.
                float px = x + (t - 0.5f) * size * 1.6f;
                float py = y - MathF.Sin(t * MathF.PI) * size * 0.25f;
                float r = size * (0.28f + 0.18f * MathF.Sin(t * MathF.PI)) * (0.85f + 0.3f * (float)rng.NextDouble());
                if (pass == 0) Disc(px, py + r * 0.18f, r, shade, 2);
                else Disc(px, py - r * 0.05f, r * 0.9f, light, 1.5f);
            }
    }

    /// <summary>A ridge filled to the bottom: sum of sines around baseY, amplitude amp.</summary>
    public SKPath Ridge(float baseY, float amp, float[] freqs, float phase, bool jagged = false)
    {
        var path = new SKPath();
        path.MoveTo(0, height);
        for (int x = 0; x <= width; x += 4)
        {
            float y = baseY;
            // Later sines are weaker (amp, amp/2, and so on) and shifted by a different multiple
            // of phase. Two frequencies with baseY 270 and amp 30 therefore stay between 225 and
            // 315.
            for (int i = 0; i < freqs.Length; i++)
                y -= amp / (i + 1) * MathF.Sin(x / (float)width * MathF.PI * 2 * freqs[i] + phase * (i + 1.7f));
            // Adds three teeth per cycle of the first frequency, so freqs must not be empty here.
            // With a positive amp the teeth only raise the line, by up to half of amp.
            if (jagged) y -= amp * 0.5f * Saw(x / (float)width * freqs[0] * 3 + phase);
            path.LineTo(x, y);
        }
        path.LineTo(width, height);
        path.Close();
        return path;
    }

    /// <summary>
    /// A triangle wave of period 1: 0 gives 0, 0.25 gives 0.5, 0.5 gives 1, then it falls back.
    /// </summary>
    static float Saw(float t) { float f = t - MathF.Floor(t); return 1 - MathF.Abs(f * 2 - 1); }

    /// <summary>
    /// y0 and y1 are canvas heights, not offsets within the path. Above y0 the top colour holds,
    /// and below y1 the bottom one.
    /// </summary>
    public void Fill(SKPath path, string top, string bottom, float y0, float y1)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), new[] { C(top), C(bottom) }, null, SKShaderTileMode.Clamp) };
        canvas.DrawPath(path, p);
    }

    public void Fill(SKPath path, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawPath(path, p);
    }

    /// <summary>Peaks: a zigzag range with optional snow caps.</summary>
    public void Mountains(float baseY, float peakH, int count, string top, string bottom, string? snow)
    {
        var path = new SKPath();
        path.MoveTo(0, height);
        path.LineTo(0, baseY);
        var peaks = new List<SKPoint>();
        float step = width / (float)count;
        // Runs to count inclusive, giving count + 1 peaks, so the range reaches both side edges.
        // Count must be at least 1.
        for (int i = 0; i <= count; i++)
        {
            float px = i * step + R(-step * 0.25f, step * 0.25f);
            float py = baseY - peakH * R(0.55f, 1f);
            // The valley half a step before the peak reaches at most 0.35 of peakH and the peak at
            // least 0.55, so the zigzag can't flatten out. Jitter of a quarter step also keeps the
            // line from running backwards between peaks.
            path.LineTo(px - step * 0.5f, baseY - peakH * R(0.1f, 0.35f));
            path.LineTo(px, py);
            peaks.Add(new SKPoint(px, py));
        }
        path.LineTo(width, baseY);
        path.LineTo(width, height);
        path.Close();
        Fill(path, top, bottom, baseY - peakH, baseY + 40);
        if (snow == null) return;
        using var sp = new SKPaint { IsAntialias = true, Color = C(snow) };
        foreach (var pk in peaks)
        {
            // Cap size follows peakH, not the peak's own random height, so low peaks get caps as
            // large as high ones.
            float s = peakH * 0.22f;
            var cap = new SKPath();
            cap.MoveTo(pk.X, pk.Y);
            cap.LineTo(pk.X + s * 0.75f, pk.Y + s);
            cap.LineTo(pk.X + s * 0.25f, pk.Y + s * 0.8f);
            cap.LineTo(pk.X - s * 0.1f, pk.Y + s * 1.05f);
            cap.LineTo(pk.X - s * 0.4f, pk.Y + s * 0.75f);
            cap.LineTo(pk.X - s * 0.7f, pk.Y + s);
            cap.Close();
            canvas.DrawPath(cap, sp);
        }
    }

    public void Pine(float x, float groundY, float hgt, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawRect(x - hgt * 0.03f, groundY - hgt * 0.2f, hgt * 0.06f, hgt * 0.2f, p);
        for (int i = 0; i < 3; i++)
        {
            // Each tier starts 0.22 of the height lower and is wider, but is 0.42 tall, so tiers
            // overlap. At height 100 the tops sit 100, 78 and 56 above ground, and the last tier
            // ends at 14, leaving that much trunk showing.
            float top = groundY - hgt + i * hgt * 0.22f, wid = hgt * (0.22f + i * 0.08f);
            var t = new SKPath();
            t.MoveTo(x, top);
            t.LineTo(x + wid, top + hgt * 0.42f);
            t.LineTo(x - wid, top + hgt * 0.42f);
            t.Close();
            canvas.DrawPath(t, p);
        }
    }

    public void RoundTree(float x, float groundY, float hgt, SKColor crown, SKColor trunk, SKColor? light = null)
    {
        using var tp = new SKPaint { IsAntialias = true, Color = trunk };
        canvas.DrawRect(x - hgt * 0.05f, groundY - hgt * 0.45f, hgt * 0.1f, hgt * 0.45f, tp);
        float r = hgt * 0.3f;
        Disc(x, groundY - hgt * 0.62f, r, crown);
        Disc(x - r * 0.6f, groundY - hgt * 0.5f, r * 0.7f, crown);
        Disc(x + r * 0.6f, groundY - hgt * 0.52f, r * 0.75f, crown);
        if (light is SKColor l) Disc(x - r * 0.3f, groundY - hgt * 0.72f, r * 0.45f, l, 3);
    }

    /// <summary>Drifting motes: snow, embers, pollen or sparks.</summary>
    public void Motes(int count, float y0, float y1, float rMin, float rMax, SKColor color, float blur = 1)
    {
        for (int i = 0; i < count; i++)
            Disc(R(0, width), R(y0, y1), R(rMin, rMax), color.WithAlpha((byte)(color.Alpha * R(0.4f, 1f))), blur);
    }

    public void Column(float x, float baseY, float colW, float colH, SKColor stone, SKColor shade, bool broken)
    {
        using var p = new SKPaint { IsAntialias = true, Color = stone };
        using var s = new SKPaint { IsAntialias = true, Color = shade };
        float top = baseY - colH;
        canvas.DrawRect(x - colW * 0.7f, baseY - colW * 0.3f, colW * 1.4f, colW * 0.3f, p);
        if (broken)
        {
            var b = new SKPath();
            b.MoveTo(x - colW / 2, baseY);
            b.LineTo(x - colW / 2, top + colW * 0.6f);
            b.LineTo(x - colW * 0.1f, top + colW * 0.2f);
            b.LineTo(x + colW * 0.15f, top + colW * 0.8f);
            b.LineTo(x + colW / 2, top);
            b.LineTo(x + colW / 2, baseY);
            b.Close();
            canvas.DrawPath(b, p);
        }
        else
        {
            canvas.DrawRect(x - colW / 2, top, colW, colH, p);
            canvas.DrawRect(x - colW * 0.7f, top - colW * 0.3f, colW * 1.4f, colW * 0.3f, p);
        }
        // Two grooves, at one and two thirds of the width, end where the foot block begins. They
        // stay 3 pixels wide at any column size.
        for (int i = 1; i < 3; i++) canvas.DrawRect(x - colW / 2 + i * colW / 3 - 1.5f, top + colW * 0.4f, 3, colH - colW * 0.7f, s);
    }

    public void Polygon(SKColor color, params float[] xy)
    {
        // Expects x, y pairs in order around the outline. An empty list or an odd count fails with
        // an index error.
        var path = new SKPath();
        path.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) path.LineTo(xy[i], xy[i + 1]);
        path.Close();
        Fill(path, color);
    }

    /// <summary>Darkens the edges and eases the bottom, so figures stand out on every scene.</summary>
    public void Finish(float vignette = 0.45f)
    {
        // The centre stays clear up to 0.55 of the radius, then darkens to the vignette strength.
        // At 720 by 640 that is about 309 pixels from y 288, so the middle of the bottom edge, 352
        // away, is shaded while the middle of the top edge is not.
        using var p = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(width / 2f, height * 0.45f), width * 0.78f,
                new[] { SKColors.Transparent, new SKColor(0, 0, 0, (byte)(255 * vignette)) }, new[] { 0.55f, 1f }, SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, width, height, p);
    }
}
