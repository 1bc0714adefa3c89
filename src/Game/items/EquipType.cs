namespace Vanguard.Game;

/// <summary>A hero's equipment class, which decides the kinds of items the hero may wear.</summary>
public enum EquipType
{
    LSword = 0,
    HSword = 1,
    LAxe = 2,
    HAxe = 3,
    LMace = 4,
    HMace = 5,
    ALL = 10,
}
