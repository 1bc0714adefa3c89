namespace Vanguard.Game;

/// <summary>The table of the hero templates, read from <c>PlayerDB.tsv</c>.</summary>
public sealed partial class PlayerDB : DBTable<PlayerDBRow, PlayerDB.rowIds>
{
    public override IReadOnlyList<string> ColumnNames => PlayerDBRow.COLUMNS;

    protected override PlayerDBRow MakeRow(string id, string[] c) =>
        new(id, c[0], c[1], c[2], c[3], c[4], c[5], c[6], c[7], c[8], c[9], c[10], c[11], c[12], c[13]);
}
