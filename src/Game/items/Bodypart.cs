namespace Vanguard.Game;

/// <summary>A slot a hero wears an item in; the artifact slots start at <see cref="MagicNum.BODYPARTPOINTER"/>.</summary>
public enum Bodypart
{
    Weapon = 0,
    Shield = 1,
    Helm = 2,
    Armor = 3,
    Boots = 4,
    Acc = 5,
    Artifact1 = 10,
    Artifact2 = 11,
    Artifact3 = 12,
    Artifact4 = 13,
    Artifact5 = 14,
}
