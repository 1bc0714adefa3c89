using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// The common base of the twelve content tables. A table holds its rows in row-id order and is filled from
/// <c>&lt;TableName&gt;.tsv</c>: first column the row id, then the columns in their documented order.
/// </summary>
public abstract class DBTable
{
    /// <summary>The table's name, which is also its file name without ".tsv".</summary>
    public string TableName => GetType().Name;

    /// <summary>The column names with their underscore, in column order (the row id not counted).</summary>
    public abstract IReadOnlyList<string> ColumnNames { get; }

    /// <summary>How many ids the table's <c>rowIds</c> enumeration has.</summary>
    public abstract int RowIdCount { get; }

    /// <summary>How many rows the table holds.</summary>
    public abstract int Count { get; }

    /// <summary>Element 0 is the row id, elements 1… the cells in column order; appends one row.</summary>
    public abstract void AddRowGeneric(IReadOnlyList<string> cells);

    public abstract void Clear();

    /// <summary>The row whose id is the member named <paramref name="id"/> of <c>rowIds</c>, or null.</summary>
    public abstract IDBRow? GetGenRow(string id);

    /// <summary>The value of the <c>rowIds</c> member named exactly <paramref name="id"/>, or −1.</summary>
    public abstract int RowIdValue(string id);

    public abstract string RowIdName(int value);

    /// <summary>
    /// Replaces the rows with those of <c>&lt;tablesDir&gt;/&lt;TableName&gt;.tsv</c>; false when the file cannot be read.
    /// <paramref name="atLine"/> hears the file line about to be handled, 0 for the table as a whole.
    /// </summary>
    public bool Load(string tablesDir, Action<int>? atLine = null)
    {
        string path = Path.Combine(tablesDir, TableName + ".tsv");
        TsvFile file;
        try { file = TsvFile.Read(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            Clear();
            Log.Error(TableName + ": cannot read " + path + ": " + e.Message);
            return false;
        }
        Load(file, atLine);
        return true;
    }

    /// <summary>
    /// Replaces the rows with those of <paramref name="file"/>. Rows are placed by their id, so the file may list
    /// them in any order; an id that is not a <c>rowIds</c> member and a repeated id are logged. A table may hold
    /// fewer rows than it has ids.
    /// </summary>
    public void Load(TsvFile file, Action<int>? atLine = null)
    {
        Clear();
        atLine?.Invoke(0);
        CheckHeader(file.header);
        var byValue = new SortedDictionary<int, TsvFile.Line>();
        foreach (var line in file.rows)
        {
            atLine?.Invoke(line.number);
            string id = line.cells[0].Trim();
            int value = RowIdValue(id);
            if (value < 0) { Log.Error(id + " is not a member of the rowIds enumeration."); continue; }
            if (!byValue.TryAdd(value, line)) Log.Error(TableName + ": " + id + " appears twice; line " + line.number + " is ignored");
        }
        foreach (var (value, line) in byValue)
        {
            atLine?.Invoke(line.number);
            if (line.cells.Length > ColumnNames.Count + 1 && line.cells.Skip(ColumnNames.Count + 1).Any(c => c.Trim().Length > 0))
                Log.Error(TableName + ": " + RowIdName(value) + " has " + (line.cells.Length - 1) + " cells, " + ColumnNames.Count + " expected");
            AddRowGeneric(line.cells);
        }
        atLine?.Invoke(0);
    }

    void CheckHeader(string[] header)
    {
        if (header.Length == 0) { Log.Error(TableName + ": the file has no header row"); return; }
        for (int i = 0; i < ColumnNames.Count; i++)
        {
            string expected = ColumnNames[i];
            string got = i + 1 < header.Length ? header[i + 1].Trim() : "";
            if (got != expected && "_" + got != expected)
                Log.Error(TableName + ": column " + (i + 2) + " is \"" + got + "\", expected \"" + expected + "\"");
        }
    }
}
