/*
 * Feeds random but repeatable inputs to three parsers through Fuzz.Run, each with a fixed seed.
 * The generators join fragments or damage real tables, and the run step calls the parser on the
 * result. An exception counts as a crash, so checks on the result throw one themselves when a
 * value is wrong. Fuzz.Run gathers the failures and fails the test at the end.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game.Tests.fuzz;

/// <summary>The effect texts, rich texts and table files of the content, fuzzed: none may crash, hang or go quadratic.</summary>
public class ParserFuzzTests
{
    /// <summary>
    /// Pieces are joined without separators, so "zab", "2", "atk", "10" can form a valid reaction,
    /// while most draws give broken codes and extreme numbers.
    /// </summary>
    static readonly string[] effectPieces =
    [
        "z", "za", "zab", "zff", "zzz", "a", "b", "atk", "hp", "def", "critp", "critd", "guard", "evade", "hit", "speed",
        "exp", "money", "drop", "restore", "drain", "silence", "stun", "skill", "-", "--", "+", ".", "%", "|", " ", "\n",
        "ATK", "<b>", ..Fuzz.numbers,
    ];

    [Fact]
    public void Effect_texts()
    {
        // The results are thrown away because only exceptions and hangs matter. ToString is called
        // as well, so that extreme parsed values also reach the formatting.
        Fuzz.Run("effect text", 1, r => Fuzz.Join(r, effectPieces, 12), text =>
        {
            var s = new Status(100, 50, 10);
            s.DivideStatusAndVal(text);
            _ = s.ToString("");
            _ = Status.DivideStatusEffect(text);
        }, t => t);
    }

    /// <summary>
    /// Holds whole tags, cut tags and bare signs, so that nesting and closing go wrong in many
    /// ways. The emoji is two UTF-16 units and the accented e is two code points, which tries the
    /// splitting of text into glyphs.
    /// </summary>
    static readonly string[] richPieces =
    [
        "<", ">", "</", "=", "\"", "'", "#", "%", "+", "-", "/", " ", "\u3000", "\n", "\r\n", "\\n", "a", "word ", "漢字", "。", "」",
        "😀", "e\u0301", "<b>", "</b>", "<color=red>", "<color=#ff000080>", "<color=\"yellow\">", "</color>", "<size=50%>",
        "<size=+4>", "<size=99999>", "<size=-99999>", "<size=1e38>", "</size>", "<style=\"m1\">", "</style>", "<sprite=1>",
        "<sprite=2147483648>", "<color=", "<size=", ..Fuzz.numbers,
    ];

    static readonly float[] sides = [0, 1, 40, 200, 720, -5, float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, 1e-30f];

    [Fact]
    public void Rich_texts()
    {
        var measurer = new ApproximateTextMeasurer();
        // A font size of 0 is replaced by 14, but NaN passes, since it equals nothing. The
        // alignment is cast from -1 to 9, and C# does not check that such a value is defined.
        Fuzz.Run("rich text", 2, r => (text: Fuzz.Join(r, richPieces, 30), settings: new TextSettings
        {
            fontSize = sides[r.Next(sides.Length)] is var f && f == 0 ? 14 : f,
            width = sides[r.Next(sides.Length)],
            height = sides[r.Next(sides.Length)],
            alignment = (TextAnchor)r.Next(-1, 10),
            wrap = r.Next(2) == 0,
            bestFit = r.Next(3) == 0,
            minSize = sides[r.Next(sides.Length)],
            lineSpacing = sides[r.Next(sides.Length)],
            richText = r.Next(5) != 0,
            bold = r.Next(4) == 0,
        }), input =>
        {
            // NaN and infinity raise no exception in float arithmetic, so positions and sizes are
            // checked here, and they must be finite even when the settings are not.
            var layout = RichTextLayout.Layout(input.text, input.settings, measurer);
            foreach (var g in layout.glyphs)
                if (!float.IsFinite(g.x) || !float.IsFinite(g.y) || !float.IsFinite(g.width))
                    throw new InvalidOperationException($"glyph \"{g.text}\" at ({g.x}, {g.y})");
            foreach (var p in layout.sprites)
                if (!float.IsFinite(p.x) || !float.IsFinite(p.y)) throw new InvalidOperationException($"sprite at ({p.x}, {p.y})");
            if (!float.IsFinite(layout.width) || !float.IsFinite(layout.height)) throw new InvalidOperationException("size not finite");
        }, input => input.text);
    }

    static readonly string[] tableNames =
        ["AchieveDB", "AffixDB", "ArtifactNameDB", "EnemyDB", "EnemyRaceDB", "EquipDB", "LocalizeDB", "PlaceDB", "PlayerDB", "ReActDescDB", "ShopDB", "SkillDB"];

    /// <summary>
    /// Tabs and line breaks shift cells and rows. "atk2147483647|atk1" gives one stat twice, with a
    /// sum just past the int range.
    /// </summary>
    static readonly string[] cellPieces = ["\t", "\n", "\r\n", "\t\t", "ID_1", "ID_999", "zab3atk10", "atk10def5", "atk2147483647|atk1", "\\n", "\\", "|", ",", ..Fuzz.numbers];

    /// <summary>
    /// The last arm takes every other name, so a table added to tableNames needs its own arm or it
    /// will be read as a SkillDB.
    /// </summary>
    static DBTable NewTable(string name) => name switch
    {
        "AchieveDB" => new AchieveDB(), "AffixDB" => new AffixDB(), "ArtifactNameDB" => new ArtifactNameDB(), "EnemyDB" => new EnemyDB(),
        "EnemyRaceDB" => new EnemyRaceDB(), "EquipDB" => new EquipDB(), "LocalizeDB" => new LocalizeDB(), "PlaceDB" => new PlaceDB(),
        "PlayerDB" => new PlayerDB(), "ReActDescDB" => new ReActDescDB(), "ShopDB" => new ShopDB(), _ => new SkillDB(),
    };

    /// <summary>A real table with a few cuts, insertions and swapped cells: what a slip in editing makes.</summary>
    static (string table, string text) MutatedTable(Random r, Dictionary<string, string> originals)
    {
        // The edits go into a copy, so the originals stay whole for later inputs.
        string name = tableNames[r.Next(tableNames.Length)];
        var text = new System.Text.StringBuilder(originals[name]);
        int edits = 1 + r.Next(8);
        for (int e = 0; e < edits && text.Length > 0; e++)
        {
            int at = r.Next(text.Length);
            switch (r.Next(4))
            {
                case 0: text.Insert(at, Fuzz.Piece(r, cellPieces)); break;
                // Cuts 1 to 39 characters, or fewer at the end of the text; a cut can cross cells
                // and rows.
                case 1: text.Remove(at, Math.Min(text.Length - at, r.Next(1, 40))); break;
                case 2:
                    // A whole cell replaced: from a tab to the next one.
                    int start = originals[name].IndexOf('\t', Math.Min(at, originals[name].Length - 1));
                    // The tab was sought in the untouched original, while earlier edits may have
                    // shortened the text, so the position must be checked against the present
                    // length.
                    if (start < 0 || start >= text.Length) break;
                    int end = text.ToString().IndexOf('\t', start + 1);
                    // With tabs at 10 and 14, characters 11 to 13 are replaced and both tabs stay.
                    // With no later tab the end is set just past the start, so nothing is removed
                    // and the piece is only inserted.
                    if (end < 0) end = Math.Min(text.Length, start + 1);
                    text.Remove(start + 1, Math.Max(0, end - start - 1)).Insert(start + 1, Fuzz.Piece(r, cellPieces));
                    break;
                default: text.Insert(at, new string((char)r.Next(32, 127), r.Next(1, 5))); break;
            }
        }
        return (name, text.ToString());
    }

    [Fact]
    public void Table_files()
    {
        string tables = Path.Combine(new Services().contentDir, "tables");
        // The real tables are read once, before the fuzzing, so the inputs work from memory and
        // the content folder is never written to.
        var originals = tableNames.ToDictionary(n => n, n => File.ReadAllText(Path.Combine(tables, n + ".tsv")));
        string dir = Directory.CreateTempSubdirectory("vanguard-fuzz-tables-").FullName;
        try
        {
            int n = 0;
            Fuzz.Run("table file", 3, r => MutatedTable(r, originals), input =>
            {
                var table = NewTable(input.table);
                // Parsed from memory, which spares a file write per input; the name only
                // identifies the table.
                table.Load(TsvFile.Parse(input.table + ".tsv", input.text));
                // Now and then the whole check, the mutated table among the real ones, as check-data would run it.
                if (n++ % 1000 == 0)
                {
                    // Every table is written again each time, which replaces the one damaged in
                    // the previous check with its original. With the default 10,000 inputs this
                    // runs 10 times.
                    foreach (var (name, text) in originals) File.WriteAllText(Path.Combine(dir, name + ".tsv"), name == input.table ? input.text : text);
                    var report = DataCheck.Check(dir);
                    // Damaged cells may contain line breaks, and a problem quoting one unescaped
                    // would spread over several lines of the report.
                    if (report.problems.Any(p => p.Contains('\n'))) throw new InvalidOperationException("a report line spans lines");
                }
            }, input => input.table + ": " + input.text.Length + " characters");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
