using System.Collections.Concurrent;

namespace Vanguard.Engine;

/// <summary>
/// White anti-aliased shapes made in code, tinted by the widget's colour: rounded panels (nine-sliced), rings,
/// discs, soft glows and gradients. Made once per shape and shared; they never change after creation.
/// </summary>
public static class Shapes
{
    static readonly ConcurrentDictionary<string, Sprite> cache = new();

    /// <summary>A filled rounded rectangle, nine-sliced so it stretches to any size.</summary>
    public static Sprite RoundedRect(int radius) => cache.GetOrAdd($"rr{radius}", _ =>
    {
        int n = radius * 2 + 4;
        var px = Paint(n, n, (x, y) => Coverage(RoundedDistance(x, y, n, n, radius)));
        return new Sprite($"rounded{radius}", Texture.FromPixels($"rounded{radius}", n, n, px), new Rect(0, 0, n, n), radius + 1, radius + 1, radius + 1, radius + 1);
    });

    /// <summary>The outline of a rounded rectangle, <paramref name="stroke"/> pixels wide, nine-sliced.</summary>
    public static Sprite RoundedFrame(int radius, int stroke) => cache.GetOrAdd($"rf{radius}/{stroke}", _ =>
    {
        int n = radius * 2 + 4;
        var px = Paint(n, n, (x, y) =>
        {
            float d = RoundedDistance(x, y, n, n, radius);
            return MathF.Min(Coverage(d), 1 - Coverage(d + stroke));
        });
        return new Sprite($"frame{radius}_{stroke}", Texture.FromPixels($"frame{radius}_{stroke}", n, n, px), new Rect(0, 0, n, n), radius + 1, radius + 1, radius + 1, radius + 1);
    });

    public static Sprite Circle(int diameter = 64) => cache.GetOrAdd($"c{diameter}", _ =>
    {
        float r = diameter / 2f;
        var px = Paint(diameter, diameter, (x, y) => Coverage(MathF.Sqrt((x - r) * (x - r) + (y - r) * (y - r)) - r));
        return Sprite.Whole(Texture.FromPixels($"circle{diameter}", diameter, diameter, px));
    });

    public static Sprite Ring(int diameter, int stroke) => cache.GetOrAdd($"ring{diameter}/{stroke}", _ =>
    {
        float r = diameter / 2f;
        var px = Paint(diameter, diameter, (x, y) =>
        {
            float d = MathF.Sqrt((x - r) * (x - r) + (y - r) * (y - r)) - r;
            return MathF.Min(Coverage(d), 1 - Coverage(d + stroke));
        });
        return Sprite.Whole(Texture.FromPixels($"ring{diameter}_{stroke}", diameter, diameter, px));
    });

    /// <summary>A disc that fades out to its rim: glows, shadows under figures, light spots.</summary>
    public static Sprite Glow(int diameter = 64) => cache.GetOrAdd($"g{diameter}", _ =>
    {
        float r = diameter / 2f;
        var px = Paint(diameter, diameter, (x, y) =>
        {
            float t = 1 - MathF.Sqrt((x - r) * (x - r) + (y - r) * (y - r)) / r;
            return t <= 0 ? 0 : t * t * (3 - 2 * t);
        });
        return Sprite.Whole(Texture.FromPixels($"glow{diameter}", diameter, diameter, px));
    });

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/> (colours baked in; use a white tint).</summary>
    public static Sprite VerticalGradient(Color top, Color bottom, int height = 256) => cache.GetOrAdd($"vg{top.ToHex()}{bottom.ToHex()}{height}", _ =>
    {
        var px = new byte[4 * height * 4];
        for (int y = 0; y < height; y++)
        {
            var c = Color.Lerp(top, bottom, y / (float)(height - 1));
            for (int x = 0; x < 4; x++) Put(px, (y * 4 + x) * 4, c, 1);
        }
        var t = Texture.FromPixels($"vgrad{height}", 4, height, px);
        return new Sprite(t.name, t, new Rect(1, 0, 2, height));
    });

    static float RoundedDistance(float x, float y, int w, int h, float radius)
    {
        // Signed distance to a rounded box inset by one pixel, negative inside.
        float cx = w / 2f, cy = h / 2f;
        float hx = cx - 1 - radius, hy = cy - 1 - radius;
        float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }

    static float Coverage(float signedDistance) => Mathf.Clamp01(0.5f - signedDistance);

    static byte[] Paint(int w, int h, Func<float, float, float> alphaAt)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                Put(px, (y * w + x) * 4, Color.white, alphaAt(x + 0.5f, y + 0.5f));
        return px;
    }

    static void Put(byte[] px, int i, Color c, float alpha)
    {
        px[i] = (byte)(c.r * 255 + 0.5f); px[i + 1] = (byte)(c.g * 255 + 0.5f); px[i + 2] = (byte)(c.b * 255 + 0.5f);
        px[i + 3] = (byte)(Mathf.Clamp01(alpha * c.a) * 255 + 0.5f);
    }
}
