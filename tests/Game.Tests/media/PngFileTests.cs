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
        Assert.Contains(rgba.Where((_, i) => i % 4 == 3), a => a == 0);
        Assert.Contains(rgba.Where((_, i) => i % 4 == 3), a => a == 255);
    }

    [Fact]
    public void A_file_that_is_not_a_png_is_refused()
    {
        Assert.Throws<InvalidDataException>(() => PngFile.Read(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }));
    }
}
