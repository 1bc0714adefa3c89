namespace Vanguard.Game;

/// <summary>How many affixes an item carries.</summary>
public enum Rarity
{
    Normal = 0,
    Magic = 1,
    Rare = 2,
    God = 3,
}
