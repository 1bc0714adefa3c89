namespace Vanguard.Engine;

/// <summary>
/// What the widget tree draws with. Coordinates are local to <c>world</c> (an object's local-to-screen matrix in
/// logical pixels); the back end maps logical pixels to the window.
/// </summary>
public interface IRenderer
{
    /// <summary>Draws the <paramref name="source"/> region of a texture stretched over <paramref name="dest"/>.</summary>
    void DrawQuad(Texture texture, Rect source, in Matrix3x2 world, Rect dest, Color color);

    /// <summary>Draws one line of plain text whose top-left is at <paramref name="position"/>, at <paramref name="size"/> logical pixels.</summary>
    void DrawText(string text, float size, bool bold, in Matrix3x2 world, Vector2 position, Color color);

    /// <summary>Limits drawing to a screen rectangle (intersected with the current one) until the matching pop.</summary>
    void PushClip(Rect screenRect);
    void PopClip();
}

/// <summary>A renderer that draws nothing and remembers the texts drawn: what headless tests and benchmarks read.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public readonly List<(string text, Vector2 screenPosition, Color color)> texts = new();
    public int quads;
    public bool recordTexts = true;

    public void Clear() { texts.Clear(); quads = 0; }
    public void DrawQuad(Texture texture, Rect source, in Matrix3x2 world, Rect dest, Color color) => quads++;
    public void DrawText(string text, float size, bool bold, in Matrix3x2 world, Vector2 position, Color color)
    {
        if (recordTexts) texts.Add((text, Vector2.Transform(position, world), color));
    }
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }
    public string AllText => string.Join("\n", texts.Select(t => t.text));
}
