using Vanguard.Engine;
using Vanguard.Engine.Tweening;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The message shown once the last place is cleared. It covers every tab and stays until the player closes it;
/// the battles go on beneath it.
/// </summary>
public sealed class AllClearPanel : MonoBehaviour
{
    /// <summary>The panel that pops up (the root's child), for its little entrance.</summary>
    public RectTransform? window;
    public Text? allclearTxt;
    public Image? trophy;
    /// <summary>Closes the panel (the scene wires it).</summary>
    public Button? closeBtn;

    public void Show(string text)
    {
        if (allclearTxt != null) allclearTxt.text = text;
        if (trophy != null && ImageMgr.Exists && ImageMgr.Instance.Notice(0) is { } sprite)
        {
            trophy.sprite = sprite;
            trophy.preserveAspect = true;
        }
        gameObject.SetActive(true);
        if (window != null)
        {
            window.localScale = new Vector2(0.6f, 0.6f);
            window.DOScale(1f, 0.35f).SetEase(Ease.OutQuart).SetLink(gameObject);
        }
    }
}
