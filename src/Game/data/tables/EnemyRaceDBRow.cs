/*
 * Keeps one enemy race, whose last two cells each pack a list. The constructor splits them into
 * lists, and ColumnText joins them again when DBRow asks for text.
 */
namespace Vanguard.Game;

/// <summary>A row of <see cref="EnemyRaceDB"/>, the enemy races.</summary>
public sealed class EnemyRaceDBRow : DBRow
{
    public static readonly IReadOnlyList<string> COLUMNS =
        ["_uid", "_species", "_hpSeed", "_atkSeed", "_defSeed", "_skills", "_perks"];

    public int _uid;
    public string _species;
    public int _hpSeed;
    public int _atkSeed;
    public int _defSeed;
    public List<int> _skills;
    public List<string> _perks;

    /// <summary>The id is not kept; each cell is parsed by its column's type.</summary>
    public EnemyRaceDBRow(
        string id, string uid, string species, string hpSeed, string atkSeed, string defSeed, string skills,
        string perks)
    {
        _uid = DBCell.Int("_uid", uid);
        _species = DBCell.Str(species);
        _hpSeed = DBCell.Int("_hpSeed", hpSeed);
        _atkSeed = DBCell.Int("_atkSeed", atkSeed);
        _defSeed = DBCell.Int("_defSeed", defSeed);
        // Empty pieces are dropped, so "3,,5" gives [3, 5], but "3,x,5" logs an error and gives
        // [3, 0, 5]. An empty cell gives an empty list, not null.
        _skills = DBCell.IntList("_skills", skills);
        // The cell is split at "|" before each piece is trimmed and unescaped, so no piece can
        // contain a bar.
        _perks = DBCell.StrList(perks);
    }

    public override IReadOnlyList<string> ColumnNames => COLUMNS;

    protected override string ColumnText(int index) => index switch
    {
        0 => DBCell.Text(_uid),
        1 => _species,
        2 => DBCell.Text(_hpSeed),
        3 => DBCell.Text(_atkSeed),
        4 => DBCell.Text(_defSeed),
        5 => DBCell.Text(_skills),
        6 => DBCell.Text(_perks),
        _ => "",
    };
}
