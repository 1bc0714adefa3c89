namespace Vanguard.Game;

/// <summary>Which targets a skill reaches.</summary>
public enum Range
{
    Single = 0,
    Row = 1,
    Column = 2,
    X = 3,
    All = 4,
    LowestHP = 5,
}
