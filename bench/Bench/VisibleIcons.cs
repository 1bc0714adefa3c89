using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Bench;

/// <summary>
/// The pictures a screen shows: images with a sprite, switched on, not faded out, inside every clipping rectangle
/// above them and inside the window. What a player would see of a list that is still filling.
/// </summary>
public static class VisibleIcons
{
    static readonly Rect SCREEN = new(0, 0, 720, 1280);

    public static int Count(GameObject root)
    {
        int n = 0;
        Walk(root, SCREEN, ref n);
        return n;
    }

    static void Walk(GameObject go, Rect clip, ref int n)
    {
        if (!go.activeInHierarchy) return;
        var rect = go.transform.worldRect;
        if (go.GetComponent<RectMask2D>() != null) clip = Intersect(clip, rect);
        if (clip.width <= 0 || clip.height <= 0) return;
        if (go.GetComponent<Image>() is { sprite: not null } image && image.drawColor.a > 0.01f && Overlaps(clip, rect)) n++;
        foreach (var child in go.Children) Walk(child, clip, ref n);
    }

    static bool Overlaps(Rect a, Rect b) => a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    static Rect Intersect(Rect a, Rect b)
    {
        float x = MathF.Max(a.x, b.x), y = MathF.Max(a.y, b.y);
        return new Rect(x, y, MathF.Min(a.x + a.width, b.x + b.width) - x, MathF.Min(a.y + a.height, b.y + b.height) - y);
    }
}
