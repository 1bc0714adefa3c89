/*
 * Generates random markup and compares the parser and the layout with a second, regex-based
 * reading of the same grammar. Expected walks the input and lists what should show, Shown turns
 * parsed runs into the same form, and the two lists must match. The layout test reuses Expected
 * but compares only ink and sprites, then checks line counts and finite positions. A change to the
 * tag grammar has to be made both in the parser and in the patterns here, or the tests disagree.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using CsCheck;
using Vanguard.Engine.UI;

namespace Vanguard.Engine.Tests.UI;

/// <summary>
/// Any string at all parses and lays out, and what shows is exactly the input without its well-formed tags. The
/// expected text comes from an independent statement of the tag grammar as regular expressions.
/// </summary>
public class RichTextPropertyTests
{
    /// <summary>Things shaped like tags, well-formed or nearly: a name, maybe a value in maybe-matching quotes.</summary>
    static readonly Gen<string> tagLike =
        Gen.Select(Gen.OneOf("", "/"), Gen.OneOf("b", "B", "color", "Color", "size", "style", "sprite", "i", "", "colour"),
            Gen.OneOf("", "\"", "'"), Gen.OneOf("", "red", "#0f0", "#ff000080", "#ff00", "m1", "x", "50%", "+4", "-4", "+5%",
                "12px", "1.5", "5.", ".5", ".", "7", "007", "-1", "2147483648", "1e3", "+", "%", "\"", "</b>"),
            Gen.OneOf("", "\"", "'"), Gen.Bool, Gen.Bool,
            (slash, name, q1, value, q2, eq, close) => "<" + slash + name + (eq ? "=" + q1 + value + q2 : "") + (close ? ">" : ""));

    /// <summary>
    /// The weights add up to 12, so a third of the tokens are tag-shaped and one in twelve is an
    /// arbitrary char. Static fields initialise in textual order, so this must stay below tagLike
    /// and above anyText.
    /// </summary>
    static readonly Gen<string> token = Gen.Frequency(
        (4, tagLike),
        (4, Gen.Char["<>=/\"'#%+-. 0123456789abnmp\\\r\n漢あ。」ー"].Select(c => c.ToString())),
        (3, Gen.OneOf("color", "size", "style", "sprite", "b", "B", "/", "m1", "red", "Orange", "#ff0000", "#12345678",
            "#abc", "</color>", "<b>", "</b>", "<size=50%>", "<size=10>", "</size>", "<sprite=1>", "<style=\"m1\">",
            "</style>", "<color=\"yellow\">", "\\n", "😀", "e\u0301", "px", "\u00a0", "\u3000", "99999999999999999999999999999999999999999")),
        (1, Gen.Char.Select(c => c.ToString())));

    static readonly Gen<string> anyText = token.Array[0, 40].Select(string.Concat);

    /// <summary>
    /// Zero sizes, widths, heights and spacings are within the ranges, so degenerate boxes are laid
    /// out too. The anchor is cast from 0 to 8.
    /// </summary>
    static readonly Gen<TextSettings> anySettings =
        Gen.Select(Gen.Float[0, 40], Gen.Float[0, 200], Gen.Float[0, 120], Gen.Int[0, 8], Gen.Bool, Gen.Bool, Gen.Bool, Gen.Float[0, 3],
            (size, w, h, anchor, wrap, fit, rich, spacing) => new TextSettings
            {
                fontSize = size, width = w, height = h, alignment = (TextAnchor)anchor, wrap = wrap, bestFit = fit,
                richText = rich, lineSpacing = spacing, minSize = 4,
            });

    /// <summary>
    /// Spells out both cases of ASCII letters, so "b" becomes [bB]. Case folding is thereby limited
    /// to ASCII and no other Unicode letter can stand in for one in a tag name.
    /// </summary>
    static string Ci(string name) => string.Concat(name.Select(c => char.IsAsciiLetter(c) ? $"[{char.ToLowerInvariant(c)}{char.ToUpperInvariant(c)}]" : Regex.Escape(c.ToString())));

    /// <summary>
    /// \G pins the match to the index passed in, so a search cannot skip ahead to a later tag. A
    /// value runs to the first '&gt;' and may be empty or hold '&lt;' and line breaks; Recognised
    /// judges it afterwards. There is no closer for sprite, so "&lt;/sprite&gt;" is text.
    /// </summary>
    static readonly Regex tagPattern = new(
        $@"\G<(?:/(?:{Ci("b")}|{Ci("color")}|{Ci("size")}|{Ci("style")})|{Ci("b")}|(?<name>{Ci("color")}|{Ci("size")}|{Ci("style")}|{Ci("sprite")})=(?<value>[^>]*))>",
        RegexOptions.CultureInvariant);
    // \z, not $: a '$' also matches before a final line break, and a size of "4\n" is not a number.
    static readonly Regex number = new(@"^(?:[0-9]+(?:\.[0-9]*)?|\.[0-9]+)\z");
    /// <summary>
    /// Either a number with optional sign and optional px, or an unsigned number with a percent
    /// sign. "+4", "12px" and "50%" put 4, 12 and 50 in n; "+5%" fits neither branch and stays
    /// text.
    /// </summary>
    static readonly Regex sizePattern = new($@"^(?:[+-]?(?<n>[^%]*?)(?:{Ci("px")})?|(?<n>[^%+-]*)%)\z");

    static bool Recognised(Match m)
    {
        // A tag is at most this long from its '<' to its '>'; a longer stretch is text.
        if (m.Length - 1 > RichTag.MAX_LENGTH) return false;
        // Closers and the plain bold opener carry no value, so the shape alone is enough.
        if (!m.Groups["name"].Success) return true;
        var v = m.Groups["value"].Value;
        // Strips one pair of matching quotes. The length check keeps a lone quote from counting as
        // both ends, and a mismatched quote stays part of the value, which a colour, size or
        // sprite then refuses.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        if (v.Length == 0) return false;
        switch (m.Groups["name"].Value.ToLowerInvariant())
        {
            case "color": return Color.TryParse(v, out _);
            case "style": return true;
            // The digit check refuses signs and spaces that TryParse would take; TryParse then
            // refuses overflow such as 2147483648.
            case "sprite": return v.All(char.IsAsciiDigit) && int.TryParse(v, CultureInfo.InvariantCulture, out _);
            default:
                var s = sizePattern.Match(v);
                // The pattern is tested before float.Parse, which would throw on other text. A
                // number too large for a float, like the long run of nines among the tokens,
                // parses to infinity and is refused.
                return s.Success && number.IsMatch(s.Groups["n"].Value)
                    && float.IsFinite(float.Parse(s.Groups["n"].Value, CultureInfo.InvariantCulture));
        }
    }

    /// <summary>What should show: one entry per visible character, "⏎" per break, "sprite:N" per sprite.</summary>
    static List<string> Expected(string text, bool tags)
    {
        var shown = new List<string>();
        // The loop header does not advance i; each branch moves it past what it consumed: a whole
        // tag, two chars for a paired break, or one char.
        for (int i = 0; i < text.Length;)
        {
            // A match that is not recognised shows only its '<' and scanning resumes at the next
            // char, so in "<color=<b>x" the inner <b> still counts as a tag.
            var m = tags && text[i] == '<' ? tagPattern.Match(text, i) : Match.Empty;
            if (m.Success && Recognised(m))
            {
                if (m.Groups["name"].Value.Equals("sprite", StringComparison.OrdinalIgnoreCase))
                    shown.Add("sprite:" + int.Parse(m.Groups["value"].Value.Trim('"', '\''), CultureInfo.InvariantCulture));
                i += m.Length;
            }
            else if (text.AsSpan(i).StartsWith("\r\n") || text.AsSpan(i).StartsWith("\\n")) { shown.Add("⏎"); i += 2; }
            else if (text[i] is '\r' or '\n') { shown.Add("⏎"); i++; }
            else shown.Add(text[i++].ToString());
        }
        return shown;
    }

    /// <summary>
    /// Text is split into UTF-16 chars, as in Expected, so an emoji gives two entries on both
    /// sides.
    /// </summary>
    static List<string> Shown(IEnumerable<RichRun> runs) =>
        runs.SelectMany(r => r.lineBreak ? ["⏎"] : r.IsSprite ? ["sprite:" + r.sprite] : r.text.Select(c => c.ToString())).ToList();

    [Fact]
    public void ParsingShowsExactlyTheInputWithoutItsTags()
    {
        anyText.Sample(text =>
        {
            var runs = RichTextParser.Parse(text);
            Assert.Equal(Expected(text, true), Shown(runs));
            // A run is exactly one of three things: a break with no text or sprite, a sprite with
            // no text, or text that is not empty.
            Assert.All(runs, r => Assert.True(r.lineBreak ? r.text == "" && r.sprite < 0 : r.IsSprite ? r.text == "" : r.text.Length > 0));
        }, iter: 20_000);
    }

    [Fact]
    public void LayoutPlacesEveryVisibleCharacterAndSpriteInOrder()
    {
        Gen.Select(anyText, anySettings, Gen.Bool).Sample((text, settings, approximate) =>
        {
            ITextMeasurer measurer = approximate ? new ApproximateTextMeasurer() : new MonoMeasurer();
            var layout = RichTextLayout.Layout(text, settings, measurer);
            var expected = Expected(text, settings.richText);
            // Keeps single visible chars only. Sprite entries are longer than one char and drop
            // out, as do breaks and whitespace, so spaces are not compared.
            static string Ink(IEnumerable<string> s) => string.Concat(s.Where(t => t.Length == 1 && t != "⏎" && !char.IsWhiteSpace(t[0])));
            Assert.Equal(Ink(expected), Ink(layout.glyphs.SelectMany(g => g.text.Select(c => c.ToString()))));
            Assert.Equal(expected.Where(t => t.StartsWith("sprite:")), layout.sprites.Select(p => "sprite:" + p.index));
            // Each break ends a line, so one break needs at least two lines. Wrapping may add
            // more, hence a lower bound.
            Assert.True(layout.lineCount >= (expected.Count == 0 ? 0 : expected.Count(t => t == "⏎") + 1));
            Assert.All(layout.glyphs, g => Assert.True(float.IsFinite(g.x) && float.IsFinite(g.y) && g.size >= RichSize.MIN_SIZE));
            Assert.All(layout.sprites, p => Assert.True(float.IsFinite(p.x) && float.IsFinite(p.y) && p.size >= RichSize.MIN_SIZE));
            Assert.True(float.IsFinite(layout.width) && float.IsFinite(layout.height));
        }, iter: 5_000);
    }
}
