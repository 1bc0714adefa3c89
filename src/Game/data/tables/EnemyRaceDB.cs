namespace Vanguard.Game;

/// <summary>The table of the enemy races, read from <c>EnemyRaceDB.tsv</c>.</summary>
public sealed partial class EnemyRaceDB : DBTable<EnemyRaceDBRow, EnemyRaceDB.rowIds>
{
    public override IReadOnlyList<string> ColumnNames => EnemyRaceDBRow.COLUMNS;

    protected override EnemyRaceDBRow MakeRow(string id, string[] c) =>
        new(id, c[0], c[1], c[2], c[3], c[4], c[5], c[6]);
}
