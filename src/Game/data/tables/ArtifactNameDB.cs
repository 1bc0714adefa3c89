namespace Vanguard.Game;

/// <summary>The table of the prefix and suffix words of artifact names, read from <c>ArtifactNameDB.tsv</c>.</summary>
public sealed partial class ArtifactNameDB : DBTable<ArtifactNameDBRow, ArtifactNameDB.rowIds>
{
    public override IReadOnlyList<string> ColumnNames => ArtifactNameDBRow.COLUMNS;

    protected override ArtifactNameDBRow MakeRow(string id, string[] c) => new(id, c[0], c[1], c[2]);
}
