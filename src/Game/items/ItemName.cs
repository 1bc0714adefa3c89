namespace Vanguard.Game;

/// <summary>The rarity colour of item names.</summary>
public static class ItemName
{
    /// <summary>A Normal item's name stays plain; every other rarity wraps it in its colour tag.</summary>
    public static string Colored(string name, Rarity rarity)
    {
        string? col = rarity switch
        {
            Rarity.Normal => null,
            Rarity.Magic => MagicNum.COL_R1,
            Rarity.Rare => MagicNum.COL_R2,
            _ => MagicNum.COL_R3,
        };
        return col == null ? name : "<color=\"" + col + "\">" + name + "</color>";
    }
}
