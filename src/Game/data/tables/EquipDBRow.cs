/*
 * Keeps one equipment template, with its stats as integers and its effects as a list of texts.
 * EquipDB supplies the eleven cells by position, and DBRow reads the fields back by index or by
 * column name through ColumnText.
 */
namespace Vanguard.Game;

/// <summary>A row of <see cref="EquipDB"/>, the equipment templates.</summary>
public sealed class EquipDBRow : DBRow
{
    /// <summary>
    /// Every constructor parameter is a string, so swapping two names here, such as "_hp" and
    /// "_atk", still compiles; MakeRow's cell order, the constructor and ColumnText must be changed
    /// together with this list.
    /// </summary>
    public static readonly IReadOnlyList<string> COLUMNS =
        ["_uid", "_category", "_rank", "_image", "_name", "_name_en", "_hp", "_atk", "_def", "_isUnique", "_effects"];

    public int _uid;
    public int _category;
    public int _rank;
    public int _image;
    public string _name;
    public string _name_en;
    public int _hp;
    public int _atk;
    public int _def;
    public bool _isUnique;
    public List<string> _effects;

    /// <summary>The id is not kept; each cell is parsed by its column's type.</summary>
    public EquipDBRow(
        string id, string uid, string category, string rank, string image, string name, string name_en, string hp,
        string atk, string def, string isUnique, string effects)
    {
        _uid = DBCell.Int("_uid", uid);
        _category = DBCell.Int("_category", category);
        _rank = DBCell.Int("_rank", rank);
        _image = DBCell.Int("_image", image);
        _name = DBCell.Str(name);
        _name_en = DBCell.Str(name_en);
        _hp = DBCell.Int("_hp", hp);
        _atk = DBCell.Int("_atk", atk);
        _def = DBCell.Int("_def", def);
        _isUnique = DBCell.Bool("_isUnique", isUnique);
        // "a | b" gives the two entries "a" and "b" in file order; an empty cell gives an empty
        // list.
        _effects = DBCell.StrList(effects);
    }

    public override IReadOnlyList<string> ColumnNames => COLUMNS;

    /// <summary>
    /// Indexes start after the row id: _name_en is index 5 here but the seventh column of the file.
    /// </summary>
    protected override string ColumnText(int index) => index switch
    {
        0 => DBCell.Text(_uid),
        1 => DBCell.Text(_category),
        2 => DBCell.Text(_rank),
        3 => DBCell.Text(_image),
        4 => _name,
        5 => _name_en,
        6 => DBCell.Text(_hp),
        7 => DBCell.Text(_atk),
        8 => DBCell.Text(_def),
        9 => DBCell.Text(_isUnique),
        10 => DBCell.Text(_effects),
        _ => "",
    };
}
