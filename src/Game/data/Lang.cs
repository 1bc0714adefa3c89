namespace Vanguard.Game;

/// <summary>The game's languages; the value is what the save file stores.</summary>
public enum Lang
{
    JAPANESE = 0,
    ENGLISH = 1,
}
