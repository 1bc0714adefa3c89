/*
 * Converts between PNG files and straight RGBA bytes, four per pixel, rows from the top. Read
 * walks the chunks, joins the compressed data, inflates it row by row through Unfilter, and then
 * widens each pixel to four bytes, with ExpandPalette as the quick path for 8-bit palette pages.
 * Write goes the other way with one fixed layout, 8-bit RGBA, and lets Chunk frame and checksum
 * each part. Unsupported layouts and unknown filters end in InvalidDataException.
 */
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Vanguard.Game;

/// <summary>
/// A small PNG reader and writer: reads non-interlaced PNGs of every colour type at bit depth 8 (and palette or
/// grey below it) into straight RGBA; writes RGBA. A window decodes the atlas pages with it ahead of drawing them;
/// the tools (the gallery sheet, the asset check) use it too.
/// </summary>
public static class PngFile
{
    static readonly byte[] SIGNATURE = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int width, int height, byte[] rgba) Read(string path) => Read(File.ReadAllBytes(path));

    public static (int width, int height, byte[] rgba) Read(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(SIGNATURE)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, depth = 0, type = 0;
        byte[]? palette = null, trns = null;
        // The file's length bounds its compressed data: one buffer, not a doubling series of large ones.
        using var idat = new MemoryStream(file.Length);
        int pos = 8;
        while (pos + 8 <= file.Length)
        {
            int len = BigEndian(file, pos);
            string chunk = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            // A chunk is length, type, data and checksum, so it takes 12 bytes more than its data.
            // A length with its top bit set comes out of BigEndian negative.
            if (len < 0 || pos + 12 + len > file.Length) throw new InvalidDataException("truncated PNG chunk");
            var data = file.AsSpan(pos + 8, len);
            switch (chunk)
            {
                case "IHDR":
                    width = BigEndian(file, pos + 8); height = BigEndian(file, pos + 12);
                    depth = data[8]; type = data[9];
                    if (data[12] != 0) throw new InvalidDataException("interlaced PNGs are not read");
                    break;
                case "PLTE": palette = data.ToArray(); break;
                case "tRNS": trns = data.ToArray(); break;
                // The compressed stream may be split over several IDAT chunks; appended in file
                // order they form one zlib stream. Chunk types without a case here are skipped.
                case "IDAT": idat.Write(data); break;
            }
            pos += 12 + len;
            if (chunk == "IEND") break;
        }
        // Both sizes are still 0 when no IHDR chunk was met.
        if (width <= 0 || height <= 0) throw new InvalidDataException("PNG without a size");
        // A palette pixel counts as one channel, since it stores only an index.
        int channels = type switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"PNG colour type {type}") };
        if (depth != 8 && !(depth < 8 && (type == 0 || type == 3))) throw new InvalidDataException($"PNG bit depth {depth}");
        int bitsPerPixel = channels * depth;
        // Rows are padded to whole bytes: 10 pixels of 1 bit take (10 + 7) / 8 = 2 bytes.
        int stride = (width * bitsPerPixel + 7) / 8;
        // The distance in bytes back to the left neighbour that the filters use; pixels smaller
        // than a byte use the byte before.
        int bpp = Math.Max(1, bitsPerPixel / 8);
        var raw = new byte[height * stride];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            Span<byte> filter = stackalloc byte[1];
            for (int y = 0; y < height; y++)
            {
                var row = raw.AsSpan(y * stride, stride);
                // Each row is preceded by its filter number, which is read apart so that raw holds
                // pixel data only. Data that ends early makes ReadExactly throw.
                z.ReadExactly(filter);
                z.ReadExactly(row);
                // The row above must already be restored, so rows are handled strictly from top to
                // bottom.
                Unfilter(filter[0], row, y > 0 ? raw.AsSpan((y - 1) * stride, stride) : default, bpp);
            }
        }
        var rgba = new byte[width * height * 4];
        // At one byte per pixel the stride equals the width, so raw is exactly one index per pixel
        // in the order of the output.
        if (type == 3 && depth == 8) ExpandPalette(raw, palette, trns, rgba);
        else
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    // r starts at the row; the whole-byte cases move it on to the pixel, while
                    // Sample takes the row start and adds x itself.
                    int o = (y * width + x) * 4, r = y * stride;
                    byte cr, cg, cb, ca = 255;
                    switch (type)
                    {
                        case 6: r += x * 4; cr = raw[r]; cg = raw[r + 1]; cb = raw[r + 2]; ca = raw[r + 3]; break;
                        case 2: r += x * 3; cr = raw[r]; cg = raw[r + 1]; cb = raw[r + 2]; break;
                        case 4: r += x * 2; cr = cg = cb = raw[r]; ca = raw[r + 1]; break;
                        default:
                            // Reached by grey and palette only. Grey is stretched to the full
                            // range: at depth 2, value 2 becomes 2 * 255 / 3 = 170.
                            int v = Sample(raw, r, x, depth);
                            if (type == 3)
                            {
                                if (palette == null || v * 3 + 2 >= palette.Length) throw new InvalidDataException("PNG palette index out of range");
                                cr = palette[v * 3]; cg = palette[v * 3 + 1]; cb = palette[v * 3 + 2];
                                // The transparency table may be shorter than the palette; colours
                                // past its end stay opaque.
                                if (trns != null && v < trns.Length) ca = trns[v];
                            }
                            else { cr = cg = cb = (byte)(v * 255 / ((1 << depth) - 1)); }
                            break;
                    }
                    rgba[o] = cr; rgba[o + 1] = cg; rgba[o + 2] = cb; rgba[o + 3] = ca;
                }
        return (width, height, rgba);
    }

    // The baked atlases are 8-bit palette pages of millions of pixels: each index becomes its four bytes through a
    // table made once, instead of a colour-type decision per pixel.
    static void ExpandPalette(byte[] indexes, byte[]? palette, byte[]? trns, byte[] rgba)
    {
        // Without a palette this is 0, so the first index throws below; a one-byte index cannot
        // reach past 256 entries.
        int colours = palette == null ? 0 : Math.Min(palette.Length / 3, 256);
        Span<uint> table = stackalloc uint[256];
        Span<byte> entry = stackalloc byte[4];
        for (int v = 0; v < colours; v++)
        {
            entry[0] = palette![v * 3]; entry[1] = palette[v * 3 + 1]; entry[2] = palette[v * 3 + 2];
            entry[3] = trns != null && v < trns.Length ? trns[v] : (byte)255;
            // Read and stored back in the machine's own byte order, so the four bytes land as R,
            // G, B, A on either endianness.
            table[v] = MemoryMarshal.Read<uint>(entry);
        }
        // A view over rgba, not a copy: storing one uint fills one output pixel.
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba.AsSpan());
        for (int i = 0; i < indexes.Length; i++)
        {
            int v = indexes[i];
            if (v >= colours) throw new InvalidDataException("PNG palette index out of range");
            pixels[i] = table[v];
        }
    }

    /// <summary>
    /// Pixels below 8 bits are packed from the high end of the byte: at depth 2 the byte 0x2D holds
    /// 0, 2, 3, 1, and x = 1 gives (0x2D &gt;&gt; 4) &amp; 3 = 2.
    /// </summary>
    static int Sample(byte[] raw, int rowStart, int x, int depth)
    {
        if (depth == 8) return raw[rowStart + x];
        int bit = x * depth;
        int b = raw[rowStart + bit / 8];
        return (b >> (8 - depth - bit % 8)) & ((1 << depth) - 1);
    }

    /// <summary>Undoes a scanline's filter in place; <paramref name="prev"/> is the row above, empty for the first.</summary>
    static void Unfilter(byte filter, Span<byte> line, ReadOnlySpan<byte> prev, int bpp)
    {
        // One loop per filter, not a filter decision per byte: pages are millions of bytes.
        switch (filter)
        {
            case 0: break;
            // Adds the left neighbour, already restored because the loop runs left to right. The
            // first pixel has none and stays as it is. Byte sums wrap, as the filters need: 200 +
            // 100 gives 44.
            case 1:
                for (int i = bpp; i < line.Length; i++) line[i] += line[i - bpp];
                break;
            case 2:
                // A missing row above counts as zeros, so there is nothing to add.
                if (prev.IsEmpty) break;
                for (int i = 0; i < line.Length; i++) line[i] += prev[i];
                break;
            case 3:
                for (int i = 0; i < line.Length; i++)
                {
                    // Held as ints so that the sum does not wrap before it is halved: 200 and 100
                    // average to 150.
                    int a = i >= bpp ? line[i - bpp] : 0, b = prev.IsEmpty ? 0 : prev[i];
                    line[i] = (byte)(line[i] + (a + b) / 2);
                }
                break;
            case 4:
                for (int i = 0; i < line.Length; i++)
                {
                    // a is left, b above and c above left; each is 0 outside the picture.
                    int a = i >= bpp ? line[i - bpp] : 0, b = prev.IsEmpty ? 0 : prev[i], c = i >= bpp && !prev.IsEmpty ? prev[i - bpp] : 0;
                    line[i] = (byte)(line[i] + Paeth(a, b, c));
                }
                break;
            default: throw new InvalidDataException($"PNG filter {filter}");
        }
    }

    /// <summary>
    /// Returns the neighbour nearest to a + b - c, ties going to a, then b. For a = 10, b = 20, c =
    /// 12 the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    public static void Write(string path, int width, int height, byte[] rgba)
    {
        // Checked before File.Create, so a mismatched buffer does not empty a file already there.
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
        using var f = File.Create(path);
        f.Write(SIGNATURE);
        var head = new byte[13];
        WriteBigEndian(head, 0, width); WriteBigEndian(head, 4, height);
        // 8 bits per channel, colour type 6 (RGBA); the remaining bytes stay 0, which includes the
        // interlace flag that Read insists on.
        head[8] = 8; head[9] = 6;
        Chunk(f, "IHDR", head);
        // Compressed in memory first, because a chunk's length is written before its data.
        using var packed = new MemoryStream();
        // Disposing the compressor writes out its last bytes, so this block has to end before
        // packed is turned into the IDAT chunk.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = width * 4;
            var line = new byte[stride + 1];
            for (int y = 0; y < height; y++)
            {
                // The "up" filter: cheap and good on pictures with flat areas.
                line[0] = 2;
                // The difference wraps to a byte and Unfilter wraps it back: 10 under 250 is
                // stored as 16, and 250 + 16 gives 10 again.
                for (int i = 0; i < stride; i++)
                    line[i + 1] = (byte)(rgba[y * stride + i] - (y > 0 ? rgba[(y - 1) * stride + i] : 0));
                z.Write(line);
            }
        }
        Chunk(f, "IDAT", packed.ToArray());
        Chunk(f, "IEND", []);
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        WriteBigEndian(head, 0, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, 0, 4, head, 4);
        s.Write(head);
        s.Write(data);
        // The checksum covers the type and the data but not the length, so the running value of
        // the type bytes is carried into the data and inverted once at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, head.AsSpan(4, 4)), data) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        WriteBigEndian(tail, 0, (int)crc);
        s.Write(tail);
    }

    /// <summary>
    /// The checksum step for each byte value, worked out bit by bit once so that Crc needs one
    /// lookup per byte.
    /// </summary>
    static readonly uint[] CRC_TABLE = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    /// <summary>
    /// Takes and returns the running value without the final inversion, which lets calls be chained
    /// over separate pieces.
    /// </summary>
    static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CRC_TABLE[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static int BigEndian(byte[] b, int i) => b[i] << 24 | b[i + 1] << 16 | b[i + 2] << 8 | b[i + 3];

    static void WriteBigEndian(byte[] b, int i, int v)
    {
        b[i] = (byte)(v >> 24); b[i + 1] = (byte)(v >> 16); b[i + 2] = (byte)(v >> 8); b[i + 3] = (byte)v;
    }
}
