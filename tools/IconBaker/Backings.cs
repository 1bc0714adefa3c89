/*
 * Builds painters for icon plates: each method takes three colours and returns a function that
 * draws the plate on a square canvas of a given size. Measures are fractions of that size, and the
 * colours are parsed only when the painter runs, so a malformed one fails at drawing time.
 */
using SkiaSharp;

namespace IconBaker;

/// <summary>The small plates some icons stand on: a rounded tile for skills, a disc for status effects.</summary>
public static class Backings
{
    public static Action<SKCanvas, int> Tile(string light, string dark, string rim) => (c, size) =>
    {
        // At size 100 the edge lies 4 in and the 4.5-wide rim reaches 2.25 beyond it, so it is not
        // cut off.
        float m = size * 0.04f, r = size * 0.2f;
        var rect = new SKRect(m, m, size - m, size - m);
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(size * 0.5f, size * 0.35f), size * 0.75f,
                new[] { SKColor.Parse(light), SKColor.Parse(dark) }, null, SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(rect, r, r, p);
        using var rp = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.045f, Color = SKColor.Parse(rim) };
        c.DrawRoundRect(rect, r, r, rp);
        using var ip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.015f, Color = new SKColor(255, 255, 255, 70) };
        // SKRect is a struct, so shrinking this copy leaves rect alone. The radius drops from 20%
        // to 16% of size, matching the 4% inset.
        var inner = rect; inner.Inflate(-size * 0.04f, -size * 0.04f);
        c.DrawRoundRect(inner, r * 0.8f, r * 0.8f, ip);
    };

    public static Action<SKCanvas, int> Disc(string light, string dark, string rim) => (c, size) =>
    {
        // At size 100 the radius is 46 and the rim adds 3, ending 1 short of the border.
        float cx = size / 2f, rad = size * 0.46f;
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(cx, size * 0.38f), rad * 1.3f,
                new[] { SKColor.Parse(light), SKColor.Parse(dark) }, null, SKShaderTileMode.Clamp),
        };
        c.DrawCircle(cx, cx, rad, p);
        using var rp = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.06f, Color = SKColor.Parse(rim) };
        c.DrawCircle(cx, cx, rad, rp);
    };
}
