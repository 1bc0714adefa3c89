namespace Vanguard.Game;

/// <summary>The table of the equipment templates, read from <c>EquipDB.tsv</c>.</summary>
public sealed partial class EquipDB : DBTable<EquipDBRow, EquipDB.rowIds>
{
    public override IReadOnlyList<string> ColumnNames => EquipDBRow.COLUMNS;

    protected override EquipDBRow MakeRow(string id, string[] c) =>
        new(id, c[0], c[1], c[2], c[3], c[4], c[5], c[6], c[7], c[8], c[9], c[10]);
}
