using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>One notice on screen: its icon, its text and the group that fades it as a whole.</summary>
public sealed class NortifyBtn : MonoBehaviour
{
    public Image? image;
    /// <summary>The glyph drawn on the template's own icon; a baked icon has its own picture and hides it.</summary>
    public Text? glyph;
    public Text? text;
    public CanvasGroup? group;

    public void SetIcon(Sprite? sprite)
    {
        if (image == null || sprite == null) return;
        image.sprite = sprite;
        image.color = Color.white;
        glyph?.gameObject.SetActive(false);
    }
}
