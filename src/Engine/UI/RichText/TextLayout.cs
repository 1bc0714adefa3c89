namespace Vanguard.Engine.UI;

/// <summary>
/// Laid-out text in box coordinates (origin top-left, y down), in drawing order. The block may stick out of the
/// box: it is never clipped here.
/// </summary>
public sealed class TextLayout
{
    public static readonly TextLayout empty = new(Array.Empty<GlyphRun>(), Array.Empty<PlacedSprite>(), 0f, 0f, 0, 0f);

    public readonly IReadOnlyList<GlyphRun> glyphs;
    public readonly IReadOnlyList<PlacedSprite> sprites;
    /// <summary>The widest line, without its trailing spaces.</summary>
    public readonly float width;
    public readonly float height;
    public readonly int lineCount;
    /// <summary>The base font size used: the settings' size, or smaller after best fit.</summary>
    public readonly float fontSize;

    public TextLayout(IReadOnlyList<GlyphRun> glyphs, IReadOnlyList<PlacedSprite> sprites, float width, float height, int lineCount, float fontSize)
    {
        this.glyphs = glyphs;
        this.sprites = sprites;
        this.width = width;
        this.height = height;
        this.lineCount = lineCount;
        this.fontSize = fontSize;
    }
}
