using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>Where the model takes its pictures from: the scene's image manager, or none in a scene without one.</summary>
public static class Pictures
{
    static ImageMgr? Images => ImageMgr.Exists ? ImageMgr.Instance : null;

    public static Sprite? Player(int imageId) => Images?.Player(imageId);

    public static Sprite? Enemy(string imgId) => Images?.Enemy(imgId);

    /// <summary>Entry <paramref name="imageId"/> of the picture list of the equipment kind.</summary>
    public static Sprite? Equipment(EquipKind kind, int imageId) => Images?.Equipment((int)kind, imageId);

    public static Sprite? Artifact(int id) => Images?.Artifact(id);

    /// <summary>The icon of an item kind.</summary>
    public static Sprite? EquipKindIcon(EquipKind kind) => Images?.EquipKind((int)kind);
}
