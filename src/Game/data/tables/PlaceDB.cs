namespace Vanguard.Game;

/// <summary>The table of the places of the map, read from <c>PlaceDB.tsv</c>.</summary>
public sealed partial class PlaceDB : DBTable<PlaceDBRow, PlaceDB.rowIds>
{
    public override IReadOnlyList<string> ColumnNames => PlaceDBRow.COLUMNS;

    protected override PlaceDBRow MakeRow(string id, string[] c) =>
        new(id, c[0], c[1], c[2], c[3], c[4], c[5], c[6], c[7], c[8], c[9], c[10], c[11]);
}
