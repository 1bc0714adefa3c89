using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>One hero's line on the idle panel: the picture and the level before and after.</summary>
public sealed class PlayerLvupPanel : MonoBehaviour
{
    public Image? image;
    public Text? text;

    public void Init(PlayerLvup l)
    {
        if (image != null && ImageMgr.Exists) image.sprite = ImageMgr.Instance.Player(l.imageId);
        if (text != null)
        {
            text.text = IdleMgr.LvupText(l);
            text.color = l.IsLvup ? Palette.gold : Palette.text;
        }
    }
}
