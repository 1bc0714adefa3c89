using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>What equipment and artifacts have in common: how they are shown, worn, compared, enhanced and sold.</summary>
public interface IEquippable
{
    /// <summary>The display name, coloured by rarity.</summary>
    string Name { get; }
    string Description { get; }
    /// <summary>The affix lines.</summary>
    string SubDescription { get; }
    Sprite? GetSprite { get; }
    /// <summary>The wearer's id: 0 for a new item, −1 once taken off; nobody wears it while it is 0 or less.</summary>
    int EquippedPlayerId { get; set; }
    Bodypart EquippedBodypart { get; set; }
    Rarity GetRarity { get; }
    /// <summary>The key of the "Power" order.</summary>
    int Power { get; }
    EquipKind Kind { get; }
    Sprite? EquipTypeImage { get; }
    /// <summary>What the item gives its wearer, computed afresh on every read.</summary>
    Status TotalStatus { get; }
    bool CanEnhance { get; }
    /// <summary>One enhancement step; it neither checks <see cref="CanEnhance"/> nor charges.</summary>
    void Enhance();
    /// <summary>"b" the base stats, "a" the affix lines, anything else an empty text.</summary>
    string ToString(string format);
    int SellPrice { get; }
    bool Favorite { get; set; }
}
