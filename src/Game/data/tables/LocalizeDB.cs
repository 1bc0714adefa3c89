namespace Vanguard.Game;

/// <summary>The table of the fixed texts, a Japanese and an English one per text key, read from <c>LocalizeDB.tsv</c>.</summary>
public sealed partial class LocalizeDB : DBTable<LocalizeDBRow, LocalizeDB.rowIds>
{
    public override IReadOnlyList<string> ColumnNames => LocalizeDBRow.COLUMNS;

    protected override LocalizeDBRow MakeRow(string id, string[] c) => new(id, c[0], c[1]);
}
