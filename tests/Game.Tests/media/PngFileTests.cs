/*
 * Checks that PngFile reads back what it writes, copes with several colour types and the five row
 * filters, and refuses bad input with InvalidDataException. Encode builds PNG bytes from raw
 * samples, and Read takes either a path or such a byte array. The filter test works out the
 * expected RGBA pixels from the same samples, so it does not depend on PngFile.Write.
 */
using System.IO.Compression;
using Vanguard.Game;

namespace Vanguard.Game.Tests.screens;

public class PngFileTests
{
    [Fact]
    public void Pixels_written_are_read_back()
    {
        var path = Path.GetTempFileName();
        try
        {
            var px = new byte[5 * 3 * 4];
            // As 37 is odd, the 60 bytes are all different, and a shifted or swapped channel shows
            // up. The cast wraps: 7 * 37 = 259 is stored as 3.
            for (int i = 0; i < px.Length; i++) px[i] = (byte)(i * 37);
            PngFile.Write(path, 5, 3, px);
            var (w, h, back) = PngFile.Read(path);
            Assert.Equal((5, 3), (w, h));
            Assert.Equal(px, back);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_baked_palette_page_reads_at_its_size_with_transparent_and_opaque_pixels()
    {
        var page = Path.Combine(ContentFolder.Find("assets", "fonts"), "atlases", "ui.png");
        var (w, h, rgba) = PngFile.Read(page);
        var t = Texture.FromPngFile(page);
        Assert.Equal((t.width, t.height), (w, h));
        // Every fourth byte, starting at index 3, is an alpha value.
        Assert.Contains(rgba.Where((_, i) => i % 4 == 3), a => a == 0);
        Assert.Contains(rgba.Where((_, i) => i % 4 == 3), a => a == 255);
    }

    // A PNG made here byte by byte: each row under its own filter (none, sub, up, average, Paeth in turn), so every
    // filter meets a first row, a left edge and a row above. The reader skips the checksums, which stay zero.
    static byte[] Encode(int width, int height, byte type, byte[] samples, byte[]? palette = null, byte[]? trns = null)
    {
        int channels = type switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int stride = width * channels;
        using var rows = new MemoryStream();
        // Disposing the compressor writes out its last bytes, which must happen before rows is
        // copied into IDAT.
        using (var z = new ZLibStream(rows, CompressionLevel.Fastest, leaveOpen: true))
            for (int y = 0; y < height; y++)
            {
                byte filter = (byte)(y % 5);
                z.WriteByte(filter);
                for (int i = 0; i < stride; i++)
                {
                    int x = samples[y * stride + i];
                    // Neighbours come from the unfiltered samples, which is what a reader has
                    // restored by then: a is the same channel one pixel to the left, b the one
                    // above, c the one above left. Outside the image they count as 0.
                    int a = i >= channels ? samples[y * stride + i - channels] : 0;
                    int b = y > 0 ? samples[(y - 1) * stride + i] : 0;
                    int c = i >= channels && y > 0 ? samples[(y - 1) * stride + i - channels] : 0;
                    // Paeth takes the neighbour nearest to p, with ties going to a, then b. With a
                    // = 10, b = 20 and c = 15, p is 15 and c is chosen. A sample of 12 is then
                    // stored as 12 - 15 = -3, which wraps to 253; adding 15 modulo 256 gives 12
                    // back.
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    int predictor = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => pa <= pb && pa <= pc ? a : pb <= pc ? b : c };
                    z.WriteByte((byte)(x - predictor));
                }
            }
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10]);
        // The length is big-endian and counts the data alone, without name or checksum.
        void Chunk(string name, byte[] data)
        {
            png.Write([(byte)(data.Length >> 24), (byte)(data.Length >> 16), (byte)(data.Length >> 8), (byte)data.Length]);
            png.Write(System.Text.Encoding.ASCII.GetBytes(name));
            png.Write(data);
            png.Write(new byte[4]);
        }
        // Only the low two bytes of each size are written, so width and height must stay below
        // 65536. The 8 is the bit depth, and the last three zeros mean deflate, the standard
        // filters and no interlacing.
        Chunk("IHDR", [0, 0, (byte)(width >> 8), (byte)width, 0, 0, (byte)(height >> 8), (byte)height, 8, type, 0, 0, 0]);
        if (palette != null) Chunk("PLTE", palette);
        if (trns != null) Chunk("tRNS", trns);
        Chunk("IDAT", rows.ToArray());
        Chunk("IEND", []);
        return png.ToArray();
    }

    [Theory]
    [InlineData(6)] // RGBA
    [InlineData(2)] // RGB
    [InlineData(4)] // grey with alpha
    [InlineData(0)] // grey
    [InlineData(3)] // palette with some transparent entries
    public void Every_filter_and_colour_type_reads_back_the_pixels(byte type)
    {
        // Eleven rows use each of the five filters at least twice. The seed is the colour type, so
        // a failure repeats with the same bytes.
        const int W = 37, H = 11;
        var random = new Random(type);
        int channels = type switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var samples = new byte[W * H * channels];
        random.NextBytes(samples);
        byte[]? palette = null, trns = null;
        if (type == 3)
        {
            palette = new byte[200 * 3];
            random.NextBytes(palette);
            trns = new byte[50];
            random.NextBytes(trns);
            // Keeps the indices within the 200 palette entries. Those from 50 up have no tRNS
            // entry and are therefore opaque.
            for (int i = 0; i < samples.Length; i++) samples[i] %= 200;
        }
        var expected = new byte[W * H * 4];
        for (int i = 0; i < W * H; i++)
        {
            int s = i * channels;
            byte[] px = type switch
            {
                6 => [samples[s], samples[s + 1], samples[s + 2], samples[s + 3]],
                2 => [samples[s], samples[s + 1], samples[s + 2], 255],
                4 => [samples[s], samples[s], samples[s], samples[s + 1]],
                0 => [samples[s], samples[s], samples[s], 255],
                _ => [palette![samples[s] * 3], palette[samples[s] * 3 + 1], palette[samples[s] * 3 + 2], samples[s] < trns!.Length ? trns[samples[s]] : (byte)255],
            };
            px.CopyTo(expected, i * 4);
        }

        var (w, h, rgba) = PngFile.Read(Encode(W, H, type, samples, palette, trns));
        Assert.Equal((W, H), (w, h));
        Assert.Equal(expected, rgba);
    }

    [Fact]
    public void A_palette_index_past_the_palette_is_refused()
    {
        // Nine palette bytes make three entries, 0 to 2, so index 3 is out of range.
        var png = Encode(4, 2, 3, [0, 1, 2, 3, 3, 2, 1, 0], palette: new byte[3 * 3]);
        var e = Assert.Throws<InvalidDataException>(() => PngFile.Read(png));
        Assert.Contains("palette index", e.Message);
    }

    [Fact]
    public void A_file_that_is_not_a_png_is_refused()
    {
        Assert.Throws<InvalidDataException>(() => PngFile.Read(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }));
    }
}
