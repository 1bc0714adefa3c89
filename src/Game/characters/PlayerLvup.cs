/*
 * Keeps an image id and two levels; whether they differ is worked out on each read.
 */
namespace Vanguard.Game;

/// <summary>One hero's line in a list of level-ups.</summary>
public sealed class PlayerLvup
{
    public int imageId;
    public int beforeLv;
    public int afterLv;

    public PlayerLvup() { }

    public PlayerLvup(int imageId, int beforeLv, int afterLv)
    {
        this.imageId = imageId;
        this.beforeLv = beforeLv;
        this.afterLv = afterLv;
    }

    /// <summary>
    /// Levels 3 and 4 give true; the parameterless constructor leaves both 0, giving false.
    /// </summary>
    public bool IsLvup => beforeLv != afterLv;
}
