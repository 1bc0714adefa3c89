/*
 * Holds one hero template as typed fields. The constructor turns the row's text cells into values
 * through DBCell, and ColumnText goes the other way, giving a column's text by its index. COLUMNS,
 * the constructor's parameters after the id and the cases of ColumnText share one order, so a
 * column that is added or moved has to change in all three.
 */
namespace Vanguard.Game;

/// <summary>A row of <see cref="PlayerDB"/>, the hero templates.</summary>
public sealed class PlayerDBRow : DBRow
{
    /// <summary>
    /// A name's position is the index ColumnText answers for: _uid is 0, _skills is 7 and _perks,
    /// the last, is 13.
    /// </summary>
    public static readonly IReadOnlyList<string> COLUMNS =
        ["_uid", "_imageId", "_name", "_name_en", "_job", "_job_en", "_lv", "_skills", "_equipType", "_hpSeed",
         "_atkSeed", "_defSeed", "_artifactNum", "_perks"];

    public int _uid;
    public int _imageId;
    public string _name;
    public string _name_en;
    public string _job;
    public string _job_en;
    public int _lv;
    public List<int> _skills;
    public int _equipType;
    public int _hpSeed;
    public int _atkSeed;
    public int _defSeed;
    public int _artifactNum;
    public List<string> _perks;

    /// <summary>The id is not kept; each cell is parsed by its column's type.</summary>
    public PlayerDBRow(
        string id, string uid, string imageId, string name, string name_en, string job, string job_en, string lv,
        string skills, string equipType, string hpSeed, string atkSeed, string defSeed, string artifactNum,
        string perks)
    {
        // The cells are all strings, so two swapped arguments still compile; the column name
        // passed here must match the cell beside it.
        _uid = DBCell.Int("_uid", uid);
        _imageId = DBCell.Int("_imageId", imageId);
        _name = DBCell.Str(name);
        _name_en = DBCell.Str(name_en);
        _job = DBCell.Str(job);
        _job_en = DBCell.Str(job_en);
        _lv = DBCell.Int("_lv", lv);
        _skills = DBCell.IntList("_skills", skills);
        _equipType = DBCell.Int("_equipType", equipType);
        _hpSeed = DBCell.Int("_hpSeed", hpSeed);
        _atkSeed = DBCell.Int("_atkSeed", atkSeed);
        _defSeed = DBCell.Int("_defSeed", defSeed);
        _artifactNum = DBCell.Int("_artifactNum", artifactNum);
        _perks = DBCell.StrList(perks);
    }

    public override IReadOnlyList<string> ColumnNames => COLUMNS;

    /// <summary>
    /// String columns come back as stored, while numbers and lists go through DBCell.Text. An index
    /// outside 0 to 13 gives an empty text, not an exception.
    /// </summary>
    protected override string ColumnText(int index) => index switch
    {
        0 => DBCell.Text(_uid),
        1 => DBCell.Text(_imageId),
        2 => _name,
        3 => _name_en,
        4 => _job,
        5 => _job_en,
        6 => DBCell.Text(_lv),
        7 => DBCell.Text(_skills),
        8 => DBCell.Text(_equipType),
        9 => DBCell.Text(_hpSeed),
        10 => DBCell.Text(_atkSeed),
        11 => DBCell.Text(_defSeed),
        12 => DBCell.Text(_artifactNum),
        13 => DBCell.Text(_perks),
        _ => "",
    };
}
