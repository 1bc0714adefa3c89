/*
 * Checks how rich text markup is split into runs of text, sprites and line breaks. The parser's
 * result is flattened by Describe into one short string, so a whole list of runs can be compared
 * with a literal in a table of cases. Separate facts cover empty input, custom style sheets,
 * crossed tags and very deep nesting.
 */
using System.Text;
using Vanguard.Engine.UI;

namespace Vanguard.Engine.Tests.UI;

public class RichTextParserTests
{
    /// <summary>Runs as "(attrs)text" joined by '|', sizes resolved for a 20 px label; "[n]" a sprite, "⏎" a break.</summary>
    static string Describe(IReadOnlyList<RichRun> runs)
    {
        var parts = new List<string>();
        foreach (var r in runs)
        {
            var attrs = new List<string>();
            if (r.color is Color c) attrs.Add(c.ToHex());
            // Sizes are resolved only here, against 20, so nested sizes can be read as sums: "+4"
            // then "50%" gives (20 + 4) * 0.5 = s12, and "10" then "50%" gives s5. A run that
            // resolves to exactly 20 prints no size, whether or not a tag set it.
            float size = r.size.Resolve(20);
            if (size != 20) attrs.Add("s" + size.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (r.bold) attrs.Add("b");
            var body = r.lineBreak ? "⏎" : r.IsSprite ? $"[{r.sprite}]" : r.text;
            parts.Add((attrs.Count > 0 ? $"({string.Join(' ', attrs)})" : "") + body);
        }
        return string.Join('|', parts);
    }

    /// <summary>
    /// A recognised tag vanishes even when it changes nothing, such as a stray closer or an unknown
    /// style, while a malformed tag stays as literal text. In these C# literals "\\n" is a
    /// backslash followed by the letter n, which breaks the line just as a real newline does;
    /// "\r\n" counts as one break.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=red>a</color>b", "(#ff0000)a|b")]
    [InlineData("<color=red>a<color=#00ff00>b</color>c</color>d", "(#ff0000)a|(#00ff00)b|(#ff0000)c|d")]
    [InlineData("<color=\"orange\">9</color>%", "(#ffa500)9|%")]
    [InlineData("<color='#11223344'>x", "(#11223344)x")]
    [InlineData("<COLOR=Red>x</Color>", "(#ff0000)x")]
    [InlineData("<size=10><size=50%>a</size>b</size>c", "(s5)a|(s10)b|c")]
    [InlineData("<size=80%>CRIT</size>", "(s16)CRIT")]
    [InlineData("<size=+4>a</size><size=-4>b", "(s24)a|(s16)b")]
    [InlineData("<size=+4><size=50%>a", "(s12)a")]
    [InlineData("<size=12px>a", "(s12)a")]
    [InlineData("<style=\"m1\">HP</style> 5", "(s22 b)HP| 5")]
    [InlineData("<style=nosuch>x</style>y", "xy")]
    [InlineData("<b>a</b>b", "(b)a|b")]
    [InlineData("<b><color=red>a</b>b</color>", "(#ff0000 b)a|(#ff0000)b")]
    [InlineData("INSUF<sprite=1>", "INSUF|[1]")]
    [InlineData("<size=50%><sprite=\"2\"></size>:5", "(s10)[2]|:5")]
    [InlineData("<sprite=0><sprite=0>", "[0]|[0]")]
    [InlineData("Lv.1->\\nLv.2", "Lv.1->|⏎|Lv.2")]
    [InlineData("a\nb\r\nc\rd", "a|⏎|b|⏎|c|⏎|d")]
    [InlineData("\\", "\\")]
    [InlineData("a\\b", "a\\b")]
    [InlineData("<color=\"green\"><size=10>Regen</size>\n5", "(#00ff00 s10)Regen|(#00ff00)⏎|(#00ff00)5")]
    [InlineData("a</color>b</size></b></style>c", "abc")]
    [InlineData("<foo>x</foo>", "<foo>x</foo>")]
    [InlineData("<color=>x", "<color=>x")]
    [InlineData("<color=\"\">x", "<color=\"\">x")]
    [InlineData("<color=notacolour>x", "<color=notacolour>x")]
    [InlineData("<size=abc>x", "<size=abc>x")]
    [InlineData("<size=+5%>x", "<size=+5%>x")]
    [InlineData("<sprite=-1><sprite=x>", "<sprite=-1><sprite=x>")]
    [InlineData("<b >x", "<b >x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<", "<")]
    [InlineData("x<color=red", "x<color=red")]
    [InlineData("<<b>x", "<|(b)x")]
    public void Parses(string text, string expected) => Assert.Equal(expected, Describe(RichTextParser.Parse(text)));

    [Fact]
    public void NullAndEmptyGiveNoRuns()
    {
        Assert.Empty(RichTextParser.Parse(null));
        Assert.Empty(RichTextParser.Parse(""));
        // Tags with nothing between them must not leave an empty run behind.
        Assert.Empty(RichTextParser.Parse("<b></b>"));
    }

    [Fact]
    public void StyleSheetDefinesTheNamedStyles()
    {
        // With leaves the standard sheet as it was: the last assertion parses without this sheet
        // and "warn" has no effect there. Looking up "M1" also shows that style names ignore case.
        var sheet = RichTextStyleSheet.standard.With("warn", new RichTextStyle(color: Color.red));
        Assert.Equal("(#ff0000)a|(s22 b)b", Describe(RichTextParser.Parse("<style=warn>a</style><style=M1>b", sheet)));
        Assert.Equal("ab", Describe(RichTextParser.Parse("<style=warn>a</style>b")));
    }

    [Fact]
    public void ClosingRemovesTheLatestTagOfItsKindEvenUnderOthers()
    {
        // The size opened after the colour survives the colour's closer.
        Assert.Equal("(#ff0000 s10)a|(s10)b|c", Describe(RichTextParser.Parse("<color=red><size=10>a</color>b</size>c")));
    }

    [Fact]
    public void DeepAndCrossedNestingStaysCorrect()
    {
        // Each bold closer has to reach past the colours opened after its tag. After 2000 of them
        // no bold is left but all 2000 colours are still open, so the single "x" is red and not
        // bold.
        var sb = new StringBuilder();
        for (int i = 0; i < 2000; i++) sb.Append("<b><color=red>");
        for (int i = 0; i < 2000; i++) sb.Append("</b>");
        sb.Append('x');
        var run = Assert.Single(RichTextParser.Parse(sb.ToString()));
        Assert.Equal((Color?)Color.red, run.color);
        Assert.False(run.bold);
    }
}
