namespace Vanguard.Game;

/// <summary>A present from the back end: stones and rebirth points to grant, and whether it resets the progress.</summary>
public sealed class UserPresent
{
    public int stone;
    public int rp;
    public bool deleteMode;
    public bool isTaken;
}
