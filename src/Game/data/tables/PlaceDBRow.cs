/*
 * Keeps one place of the map, from its names and background to its boss setup and drop rank.
 * PlaceDB builds it from twelve cells taken by position, and DBRow turns the fields back into text
 * through ColumnText.
 */
namespace Vanguard.Game;

/// <summary>A row of <see cref="PlaceDB"/>, the places of the map.</summary>
public sealed class PlaceDBRow : DBRow
{
    /// <summary>
    /// A line needs these twelve cells plus the id, or AddRowGeneric logs it and adds no row. A
    /// header that differs from these names is only logged; the cells are still read by position.
    /// </summary>
    public static readonly IReadOnlyList<string> COLUMNS =
        ["_uid", "_name", "_name_en", "_bg", "_bgm", "_enemyLv", "_bossFormation", "_bossPositions", "_dropRank",
         "_artifactType", "_notAutoMove", "_rebirthP"];

    /// <summary>
    /// GetRow hands out the stored row itself, so a write to any of these fields is seen by all who
    /// hold that row.
    /// </summary>
    public int _uid;
    public string _name;
    public string _name_en;
    public int _bg;
    public int _bgm;
    public int _enemyLv;
    public int _bossFormation;
    public List<int> _bossPositions;
    public int _dropRank;
    public int _artifactType;
    public bool _notAutoMove;
    public int _rebirthP;

    /// <summary>The id is not kept; each cell is parsed by its column's type.</summary>
    public PlaceDBRow(
        string id, string uid, string name, string name_en, string bg, string bgm, string enemyLv,
        string bossFormation, string bossPositions, string dropRank, string artifactType, string notAutoMove,
        string rebirthP)
    {
        _uid = DBCell.Int("_uid", uid);
        _name = DBCell.Str(name);
        _name_en = DBCell.Str(name_en);
        _bg = DBCell.Int("_bg", bg);
        _bgm = DBCell.Int("_bgm", bgm);
        _enemyLv = DBCell.Int("_enemyLv", enemyLv);
        _bossFormation = DBCell.Int("_bossFormation", bossFormation);
        // Order and duplicates are kept and spaces around a number are allowed: "2, 4,4" gives [2,
        // 4, 4].
        _bossPositions = DBCell.IntList("_bossPositions", bossPositions);
        _dropRank = DBCell.Int("_dropRank", dropRank);
        _artifactType = DBCell.Int("_artifactType", artifactType);
        // An empty cell is not a valid flag; it logs an error and leaves false, so the file has to
        // spell the value out.
        _notAutoMove = DBCell.Bool("_notAutoMove", notAutoMove);
        _rebirthP = DBCell.Int("_rebirthP", rebirthP);
    }

    public override IReadOnlyList<string> ColumnNames => COLUMNS;

    protected override string ColumnText(int index) => index switch
    {
        0 => DBCell.Text(_uid),
        1 => _name,
        2 => _name_en,
        3 => DBCell.Text(_bg),
        4 => DBCell.Text(_bgm),
        5 => DBCell.Text(_enemyLv),
        6 => DBCell.Text(_bossFormation),
        7 => DBCell.Text(_bossPositions),
        8 => DBCell.Text(_dropRank),
        9 => DBCell.Text(_artifactType),
        10 => DBCell.Text(_notAutoMove),
        11 => DBCell.Text(_rebirthP),
        _ => "",
    };
}
