/*
 * Holds one affix template as typed values, parsed once in the constructor from cells that AffixDB
 * passes by position. ColumnText renders them back for DBRow's indexer, name lookup and dump.
 */
namespace Vanguard.Game;

/// <summary>A row of <see cref="AffixDB"/>, the affix templates.</summary>
public sealed class AffixDBRow : DBRow
{
    public static readonly IReadOnlyList<string> COLUMNS =
        ["_uid", "_rarity", "_effect", "_min", "_max", "_isArtifact"];

    public int _uid;
    public int _rarity;
    public string _effect;
    public int _min;
    public int _max;
    public bool _isArtifact;

    /// <summary>The id is not kept; each cell is parsed by its column's type.</summary>
    public AffixDBRow(string id, string uid, string rarity, string effect, string min, string max, string isArtifact)
    {
        _uid = DBCell.Int("_uid", uid);
        _rarity = DBCell.Int("_rarity", rarity);
        _effect = DBCell.Str(effect);
        _min = DBCell.Int("_min", min);
        _max = DBCell.Int("_max", max);
        // Takes "true" or "false" in any letter case; "1" logs an error and leaves false.
        _isArtifact = DBCell.Bool("_isArtifact", isArtifact);
    }

    public override IReadOnlyList<string> ColumnNames => COLUMNS;

    /// <summary>
    /// Text comes from the parsed fields, so _effect appears trimmed and unescaped, not as the file
    /// wrote it.
    /// </summary>
    protected override string ColumnText(int index) => index switch
    {
        0 => DBCell.Text(_uid),
        1 => DBCell.Text(_rarity),
        2 => _effect,
        3 => DBCell.Text(_min),
        4 => DBCell.Text(_max),
        5 => DBCell.Text(_isArtifact),
        _ => "",
    };
}
