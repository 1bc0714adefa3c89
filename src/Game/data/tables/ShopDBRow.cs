/*
 * Holds one fixed shop product as typed fields, parsed from text cells by the constructor and
 * given back as text by ColumnText. ShopDB.MakeRow passes the cells by position, c[0] to c[6], so
 * their order must stay that of COLUMNS, the constructor's parameters after the id and the
 * ColumnText cases.
 */
namespace Vanguard.Game;

/// <summary>A row of <see cref="ShopDB"/>, the fixed shop products.</summary>
public sealed class ShopDBRow : DBRow
{
    public static readonly IReadOnlyList<string> COLUMNS =
        ["_uid", "_unlockAchieve", "_needRebirth", "_category", "_price", "_val1", "_val2"];

    public int _uid;
    public int _unlockAchieve;
    public bool _needRebirth;
    public string _category;
    public int _price;
    public int _val1;
    public List<int> _val2;

    /// <summary>The id is not kept; each cell is parsed by its column's type.</summary>
    public ShopDBRow(
        string id, string uid, string unlockAchieve, string needRebirth, string category, string price,
        string val1, string val2)
    {
        _uid = DBCell.Int("_uid", uid);
        _unlockAchieve = DBCell.Int("_unlockAchieve", unlockAchieve);
        _needRebirth = DBCell.Bool("_needRebirth", needRebirth);
        _category = DBCell.Str(category);
        _price = DBCell.Int("_price", price);
        _val1 = DBCell.Int("_val1", val1);
        // Unlike _val1, which holds a single number, this column is parsed as a list of integers.
        _val2 = DBCell.IntList("_val2", val2);
    }

    public override IReadOnlyList<string> ColumnNames => COLUMNS;

    /// <summary>
    /// Index 3 returns the category as stored; an index outside 0 to 6 gives an empty text.
    /// </summary>
    protected override string ColumnText(int index) => index switch
    {
        0 => DBCell.Text(_uid),
        1 => DBCell.Text(_unlockAchieve),
        2 => DBCell.Text(_needRebirth),
        3 => _category,
        4 => DBCell.Text(_price),
        5 => DBCell.Text(_val1),
        6 => DBCell.Text(_val2),
        _ => "",
    };
}
