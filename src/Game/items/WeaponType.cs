namespace Vanguard.Game;

/// <summary>The look of an attack: the worn weapon's kind, bare hands, or an enemy's.</summary>
public enum WeaponType
{
    Sword = 0,
    Axe = 1,
    Mace = 2,
    Hand = 3,
    Enemy = 4,
}
