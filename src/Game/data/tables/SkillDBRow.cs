/*
 * Holds one skill as typed fields, filled from text cells by the constructor and read back as text
 * through ColumnText. SkillDB.MakeRow hands over c[0] to c[10] by position, and that order must
 * agree with COLUMNS, the constructor's parameters after the id and the ColumnText cases. Since
 * the cells are all strings, the compiler does not notice two that trade places.
 */
namespace Vanguard.Game;

/// <summary>A row of <see cref="SkillDB"/>, the skills.</summary>
public sealed class SkillDBRow : DBRow
{
    public static readonly IReadOnlyList<string> COLUMNS =
        ["_uid", "_name", "_name_en", "_value", "_range", "_target", "_cd", "_num", "_icon", "_statusEffect",
         "_statusEffectTurn"];

    public int _uid;
    public string _name;
    public string _name_en;
    public int _value;
    public int _range;
    public int _target;
    public int _cd;
    public int _num;
    public int _icon;
    public string _statusEffect;
    public int _statusEffectTurn;

    /// <summary>The id is not kept; each cell is parsed by its column's type.</summary>
    public SkillDBRow(
        string id, string uid, string name, string name_en, string value, string range, string target, string cd,
        string num, string icon, string statusEffect, string statusEffectTurn)
    {
        _uid = DBCell.Int("_uid", uid);
        _name = DBCell.Str(name);
        _name_en = DBCell.Str(name_en);
        _value = DBCell.Int("_value", value);
        _range = DBCell.Int("_range", range);
        _target = DBCell.Int("_target", target);
        _cd = DBCell.Int("_cd", cd);
        _num = DBCell.Int("_num", num);
        _icon = DBCell.Int("_icon", icon);
        // The effect stays a string in the row; its number of turns is a separate integer column.
        _statusEffect = DBCell.Str(statusEffect);
        _statusEffectTurn = DBCell.Int("_statusEffectTurn", statusEffectTurn);
    }

    public override IReadOnlyList<string> ColumnNames => COLUMNS;

    /// <summary>
    /// The three string columns, 1, 2 and 9, are returned as stored and the rest are formatted by
    /// DBCell.Text. An index outside 0 to 10 gives an empty text.
    /// </summary>
    protected override string ColumnText(int index) => index switch
    {
        0 => DBCell.Text(_uid),
        1 => _name,
        2 => _name_en,
        3 => DBCell.Text(_value),
        4 => DBCell.Text(_range),
        5 => DBCell.Text(_target),
        6 => DBCell.Text(_cd),
        7 => DBCell.Text(_num),
        8 => DBCell.Text(_icon),
        9 => _statusEffect,
        10 => DBCell.Text(_statusEffectTurn),
        _ => "",
    };
}
