using System.Runtime.CompilerServices;
using Vanguard.Engine.UI;

namespace Vanguard.Engine;

/// <summary>One call of a frame's drawing, kept so that the next frame's can be compared with it.</summary>
public readonly struct DrawCommand
{
    public enum Kind : byte { Quad, Text, PushClip, PopClip }

    public readonly Kind kind;
    public readonly bool bold;
    /// <summary>A texture's pixels can change in place; the version tells a changed picture from the same one.</summary>
    public readonly int textureVersion;
    public readonly Texture? texture;
    public readonly string? text;
    /// <summary>The source region of a quad, the rectangle of a clip; for a text its position (x, y) and size (width).</summary>
    public readonly Rect first;
    /// <summary>The destination of a quad.</summary>
    public readonly Rect second;
    public readonly Matrix3x2 world;
    public readonly Color color;
    /// <summary>The screen rectangle the call is clipped to, in logical pixels.</summary>
    public readonly Rect clip;

    DrawCommand(Kind kind, Texture? texture, string? text, bool bold, Rect first, Rect second, in Matrix3x2 world, Color color, Rect clip)
    {
        this.kind = kind; this.texture = texture; this.text = text; this.bold = bold;
        this.first = first; this.second = second; this.world = world; this.color = color; this.clip = clip;
        textureVersion = texture?.version ?? 0;
    }

    public static DrawCommand Quad(Texture texture, Rect source, in Matrix3x2 world, Rect dest, Color color, Rect clip) =>
        new(Kind.Quad, texture, null, false, source, dest, world, color, clip);

    public static DrawCommand Label(string text, float size, bool bold, in Matrix3x2 world, Vector2 position, Color color, Rect clip) =>
        new(Kind.Text, null, text, bold, new Rect(position.X, position.Y, size, 0), default, world, color, clip);

    public static DrawCommand Clip(Rect screenRect) => new(Kind.PushClip, null, null, false, screenRect, default, Matrix3x2.Identity, default, default);

    public static readonly DrawCommand unclip = new(Kind.PopClip, null, null, false, default, default, Matrix3x2.Identity, default, default);

    public bool draws => kind is Kind.Quad or Kind.Text;

    /// <summary>Whether both draw exactly the same pixels. Texts are compared by their characters.</summary>
    public bool SameAs(in DrawCommand o) =>
        kind == o.kind && ReferenceEquals(texture, o.texture) && textureVersion == o.textureVersion && bold == o.bold
        && first == o.first && second == o.second && world == o.world && color == o.color && clip == o.clip
        && string.Equals(text, o.text, StringComparison.Ordinal);

    /// <summary>A hash that commands that are <see cref="SameAs"/> each other share.</summary>
    public int Key()
    {
        var h = new HashCode();
        h.Add(kind); h.Add(bold); h.Add(textureVersion);
        h.Add(texture == null ? 0 : RuntimeHelpers.GetHashCode(texture));
        h.Add(text == null ? 0 : string.GetHashCode(text, StringComparison.Ordinal));
        h.Add(first); h.Add(second); h.Add(world); h.Add(color); h.Add(clip);
        return h.ToHashCode();
    }

    /// <summary>
    /// The screen rectangle (logical pixels) the call can touch, within its clip. A text is measured at no more
    /// than a size-wide advance a character, with room around it for glyphs that reach past their advance and line.
    /// </summary>
    public Rect Bounds()
    {
        Rect local;
        if (kind == Kind.Quad) local = second;
        else
        {
            float size = first.width, room = size * 0.3f;
            local = new Rect(first.x - room, first.y - room, size * text!.Length + 2 * room, size * 1.3f + 2 * room);
        }
        return UITree.Bounds(Matrix3x2.CreateTranslation(local.min) * world, local.size).Intersect(clip);
    }

    public void DrawOn(IRenderer r)
    {
        switch (kind)
        {
            case Kind.Quad: r.DrawQuad(texture!, first, world, second, color); break;
            case Kind.Text: r.DrawText(text!, first.width, bold, world, new Vector2(first.x, first.y), color); break;
            case Kind.PushClip: r.PushClip(first); break;
            case Kind.PopClip: r.PopClip(); break;
        }
    }
}
