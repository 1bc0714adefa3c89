namespace Vanguard.Game;

/// <summary>
/// The rich-text label a <see cref="TextLocalizer"/> fills. The engine's text widget gets a one-line adapter
/// (or <see cref="TextLocalizer"/> looks the widget up directly once it exists).
/// </summary>
public interface ITextLabel
{
    string text { get; set; }
    int fontSize { get; set; }
}
