namespace Vanguard.Engine.UI;

/// <summary>Font metrics for laying out text: the desktop back end measures with the real font, headless runs estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/> at <paramref name="size"/> logical pixels.</summary>
    float Measure(string text, float size, bool bold);
    /// <summary>The height of one line at <paramref name="size"/>.</summary>
    float LineHeight(float size) => size * 1.25f;
    /// <summary>From the top of a line to its baseline at <paramref name="size"/>; lines mixing sizes align on it.</summary>
    float Ascent(float size) => LineHeight(size) * 0.8f;
}

/// <summary>Headless metrics: wide characters (kana, kanji, full-width forms) one em, the rest about half an em.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float Measure(string text, float size, bool bold)
    {
        float w = 0;
        foreach (var ch in text) w += (ch >= 0x2E80 ? 1f : ch == ' ' ? 0.3f : 0.55f) * size;
        return bold ? w * 1.05f : w;
    }
}
