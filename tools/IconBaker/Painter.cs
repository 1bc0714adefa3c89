/*
 * Turns a Look into a bitmap by stacking layers from back to front. Paint clears the canvas, runs
 * the optional backing, then calls DrawLayer for the icon and once more for a badge in the lower
 * right corner. DrawLayer asks Raw for the shape at full canvas size and draws it several times,
 * as glow, shadow, outline and coloured face. Raw takes its vector picture from Picture, which
 * parses an icon once and keeps it for the life of the Painter.
 */
using SkiaSharp;
using Svg.Skia;

namespace IconBaker;

/// <summary>
/// Draws the game's icon style: a silhouette filled with a top-to-bottom gradient, a dark outline, a soft drop
/// shadow and a faint top gloss; emoji keep their colours and get the same outline, so the two sets sit together.
/// </summary>
public sealed class Painter(IconLibrary library)
{
    static readonly SKColor OUTLINE = SKColor.Parse("#140d1c");
    /// <summary>
    /// Keyed by the full id, prefix included, so an icon shared by several looks is parsed once.
    /// </summary>
    readonly Dictionary<string, SKPicture> pictures = new();

    SKPicture Picture(string id)
    {
        if (pictures.TryGetValue(id, out var p)) return p;
        // Disposing svg here would also dispose the picture that goes into the cache.
        var svg = new SKSvg();
        using var ms = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(library.Svg(id)));
        svg.Load(ms);
        return pictures[id] = svg.Picture ?? throw new InvalidOperationException($"icon {id} did not load");
    }

    /// <summary>The icon as drawn (emoji colours, silhouettes black), fitted into <paramref name="box"/> on a canvas of size×size.</summary>
    public SKImage Raw(string id, int size, SKRect box, bool flip = false)
    {
        var pic = Picture(id);
        using var surf = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surf.Canvas;
        c.Clear(SKColors.Transparent);
        var cull = pic.CullRect;
        // The smaller ratio keeps the proportions and fits both sides: a 512×256 picture in an 80
        // pixel box scales by 0.156 to 80×40 and is centred.
        float s = Math.Min(box.Width / cull.Width, box.Height / cull.Height);
        // The transforms reach the picture in reverse order: its centre moves to the origin, it is
        // scaled, mirrored, then moved to the box centre. That way a flip mirrors it in place.
        c.Translate(box.MidX, box.MidY);
        if (flip) c.Scale(-1, 1);
        c.Scale(s);
        c.Translate(-cull.MidX, -cull.MidY);
        c.DrawPicture(pic);
        return surf.Snapshot();
    }

    /// <summary>One finished picture of <paramref name="size"/> pixels.</summary>
    public SKBitmap Paint(Look look, int size, Action<SKCanvas, int>? backing = null)
    {
        var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        backing?.Invoke(c, size);
        float pad = size * look.inset;
        var box = new SKRect(pad, pad, size - pad, size - pad);
        // The larger margin at the right and bottom moves the main icon up and left, to make room
        // for the badge.
        if (look.badge != null) box = new SKRect(pad, pad, size - pad * 1.6f, size - pad * 1.6f);
        DrawLayer(c, look.icon, look.fill, look.hue, look.saturation, look.glow, look.flip, size, box, look.outline);
        if (look.badge != null)
        {
            // At size 128 the badge is a square of about 54 pixels. It gets no flip, so it keeps
            // its direction when the main icon is mirrored.
            float b = size * 0.42f;
            var bbox = new SKRect(size - b - pad * 0.3f, size - b - pad * 0.3f, size - pad * 0.3f, size - pad * 0.3f);
            DrawLayer(c, look.badge, look.badgeFill ?? Fills.silver, 0, 1, null, false, size, bbox, null);
        }
        c.Flush();
        return bmp;
    }

    /// <summary>
    /// Ids starting with "fe:" ignore fill, and the others ignore hue and saturation. The raw image
    /// is as large as the canvas, so each pass draws at 0, 0 and lines up.
    /// </summary>
    public void DrawLayer(SKCanvas c, string icon, Fill? fill, float hue, float saturation, string? glow, bool flip, int size, SKRect box, string? outline)
    {
        bool emoji = icon.StartsWith("fe:");
        using var raw = Raw(icon, size, box, flip);
        // The outline grows with the picture but not below 1.5: size 128 gives 2.9, dilated by 3
        // pixels, and size 64 gives 1.5, dilated by 2.
        float o = Math.Max(1.5f, size / 44f);
        var outlineColor = outline != null ? SKColor.Parse(outline) : OUTLINE;

        if (glow != null)
        {
            // The glow is drawn twice to strengthen it: an alpha of 0x90, about 56%, builds up to
            // about 81%.
            var g = SKColor.Parse(glow);
            using var gp = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadowOnly(0, 0, size / 18f, size / 18f, g) };
            c.DrawImage(raw, 0, 0, gp);
            c.DrawImage(raw, 0, 0, gp);
        }
        // Drop shadow, then the outline as the dilated shape in the outline colour.
        using (var sp = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadowOnly(0, o * 0.9f, o * 0.9f, o * 0.9f, new SKColor(0, 0, 0, 150)) })
            c.DrawImage(raw, 0, 0, sp);
        // The dilate is the inner filter and runs first; SrcIn then swaps the colour and keeps the
        // widened alpha.
        using (var op = new SKPaint
        {
            ImageFilter = SKImageFilter.CreateColorFilter(SKColorFilter.CreateBlendMode(outlineColor, SKBlendMode.SrcIn),
                SKImageFilter.CreateDilate((int)MathF.Ceiling(o), (int)MathF.Ceiling(o))),
            IsAntialias = true,
        })
            c.DrawImage(raw, 0, 0, op);

        if (emoji)
        {
            using var ep = new SKPaint();
            if (hue != 0 || saturation != 1) ep.ColorFilter = SKColorFilter.CreateColorMatrix(HueMatrix(hue, saturation));
            c.DrawImage(raw, 0, 0, ep);
            return;
        }

        // Silhouette: the gradient through the shape's alpha, then a gloss on its upper half.
        var f = fill ?? Fills.silver;
        // SrcIn over a full rectangle also erases what lies outside the shape, so on c it would
        // wipe the backing, shadow and outline. Hence the separate surface.
        using var layer = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var lc = layer.Canvas;
        lc.Clear(SKColors.Transparent);
        lc.DrawImage(raw, 0, 0);
        var cols = f.Colors;
        using (var gp = new SKPaint
        {
            BlendMode = SKBlendMode.SrcIn,
            Shader = SKShader.CreateLinearGradient(new SKPoint(box.Left, box.Top), new SKPoint(box.Left + box.Width * 0.25f, box.Bottom), cols, null, SKShaderTileMode.Clamp),
        })
            lc.DrawRect(0, 0, size, size, gp);
        // SrcATop keeps the alpha of the layer, so the gloss stays within the shape.
        using (var hp = new SKPaint
        {
            BlendMode = SKBlendMode.SrcATop,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, box.Top), new SKPoint(0, box.MidY),
                new[] { new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0) }, null, SKShaderTileMode.Clamp),
        })
            lc.DrawRect(0, 0, size, size, hp);
        using var li = layer.Snapshot();
        c.DrawImage(li, 0, 0);
    }

    /// <summary>A colour matrix rotating hue by degrees and scaling saturation (luminance-preserving).</summary>
    public static float[] HueMatrix(float degrees, float sat)
    {
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        const float lr = 0.213f, lg = 0.715f, lb = 0.072f;
        float[] h =
        {
            lr + cos * (1 - lr) + sin * -lr, lg + cos * -lg + sin * -lg, lb + cos * -lb + sin * (1 - lb),
            lr + cos * -lr + sin * 0.143f, lg + cos * (1 - lg) + sin * 0.140f, lb + cos * -lb + sin * -0.283f,
            lr + cos * -lr + sin * -(1 - lr), lg + cos * -lg + sin * lg, lb + cos * (1 - lb) + sin * lb,
        };
        // Saturation about the luminance axis, applied after the rotation.
        float[] s =
        {
            lr * (1 - sat) + sat, lg * (1 - sat), lb * (1 - sat),
            lr * (1 - sat), lg * (1 - sat) + sat, lb * (1 - sat),
            lr * (1 - sat), lg * (1 - sat), lb * (1 - sat) + sat,
        };
        var m = new float[20];
        // Multiplies s by h into the first three columns of a 4×5 row-major matrix. Column 4, the
        // offset, stays zero.
        for (int r = 0; r < 3; r++)
            for (int col = 0; col < 3; col++)
                m[r * 5 + col] = s[r * 3] * h[col] + s[r * 3 + 1] * h[3 + col] + s[r * 3 + 2] * h[6 + col];
        // Row 3, column 3 passes alpha through; left at zero, the picture would turn transparent.
        m[18] = 1;
        return m;
    }
}
