namespace Vanguard.Game;

/// <summary>The orders of an item list.</summary>
public enum SortType
{
    New = 0,
    Rare = 1,
    Power = 2,
}
