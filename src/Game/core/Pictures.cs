using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// Where the model takes its pictures from. The image manager is not in the scene yet, so every picture is none;
/// each lookup is the one line to point at it.
/// </summary>
public static class Pictures
{
    public static Sprite? Player(int imageId) => null;

    public static Sprite? Enemy(string imgId) => null;

    /// <summary>Entry <paramref name="imageId"/> of the picture list of the equipment kind.</summary>
    public static Sprite? Equipment(EquipKind kind, int imageId) => null;

    public static Sprite? Artifact(int id) => null;

    /// <summary>The icon of an item kind.</summary>
    public static Sprite? EquipKindIcon(EquipKind kind) => null;
}
