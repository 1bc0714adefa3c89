namespace Vanguard.Engine;

/// <summary>
/// The parts of the screen a frame changed, on a grid of tiles: what a window draws again, the rest of its picture
/// being kept from the frame before. Changes that cover most of the screen count as all of it.
/// </summary>
public sealed class Damage
{
    /// <summary>The side of a tile in logical pixels.</summary>
    public const float TILE = 40;
    /// <summary>Above this share of the tiles, or this many rectangles, drawing everything is as cheap.</summary>
    const float MOST = 0.6f;
    const int MAX_RECTS = 16;

    bool[] tiles = [];
    int columns, rows, marked;
    Vector2 size;
    readonly List<Rect> rects = new();
    readonly List<(int x0, int x1, int y0)> open = new();
    readonly List<(int x0, int x1)> runs = new();

    /// <summary>Whether the whole screen is to be drawn.</summary>
    public bool all { get; private set; } = true;

    /// <summary>The changed parts as few rectangles (logical pixels); empty when nothing changed or all did.</summary>
    public IReadOnlyList<Rect> Rects => rects;

    /// <summary>Starts over for a screen of <paramref name="logicalSize"/> where nothing has changed yet.</summary>
    public void Clear(Vector2 logicalSize)
    {
        size = logicalSize;
        columns = Math.Max(1, (int)MathF.Ceiling(size.X / TILE));
        rows = Math.Max(1, (int)MathF.Ceiling(size.Y / TILE));
        if (tiles.Length != columns * rows) tiles = new bool[columns * rows];
        else Array.Clear(tiles);
        marked = 0;
        all = false;
        rects.Clear();
    }

    public void MarkAll()
    {
        all = true;
        rects.Clear();
    }

    /// <summary>Marks the tiles a changed rectangle touches.</summary>
    public void Mark(Rect r)
    {
        if (all || r.width <= 0 || r.height <= 0) return;
        int x0 = Math.Max(0, (int)MathF.Floor(r.x / TILE)), y0 = Math.Max(0, (int)MathF.Floor(r.y / TILE));
        int x1 = Math.Min(columns - 1, (int)MathF.Floor(r.xMax / TILE)), y1 = Math.Min(rows - 1, (int)MathF.Floor(r.yMax / TILE));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                if (!tiles[y * columns + x]) { tiles[y * columns + x] = true; marked++; }
        if (marked > MOST * tiles.Length) MarkAll();
    }

    /// <summary>Turns the marked tiles into rectangles: runs along each row, joined with the same run below.</summary>
    public void Finish()
    {
        rects.Clear();
        if (all || marked == 0) return;
        open.Clear();
        for (int y = 0; y <= rows; y++)
        {
            runs.Clear();
            for (int x = 0; y < rows && x < columns; x++)
            {
                if (!tiles[y * columns + x]) continue;
                int start = x;
                while (x + 1 < columns && tiles[y * columns + x + 1]) x++;
                runs.Add((start, x));
            }
            for (int i = open.Count - 1; i >= 0; i--)
            {
                var o = open[i];
                int same = runs.IndexOf((o.x0, o.x1));
                if (same >= 0) { runs.RemoveAt(same); continue; }
                rects.Add(Rect.MinMax(o.x0 * TILE, o.y0 * TILE, MathF.Min((o.x1 + 1) * TILE, size.X), MathF.Min(y * TILE, size.Y)));
                open.RemoveAt(i);
            }
            foreach (var (x0, x1) in runs) open.Add((x0, x1, y));
        }
        if (rects.Count > MAX_RECTS) MarkAll();
    }
}
