namespace Vanguard.Engine.UI;

/// <summary>What a named <c>&lt;style&gt;</c> does to its text.</summary>
public readonly record struct RichTextStyle(bool bold = false, float sizePercent = 100f, Color? color = null);
