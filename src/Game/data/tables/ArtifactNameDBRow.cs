namespace Vanguard.Game;

/// <summary>A row of <see cref="ArtifactNameDB"/>, the prefix and suffix words of artifact names.</summary>
public sealed class ArtifactNameDBRow : DBRow
{
    public static readonly IReadOnlyList<string> COLUMNS =
        ["_uid", "_kind", "_name"];

    public int _uid;
    public int _kind;
    public string _name;

    /// <summary>The id is not kept; each cell is parsed by its column's type.</summary>
    public ArtifactNameDBRow(string id, string uid, string kind, string name)
    {
        _uid = DBCell.Int("_uid", uid);
        _kind = DBCell.Int("_kind", kind);
        _name = DBCell.Str(name);
    }

    public override IReadOnlyList<string> ColumnNames => COLUMNS;

    protected override string ColumnText(int index) => index switch
    {
        0 => DBCell.Text(_uid),
        1 => DBCell.Text(_kind),
        2 => _name,
        _ => "",
    };
}
