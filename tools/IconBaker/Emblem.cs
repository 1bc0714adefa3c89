using System.Buffers.Binary;
using SkiaSharp;
using Svg.Skia;

namespace IconBaker;

/// <summary>
/// Bakes the game's emblem (assets/icons/emblem.svg, drawn for this project) into what each platform wants: PNGs
/// from 16 to 512 px for Linux and the window, a Windows .ico and a macOS .icns. Run with `emblem`.
/// </summary>
public static class Emblem
{
    public static readonly int[] PNG_SIZES = { 16, 24, 32, 48, 64, 128, 256, 512 };
    static readonly int[] ICO_SIZES = { 16, 24, 32, 48, 64, 128, 256 };
    // The .icns types that hold PNG data, by their edge in pixels.
    static readonly (string type, int size)[] ICNS = { ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024) };

    public static void Bake(string iconsDir)
    {
        var svg = new SKSvg();
        svg.Load(Path.Combine(iconsDir, "emblem.svg"));
        var picture = svg.Picture ?? throw new InvalidOperationException("emblem.svg did not load");
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size) => pngs.TryGetValue(size, out var p) ? p : pngs[size] = Render(picture, size);
        foreach (int s in PNG_SIZES) File.WriteAllBytes(Path.Combine(iconsDir, $"emblem-{s}.png"), Png(s));
        File.WriteAllBytes(Path.Combine(iconsDir, "vanguard.ico"), Ico(ICO_SIZES.Select(s => (s, Png(s))).ToList()));
        File.WriteAllBytes(Path.Combine(iconsDir, "vanguard.icns"), Icns(ICNS.Select(e => (e.type, Png(e.size))).ToList()));
        Console.WriteLine($"emblem baked into {iconsDir}: {PNG_SIZES.Length} PNGs, vanguard.ico, vanguard.icns");
    }

    static byte[] Render(SKPicture picture, int size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        var cull = picture.CullRect;
        c.Scale(size / cull.Width, size / cull.Height);
        using var paint = new SKPaint { IsAntialias = true };
        c.DrawPicture(picture, paint);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>An icon directory of PNG images (read by Windows Vista and later); 256 is written as 0.</summary>
    static byte[] Ico(List<(int size, byte[] png)> images)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)images.Count);
        int offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            w.Write((byte)(size >= 256 ? 0 : size)); w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); w.Write((byte)0);
            w.Write((ushort)1); w.Write((ushort)32);
            w.Write(png.Length); w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        return ms.ToArray();
    }

    /// <summary>An Apple icon file: big-endian type and length for the file, then for each PNG entry.</summary>
    static byte[] Icns(List<(string type, byte[] png)> entries)
    {
        int length = 8 + entries.Sum(e => 8 + e.png.Length);
        var bytes = new byte[length];
        int at = 0;
        void Head(string type, int len)
        {
            System.Text.Encoding.ASCII.GetBytes(type, 0, 4, bytes, at);
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), len);
            at += 8;
        }
        Head("icns", length);
        foreach (var (type, png) in entries)
        {
            Head(type, 8 + png.Length);
            png.CopyTo(bytes, at);
            at += png.Length;
        }
        return bytes;
    }
}
