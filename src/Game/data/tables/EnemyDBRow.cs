/*
 * Keeps one enemy template, converting its seven cells to numbers, texts and a flag when EnemyDB
 * builds the row, and serves them as text again through DBRow.
 */
namespace Vanguard.Game;

/// <summary>A row of <see cref="EnemyDB"/>, the enemy templates.</summary>
public sealed class EnemyDBRow : DBRow
{
    public static readonly IReadOnlyList<string> COLUMNS =
        ["_uid", "_placeId", "_race", "_name", "_img", "_scale", "_isBoss"];

    public int _uid;
    public int _placeId;
    public string _race;
    public string _name;
    public string _img;
    public float _scale;
    public bool _isBoss;

    /// <summary>The id is not kept; each cell is parsed by its column's type.</summary>
    public EnemyDBRow(
        string id, string uid, string placeId, string race, string name, string img, string scale, string isBoss)
    {
        _uid = DBCell.Int("_uid", uid);
        _placeId = DBCell.Int("_placeId", placeId);
        _race = DBCell.Str(race);
        _name = DBCell.Str(name);
        _img = DBCell.Str(img);
        // Parsed with the invariant culture: "1.5" reads alike on every system, while "1,5" logs
        // an error and leaves a scale of 0.
        _scale = DBCell.Float("_scale", scale);
        _isBoss = DBCell.Bool("_isBoss", isBoss);
    }

    public override IReadOnlyList<string> ColumnNames => COLUMNS;

    /// <summary>
    /// DBRow checks the index against COLUMNS first, so the last arm matters only if a name is
    /// added there without an arm here; that column would read as empty.
    /// </summary>
    protected override string ColumnText(int index) => index switch
    {
        0 => DBCell.Text(_uid),
        1 => DBCell.Text(_placeId),
        2 => _race,
        3 => _name,
        4 => _img,
        5 => DBCell.Text(_scale),
        6 => DBCell.Text(_isBoss),
        _ => "",
    };
}
