namespace Vanguard.Game;

/// <summary>The table of the achievements, read from <c>AchieveDB.tsv</c>.</summary>
public sealed partial class AchieveDB : DBTable<AchieveDBRow, AchieveDB.rowIds>
{
    public override IReadOnlyList<string> ColumnNames => AchieveDBRow.COLUMNS;

    protected override AchieveDBRow MakeRow(string id, string[] c) => new(id, c[0], c[1], c[2], c[3], c[4]);
}
