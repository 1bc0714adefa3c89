using FontStashSharp;
using Vanguard.Engine.UI;

namespace Vanguard.Engine.Desktop;

/// <summary>
/// The bundled fonts: a regular and a heavy face, rasterised on demand at the real pixel size so that text stays
/// crisp at any window size. Measuring uses one reference size scaled linearly, which keeps the glyph atlas small.
/// </summary>
public sealed class FontSet : ITextMeasurer
{
    const float REFERENCE_SIZE = 32f;
    const int GLYPH_PAGE = 512;
    public readonly FontSystem regular;
    public readonly FontSystem bold;

    // The font's vertical metrics as fractions of the pixel size (the rasteriser maps ascent − descent to the size).
    readonly float ascent, fontLineHeight;
    const float LINE_HEIGHT = 1.2f;

    public FontSet(string fontDir)
    {
        var medium = File.ReadAllBytes(Path.Combine(fontDir, "MPLUSRounded1c_500Medium.ttf"));
        (ascent, fontLineHeight) = ReadVerticalMetrics(medium);
        // A glyph page of 512 pixels square holds every glyph a screen shows at a window's usual sizes; another
        // page is added when one fills. The library's own 1024 square pages kept 4 MB each for mostly empty space.
        var settings = new FontSystemSettings
        {
            PremultiplyAlpha = false, FontResolutionFactor = 1f, KernelWidth = 1, KernelHeight = 1,
            TextureWidth = GLYPH_PAGE, TextureHeight = GLYPH_PAGE,
        };
        regular = new FontSystem(settings);
        bold = new FontSystem(settings);
        regular.AddFont(medium);
        bold.AddFont(File.ReadAllBytes(Path.Combine(fontDir, "MPLUSRounded1c_800ExtraBold.ttf")));
    }

    public DynamicSpriteFont Get(float pixelSize, bool heavy) => (heavy ? bold : regular).GetFont(pixelSize);

    public float Measure(string text, float size, bool heavy)
    {
        if (text.Length == 0) return 0;
        return Get(REFERENCE_SIZE, heavy).MeasureString(text).X * size / REFERENCE_SIZE;
    }

    public float LineHeight(float size) => size * LINE_HEIGHT;

    /// <summary>Line top to baseline: the font's own box centred in our line box, since the glyphs are drawn from its top.</summary>
    public float Ascent(float size) => size * (ascent + (LINE_HEIGHT - fontLineHeight) / 2);

    /// <summary>The hhea ascender, descender and line gap, scaled so that ascender − descender is 1.</summary>
    static (float ascent, float lineHeight) ReadVerticalMetrics(byte[] b)
    {
        int U16(int o) => b[o] << 8 | b[o + 1];
        int tables = U16(4);
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + 16 * i;
            if (b[rec] != 'h' || b[rec + 1] != 'h' || b[rec + 2] != 'e' || b[rec + 3] != 'a') continue;
            int off = b[rec + 8] << 24 | b[rec + 9] << 16 | b[rec + 10] << 8 | b[rec + 11];
            float asc = (short)U16(off + 4), desc = (short)U16(off + 6), gap = (short)U16(off + 8);
            float h = asc - desc;
            return (asc / h, (h + gap) / h);
        }
        return (0.78f, 1.06f);
    }
}
