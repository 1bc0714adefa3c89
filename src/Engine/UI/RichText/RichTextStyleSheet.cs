namespace Vanguard.Engine.UI;

/// <summary>
/// The named styles <c>&lt;style="name"&gt;</c> refers to. Immutable, so a sheet held in <see cref="TextSettings"/>
/// can be compared by reference. Names are case-insensitive.
/// </summary>
public sealed class RichTextStyleSheet
{
    /// <summary>"m1": the heavy face at 110%, used for stat labels and headings.</summary>
    public static readonly RichTextStyleSheet standard = new(new Dictionary<string, RichTextStyle>
    {
        ["m1"] = new(bold: true, sizePercent: 110f),
    });

    readonly Dictionary<string, RichTextStyle> styles;

    public RichTextStyleSheet(IReadOnlyDictionary<string, RichTextStyle> styles)
    {
        this.styles = new Dictionary<string, RichTextStyle>(styles, StringComparer.OrdinalIgnoreCase);
    }

    public bool TryGet(string name, out RichTextStyle style) => styles.TryGetValue(name, out style);

    /// <summary>A copy of this sheet with <paramref name="name"/> (re)defined.</summary>
    public RichTextStyleSheet With(string name, RichTextStyle style)
    {
        var copy = new Dictionary<string, RichTextStyle>(styles, StringComparer.OrdinalIgnoreCase) { [name] = style };
        return new RichTextStyleSheet(copy);
    }
}
