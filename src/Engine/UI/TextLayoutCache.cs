namespace Vanguard.Engine.UI;

/// <summary>
/// The scene's recent text layouts by text and settings. A battle makes new labels all the time (names, damage
/// numbers, effect turns) that mostly say what an earlier label said; a layout is pure and never changed, so they
/// share it instead of laying the same text out again. Bounded: when full it starts over.
/// </summary>
public sealed class TextLayoutCache
{
    // Small enough that the table itself stays off the large-object heap.
    public const int CAPACITY = 512;

    readonly Dictionary<(string text, TextSettings settings), TextLayout> layouts = new();
    ITextMeasurer? measurer;

    public int Count => layouts.Count;

    public TextLayout Get(string text, TextSettings settings, ITextMeasurer measurer)
    {
        // Glyph widths come from the measurer, so another measurer makes every kept layout stale.
        if (!ReferenceEquals(measurer, this.measurer))
        {
            layouts.Clear();
            this.measurer = measurer;
        }
        if (layouts.TryGetValue((text, settings), out var layout)) return layout;
        if (layouts.Count >= CAPACITY) layouts.Clear();
        layout = RichTextLayout.Layout(text, settings, measurer);
        layouts[(text, settings)] = layout;
        return layout;
    }
}
