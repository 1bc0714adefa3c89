/*
 * Paints three small sprites in code and puts them in the first three inline sprite slots of a
 * scene. Install pairs each name with a painter function; Make calls that painter once per pixel,
 * with x and y running from 0 to 1, and packs the colours into the bytes of a texture.
 */
using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>The small pictures texts show inline: 0 an effect line mark, 1 a coin, 2 a stone.</summary>
public static class InlineIcons
{
    public const int SIZE = 48;

    public static void Install(Scene scene)
    {
        scene.inlineSprites[0] = Make("inline_effect", (x, y) => Diamond(x, y, 0.32f, Color.Hex("#ffe08a"), Color.Hex("#c98b2b")));
        scene.inlineSprites[1] = Make("inline_money", Coin);
        scene.inlineSprites[2] = Make("inline_stone", (x, y) => Diamond(x, y, 0.46f, Color.Hex("#b8f4ff"), Color.Hex("#2b8fd6")));
    }

    static Sprite Make(string name, Func<float, float, Color> paint)
    {
        var px = new byte[SIZE * SIZE * 4];
        for (int y = 0; y < SIZE; y++)
            for (int x = 0; x < SIZE; x++)
            {
                // Sampling at pixel centres keeps the shapes symmetric: x runs from 0.5 / 48 to
                // 47.5 / 48.
                var c = paint((x + 0.5f) / SIZE, (y + 0.5f) / SIZE);
                int i = (y * SIZE + x) * 4;
                px[i] = (byte)(c.r * 255); px[i + 1] = (byte)(c.g * 255); px[i + 2] = (byte)(c.b * 255); px[i + 3] = (byte)(Mathf.Clamp01(c.a) * 255);
            }
        return Sprite.Whole(Texture.FromPixels(name, SIZE, SIZE, px));
    }

    static Color Coin(float x, float y)
    {
        float dx = x - 0.5f, dy = y - 0.5f, d = MathF.Sqrt(dx * dx + dy * dy);
        // Scaled to pixels, so alpha drops from 1 to 0 across the last pixel inside the radius and
        // the rim looks smooth.
        float edge = Mathf.Clamp01((0.46f - d) * SIZE);
        if (edge <= 0) return Color.clear;
        var face = Color.Lerp(Color.Hex("#fff2a8"), Color.Hex("#e0a019"), y);
        if (d > 0.36f) face = Color.Lerp(Color.Hex("#c47f12"), Color.Hex("#f5c542"), 1 - y);
        if (MathF.Abs(dx) < 0.05f && MathF.Abs(dy) < 0.18f) face = Color.Hex("#b36b00");
        return face.WithAlpha(edge);
    }

    static Color Diamond(float x, float y, float r, Color light, Color dark)
    {
        float dx = MathF.Abs(x - 0.5f), dy = MathF.Abs(y - 0.5f);
        // Weighing height by 0.8 makes the shape taller than wide: r = 0.32 reaches 0.32 sideways
        // but 0.4 up or down.
        float d = dx + dy * 0.8f;
        float edge = Mathf.Clamp01((r - d) * SIZE);
        if (edge <= 0) return Color.clear;
        var c = Color.Lerp(light, dark, (x + y) / 2);
        if (x < 0.5f && y < 0.5f) c = Color.Lerp(c, Color.white, 0.35f);
        return c.WithAlpha(edge);
    }
}
