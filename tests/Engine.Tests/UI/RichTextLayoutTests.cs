/*
 * Checks RichTextLayout.Layout, which turns a string and its settings into placed glyph runs,
 * sprites and line measures. Box builds the settings and Lay runs the layout with the fixed-width
 * measurer, so positions follow from character counts: 10 px each at size 20. Lines turns the
 * result back into strings for the wrapping tests. The rest compare coordinates, sizes and colours
 * for alignment, mixed sizes, sprites, best fit and plain mode.
 */
using Vanguard.Engine.UI;

namespace Vanguard.Engine.Tests.UI;

public class RichTextLayoutTests
{
    static readonly MonoMeasurer mono = new();

    /// <summary>20 px text: 10 px per character, 20 px per line.</summary>
    static TextSettings Box(float width, float height = 0) => new() { fontSize = 20, width = width, height = height };

    static TextLayout Lay(string text, TextSettings s) => RichTextLayout.Layout(text, s, mono);

    /// <summary>
    /// Runs are grouped by their top edge, so this suits text of one size; a line of mixed sizes
    /// would split into several.
    /// </summary>
    static string[] Lines(TextLayout l) =>
        l.glyphs.GroupBy(g => g.y).OrderBy(g => g.Key).Select(g => string.Concat(g.OrderBy(r => r.x).Select(r => r.text))).ToArray();

    /// <summary>
    /// A space at a wrap is dropped, and a word too long for the box is cut. Some characters move
    /// the break: 。 and small ぇ may not open a line and 「 may not end one, so a neighbour moves
    /// down with them. In the last case width 0 means no bound, and both a real newline and a typed
    /// backslash-n break the line.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 75, "aaa bbb|ccc")]
    [InlineData("aaa bbb ccc", 69, "aaa|bbb|ccc")]
    [InlineData("aaa   bbb", 55, "aaa|bbb")]
    [InlineData("abcdefghij", 45, "abcd|efgh|ij")]
    [InlineData("ab abcdefghij", 45, "ab|abcd|efgh|ij")]
    [InlineData("あいうえおかきく", 50, "あいうえお|かきく")]
    [InlineData("あいうえお。かきく", 50, "あいうえ|お。かきく")]
    [InlineData("あいう「えお」", 40, "あいう|「えお」")]
    [InlineData("あいうぇおか", 30, "あい|うぇお|か")]
    [InlineData("Lv90 アイウ", 45, "Lv90|アイウ")]
    [InlineData("a\nb\\nc", 0, "a|b|c")]
    public void Wraps(string text, float width, string lines) =>
        Assert.Equal(lines.Split('|'), Lines(Lay(text, Box(width))));

    /// <summary>
    /// Four characters of 10 px fit into 45, so no line may be wider than 40 even when it begins
    /// with spaces.
    /// </summary>
    [Theory]
    [InlineData("      abc", 45, 40)]
    [InlineData("          ", 45, 40)]
    [InlineData("  abcdefgh", 45, 40)]
    public void SpacesThatOpenALineWrapAsAWordWould(string text, float width, float widest)
    {
        var l = Lay(text, Box(width));
        Assert.All(l.glyphs, g => Assert.True(g.x + g.width <= width, $"\"{g.text}\" ends at {g.x + g.width}, past {width}"));
        Assert.True(l.width <= widest);
        Assert.Equal(text.Trim(), string.Concat(l.glyphs.Select(g => g.text)).Replace(" ", ""));
    }

    /// <summary>
    /// Only the explicit newline may break the text here. All anchors are tried because aligning
    /// within an infinite or NaN box would spread that value into the positions.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity)]
    [InlineData(float.NaN, float.NaN)]
    [InlineData(float.NegativeInfinity, 30)]
    public void ABoxThatIsNoNumberIsNoBound(float width, float height)
    {
        foreach (var anchor in Enum.GetValues<TextAnchor>())
        {
            var l = Lay("ab cd\nef<sprite=1>", new TextSettings { fontSize = 20, width = width, height = height, alignment = anchor, bestFit = true });
            Assert.All(l.glyphs, g => Assert.True(float.IsFinite(g.x) && float.IsFinite(g.y)));
            Assert.All(l.sprites, p => Assert.True(float.IsFinite(p.x) && float.IsFinite(p.y)));
            Assert.Equal(2, l.lineCount);
        }
    }

    [Fact]
    public void LineBoxesStackAndTrailingSpacesDoNotCount()
    {
        var l = Lay("aaa bbb ccc", Box(75));
        Assert.Equal(2, l.lineCount);
        // Seven characters make 70; the space before the wrapped word is left out.
        Assert.Equal(70, l.width);
        Assert.Equal(40, l.height);
        Assert.Equal([0f, 20f], l.glyphs.Select(g => g.y));
    }

    [Fact]
    public void WithoutWrapALineOutgrowsTheBox()
    {
        var l = Lay("aaa bbb ccc", Box(30) with { wrap = false });
        Assert.Equal(1, l.lineCount);
        Assert.Equal(110, l.width);
    }

    [Fact]
    public void AnExplicitBreakAtTheEndOpensAnEmptyLine()
    {
        // The empty line after the break still has the full 20 px height.
        var l = Lay("a\n", Box(0));
        Assert.Equal(2, l.lineCount);
        Assert.Equal(40, l.height);
    }

    [Fact]
    public void AnEmptyLineTakesTheSizeInForceAtItsBreak()
    {
        // The first line keeps the 20 px of its "a" although size 40 is already set at its break;
        // only the empty line, which has no text to go by, takes 40.
        var l = Lay("a<size=40>\n\n</size>b", Box(0));
        Assert.Equal(3, l.lineCount);
        Assert.Equal(20 + 40 + 20, l.height);
    }

    /// <summary>
    /// The text measures 20 by 20 in a 100 by 60 box, leaving 80 across and 40 down; the anchor
    /// takes none, half or all of each.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.UpperCenter, 40, 0)]
    [InlineData(TextAnchor.UpperRight, 80, 0)]
    [InlineData(TextAnchor.MiddleLeft, 0, 20)]
    [InlineData(TextAnchor.MiddleCenter, 40, 20)]
    [InlineData(TextAnchor.LowerCenter, 40, 40)]
    [InlineData(TextAnchor.LowerRight, 80, 40)]
    public void AlignsInTheBox(TextAnchor anchor, float x, float y)
    {
        var g = Assert.Single(Lay("ab", Box(100, 60) with { alignment = anchor }).glyphs);
        Assert.Equal((x, y), (g.x, g.y));
    }

    [Fact]
    public void CentresEachLineOnItsOwn()
    {
        var l = Lay("a\nabc", Box(100) with { alignment = TextAnchor.UpperCenter });
        Assert.Equal([45f, 35f], l.glyphs.Select(g => g.x));
    }

    [Fact]
    public void OverflowIsNotClipped()
    {
        var l = Lay("a\nb\nc\nd", Box(100, 40) with { alignment = TextAnchor.MiddleLeft });
        Assert.Equal(80, l.height);
        // Middle alignment halves the negative space as well: (40 - 80) / 2 = -20.
        Assert.Equal(-20, l.glyphs[0].y);
    }

    [Fact]
    public void LineSpacingSpreadsTheLines()
    {
        var l = Lay("a\nb", Box(0) with { lineSpacing = 1.5f });
        Assert.Equal([0f, 30f], l.glyphs.Select(g => g.y));
        // Spacing widens the step between lines to 30, but the last line adds only its own 20.
        Assert.Equal(50, l.height);
    }

    [Fact]
    public void MixedSizesShareTheBaseline()
    {
        var l = Lay("<size=200%>A</size>b", Box(0));
        Assert.Equal(0, l.glyphs[0].y);
        // The baseline lies at 32, the ascent of the 40 px letter. The 20 px letter has an ascent
        // of 16, so its top is at 16.
        Assert.Equal(32 - 16, l.glyphs[1].y);
        Assert.Equal(20, l.glyphs[1].x);
        Assert.Equal(32 + 8, l.height);
    }

    [Fact]
    public void SpritesTakeASquareOfTheirSizeAndAdvanceTheLine()
    {
        // A sprite advances by 1.2 times its size and sits 0.1 in from the left: 24 and 2 at size
        // 20, 12 and 1 at size 10. The small one starts at y 8, because its ascent of 8 is
        // measured up from the baseline at 16.
        var l = Lay("a<sprite=1>b<size=50%><sprite=2>", Box(0));
        Assert.Equal(new PlacedSprite(12, 0, 20, 1), l.sprites[0]);
        Assert.Equal(new PlacedSprite(10 + 24 + 10 + 1, 8, 10, 2), l.sprites[1]);
        Assert.Equal([0f, 34f], l.glyphs.Select(g => g.x));
        Assert.Equal(10 + 24 + 10 + 12, l.width);
    }

    [Fact]
    public void ASpriteWrapsWithTheWordItTouches()
    {
        // "Get 3" alone is 50 px and would fit, but the sprite adds 24. Since it sticks to the
        // "3", both move down together.
        var l = Lay("Get 3<sprite=2>", Box(60));
        Assert.Equal(2, l.lineCount);
        Assert.Equal("3", l.glyphs[1].text);
        Assert.Equal(20, l.sprites[0].y);
    }

    [Fact]
    public void BestFitShrinksUntilTheTextFits()
    {
        // One 19-character line fits 100 px up to size 10; at 11 it wraps to two lines, too tall for 20 px.
        var l = Lay("aaaa bbbb cccc dddd", Box(100, 20) with { bestFit = true, minSize = 5 });
        Assert.Equal(10, l.fontSize);
        Assert.Equal(1, l.lineCount);
        Assert.Equal(10, l.glyphs[0].size);
    }

    [Fact]
    public void BestFitKeepsTheSizeWhenTheTextFitsAndStopsAtTheMinimum()
    {
        Assert.Equal(20, Lay("ab", Box(100, 40) with { bestFit = true }).fontSize);
        var l = Lay("aaaa bbbb cccc dddd eeee ffff", Box(20, 10) with { bestFit = true, minSize = 8 });
        // At size 8 each word takes a line of its own, 48 px in all. The minimum wins and the text
        // overflows.
        Assert.Equal(8, l.fontSize);
        Assert.True(l.height > 10);
    }

    [Fact]
    public void BestFitScalesSizesGivenInPoints()
    {
        // At size 40 the text is 200 px wide. Halving the base size from 20 to 10 also halves the
        // tagged size to 20, which gives exactly 100; height 0 sets no limit.
        var l = Lay("<size=40>abcdefghij</size>", Box(100, 0) with { bestFit = true, wrap = false, minSize = 1 });
        Assert.Equal(10, l.fontSize);
        Assert.Equal(20, l.glyphs[0].size);
    }

    [Fact]
    public void PlainModeShowsTagsButStillBreaksLines()
    {
        // The tags stay as visible text and have no effect, while the typed backslash-n still
        // breaks the line.
        var l = Lay("<b>x</b>\\ny", Box(0) with { richText = false });
        Assert.Equal(["<b>x</b>", "y"], Lines(l));
        Assert.All(l.glyphs, g => Assert.False(g.bold));
    }

    [Fact]
    public void RunsTakeTheBaseColourAndBoldUnlessTagged()
    {
        var l = Lay("a<color=red>b", Box(0) with { color = Color.blue, bold = true });
        Assert.Equal([Color.blue, Color.red], l.glyphs.Select(g => g.color));
        Assert.All(l.glyphs, g => Assert.True(g.bold));
    }

    [Fact]
    public void EmptyTextHasNoLines()
    {
        // Unlike a lone line break, an empty string opens no line at all.
        var l = Lay("", Box(100));
        Assert.Equal(0, l.lineCount);
        Assert.Empty(l.glyphs);
    }

    [Fact]
    public void SettingsCompareByValue()
    {
        Assert.Equal(Box(100), Box(100));
        Assert.NotEqual(Box(100), Box(100) with { alignment = TextAnchor.LowerRight });
    }
}
