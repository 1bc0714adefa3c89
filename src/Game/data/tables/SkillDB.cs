namespace Vanguard.Game;

/// <summary>The table of the skills, read from <c>SkillDB.tsv</c>.</summary>
public sealed partial class SkillDB : DBTable<SkillDBRow, SkillDB.rowIds>
{
    public override IReadOnlyList<string> ColumnNames => SkillDBRow.COLUMNS;

    protected override SkillDBRow MakeRow(string id, string[] c) =>
        new(id, c[0], c[1], c[2], c[3], c[4], c[5], c[6], c[7], c[8], c[9], c[10]);
}
