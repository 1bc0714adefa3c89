/*
 * Paints the numbered battle backgrounds as bitmaps. Paint looks up the painter for an id in ALL,
 * hands it a fresh SceneKit over a new canvas, then adds the shared vignette. The painters work
 * from back to front: sky and glows, distant shapes, ground, foreground details, and usually motes
 * at the end. They keep no state between calls, and the random seed depends on the id alone, so
 * repainting a scene repeats its random layout. C and Mix come from SceneKit through the static
 * using.
 */
using SkiaSharp;
using static IconBaker.SceneKit;

namespace IconBaker;

/// <summary>
/// The battle backgrounds by bg id: one scene per region (1–8) and one for the last place (9). The horizon sits
/// in the upper half so the two formations stand on open ground.
/// </summary>
public static class Scenes
{
    /// <summary>
    /// The painters place things with literal coordinates made for this size, such as 720 for the
    /// right edge and 640 for the bottom. Changing the constants alone would crop the scenes or
    /// leave gaps, not scale them.
    /// </summary>
    public const int WIDTH = 720, HEIGHT = 640;

    /// <summary>
    /// The key selects the painter and also feeds the random seed, so moving a scene to another id
    /// changes its random layout.
    /// </summary>
    public static readonly Dictionary<int, (string name, Action<SceneKit> paint)> ALL = new()
    {
        [1] = ("meadowlands", Meadow),
        [2] = ("forest", Forest),
        [3] = ("caverns", Caverns),
        [4] = ("desert", Desert),
        [5] = ("snowfields", Snow),
        [6] = ("volcano", Volcano),
        [7] = ("sky_ruins", SkyRuins),
        [8] = ("abyss", Abyss),
        [9] = ("abyss_throne", Throne),
    };

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it; the canvas is released here. An id
    /// that ALL lacks throws KeyNotFoundException.
    /// </summary>
    public static SKBitmap Paint(int id)
    {
        var bmp = new SKBitmap(new SKImageInfo(WIDTH, HEIGHT, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        // A separate seed per id keeps scenes independent: changing the draws in one doesn't move
        // anything in another.
        var kit = new SceneKit(c, WIDTH, HEIGHT, 1000 + id);
        ALL[id].paint(kit);
        // Runs after the painter so the vignette also covers foreground shapes and motes.
        kit.Finish();
        c.Flush();
        return bmp;
    }

    static void Meadow(SceneKit k)
    {
        k.Sky("#5fb4ff", "#9fd6ff", "#e8f6ff");
        k.Glow(560, 90, 150, C("#fff6c8"));
        k.Disc(560, 90, 34, C("#fffbe6"), 2);
        // Painted after the sun, so a cloud may drift across it, and before the mountains, which
        // stand in front.
        for (int i = 0; i < 5; i++) k.Cloud(k.R(40, 700), k.R(40, 170), k.R(50, 90), C("#ffffff"), C("#d6e8f8"));
        k.Mountains(250, 110, 6, "#9ab8d8", "#b8d4ea", "#f4f8ff");
        k.Fill(k.Ridge(270, 30, new[] { 1.3f, 2.7f }, 0.4f), "#8cc870", "#6aa850", 230, 320);
        // A windmill on the far hill.
        var wm = C("#e8dcc8"); var wmd = C("#9a7a5a");
        k.Polygon(wm, 150, 262, 160, 205, 172, 205, 182, 262);
        k.Polygon(wmd, 156, 208, 166, 192, 176, 208);
        using (var bp = new SKPaint { IsAntialias = true, Color = C("#f4ecdc"), StrokeWidth = 5, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round })
            for (int i = 0; i < 4; i++)
            {
                // The four sails are a quarter turn apart, starting 0.5 radians off level. The
                // first ends near (199, 224), which is 38 pixels from the hub at (166, 206).
                float a = 0.5f + i * MathF.PI / 2;
                k.canvas.DrawLine(166, 206, 166 + MathF.Cos(a) * 38, 206 + MathF.Sin(a) * 38, bp);
            }
        // The trees come before the two nearer hills, so where those rise high enough they overlap
        // trunks and crowns.
        for (int i = 0; i < 9; i++) k.RoundTree(k.R(0, 720), k.R(285, 300), k.R(34, 50), C("#4f9a3e"), C("#5a4028"), C("#7cc65a"));
        k.Fill(k.Ridge(330, 22, new[] { 0.8f, 2.1f }, 1.9f), "#7ccc5a", "#4f9a3a", 300, 640);
        k.Fill(k.Ridge(470, 14, new[] { 0.6f, 1.7f }, 3.1f), "#6cc04c", "#3f8a2c", 450, 640);
        // Gives 40 dots per colour, 120 in all, scattered after the ground is filled so that it
        // doesn't hide them.
        foreach (var col in new[] { "#ffffff", "#ffe15a", "#ff8ab8" })
            for (int i = 0; i < 40; i++) k.Disc(k.R(0, 720), k.R(360, 630), k.R(2, 3.5f), C(col).WithAlpha(220));
    }

    static void Forest(SceneKit k)
    {
        k.Sky("#8fcf9a", "#c8e8b0", "#e8f4c8");
        k.Glow(420, 40, 260, C("#fff8c0").WithAlpha(200));
        for (int layer = 0; layer < 3; layer++)
        {
            // The mix runs 0, 0.4, 0.8 from pale to dark green, so distant rows look hazy. The
            // last row stops short of the full dark colour.
            var col = Mix(C("#a8d8a0"), C("#1e4a2a"), layer / 2.5f);
            float ground = 230 + layer * 45;
            // Nearer rows have fewer but taller pines: 22, 17, then 12, each row 40 pixels taller
            // than the one behind. The x range passes both edges so that the forest doesn't stop
            // at the frame.
            for (int i = 0; i < 22 - layer * 5; i++) k.Pine(k.R(-20, 740), ground + k.R(-10, 10), k.R(110, 170) + layer * 40, col);
            // Ground in the row's own colour goes over its pines, merging trunks and soil into one
            // silhouette.
            k.Fill(k.Ridge(ground, 8, new[] { 2f }, layer), col);
        }
        // Shafts of light through the canopy.
        using (var lp = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Screen, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10) })
            for (int i = 0; i < 5; i++)
            {
                float x = 140 + i * 120 + k.R(-30, 30);
                lp.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 520), new[] { C("#fff8c8").WithAlpha(120), C("#fff8c8").WithAlpha(0) }, null, SKShaderTileMode.Clamp);
                var s = new SKPath();
                // A shaft widens from 40 pixels at the top to 70 at y 520 and leans left, while
                // its gradient fades to nothing at that same height. The foreground ridge is
                // filled afterwards and hides the lower part.
                s.MoveTo(x, 0); s.LineTo(x + 40, 0); s.LineTo(x - 60, 520); s.LineTo(x - 130, 520); s.Close();
                k.canvas.DrawPath(s, lp);
            }
        k.Fill(k.Ridge(380, 12, new[] { 1.2f, 3f }, 0.7f), "#4a7a32", "#2a4a1c", 360, 640);
        for (int i = 0; i < 7; i++)
        {
            float x = k.R(20, 700), y = k.R(420, 610), r = k.R(16, 32);
            // The oval reaches 0.7 r above y and 0.3 r below, so a stone is 2.8 r wide and r high.
            var stone = new SKPath(); stone.AddOval(new SKRect(x - r * 1.4f, y - r * 0.7f, x + r * 1.4f, y + r * 0.3f));
            k.Fill(stone, "#7a8272", "#3e4638", y - r * 0.7f, y + r * 0.3f);
            // Moss starts slightly above the stone's top, ends well before its base and sits a
            // little to the left, so it reads as a cap.
            var moss = new SKPath(); moss.AddOval(new SKRect(x - r * 1.1f, y - r * 0.72f, x + r * 0.9f, y - r * 0.25f));
            k.Fill(moss, C("#6a9a3a").WithAlpha(220));
        }
        k.Motes(40, 100, 600, 1.5f, 3, C("#fff8a0"), 2);
    }

    static void Caverns(SceneKit k)
    {
        k.Sky("#0e0a1a", "#1c1630", "#2a2040");
        k.Glow(360, 300, 320, C("#3a5a9a").WithAlpha(120));
        // Back wall pillars.
        for (int i = 0; i < 7; i++)
        {
            float x = k.R(0, 720), wdt = k.R(40, 90);
            k.Polygon(C("#241c38"), x - wdt, 640, x - wdt * 0.4f, 0, x + wdt * 0.4f, 0, x + wdt, 640);
        }
        // Ceiling and stalactites.
        k.Fill(k.Ridge(-30, -40, new[] { 3f, 7f }, 0.3f, true), C("#120c20"));
        var ceiling = new SKPath(); ceiling.AddRect(new SKRect(0, 0, 720, 50)); k.Fill(ceiling, C("#120c20"));
        for (int i = 0; i < 26; i++)
        {
            float x = k.R(0, 720), len = k.R(40, 150), wdt = k.R(10, 26);
            // Roots start at y 40, ten pixels inside the ceiling band that ends at 50, so no gap
            // opens between them. Tips hang down to between 80 and 190.
            k.Polygon(C("#1a1230"), x - wdt, 40, x + wdt, 40, x + k.R(-4, 4), 40 + len);
        }
        // Underground lake with a shimmer.
        var lake = new SKPath(); lake.AddOval(new SKRect(120, 300, 640, 360));
        k.Fill(lake, "#2a5a8a", "#0e2a4a", 300, 360);
        // The ranges keep the dot centres inside the lake oval. The farthest corner, 200 across
        // and 18 down from its middle, gives 0.59 + 0.36 = 0.95, still under 1.
        for (int i = 0; i < 12; i++) k.Disc(k.R(180, 580), k.R(312, 348), k.R(1, 2), C("#bfe8ff").WithAlpha(180));
        // Filled after the lake, so the near shore overlaps the water wherever the ridge rises
        // above y 360.
        k.Fill(k.Ridge(360, 18, new[] { 1.5f, 4f }, 1.1f, true), "#3a2e4e", "#1a1428", 340, 640);
        // Crystals glowing in clusters.
        foreach (var (cx, cy, s, hex) in new[] { (70f, 380f, 1.2f, "#7af0ff"), (640f, 400f, 1.4f, "#c08aff"), (250f, 350f, 0.7f, "#7af0ff"), (520f, 355f, 0.8f, "#ff8ae0"), (360f, 600f, 1.1f, "#7affc0") })
        {
            var col = C(hex);
            k.Glow(cx, cy - 30 * s, 90 * s, col.WithAlpha(140));
            for (int j = -2; j <= 2; j++)
            {
                // Five shards stand 14 s apart, tallest in the middle: 60, 44 and 28 times s going
                // outwards. The tip offset j * 3 * s makes the outer ones lean away from the
                // centre.
                float bx = cx + j * 14 * s, hh = (60 - MathF.Abs(j) * 16) * s;
                k.Polygon(Mix(col, C("#ffffff"), 0.2f), bx - 8 * s, cy, bx - 6 * s, cy - hh * 0.8f, bx + j * 3 * s, cy - hh, bx + 6 * s, cy - hh * 0.8f, bx + 8 * s, cy);
                // A darker facet over the right half, sharing the tip and right edge of the shard
                // below it. Move the points of both together or the facet slips off.
                k.Polygon(Mix(col, C("#000000"), 0.35f), bx, cy, bx + j * 3 * s, cy - hh, bx + 8 * s, cy - hh * 0.8f, bx + 8 * s, cy);
            }
        }
        for (int i = 0; i < 9; i++)
        {
            float x = k.R(0, 720), hh = k.R(30, 80), wd = k.R(10, 22);
            // The extra 60 guarantees height: with hh from 30 to 80 the tips stand 90 to 140
            // pixels above the bottom edge.
            k.Polygon(C("#2a2240"), x - wd, 640, x + k.R(-4, 4), 640 - hh - 60, x + wd, 640);
        }
        k.Motes(30, 60, 600, 1, 2.5f, C("#9af0ff"), 1.5f);
    }

    static void Desert(SceneKit k)
    {
        k.Sky("#ffcf8a", "#ffe6b8", "#fff6e0");
        k.Glow(360, 110, 220, C("#ffffff"));
        k.Disc(360, 110, 46, C("#fffdf4"), 3);
        // A pyramid and far dunes.
        k.Polygon(C("#e8b878"), 470, 250, 560, 150, 650, 250);
        // The shaded side reuses the pyramid's peak and right corner, and x 590 on the base marks
        // the edge between light and dark.
        k.Polygon(C("#c89050"), 560, 150, 650, 250, 590, 250);
        k.Fill(k.Ridge(255, 20, new[] { 1.1f, 2.3f }, 0.5f), "#f0c888", "#e0b070", 230, 300);
        k.Fill(k.Ridge(300, 34, new[] { 0.9f, 1.9f }, 2.2f), "#f4cc8a", "#dca060", 260, 400);
        // Ruins half buried in sand.
        var stone = C("#d8b890"); var shade = C("#b8946a");
        k.Column(120, 312, 22, 90, stone, shade, false);
        k.Column(170, 316, 22, 50, stone, shade, true);
        k.Column(610, 320, 22, 70, stone, shade, true);
        // The lintel's top at 222 matches the shaft top of the intact column, 312 - 90, so change
        // these together. It reaches over the broken column, whose own top is only at 266.
        k.Polygon(stone, 90, 222, 200, 222, 200, 236, 90, 236);
        k.Fill(k.Ridge(350, 30, new[] { 0.7f, 1.6f }, 4.1f), "#f8d498", "#e0a866", 320, 640);
        k.Fill(k.Ridge(500, 20, new[] { 0.5f, 1.3f }, 1.3f), "#f0c080", "#d09050", 470, 640);
        // Wind-swept ripples.
        using var rp = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = C("#c88a4a").WithAlpha(90) };
        for (int i = 0; i < 14; i++)
        {
            float y = k.R(380, 620), x = k.R(0, 600);
            // The control point is 8 pixels up, which lifts the middle of the curve by 4. A ripple
            // is 130 wide, so one starting near x 600 may run off the right edge.
            var path = new SKPath(); path.MoveTo(x, y); path.QuadTo(x + 60, y - 8, x + 130, y);
            k.canvas.DrawPath(path, rp);
        }
        k.Motes(50, 150, 600, 0.8f, 1.8f, C("#fff0c8"), 0.8f);
    }

    static void Snow(SceneKit k)
    {
        k.Sky("#1a2a5a", "#3a6aa0", "#a8d0f0");
        // Aurora curtains.
        using (var ap = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Screen, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14), Style = SKPaintStyle.Stroke, StrokeWidth = 26 })
            foreach (var (y, hex) in new[] { (70f, "#60ffb0"), (110f, "#60e0ff"), (55f, "#b080ff") })
            {
                ap.Color = C(hex).WithAlpha(110);
                var path = new SKPath(); path.MoveTo(-20, y);
                // The value y sets both the height and the phase of the wave, so the curtains
                // don't run parallel. The line goes from -20 to 760 to keep its soft ends outside
                // the picture, and crossings brighten through screen blending.
                for (int x = 0; x <= 760; x += 40) path.LineTo(x, y + 28 * MathF.Sin(x / 90f + y));
                k.canvas.DrawPath(path, ap);
            }
        // Small specks in the upper sky, painted before the mountains so that the peaks cover
        // them.
        k.Motes(60, 0, 200, 0.6f, 1.3f, C("#ffffff"), 0.5f);
        k.Mountains(240, 140, 5, "#c8def4", "#8ab0d8", "#ffffff");
        // Ice cliffs.
        k.Polygon(C("#bfe6ff"), 0, 320, 0, 180, 40, 170, 90, 210, 120, 320);
        // The shaded face repeats three corners of the cliff above it. The right cliff is built
        // the same way, so edit the outline and its face together.
        k.Polygon(C("#8ac4ec"), 40, 170, 90, 210, 120, 320, 70, 320);
        k.Polygon(C("#bfe6ff"), 720, 330, 720, 170, 680, 160, 630, 220, 600, 330);
        k.Polygon(C("#8ac4ec"), 680, 160, 630, 220, 600, 330, 650, 330);
        k.Fill(k.Ridge(300, 16, new[] { 1f, 2.4f }, 0.8f), "#f4faff", "#d4e8f8", 280, 640);
        for (int i = 0; i < 8; i++) k.Pine(k.R(60, 660), k.R(300, 315), k.R(40, 70), C("#4a7a9a"));
        k.Fill(k.Ridge(420, 14, new[] { 0.7f, 1.9f }, 2.6f), "#ffffff", "#dceefa", 400, 640);
        // Falling snow comes last, over the whole height and with larger flakes, so it passes in
        // front of the ground and trees.
        k.Motes(120, 0, 640, 1.2f, 3.2f, C("#ffffff"), 1.2f);
    }

    static void Volcano(SceneKit k)
    {
        k.Sky("#1a0608", "#5a1410", "#b0401a");
        // The volcano with its glowing crater and lava streams.
        k.Polygon(C("#2a1010"), 180, 300, 330, 110, 410, 110, 560, 300);
        k.Glow(370, 110, 160, C("#ff6a1a").WithAlpha(200));
        using (var lp = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = C("#ff8a2a"), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 4) })
            foreach (var dx in new[] { -40f, 10f, 50f })
            {
                var path = new SKPath(); path.MoveTo(370 + dx * 0.3f, 115);
                path.CubicTo(370 + dx, 170, 360 + dx * 2, 220, 370 + dx * 3, 300);
                k.canvas.DrawPath(path, lp);
            }
        // Ash plume.
        for (int i = 0; i < 9; i++) k.Disc(370 + k.R(-60, 60) + i * 14, 90 - i * 16, 30 + i * 6, C("#3a2a2a").WithAlpha(170), 10);
        k.Fill(k.Ridge(290, 26, new[] { 1.4f, 3.1f }, 0.9f, true), "#2e1414", "#1a0a0a", 260, 640);
        // A river of lava across the ground.
        var river = new SKPath(); river.MoveTo(0, 380); river.CubicTo(200, 350, 380, 430, 720, 390);
        // The lower bank runs back from right to left, so the outline closes into a band 32 pixels
        // deep at the left edge and 30 at the right.
        river.LineTo(720, 420); river.CubicTo(380, 465, 200, 385, 0, 412); river.Close();
        using (var rp = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 360), new SKPoint(0, 460), new[] { C("#ffd04a"), C("#ff5a10"), C("#a01a00") }, null, SKShaderTileMode.Clamp) })
            k.canvas.DrawPath(river, rp);
        // A weak glow over river and rock alike makes the lava seem to light the ground. The
        // boulders follow it and stay dark.
        k.Glow(360, 410, 260, C("#ff6a1a").WithAlpha(90));
        for (int i = 0; i < 10; i++)
        {
            float x = k.R(0, 720), y = k.R(450, 630), s = k.R(20, 46);
            k.Polygon(C("#160808"), x - s, y, x - s * 0.4f, y - s * 0.8f, x + s * 0.5f, y - s * 0.6f, x + s, y);
        }
        k.Motes(70, 0, 640, 1, 2.6f, C("#ffb040"), 1.5f);
    }

    static void SkyRuins(SceneKit k)
    {
        k.Sky("#3a7ae0", "#7ab8ff", "#d8ecff");
        k.Glow(140, 70, 170, C("#fff8e0"));
        // A sea of clouds below the horizon.
        for (int i = 0; i < 10; i++) k.Cloud(k.R(-40, 760), k.R(330, 380), k.R(70, 120), C("#ffffff"), C("#c8dcf4"));
        // Floating islands carrying broken marble.
        foreach (var (x, y, s) in new[] { (130f, 190f, 0.8f), (560f, 150f, 1.1f), (360f, 90f, 0.5f) })
        {
            k.Polygon(C("#8a7a6a"), x - 90 * s, y, x + 90 * s, y, x + 40 * s, y + 50 * s, x, y + 110 * s, x - 50 * s, y + 45 * s);
            k.Polygon(C("#6a5a4a"), x, y, x + 90 * s, y, x + 40 * s, y + 50 * s, x, y + 110 * s);
            var grass = new SKPath(); grass.AddRoundRect(new SKRect(x - 94 * s, y - 10 * s, x + 94 * s, y + 8 * s), 8 * s, 8 * s);
            k.Fill(grass, C("#7ad05a"));
            // The foot sits at y - 8 s, just below the top of the grass slab at y - 10 s, so the
            // column doesn't appear to float.
            k.Column(x - 40 * s, y - 8 * s, 16 * s, 70 * s, C("#f4f0e8"), C("#c8c0b0"), false);
            k.Column(x + 30 * s, y - 8 * s, 16 * s, 45 * s, C("#f4f0e8"), C("#c8c0b0"), true);
        }
        // The ground is a great marble terrace.
        var terrace = new SKPath(); terrace.AddRect(new SKRect(0, 390, 720, 640));
        k.Fill(terrace, "#e8e2d8", "#b8aea0", 390, 640);
        using (var lp = new SKPaint { IsAntialias = true, Color = C("#a89c8a").WithAlpha(120), StrokeWidth = 2 })
        {
            // Squaring i widens the gaps towards the viewer: the joints fall at y 420, 428, 452,
            // 492, 548 and 620.
            for (int i = 0; i < 6; i++) k.canvas.DrawLine(0, 420 + i * i * 8, 720, 420 + i * i * 8, lp);
            // These joints are 40 apart at the terrace edge and 140 at the bottom. Extended
            // upwards they would meet at (360, 290), which gives the floor its perspective.
            for (int i = -6; i <= 6; i++) k.canvas.DrawLine(360 + i * 40, 390, 360 + i * 140, 640, lp);
        }
        k.Column(40, 640, 34, 260, C("#f4f0e8"), C("#c8c0b0"), true);
        k.Column(680, 640, 34, 300, C("#f4f0e8"), C("#c8c0b0"), false);
        // Thin clouds painted last drift over the feet of the two near columns and the terrace's
        // front edge.
        for (int i = 0; i < 4; i++) k.Cloud(k.R(0, 720), k.R(600, 660), k.R(60, 90), C("#ffffff").WithAlpha(200), C("#dde8f8").WithAlpha(200));
    }

    static void Abyss(SceneKit k)
    {
        k.Sky("#0a0414", "#2a0a40", "#4a1a5a");
        k.Glow(360, 200, 300, C("#8a2ad0").WithAlpha(110));
        // Star-like specks go in before the spires, which then hide those behind them.
        k.Motes(80, 0, 300, 0.5f, 1.2f, C("#e0c0ff"), 0.5f);
        // Twisted spires on the horizon.
        for (int i = 0; i < 9; i++)
        {
            float x = 40 + i * 80 + k.R(-20, 20), hh = k.R(120, 240), wd = k.R(14, 26), lean = k.R(-30, 30);
            // The shoulders shift by half of lean and the tip by all of it, so a spire tilts over
            // a fixed base. Shoulder heights of 0.6 and 0.55 keep it from looking symmetrical.
            k.Polygon(C("#1a0a26"), x - wd, 300, x - wd * 0.3f + lean * 0.5f, 300 - hh * 0.6f, x + lean, 300 - hh, x + wd * 0.3f + lean * 0.5f, 300 - hh * 0.55f, x + wd, 300);
        }
        k.Fill(k.Ridge(300, 18, new[] { 1.6f, 3.4f }, 0.2f, true), "#2a1038", "#14061e", 280, 640);
        // Glowing cracks in the ground.
        using (var cp = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = C("#e060ff"), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 5) })
            for (int i = 0; i < 6; i++)
            {
                var path = new SKPath(); float x = k.R(0, 720), y = k.R(360, 620);
                path.MoveTo(x, y);
                // Five steps to the right make a crack 100 to 250 pixels wide that strays at most
                // 70 up or down. One starting near the right edge runs out of the picture.
                for (int j = 0; j < 5; j++) { x += k.R(20, 50); y += k.R(-14, 14); path.LineTo(x, y); }
                k.canvas.DrawPath(path, cp);
            }
        k.Motes(60, 100, 640, 1, 2.6f, C("#ff70d0"), 1.6f);
    }

    static void Throne(SceneKit k)
    {
        k.Sky("#05030a", "#140a24", "#221030");
        // A violet rift torn open behind the throne.
        k.Glow(360, 170, 260, C("#a040ff").WithAlpha(170));
        var rift = new SKPath();
        rift.MoveTo(360, 10);
        float[] zig = { 0, 40, -30, 55, -45, 35, -20, 0 };
        // Walks down one edge of the rift in 44 pixel steps, ending at y 318, with the 16 pixel
        // offset switching sides at each step.
        for (int i = 1; i < zig.Length; i++) rift.LineTo(360 + zig[i] * 0.9f + (i % 2 == 0 ? -16 : 16), 10 + i * 44);
        // Returns upwards with a smaller offset of the opposite sign, leaving 19.2 pixels between
        // the edges at each step. At i = 1 they are x 412 and 392.8. The edges swap sides between
        // steps, which pinches the rift into slivers. It starts above the lower tip and stops
        // before 0, where Close joins the start.
        for (int i = zig.Length - 2; i > 0; i--) rift.LineTo(360 + zig[i] * 0.9f - (i % 2 == 0 ? -16 : 16) * 0.2f, 10 + i * 44);
        rift.Close();
        using (var rp = new SKPaint { IsAntialias = true, Color = C("#f0d0ff"), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 8) })
            k.canvas.DrawPath(rift, rp);
        k.Glow(360, 200, 120, C("#ffffff").WithAlpha(90));
        // Pillars of the hall.
        for (int i = 0; i < 4; i++)
        {
            float x = 60 + i * 60;
            // Heights drop 330, 290, 250, 210 towards the centre, so the rows seem to recede to
            // the throne. The second call mirrors x, but a different pillar is broken on that
            // side.
            k.Column(x, 420, 26, 330 - i * 40, C("#241a30"), C("#120a1c"), i == 2);
            k.Column(720 - x, 420, 26, 330 - i * 40, C("#241a30"), C("#120a1c"), i == 1);
        }
        // The throne.
        k.Polygon(C("#1a0810"), 300, 330, 300, 170, 330, 140, 360, 110, 390, 140, 420, 170, 420, 330);
        k.Polygon(C("#3a1020"), 320, 330, 320, 190, 360, 150, 400, 190, 400, 330);
        k.Polygon(C("#ffc060"), 356, 170, 360, 160, 364, 170, 360, 180);
        var floor = new SKPath(); floor.AddRect(new SKRect(0, 330, 720, 640));
        // The floor has to follow the pillars and the throne. It covers everything below y 330,
        // including pillar feet that reach 420, so they appear to rise from the floor line.
        k.Fill(floor, "#1e1428", "#0a0610", 330, 640);
        // A long carpet running toward the throne.
        k.Polygon(C("#7a0a1a"), 330, 330, 390, 330, 520, 640, 200, 640);
        k.Polygon(C("#c8902a"), 330, 330, 336, 330, 214, 640, 200, 640);
        k.Polygon(C("#c8902a"), 384, 330, 390, 330, 520, 640, 506, 640);
        k.Motes(70, 0, 640, 1, 2.8f, C("#d080ff"), 1.5f);
    }
}
