namespace Vanguard.Game;

/// <summary>A row of <see cref="ReActDescDB"/>, the words that describe reaction timings and conditions.</summary>
public sealed class ReActDescDBRow : DBRow
{
    public static readonly IReadOnlyList<string> COLUMNS =
        ["_uid", "_kind", "_pointer", "_word", "_word_en"];

    public int _uid;
    public int _kind;
    public int _pointer;
    public string _word;
    public string _word_en;

    /// <summary>The id is not kept; each cell is parsed by its column's type.</summary>
    public ReActDescDBRow(string id, string uid, string kind, string pointer, string word, string word_en)
    {
        _uid = DBCell.Int("_uid", uid);
        _kind = DBCell.Int("_kind", kind);
        _pointer = DBCell.Int("_pointer", pointer);
        _word = DBCell.Str(word);
        _word_en = DBCell.Str(word_en);
    }

    public override IReadOnlyList<string> ColumnNames => COLUMNS;

    protected override string ColumnText(int index) => index switch
    {
        0 => DBCell.Text(_uid),
        1 => DBCell.Text(_kind),
        2 => DBCell.Text(_pointer),
        3 => _word,
        4 => _word_en,
        _ => "",
    };
}
