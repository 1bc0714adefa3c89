using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// Gives its image a baked picture once the image manager is up: screens are built before the game's managers,
/// so a builder names the picture here and keeps its plain shape as the look without the atlases.
/// </summary>
public sealed class ImageMgrSprite : MonoBehaviour
{
    public Func<ImageMgr, Sprite?>? pick;
    /// <summary>The colour with the baked picture (a plain shape is often tinted).</summary>
    public Color color = Color.white;

    public override void Awake() => Apply();

    public override void Start() => Apply();

    void Apply()
    {
        if (pick == null || !ImageMgr.Exists || GetComponent<Image>() is not { } img) return;
        if (pick(ImageMgr.Instance) is not { } sprite) return;
        img.sprite = sprite;
        img.color = color;
        img.preserveAspect = true;
        pick = null;
    }

    /// <summary>Puts the picture on <paramref name="img"/> now when the manager is up, else when it starts.</summary>
    public static void Set(Image img, Func<ImageMgr, Sprite?> pick)
    {
        var s = img.gameObject.AddComponent<ImageMgrSprite>();
        s.pick = pick;
        s.Apply();
    }
}
