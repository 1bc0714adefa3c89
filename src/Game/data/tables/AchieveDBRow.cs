/*
 * Turns the five cells of one achievement line into integers and gives them back as text by column
 * position. AchieveDB.MakeRow calls the constructor; the lookups and the dump in DBRow reach the
 * values through ColumnText.
 */
namespace Vanguard.Game;

/// <summary>A row of <see cref="AchieveDB"/>, the achievements.</summary>
public sealed class AchieveDBRow : DBRow
{
    /// <summary>
    /// The order must match MakeRow's arguments and the arms of ColumnText; the count is also how
    /// many cells AddRowGeneric demands after the id.
    /// </summary>
    public static readonly IReadOnlyList<string> COLUMNS =
        ["_uid", "_category", "_val", "_val2", "_rewardStone"];

    public int _uid;
    public int _category;
    public int _val;
    public int _val2;
    public int _rewardStone;

    /// <summary>The id is not kept; each cell is parsed by its column's type.</summary>
    public AchieveDBRow(string id, string uid, string category, string val, string val2, string rewardStone)
    {
        _uid = DBCell.Int("_uid", uid);
        _category = DBCell.Int("_category", category);
        _val = DBCell.Int("_val", val);
        _val2 = DBCell.Int("_val2", val2);
        _rewardStone = DBCell.Int("_rewardStone", rewardStone);
    }

    public override IReadOnlyList<string> ColumnNames => COLUMNS;

    protected override string ColumnText(int index) => index switch
    {
        0 => DBCell.Text(_uid),
        1 => DBCell.Text(_category),
        2 => DBCell.Text(_val),
        3 => DBCell.Text(_val2),
        4 => DBCell.Text(_rewardStone),
        _ => "",
    };
}
