namespace Vanguard.Game;

/// <summary>The table of the words that describe reaction timings and conditions, read from <c>ReActDescDB.tsv</c>.</summary>
public sealed partial class ReActDescDB : DBTable<ReActDescDBRow, ReActDescDB.rowIds>
{
    public override IReadOnlyList<string> ColumnNames => ReActDescDBRow.COLUMNS;

    protected override ReActDescDBRow MakeRow(string id, string[] c) => new(id, c[0], c[1], c[2], c[3], c[4]);
}
