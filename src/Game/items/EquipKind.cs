namespace Vanguard.Game;

/// <summary>The kind of an item; the letters L and H mark the light and the heavy variant.</summary>
public enum EquipKind
{
    Sword = 0,
    Axe = 1,
    Mace = 2,
    LShield = 3,
    HShield = 4,
    LHelm = 5,
    HHelm = 6,
    LArmor = 7,
    HArmor = 8,
    LBoots = 9,
    HBoots = 10,
    Accessory = 11,
    Artifact = 12,
}
