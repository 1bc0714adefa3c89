namespace Vanguard.Game;

/// <summary>A row of <see cref="LocalizeDB"/>, the fixed texts, a Japanese and an English one per text key.</summary>
public sealed class LocalizeDBRow : DBRow
{
    public static readonly IReadOnlyList<string> COLUMNS =
        ["_JA", "_EN"];

    public string _JA;
    public string _EN;

    /// <summary>The id is not kept; each cell is parsed by its column's type.</summary>
    public LocalizeDBRow(string id, string JA, string EN)
    {
        _JA = DBCell.Str(JA);
        _EN = DBCell.Str(EN);
    }

    public override IReadOnlyList<string> ColumnNames => COLUMNS;

    protected override string ColumnText(int index) => index switch
    {
        0 => _JA,
        1 => _EN,
        _ => "",
    };
}
