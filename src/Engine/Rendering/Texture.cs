namespace Vanguard.Engine;

/// <summary>
/// A picture the back end uploads on first use: either a PNG file or RGBA pixels made in code. Headless runs only
/// need its size, so a PNG's size is read from its header without decoding it.
/// </summary>
public sealed class Texture
{
    public readonly string name;
    public readonly int width, height;
    public readonly string? file;
    byte[]? rgba;
    /// <summary>Raised each time the pixels change, so the back end re-uploads.</summary>
    public int version { get; private set; }
    /// <summary>The back end's handle (a GPU texture); owned by the back end.</summary>
    internal object? deviceHandle;
    internal int deviceVersion = -1;

    Texture(string name, int width, int height, string? file, byte[]? rgba)
    {
        this.name = name; this.width = width; this.height = height; this.file = file; this.rgba = rgba;
    }

    /// <summary>Straight-alpha RGBA pixels, row by row from the top; null for a file texture.</summary>
    public byte[]? pixels => rgba;

    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
        return new Texture(name, width, height, null, rgba);
    }

    public static Texture FromPngFile(string path)
    {
        var (w, h) = ReadPngSize(path);
        return new Texture(Path.GetFileNameWithoutExtension(path), w, h, path, null);
    }

    /// <summary>
    /// A PNG file that <paramref name="decode"/> can decode on a pool thread ahead of its first drawing, once
    /// <see cref="DecodeAhead"/> asks for it; until then it costs no memory.
    /// </summary>
    public static Texture FromPngFile(string path, Func<byte[]> decode)
    {
        var t = FromPngFile(path);
        t.decoder = decode;
        return t;
    }

    /// <summary>The pixels being decoded ahead, until the back end takes them; null for a plain file texture.</summary>
    internal Task<byte[]>? decoding;
    Func<byte[]>? decoder;

    /// <summary>
    /// Starts decoding the pixels on a pool thread, so that the frame that first draws the texture only uploads
    /// them; nothing when there is no decoder, a decode is already under way, or the texture is on the device.
    /// </summary>
    public void DecodeAhead()
    {
        if (decoder == null || decoding != null || deviceHandle != null) return;
        var decode = decoder;
        decoding = Task.Run(decode);
    }

    public void SetPixels(byte[] rgba)
    {
        if (this.rgba == null || rgba.Length != this.rgba.Length) throw new InvalidOperationException("not a pixel texture of this size");
        this.rgba = rgba;
        version++;
    }

    static (int, int) ReadPngSize(string path)
    {
        Span<byte> head = stackalloc byte[24];
        using var f = File.OpenRead(path);
        if (f.Read(head) != 24 || head[0] != 0x89 || head[1] != (byte)'P' || head[12] != (byte)'I' || head[13] != (byte)'H')
            throw new InvalidDataException($"not a PNG file: {path}");
        int w = head[16] << 24 | head[17] << 16 | head[18] << 8 | head[19];
        int h = head[20] << 24 | head[21] << 16 | head[22] << 8 | head[23];
        return (w, h);
    }

    /// <summary>A 1×1 white texture: what a plain coloured rectangle is drawn with.</summary>
    public static readonly Texture white = FromPixels("white", 1, 1, [255, 255, 255, 255]);
}

/// <summary>A region of a texture, optionally with nine-slice borders (left, top, right, bottom in texture pixels).</summary>
public sealed class Sprite(string name, Texture texture, Rect rect, float borderLeft = 0, float borderTop = 0, float borderRight = 0, float borderBottom = 0)
{
    public readonly string name = name;
    public readonly Texture texture = texture;
    public readonly Rect rect = rect;
    public readonly float borderLeft = borderLeft, borderTop = borderTop, borderRight = borderRight, borderBottom = borderBottom;
    public bool hasBorder => borderLeft > 0 || borderTop > 0 || borderRight > 0 || borderBottom > 0;

    public static Sprite Whole(Texture t, string? name = null) => new(name ?? t.name, t, new Rect(0, 0, t.width, t.height));
}
