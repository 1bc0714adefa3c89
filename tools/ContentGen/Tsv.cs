using System.Globalization;
using System.Text;

namespace Vanguard.ContentGen;

/// <summary>
/// One table as the game reads it: a header row ("id" and the column names), then one row per id.
/// Cells never hold a tab or a raw line break; a line break in a text is written as backslash + n.
/// </summary>
public sealed class TsvTable
{
    public readonly string name;
    public readonly string[] columns;
    public readonly List<string[]> rows = new();

    public TsvTable(string name, params string[] columns)
    {
        this.name = name;
        this.columns = columns;
    }

    /// <summary>Adds a row; ints, floats, bools, texts, int lists and text lists become cells.</summary>
    public void Add(string id, params object[] cells)
    {
        if (cells.Length != columns.Length)
            throw new InvalidOperationException($"{name} {id}: {cells.Length} cells for {columns.Length} columns");
        var row = new string[cells.Length + 1];
        row[0] = id;
        for (var i = 0; i < cells.Length; i++) row[i + 1] = Cell(cells[i]);
        rows.Add(row);
    }

    public static string Cell(object value) => value switch
    {
        int i => i.ToString(CultureInfo.InvariantCulture),
        float f => f.ToString("0.0##", CultureInfo.InvariantCulture),
        bool b => b ? "True" : "False",
        string s => Escape(s),
        int[] list => string.Join(",", list.Select(v => v.ToString(CultureInfo.InvariantCulture))),
        string[] list => string.Join("|", list.Select(Escape)),
        _ => throw new ArgumentException($"no cell form for {value.GetType().Name}"),
    };

    static string Escape(string s)
    {
        if (s.Contains('\t')) throw new ArgumentException($"tab inside a cell: {s}");
        return s.Replace("\r\n", "\\n").Replace("\n", "\\n").Replace("\r", "\\n");
    }

    public string Render()
    {
        var sb = new StringBuilder();
        sb.Append("id");
        foreach (var c in columns) sb.Append('\t').Append(c);
        sb.Append('\n');
        foreach (var row in rows) sb.Append(string.Join('\t', row)).Append('\n');
        return sb.ToString();
    }

    public void Write(string dir)
    {
        File.WriteAllText(Path.Combine(dir, name + ".tsv"), Render(), new UTF8Encoding(false));
    }
}
