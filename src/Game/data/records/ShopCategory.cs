/*
 * Sorts shop products by what they sell.
 */
namespace Vanguard.Game;

public enum ShopCategory
{
    /// <summary>
    /// Being zero, it also stays on products whose row category is unknown.
    /// </summary>
    Equip = 0,
    Artifact = 1,
    Player = 2,
}
