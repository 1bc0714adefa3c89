namespace Vanguard.Game;

/// <summary>The table of the affix templates, read from <c>AffixDB.tsv</c>.</summary>
public sealed partial class AffixDB : DBTable<AffixDBRow, AffixDB.rowIds>
{
    public override IReadOnlyList<string> ColumnNames => AffixDBRow.COLUMNS;

    protected override AffixDBRow MakeRow(string id, string[] c) => new(id, c[0], c[1], c[2], c[3], c[4], c[5]);
}
