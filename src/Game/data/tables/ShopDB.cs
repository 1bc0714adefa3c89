namespace Vanguard.Game;

/// <summary>The table of the fixed shop products, read from <c>ShopDB.tsv</c>.</summary>
public sealed partial class ShopDB : DBTable<ShopDBRow, ShopDB.rowIds>
{
    public override IReadOnlyList<string> ColumnNames => ShopDBRow.COLUMNS;

    protected override ShopDBRow MakeRow(string id, string[] c) => new(id, c[0], c[1], c[2], c[3], c[4], c[5], c[6]);
}
