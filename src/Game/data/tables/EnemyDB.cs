namespace Vanguard.Game;

/// <summary>The table of the enemy templates, read from <c>EnemyDB.tsv</c>.</summary>
public sealed partial class EnemyDB : DBTable<EnemyDBRow, EnemyDB.rowIds>
{
    public override IReadOnlyList<string> ColumnNames => EnemyDBRow.COLUMNS;

    protected override EnemyDBRow MakeRow(string id, string[] c) =>
        new(id, c[0], c[1], c[2], c[3], c[4], c[5], c[6]);
}
