namespace Vanguard.Engine.UI;

/// <summary>
/// A rich-text label. The layout is cached and redone only when the text, the box or a setting changes; a fade
/// (an alpha change) never re-lays out the text.
/// </summary>
public sealed class Text : Graphic
{
    string textField = "";
    public float fontSize = 28f;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wrap = true;
    public bool bestFit;
    public float minSize = 14f;
    public float lineSpacing = 1f;
    public bool bold;
    public bool richText = true;
    /// <summary>A dark rim around the glyphs keeps text readable over busy pictures.</summary>
    public Color outlineColor = Color.clear;
    public float outlineWidth = 2f;
    public Color shadowColor = Color.clear;
    public Vector2 shadowOffset = new(2, 3);

    TextLayout? cached;
    TextSettings cachedSettings;
    string? cachedText;
    ITextMeasurer? cachedMeasurer;

    public Text() { raycastTarget = false; }

    public string text
    {
        get => textField;
        set => textField = value ?? "";
    }

    TextSettings CurrentSettings() => SettingsFor(transform.rect.size);

    TextSettings SettingsFor(Vector2 size) => new()
    {
        fontSize = fontSize, color = color.WithAlpha(1f), width = size.X, height = size.Y, alignment = alignment,
        wrap = wrap, lineSpacing = lineSpacing, bestFit = bestFit, minSize = minSize, richText = richText, bold = bold,
    };

    /// <summary>The current layout of the text in its box.</summary>
    public TextLayout layout => LayoutIn(transform.rect.size);

    // The drawing pass knows the box already, which spares walking up the parents for it every frame.
    TextLayout LayoutIn(Vector2 size)
    {
        var measurer = gameObject.scene.services.textMeasurer;
        var settings = SettingsFor(size);
        if (cached == null || cachedText != textField || cachedSettings != settings || cachedMeasurer != measurer)
        {
            cached = gameObject.scene.textLayouts.Get(textField, settings, measurer);
            cachedText = textField; cachedSettings = settings; cachedMeasurer = measurer;
        }
        return cached;
    }

    /// <summary>The height the text needs at its width (what a layout group or a fitted box uses).</summary>
    public float preferredHeight => layout.height;
    public float preferredWidth => RichTextLayout.Layout(textField, CurrentSettings() with { wrap = false, width = 100000 }, gameObject.scene.services.textMeasurer).width;

    /// <summary>The visible characters without tags, e.g. for tests.</summary>
    public string plainText => string.Concat(layout.glyphs.Select(g => g.text));

    public override void Draw(IRenderer r, in Matrix3x2 world, Vector2 size, float alpha)
    {
        if (textField.Length == 0) return;
        var lay = LayoutIn(size);
        float a = color.a * tintColor.a * alpha;
        if (a <= 0.002f) return;
        var tint = tintColor;
        var glyphs = lay.glyphs;
        if (shadowColor.a > 0)
            for (int i = 0; i < glyphs.Count; i++)
                if (glyphs[i] is var g) r.DrawText(g.text, g.size, g.bold, world, new Vector2(g.x, g.y) + shadowOffset, shadowColor with { a = shadowColor.a * a });
        if (outlineColor.a > 0 && outlineWidth > 0)
        {
            var oc = outlineColor with { a = outlineColor.a * a };
            float w = outlineWidth;
            Span<Vector2> offsets = [new(-w, 0), new(w, 0), new(0, -w), new(0, w), new(-w * 0.7f, -w * 0.7f), new(w * 0.7f, -w * 0.7f), new(-w * 0.7f, w * 0.7f), new(w * 0.7f, w * 0.7f)];
            for (int i = 0; i < glyphs.Count; i++)
                if (glyphs[i] is var g) foreach (var o in offsets) r.DrawText(g.text, g.size, g.bold, world, new Vector2(g.x, g.y) + o, oc);
        }
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var c = g.color * tint;
            r.DrawText(g.text, g.size, g.bold, world, new Vector2(g.x, g.y), c with { a = c.a * a });
        }
        var sprites = gameObject.scene.inlineSprites;
        for (int i = 0; i < lay.sprites.Count; i++)
            if (lay.sprites[i] is var s && sprites.TryGetValue(s.index, out var sp))
                r.DrawQuad(sp.texture, sp.rect, world, new Rect(s.x, s.y, s.size, s.size), new Color(1, 1, 1, a));
    }
}
