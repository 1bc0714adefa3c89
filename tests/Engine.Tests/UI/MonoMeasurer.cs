using Vanguard.Engine.UI;

namespace Vanguard.Engine.Tests.UI;

/// <summary>Every character half an em wide, lines one em high, baseline at 0.8 em: layouts can be checked by hand.</summary>
public sealed class MonoMeasurer : ITextMeasurer
{
    public float Measure(string text, float size, bool bold) => text.Length * size / 2;
    public float LineHeight(float size) => size;
    public float Ascent(float size) => size * 0.8f;
}
