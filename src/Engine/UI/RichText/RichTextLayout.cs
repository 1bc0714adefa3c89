namespace Vanguard.Engine.UI;

/// <summary>
/// Lays rich text out in a box: wraps, aligns, places sprites and, with best fit, finds the largest whole font size
/// (down to the minimum) at which the text fits. Pure: the same text and settings always give the same layout.
/// </summary>
public static class RichTextLayout
{
    const float EPSILON = 0.01f;
    /// <summary>Line spacing beyond this is no spacing a label asks for, and would carry the lines past the float range.</summary>
    const float MAX_LINE_SPACING = 100f;

    public static TextLayout Layout(string? text, TextSettings settings, ITextMeasurer measurer)
    {
        var runs = RichTextParser.Parse(text, settings.styles, settings.richText);
        float size = ClampSize(settings.fontSize);
        if (runs.Count == 0) return new TextLayout(Array.Empty<GlyphRun>(), Array.Empty<PlacedSprite>(), 0f, 0f, 0, size);
        var full = LayoutAt(runs, settings, measurer, size, size);
        if (!settings.bestFit || Fits(full, settings)) return full;
        float min = ClampSize(settings.minSize);
        if (min >= size) return full;

        TextLayout? best = null;
        int lo = (int)MathF.Ceiling(min), hi = (int)MathF.Ceiling(size) - 1;
        while (lo <= hi)
        {
            int mid = lo + (hi - lo + 1) / 2;
            var candidate = LayoutAt(runs, settings, measurer, mid, size);
            if (Fits(candidate, settings)) { best = candidate; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best ?? LayoutAt(runs, settings, measurer, min, size);
    }

    static bool Fits(TextLayout l, TextSettings s) =>
        (Bound(s.height) <= 0 || l.height <= s.height + EPSILON) && (Bound(s.width) <= 0 || l.width <= s.width + EPSILON);

    static float Bound(float side) => float.IsFinite(side) && side > 0 ? side : 0;

    static float ClampSize(float v) => float.IsNaN(v) ? RichSize.MIN_SIZE : Math.Clamp(v, RichSize.MIN_SIZE, RichSize.MAX_SIZE);

    static TextLayout LayoutAt(List<RichRun> runs, TextSettings s, ITextMeasurer measurer, float size, float requested)
    {
        var sizes = new float[runs.Count];
        for (int i = 0; i < runs.Count; i++) sizes[i] = runs[i].size.Resolve(size, size / requested);
        // A box side that is not a finite positive number is no bound: an infinite box would put NaN into
        // every aligned position.
        float boxW = Bound(s.width), boxH = Bound(s.height);
        var flow = new TextFlow(runs, sizes, measurer, s.bold);
        flow.Wrap(s.wrap && boxW > 0 ? boxW : float.PositiveInfinity);

        var glyphs = new List<GlyphRun>();
        var sprites = new List<PlacedSprite>();
        var lineWidths = new float[flow.lines.Count];
        var lineTops = new float[flow.lines.Count];
        var firstGlyph = new int[flow.lines.Count + 1];
        var firstSprite = new int[flow.lines.Count + 1];
        float spacing = float.IsFinite(s.lineSpacing) ? Math.Clamp(s.lineSpacing, 0, MAX_LINE_SPACING) : 1f;
        float top = 0, height = 0, width = 0;
        for (int n = 0; n < flow.lines.Count; n++)
        {
            firstGlyph[n] = glyphs.Count;
            firstSprite[n] = sprites.Count;
            var (ascent, lineHeight) = Metrics(flow, flow.lines[n], measurer);
            lineWidths[n] = PlaceLine(flow, flow.lines[n], top + ascent, measurer, s.color, glyphs, sprites);
            lineTops[n] = top;
            width = Math.Max(width, lineWidths[n]);
            height = top + lineHeight;
            top += lineHeight * spacing;
        }
        firstGlyph[^1] = glyphs.Count;
        firstSprite[^1] = sprites.Count;

        int column = Math.Clamp((int)s.alignment % 3, 0, 2), row = Math.Clamp((int)s.alignment / 3, 0, 2);
        float boxWidth = boxW > 0 ? boxW : width, boxHeight = boxH > 0 ? boxH : height;
        // Halved before it is multiplied: the room in a box of the largest float would overflow otherwise.
        float dy = (boxHeight - height) * (row / 2f);
        for (int n = 0; n < flow.lines.Count; n++)
        {
            float dx = (boxWidth - lineWidths[n]) * (column / 2f);
            for (int g = firstGlyph[n]; g < firstGlyph[n + 1]; g++) glyphs[g] = glyphs[g] with { x = glyphs[g].x + dx, y = glyphs[g].y + dy };
            for (int p = firstSprite[n]; p < firstSprite[n + 1]; p++) sprites[p] = sprites[p] with { x = sprites[p].x + dx, y = sprites[p].y + dy };
        }
        return new TextLayout(glyphs, sprites, width, height, flow.lines.Count, size);
    }

    /// <summary>The line's baseline depth and height: the tallest ascent over the deepest descent of what it holds.</summary>
    static (float ascent, float height) Metrics(TextFlow flow, TextFlow.Line line, ITextMeasurer measurer)
    {
        float ascent = 0, descent = 0;
        void Take(float size)
        {
            float a = TextFlow.Sane(measurer.Ascent(size)), h = TextFlow.Sane(measurer.LineHeight(size));
            ascent = Math.Max(ascent, a);
            descent = Math.Max(descent, h - a);
        }
        if (line.start == line.end) Take(line.emptySize);
        int lastRun = -1;
        for (int i = line.start; i < line.end; i++)
        {
            int r = flow.atoms[i].run;
            if (r != lastRun) Take(flow.sizes[r]);
            lastRun = r;
        }
        return (ascent, ascent + descent);
    }

    /// <summary>Places the line's pieces left-aligned at <paramref name="baseline"/>; returns its width without trailing spaces.</summary>
    static float PlaceLine(TextFlow flow, TextFlow.Line line, float baseline, ITextMeasurer measurer, Color baseColor,
        List<GlyphRun> glyphs, List<PlacedSprite> sprites)
    {
        int end = line.end;
        while (end > line.start && flow.atoms[end - 1].space) end--;
        float x = 0;
        for (int i = line.start; i < end;)
        {
            int j = flow.PieceEnd(i, end);
            int r = flow.atoms[i].run;
            var run = flow.runs[r];
            float size = flow.sizes[r], w = flow.PieceWidth(i, j);
            float runTop = baseline - TextFlow.Sane(measurer.Ascent(size));
            if (run.IsSprite)
            {
                float lineBox = TextFlow.Sane(measurer.LineHeight(size));
                sprites.Add(new PlacedSprite(x + size * TextFlow.SPRITE_MARGIN, runTop + (lineBox - size) / 2, size, run.sprite));
            }
            else glyphs.Add(new GlyphRun(x, runTop, w, flow.PieceText(i, j), size, run.color ?? baseColor, flow.Bold(r)));
            x += w;
            i = j;
        }
        return x;
    }
}
