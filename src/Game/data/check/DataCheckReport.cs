namespace Vanguard.Game;

/// <summary>What the data checker found: each table's row and record counts, and every problem.</summary>
public sealed class DataCheckReport
{
    /// <summary>
    /// One table: its rows, the records built from them (null for the tables read row by row: texts and reaction
    /// words) and the number of ids its <c>rowIds</c> enumeration has.
    /// </summary>
    public readonly record struct TableCount(string table, int rows, int? records, int ids);

    public readonly List<TableCount> tables = new();
    public readonly List<string> problems = new();

    public bool Ok => problems.Count == 0;

    /// <summary>A problem as one printed line: its line breaks written as the tables write them.</summary>
    public static string OneLine(string problem) => problem.Replace("\r", "\\r").Replace("\n", "\\n");

    public int RowsOf(string table) => tables.FirstOrDefault(t => t.table == table).rows;

    /// <summary>"PlaceDB rows 78 records 78", "LocalizeDB rows 71" for a table without records, and
    /// " of 80 ids" after it when the table has fewer or more rows than ids.</summary>
    public static string Line(TableCount t) =>
        t.table + " rows " + t.rows + (t.records is int n ? " records " + n : "") + (t.rows != t.ids ? " of " + t.ids + " ids" : "");
}
