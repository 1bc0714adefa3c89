using Vanguard.Engine.UI;

namespace Vanguard.Engine;

/// <summary>
/// Draws nothing and notes each texture a frame would draw: run over a scene before its first real frame, it tells
/// which pictures to decode ahead.
/// </summary>
public sealed class TextureCollector : IRenderer
{
    public readonly HashSet<Texture> textures = new();

    /// <summary>Starts decoding ahead every picture the scene's next frame draws.</summary>
    public static void DecodeAheadFor(Scene scene)
    {
        var collector = new TextureCollector();
        UITree.Draw(scene, collector);
        foreach (var t in collector.textures) t.DecodeAhead();
    }

    public void DrawQuad(Texture texture, Rect source, in Matrix3x2 world, Rect dest, Color color) => textures.Add(texture);
    public void DrawText(string text, float size, bool bold, in Matrix3x2 world, Vector2 position, Color color) { }
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }
}
