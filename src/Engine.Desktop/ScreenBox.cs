namespace Vanguard.Engine.Desktop;

/// <summary>A rectangle on the desktop, in pixels: a window's client area or a display's usable area.</summary>
public readonly record struct ScreenBox(int x, int y, int width, int height)
{
    public int Overlap(ScreenBox o)
    {
        int w = Math.Min(x + width, o.x + o.width) - Math.Max(x, o.x);
        int h = Math.Min(y + height, o.y + o.height) - Math.Max(y, o.y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
