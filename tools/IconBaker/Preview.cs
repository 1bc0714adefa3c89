/*
 * Lays pictures out in a grid, row by row, and writes it as one PNG: Run paints icon ids through
 * the given Painter, while Sheet only shrinks PNG files that already exist.
 */
using SkiaSharp;

namespace IconBaker;

/// <summary>A quick grid of candidate icons, for choosing looks: `preview OUT.png id id …`.</summary>
public static class Preview
{
    public static void Run(Painter painter, string outFile, IEnumerable<string> ids, int size = 96, int columns = 10)
    {
        var list = ids.ToList();
        // Rounds up, so 11 ids in 10 columns take 2 rows.
        int rows = (list.Count + columns - 1) / columns;
        using var surf = SKSurface.Create(new SKImageInfo(columns * size, rows * size));
        surf.Canvas.Clear(SKColor.Parse("#3a3550"));
        for (int i = 0; i < list.Count; i++)
        {
            var id = list[i];
            float hue = 0;
            int at = id.IndexOf('@');
            // An id may end in a hue in degrees, as in "fe:name@120". The invariant culture keeps
            // the point as decimal sign on every machine. The hue reaches only ids that don't
            // start with "gi:".
            if (at > 0) { hue = float.Parse(id[(at + 1)..], System.Globalization.CultureInfo.InvariantCulture); id = id[..at]; }
            var look = id.StartsWith("gi:") ? new Look(id, Fills.steel) : new Look(id, hue: hue);
            using var bmp = painter.Paint(look, size);
            surf.Canvas.DrawBitmap(bmp, i % columns * size, i / columns * size);
        }
        using var img = surf.Snapshot();
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(outFile, data.ToArray());
    }

    /// <summary>PNG files side by side at half size, three to a row: `sheet OUT.png FILE…`.</summary>
    public static void Sheet(string outFile, IEnumerable<string> files)
    {
        var list = files.Select(f => SKBitmap.Decode(f)).ToList();
        // The cell is half the largest width by half the largest height: 300×200 and 200×400 give
        // cells of 150×200, with smaller pictures at the top left.
        int cw = list.Max(b => b.Width) / 2, ch = list.Max(b => b.Height) / 2, cols = 3, rows = (list.Count + cols - 1) / cols;
        using var surf = SKSurface.Create(new SKImageInfo(cols * cw, rows * ch));
        surf.Canvas.Clear(SKColors.Black);
        for (int i = 0; i < list.Count; i++)
            surf.Canvas.DrawBitmap(list[i], new SKRect(i % cols * cw, i / cols * ch, i % cols * cw + list[i].Width / 2, i / cols * ch + list[i].Height / 2));
        using var img = surf.Snapshot();
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(outFile, data.ToArray());
    }
}
