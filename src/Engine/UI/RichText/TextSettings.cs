namespace Vanguard.Engine.UI;

/// <summary>
/// How a label lays out its text. A value with equality, so a widget can keep its last layout until the text or
/// these settings change. A width or height of 0 means unbounded in that direction.
/// </summary>
public record struct TextSettings
{
    public float fontSize = 14f;
    public Color color = Color.white;
    public float width = 0f;
    public float height = 0f;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wrap = true;
    /// <summary>Multiplies the distance from one line to the next.</summary>
    public float lineSpacing = 1f;
    /// <summary>Shrinks the font, down to <see cref="minSize"/>, until the text fits the box.</summary>
    public bool bestFit = false;
    public float minSize = 10f;
    /// <summary>false shows tags as written.</summary>
    public bool richText = true;
    public bool bold = false;
    /// <summary>The named styles; null is <see cref="RichTextStyleSheet.standard"/>.</summary>
    public RichTextStyleSheet? styles = null;

    public TextSettings() { }
}
