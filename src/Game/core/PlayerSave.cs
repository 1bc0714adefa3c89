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
}
