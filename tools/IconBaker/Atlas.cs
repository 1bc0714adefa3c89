/*
 * Packs bitmaps onto texture pages and records where each one landed. Callers queue pictures with
 * Add and extra names with Alias, which only store them; Write then packs, draws, saves and
 * indexes everything. Each round of its loop fills one page and hands what did not fit to the next
 * round. Squeeze shrinks the saved PNG through an outside tool, and Order keeps numbered names in
 * number order.
 */
using System.Text.Json;
using SkiaSharp;

namespace IconBaker;

/// <summary>
/// Collects pictures under names like "players/3" or "enemies/slime_green" and writes them as shelf-packed pages
/// (name.png, name_2.png, …) with one index, name.json: every sprite's page and rectangle.
/// </summary>
public sealed class Atlas(string name, int maxWidth = 2048, int maxHeight = 2048)
{
    const int GAP = 2;
    readonly List<(string key, SKBitmap bmp)> items = new();
    readonly List<(string key, string target)> aliases = new();

    public int Count => items.Count;

    public void Add(string key, SKBitmap bmp)
    {
        if (items.Any(i => i.key == key)) throw new InvalidOperationException($"{name}: {key} twice");
        // The bitmap is held by reference and its pixels are read only in Write, so it must stay
        // undisposed until then.
        items.Add((key, bmp));
    }

    /// <summary>Another name for a sprite already added: the same rectangle, no extra pixels.</summary>
    public void Alias(string key, string target) => aliases.Add((key, target));

    public void Write(string dir)
    {
        Directory.CreateDirectory(dir);
        // Pages of an earlier bake go first, since a smaller set may need fewer. For "enemies" the
        // wildcard also finds enemies_big.png, which IsOwnPage spares, while enemies_2.png is
        // deleted.
        foreach (var old in Directory.GetFiles(dir, name + "*.png").Where(f => IsOwnPage(Path.GetFileNameWithoutExtension(f))))
            File.Delete(old);
        var pages = new List<object>();
        // Tallest first, so the sprite that opens a shelf sets its height and later ones fit
        // beside it.
        var queue = items.OrderByDescending(i => i.bmp.Height).ThenBy(i => Order(i.key)).ToList();
        int pageNo = 0;
        while (queue.Count > 0)
        {
            var placed = new List<(string key, SKBitmap bmp, int x, int y)>();
            int x = 0, y = 0, shelf = 0, usedW = 0;
            var rest = new List<(string, SKBitmap)>();
            foreach (var (key, bmp) in queue)
            {
                // With a limit of 2048, two 1000-wide sprites land at x 0 and 1002; a third, 100
                // wide, would end at 2104 and so opens a new shelf.
                if (x + bmp.Width > maxWidth) { x = 0; y += shelf + GAP; shelf = 0; }
                // A sprite too tall for the space left waits for the next page, while shorter ones
                // after it may still fit here.
                if (y + bmp.Height > maxHeight) { rest.Add((key, bmp)); continue; }
                placed.Add((key, bmp, x, y));
                x += bmp.Width + GAP;
                shelf = Math.Max(shelf, bmp.Height);
                usedW = Math.Max(usedW, x - GAP);
            }
            // Max throws on an empty list, so a sprite taller than maxHeight stops the bake here.
            int usedH = placed.Max(p => p.y + p.bmp.Height);
            string tex = pageNo == 0 ? name + ".png" : $"{name}_{pageNo + 1}.png";
            using (var surf = SKSurface.Create(new SKImageInfo(usedW, usedH, SKColorType.Rgba8888, SKAlphaType.Premul)))
            {
                surf.Canvas.Clear(SKColors.Transparent);
                foreach (var p in placed) surf.Canvas.DrawBitmap(p.bmp, p.x, p.y);
                using var img = surf.Snapshot();
                using var data = img.Encode(SKEncodedImageFormat.Png, 100);
                File.WriteAllBytes(Path.Combine(dir, tex), data.ToArray());
            }
            Squeeze(Path.Combine(dir, tex));
            var sprites = placed.Select(p => (name: p.key, p.x, p.y, w: p.bmp.Width, h: p.bmp.Height)).ToList();
            // A target on another page matches nothing in this round. ToList takes a snapshot
            // because sprites grows inside the loop, so an alias may also point at an earlier
            // alias.
            foreach (var (key, target) in aliases)
                foreach (var s in sprites.Where(s => s.name == target).ToList()) sprites.Add((key, s.x, s.y, s.w, s.h));
            pages.Add(new
            {
                texture = tex, width = usedW, height = usedH,
                sprites = sprites.OrderBy(p => Order(p.name)).Select(p => new { p.name, p.x, p.y, p.w, p.h }).ToArray(),
            });
            queue = rest;
            pageNo++;
        }
        var json = JsonSerializer.Serialize(new { pages }, new JsonSerializerOptions { WriteIndented = true });
        File.WriteAllText(Path.Combine(dir, name + ".json"), json + "\n");
        Console.WriteLine($"{name}: {items.Count} sprites on {pageNo} page(s)");
    }

    static bool warned;

    /// <summary>
    /// Turns a page into a palette PNG with pngquant (Debian package pngquant) when it is installed: a quarter of
    /// the size with no visible loss on these flat-shaded pictures. Without it the page stays full colour.
    /// </summary>
    static void Squeeze(string png)
    {
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo("pngquant", $"--quality 40-95 --speed 1 --strip --force --output \"{png}\" \"{png}\"")
            { RedirectStandardError = true, UseShellExecute = false };
            using var p = System.Diagnostics.Process.Start(psi)!;
            p.WaitForExit();
            if (p.ExitCode != 0) Console.WriteLine($"pngquant left {Path.GetFileName(png)} as it was (exit {p.ExitCode})");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            if (!warned) Console.WriteLine("pngquant not installed: pages stay full colour (apt-get install pngquant)");
            warned = true;
        }
    }

    bool IsOwnPage(string file) => file == name || (file.StartsWith(name + "_") && int.TryParse(file[(name.Length + 1)..], out _));

    /// <summary>Sorts "list/12" after "list/2".</summary>
    static string Order(string key)
    {
        // Pads the trailing number so that text order equals number order: "list/2" becomes
        // "list/000002" and sorts before "list/000012".
        int s = key.LastIndexOf('/');
        return s >= 0 && int.TryParse(key[(s + 1)..], out var n) ? key[..s] + "/" + n.ToString("D6") : key;
    }
}
