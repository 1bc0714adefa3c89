/*
 * Draws the square pictures that need no icon from the sets. Each public method gets a cleared
 * bitmap from New, paints it in layers from back to front with measures scaled to the size, and
 * returns it, leaving disposal to the caller. Rarity borrows its plate from Backings.Tile and adds
 * light on top; the other two draw all their own shapes.
 */
using SkiaSharp;

namespace IconBaker;

/// <summary>Pictures drawn from shapes alone: rarity backgrounds, the unique frame and the hero's carpet.</summary>
public static class Extras
{
    /// <summary>The item rarity backgrounds: 0 Magic, 1 Rare, 2 God.</summary>
    public static readonly (string light, string dark, string rim)[] RARITY =
    {
        ("#4a8aff", "#12245a", "#8ab8ff"),
        ("#ffc83a", "#5a3a08", "#ffe890"),
        ("#ff5ad0", "#3a0a5a", "#ffb0f0"),
    };

    /// <summary>
    /// The index picks the colours from RARITY, so anything outside 0 to 2 throws before a bitmap
    /// is made.
    /// </summary>
    public static SKBitmap Rarity(int i, int size)
    {
        var (light, dark, rim) = RARITY[i];
        var bmp = New(size);
        using var c = new SKCanvas(bmp);
        Backings.Tile(light, dark, rim)(c, size);
        // A soft shine in the top-left corner; the God plate also gets a second, warmer halo.
        using var p = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Screen, Shader = SKShader.CreateRadialGradient(new SKPoint(size * 0.3f, size * 0.25f), size * 0.45f, new[] { new SKColor(255, 255, 255, 90), SKColors.Transparent }, null, SKShaderTileMode.Clamp) };
        // Screen can only lighten, and the gradient is fully transparent beyond 45% of size, so
        // the full-canvas rectangle leaves the far side of the plate as it was.
        c.DrawRect(0, 0, size, size, p);
        if (i == 2)
        {
            using var q = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Screen, Shader = SKShader.CreateRadialGradient(new SKPoint(size * 0.7f, size * 0.8f), size * 0.5f, new[] { new SKColor(255, 200, 90, 110), SKColors.Transparent }, null, SKShaderTileMode.Clamp) };
            c.DrawRect(0, 0, size, size, q);
        }
        return bmp;
    }

    /// <summary>The unique mark: a gold frame with corner studs, empty inside so it sits over any rarity plate.</summary>
    public static SKBitmap UniqueFrame(int size)
    {
        var bmp = New(size);
        using var c = new SKCanvas(bmp);
        float m = size * 0.04f, r = size * 0.2f;
        var rect = new SKRect(m, m, size - m, size - m);
        using var p = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.07f,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(size, size), new[] { SKColor.Parse("#fff4b0"), SKColor.Parse("#e0a020"), SKColor.Parse("#fff4b0"), SKColor.Parse("#a06010") }, null, SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(rect, r, r, p);
        using var s = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#fff8d0") };
        // The studs sit on the rounded corners: at size 100 they are centred at 10, and the corner
        // arc (centre 24, radius 20) crosses the diagonal at about 9.9.
        foreach (var (x, y) in new[] { (m * 2.5f, m * 2.5f), (size - m * 2.5f, m * 2.5f), (m * 2.5f, size - m * 2.5f), (size - m * 2.5f, size - m * 2.5f) })
            c.DrawCircle(x, y, size * 0.05f, s);
        return bmp;
    }

    /// <summary>The round carpet a hero stands on in the shop and the party lists.</summary>
    public static SKBitmap Carpet(int size)
    {
        var bmp = New(size);
        using var c = new SKCanvas(bmp);
        var oval = new SKRect(size * 0.06f, size * 0.62f, size * 0.94f, size * 0.96f);
        using var sh = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size / 40f) };
        // The shadow is a copy of the oval moved down by 2% of size and drawn first, so only its
        // lower, blurred edge shows. At size 100 the carpet ends at 96 and the unblurred shadow at
        // 98.
        var so = oval; so.Offset(0, size * 0.02f);
        c.DrawOval(so, sh);
        using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(size / 2f, oval.MidY), size * 0.45f, new[] { SKColor.Parse("#d8304a"), SKColor.Parse("#7a0a1e") }, null, SKShaderTileMode.Clamp) };
        c.DrawOval(oval, p);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.03f, Color = SKColor.Parse("#f0c050") };
        // The trim runs inside the edge, leaving a red border around it. The inset is halved
        // vertically because the oval is much flatter than it is wide.
        var inner = oval; inner.Inflate(-size * 0.05f, -size * 0.025f);
        c.DrawOval(inner, rim);
        return bmp;
    }

    static SKBitmap New(int size)
    {
        var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Clears the pixels, since the painters leave parts of the canvas untouched and blend soft
        // edges into it; leftovers would show through.
        bmp.Erase(SKColors.Transparent);
        return bmp;
    }
}
