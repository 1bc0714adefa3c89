using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Vanguard.Engine.Desktop;

/// <summary>
/// The window's picture, kept from frame to frame in a target of its own: a frame draws again only the parts of
/// the screen its draw list changed, then copies the whole picture into the window. The back buffer itself keeps
/// nothing across a swap. With the software renderer, a copy costs about one screen-sized picture, far less than
/// the layers of panels and backgrounds drawn again.
/// </summary>
sealed class KeptPicture : IDisposable
{
    /// <summary>
    /// How far (logical pixels) a call may reach past its box once rounded to whole screen pixels: the calls this
    /// close to a changed part are drawn too, clipped to it, so its edge pixels are never left cleared.
    /// </summary>
    const float EDGE = 2;
    RenderTarget2D? target;
    /// <summary>The frames drawn whole, and the share of the screen the others drew, for <c>--timings</c>.</summary>
    public int wholeFrames, partFrames;
    double partShare;
    public double averagePartShare => partFrames == 0 ? 0 : partShare / partFrames;

    /// <summary>Draws the list's changes into the picture (all of it when it is new) and the picture into the window.</summary>
    public void Draw(GraphicsDevice device, MonoRenderer renderer, DrawList list, Vector2 logicalSize, XColor letterbox)
    {
        var pp = device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        bool whole = list.damage.all;
        if (target == null || target.Width != w || target.Height != h)
        {
            target?.Dispose();
            target = new RenderTarget2D(device, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            whole = true;
        }
        device.SetRenderTarget(target);
        if (whole) device.Clear(letterbox);
        renderer.Begin(w, h, logicalSize);
        if (whole)
        {
            list.DrawOn(renderer);
            wholeFrames++;
        }
        else
        {
            partFrames++;
            var clear = new Color(letterbox.R / 255f, letterbox.G / 255f, letterbox.B / 255f, 1);
            foreach (var r in list.damage.Rects)
            {
                partShare += r.width * r.height / (logicalSize.X * logicalSize.Y);
                renderer.PushClip(r);
                var around = new Rect(r.x - EDGE, r.y - EDGE, r.width + 2 * EDGE, r.height + 2 * EDGE);
                // Opaque, so it stands for the clear of a whole frame within the clip.
                renderer.DrawQuad(Texture.white, new Rect(0, 0, 1, 1), Matrix3x2.Identity, around, clear);
                list.DrawOn(renderer, around);
                renderer.PopClip();
            }
        }
        renderer.End();
        device.SetRenderTarget(null);
        renderer.Copy(target);
    }

    public void Dispose() => target?.Dispose();
}
