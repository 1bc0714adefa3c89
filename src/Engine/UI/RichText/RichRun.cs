namespace Vanguard.Engine.UI;

/// <summary>
/// One piece of parsed rich text: a span of text, an inline sprite (<see cref="sprite"/> ≥ 0, empty text) or a
/// line break (<see cref="lineBreak"/>, empty text). <see cref="color"/> null means the label's base colour.
/// A break keeps the style in force so an empty line still has a height.
/// </summary>
public readonly record struct RichRun(string text, Color? color, RichSize size, bool bold, int sprite, bool lineBreak)
{
    public bool IsText => sprite < 0 && !lineBreak;
    public bool IsSprite => sprite >= 0;

    internal static RichRun Text(string text, RichState s) => new(text, s.color, s.size, s.bold, -1, false);
    internal static RichRun Sprite(int index, RichState s) => new("", s.color, s.size, s.bold, index, false);
    internal static RichRun Break(RichState s) => new("", s.color, s.size, s.bold, -1, true);
}
