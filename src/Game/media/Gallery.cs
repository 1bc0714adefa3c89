namespace Vanguard.Game;

/// <summary>
/// `vanguard gallery FILE`: one contact sheet of every sprite the content uses, grouped by list, each with its
/// name under it, so a person can look the pictures over at once. A name without a sprite shows as a red cell.
/// Pure C#: the atlas pages are decoded by <see cref="PngFile"/>, no window needed.
/// </summary>
public static class Gallery
{
    const int SHEET_WIDTH = 1632, CELL = 136, PICTURE = 120, LABEL = 14, TITLE = 26, BG_WIDTH = 320, BG_HEIGHT = 284;
    const uint BACK = 0x1e1a2e, CELL_BACK = 0x39345a, TITLE_INK = 0xffd36b, LABEL_INK = 0xd8d2f0, MISSING = 0xa02030;

    /// <summary>
    /// Writes the sheet of <paramref name="names"/> ("players/3", "enemies/slime_green", …), or of every sprite in
    /// the atlases when null; returns how many sprites were drawn (missing ones not counted).
    /// </summary>
    public static int WriteSprites(string assetsDir, string file, IReadOnlyList<string>? names = null)
    {
        var indexes = AtlasIndex.LoadAll(Path.Combine(assetsDir, "atlases"));
        var byName = new Dictionary<string, (AtlasSprite sprite, string png)>();
        foreach (var index in indexes)
            foreach (var entry in index.Sprites) byName[entry.sprite.name] = entry;
        var wanted = names ?? byName.Keys.OrderBy(n => n, StringComparer.Ordinal).ToList();
        var sections = wanted.GroupBy(n => n.Contains('/') ? n[..n.LastIndexOf('/')] : "").ToList();

        // Lay out first, so the sheet is made at its final size.
        var cells = new List<(string name, int x, int y, int w, int h)>();
        var titles = new List<(string text, int y)>();
        int y = 8;
        foreach (var section in sections)
        {
            titles.Add(($"{section.Key}: {section.Count()}", y));
            y += TITLE;
            bool big = section.Key == "bgs";
            int cw = big ? BG_WIDTH + 8 : CELL, ch = (big ? BG_HEIGHT : PICTURE) + LABEL + 8;
            int perRow = Math.Max(1, (SHEET_WIDTH - 8) / cw), i = 0;
            foreach (var name in section.OrderBy(SortKey, StringComparer.Ordinal))
            {
                cells.Add((name, 8 + i % perRow * cw, y + i / perRow * ch, cw - 8, ch - 8));
                i++;
            }
            y += (i + perRow - 1) / perRow * ch + 6;
        }
        var canvas = new PixelCanvas(SHEET_WIDTH, y + 8);
        canvas.Fill(0, 0, canvas.width, canvas.height, BACK);
        foreach (var (text, ty) in titles) canvas.Text(text, 8, ty + 4, 3, TITLE_INK);

        var pages = new Dictionary<string, (int w, int h, byte[] rgba)>();
        int drawn = 0;
        foreach (var (name, x, cy, w, h) in cells)
        {
            int picH = h - LABEL;
            if (!byName.TryGetValue(name, out var entry) || !File.Exists(entry.png))
            {
                canvas.Fill(x, cy, w, picH, MISSING);
                canvas.Text("missing", x + 4, cy + 4, 2, 0xffffff, w - 8);
            }
            else
            {
                canvas.Fill(x, cy, w, picH, CELL_BACK);
                if (!pages.TryGetValue(entry.png, out var page)) pages[entry.png] = page = PngFile.Read(entry.png);
                var s = entry.sprite;
                float scale = Math.Min(1f, Math.Min(w / (float)s.w, picH / (float)s.h));
                int dw = Math.Max(1, (int)(s.w * scale)), dh = Math.Max(1, (int)(s.h * scale));
                canvas.Draw(page.rgba, page.w, s.x, s.y, s.w, s.h, x + (w - dw) / 2, cy + (picH - dh) / 2, dw, dh);
                drawn++;
            }
            string label = name[(name.LastIndexOf('/') + 1)..];
            canvas.Text(label, x + 2, cy + picH + 3, 2, LABEL_INK, w - 4);
        }
        PngFile.Write(file, canvas.width, canvas.height, canvas.rgba);
        return drawn;
    }

    /// <summary>The sheet of every sprite the catalogue uses (and the game's fixed pictures).</summary>
    public static int Write(DB db, string assetsDir, string file) => WriteSprites(assetsDir, file, AssetCheck.UsedSprites(db));

    /// <summary>The same for the catalogue of a tables folder, built on a scene of its own.</summary>
    public static int Write(string tablesDir, string assetsDir, string file) =>
        Write(AssetCheck.LoadCatalogue(tablesDir), assetsDir, file);

    static string SortKey(string name)
    {
        var key = name[(name.LastIndexOf('/') + 1)..];
        return int.TryParse(key, out var n) ? n.ToString("D6") : "~" + key;
    }
}
