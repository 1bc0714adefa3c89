namespace Vanguard.Game;

/// <summary>The saved form of one hero; the items it wears are saved with the items.</summary>
public sealed class PlayerSave
{
    public int id;
    public int position;
    public long exp;
    public int lv;

    public PlayerSave() { }

    public PlayerSave(Player p)
    {
        id = p.Id;
        position = p.position;
        exp = p.exp;
        lv = p.lv;
    }

    /// <summary>Why this record is no hero the game could have written, or null.</summary>
    public string? Problem() =>
        lv < 1 || lv > MagicNum.MAXLV ? "level " + lv + " is not 1–" + MagicNum.MAXLV
        : exp < 0 ? "negative experience " + exp
        : position < -1 || position > POSITIONS ? "position " + position + " is not -1–" + POSITIONS
        : null;

    /// <summary>The formation's places, 1 to 9; 0 and -1 stand for the bench.</summary>
    public const int POSITIONS = 9;
}
