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
    public readonly FontSystem regular;
    public readonly FontSystem bold;

    public FontSet(string fontDir)
    {
        var settings = new FontSystemSettings { PremultiplyAlpha = false, FontResolutionFactor = 1f, KernelWidth = 1, KernelHeight = 1 };
        regular = new FontSystem(settings);
        bold = new FontSystem(settings);
        regular.AddFont(File.ReadAllBytes(Path.Combine(fontDir, "MPLUSRounded1c_500Medium.ttf")));
        bold.AddFont(File.ReadAllBytes(Path.Combine(fontDir, "MPLUSRounded1c_800ExtraBold.ttf")));
    }

    public DynamicSpriteFont Get(float pixelSize, bool heavy) => (heavy ? bold : regular).GetFont(pixelSize);

    public float Measure(string text, float size, bool heavy)
    {
        if (text.Length == 0) return 0;
        return Get(REFERENCE_SIZE, heavy).MeasureString(text).X * size / REFERENCE_SIZE;
    }

    public float LineHeight(float size) => size * 1.3f;
}
