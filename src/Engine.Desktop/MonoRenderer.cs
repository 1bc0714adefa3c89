using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Vanguard.Engine.Desktop;

/// <summary>Draws the widget tree with one sprite batch, mapping logical pixels onto the letterboxed window.</summary>
public sealed class MonoRenderer : IRenderer
{
    readonly GraphicsDevice device;
    readonly SpriteBatch batch;
    readonly FontSet fonts;
    /// <summary>
    /// Whether a frame waits for each picture it draws to be decoded: the first frame, and every frame of a
    /// screenshot, whose picture must not depend on the machine's speed. Otherwise a picture shows once decoded.
    /// </summary>
    public bool waitsForPictures = true;
    /// <summary>How long a frame waits for pictures that are still being decoded: half a frame at 60 a second.</summary>
    static readonly TimeSpan PICTURE_WAIT = TimeSpan.FromMilliseconds(8);
    /// <summary>
    /// How long this frame has waited for pictures. The wait is the frame's, not each draw's: an atlas page drawn
    /// by dozens of icons holds the frame up once, not once per icon.
    /// </summary>
    TimeSpan waitedForPictures;
    /// <summary>Whether this frame left out a picture that was still being decoded.</summary>
    public bool leftOutPictures { get; private set; }
    readonly List<Texture> uploaded = new();
    readonly Stack<XRect> clips = new();
    readonly RasterizerState scissorOn = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    readonly RasterizerState scissorOff = new() { CullMode = CullMode.None };
    Matrix3x2 screen;
    float screenScale = 1;
    XRect viewport;

    public MonoRenderer(GraphicsDevice device, FontSet fonts)
    {
        this.device = device;
        this.fonts = fonts;
        batch = new SpriteBatch(device);
    }

    /// <summary>
    /// Draws a dot into the back buffer, which the first frame clears before anything is shown, with the states
    /// every frame uses: the driver builds its shaders for them now (while the scene is still being made
    /// elsewhere) rather than in the first frame.
    /// </summary>
    public void WarmUp()
    {
        Begin(4, 4, new Vector2(4, 4));
        DrawQuad(Engine.Texture.white, new Rect(0, 0, 1, 1), Matrix3x2.Identity, new Rect(0, 0, 1, 1), new Engine.Color(1, 1, 1, 1));
        End();
    }

    /// <summary>Starts a frame: the logical canvas scaled to fit the target and centred.</summary>
    public void Begin(int targetWidth, int targetHeight, Vector2 logicalSize)
    {
        screenScale = MathF.Min(targetWidth / logicalSize.X, targetHeight / logicalSize.Y);
        var offset = new Vector2((targetWidth - logicalSize.X * screenScale) / 2, (targetHeight - logicalSize.Y * screenScale) / 2);
        screen = Matrix3x2.CreateScale(screenScale) * Matrix3x2.CreateTranslation(offset);
        viewport = new XRect((int)MathF.Round(offset.X), (int)MathF.Round(offset.Y), (int)MathF.Round(logicalSize.X * screenScale), (int)MathF.Round(logicalSize.Y * screenScale));
        clips.Clear();
        clips.Push(viewport);
        waitedForPictures = TimeSpan.Zero;
        leftOutPictures = false;
        StartBatch();
    }

    public void End() => batch.End();

    /// <summary>Copies a picture of the target's size onto the target as it stands, pixel for pixel.</summary>
    public void Copy(Texture2D picture)
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, scissorOff);
        batch.Draw(picture, XVector2.Zero, XColor.White);
        batch.End();
    }

    /// <summary>Screen pixel to logical pixel.</summary>
    public Vector2 ToLogical(Vector2 screenPoint) =>
        Matrix3x2.Invert(screen, out var inv) ? Vector2.Transform(screenPoint, inv) : screenPoint;

    void StartBatch()
    {
        device.ScissorRectangle = clips.Peek();
        batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, DepthStencilState.None, scissorOn);
    }

    public void DrawQuad(Texture texture, Rect source, in Matrix3x2 world, Rect dest, Engine.Color color)
    {
        if (dest.width <= 0 || dest.height <= 0) return;
        if (Upload(texture) is not { } tex) return;
        var f = world * screen;
        var p = Vector2.Transform(dest.min, f);
        var ex = new Vector2(f.M11, f.M12);
        var ey = new Vector2(f.M21, f.M22);
        float rot = MathF.Atan2(ex.Y, ex.X);
        XRect src;
        float sw, sh;
        if (texture.width == 1 && texture.height == 1) { src = new XRect(0, 0, 1, 1); sw = sh = 1; }
        else
        {
            int x0 = (int)MathF.Round(source.x), y0 = (int)MathF.Round(source.y);
            int x1 = (int)MathF.Round(source.xMax), y1 = (int)MathF.Round(source.yMax);
            if (x1 <= x0 || y1 <= y0) return;
            src = new XRect(x0, y0, x1 - x0, y1 - y0);
            sw = src.Width; sh = src.Height;
        }
        var scale = new XVector2(ex.Length() * dest.width / sw, ey.Length() * dest.height / sh);
        batch.Draw(tex, new XVector2(p.X, p.Y), src, ToX(color), rot, XVector2.Zero, scale, SpriteEffects.None, 0);
    }

    public void DrawText(string text, float size, bool bold, in Matrix3x2 world, Vector2 position, Engine.Color color)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0.002f) return;
        var f = world * screen;
        var p = Vector2.Transform(position, f);
        var ex = new Vector2(f.M11, f.M12);
        float px = size * ex.Length();
        if (px < 1) return;
        float rot = MathF.Atan2(ex.Y, ex.X);
        // Whole pixel sizes keep the glyph atlas small while scale tweens run; the rest is a tiny scale.
        float whole = MathF.Max(1, MathF.Round(px));
        var font = fonts.Get(whole, bold);
        var pos = MathF.Abs(rot) < 0.0001f ? new XVector2(MathF.Round(p.X), MathF.Round(p.Y)) : new XVector2(p.X, p.Y);
        font.DrawText(batch, text, pos, ToX(color), rot, XVector2.Zero, new XVector2(px / whole, px / whole));
    }

    public void PushClip(Rect screenRect)
    {
        var a = Vector2.Transform(screenRect.min, screen);
        var b = Vector2.Transform(screenRect.max, screen);
        var r = XRect.Intersect(clips.Peek(), new XRect((int)MathF.Floor(a.X), (int)MathF.Floor(a.Y), (int)MathF.Ceiling(b.X - a.X), (int)MathF.Ceiling(b.Y - a.Y)));
        batch.End();
        clips.Push(r);
        StartBatch();
    }

    public void PopClip()
    {
        if (clips.Count <= 1) return;
        batch.End();
        clips.Pop();
        StartBatch();
    }

    /// <summary>The texture on the device; null while its picture is still being decoded for a later frame.</summary>
    Texture2D? Upload(Texture t)
    {
        if (t.deviceHandle is Texture2D existing && t.deviceVersion == t.version) return existing;
        // A picture no frame has drawn yet decodes on a pool thread. A small one (a place's background) is waited
        // for, so it never flashes missing; a big page that takes longer shows a frame or two later, rather than
        // holding up this frame for tens of milliseconds.
        t.DecodeAhead();
        if (t.decoding is { IsCompleted: false } decoding && !waitsForPictures && !WaitInFrame(decoding))
        {
            leftOutPictures = true;
            return null;
        }
        Texture2D tex;
        if (t.file != null && TakeDecoded(t) is { } rgba)
        {
            tex = new Texture2D(device, t.width, t.height, false, SurfaceFormat.Color);
            tex.SetData(rgba);
        }
        else if (t.file != null)
        {
            using var s = File.OpenRead(t.file);
            tex = Texture2D.FromStream(device, s);
        }
        else
        {
            tex = t.deviceHandle as Texture2D ?? new Texture2D(device, t.width, t.height, false, SurfaceFormat.Color);
            tex.SetData(t.pixels!);
        }
        if (t.deviceHandle == null) uploaded.Add(t);
        t.deviceHandle = tex;
        t.deviceVersion = t.version;
        return tex;
    }

    /// <summary>Waits for a decode while the frame's wait lasts; false when it is still running.</summary>
    bool WaitInFrame(Task decoding)
    {
        var left = PICTURE_WAIT - waitedForPictures;
        if (left <= TimeSpan.Zero) return false;
        long from = Stopwatch.GetTimestamp();
        bool done = ((IAsyncResult)decoding).AsyncWaitHandle.WaitOne(left);
        waitedForPictures += Stopwatch.GetElapsedTime(from);
        return done;
    }

    /// <summary>The pixels decoded ahead, waiting for the decode if it is still running; null when it failed.</summary>
    static byte[]? TakeDecoded(Texture t)
    {
        var decoding = t.decoding;
        if (decoding == null) return null;
        t.decoding = null;
        try
        {
            var rgba = decoding.GetAwaiter().GetResult();
            return rgba.Length == t.width * t.height * 4 ? rgba : null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"picture {t.name} not decoded ahead, read again: {e.Message}");
            return null;
        }
    }

    /// <summary>The pictures on the device, largest first, and the bytes they take there: for <c>--timings</c>.</summary>
    public string PicturesLine()
    {
        long bytes = uploaded.Sum(t => 4L * t.width * t.height);
        var names = uploaded.OrderByDescending(t => t.width * t.height).Select(t => $"{t.name} {t.width}×{t.height}");
        return $"pictures on the device: {uploaded.Count}, {bytes / 1048576.0:0.0} MB ({string.Join(", ", names)})";
    }

    static XColor ToX(Engine.Color c) => new(c.r, c.g, c.b, c.a);
}
