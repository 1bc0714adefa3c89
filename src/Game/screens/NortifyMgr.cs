using Vanguard.Engine;
using Vanguard.Engine.Tweening;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The short notices that fade in at the top of the screen and the one shared confirm dialog. Notices are not
/// queued: every call shows its own at once, the newest first.
/// </summary>
public sealed class NortifyMgr : SingletonComponent<NortifyMgr>, INotifier
{
    public const float FADE_IN = 0.3f, HOLD = 2f, FADE_OUT = 0.5f, SLIDE_OUT = 0.3f, LINGER = 0.5f;
    public const float SLIDE_IN_X = 5f, SLIDE_OUT_X = -10f;

    /// <summary>Makes one notice; its root carries a <see cref="NortifyBtn"/>.</summary>
    public Template? nortifyTemplate;
    public GameObject? parent;
    public GameObject? confirmPanel;
    /// <summary>Entry 0 the achievement icon, entry 1 the drop icon.</summary>
    public readonly List<Sprite> nortifyTypeImage = new();

    /// <summary>Shows a notice: type 0 plain, 1 an achievement, 2 a drop or an automatic sale.</summary>
    public void Do(string text, int nortifyType)
    {
        if (nortifyTemplate == null || parent == null)
        {
            Log.Info("Notice(" + nortifyType + "): " + text);
            return;
        }
        var go = nortifyTemplate.Instantiate(parent);
        go.transform.SetAsFirstSibling();
        var n = go.GetComponent<NortifyBtn>();
        if (n == null || n.text == null || n.group == null)
        {
            Log.Error("notice template without its parts");
            GameObject.Destroy(go);
            return;
        }
        int icon = nortifyType == 1 ? 0 : nortifyType == 2 ? 1 : -1;
        if (icon >= 0 && icon < nortifyTypeImage.Count) n.SetIcon(nortifyTypeImage[icon]);
        n.text.text = text;
        n.group.alpha = 0;

        var slide = n.text.transform;
        DOTween.Sequence().SetLink(go)
            .Append(n.group.DOFade(1, FADE_IN))
            .Join(slide.DOAnchorPosX(SLIDE_IN_X, FADE_IN).SetRelative())
            .AppendInterval(HOLD)
            .Append(n.group.DOFade(0, FADE_OUT))
            .Join(slide.DOAnchorPosX(SLIDE_OUT_X, SLIDE_OUT).SetRelative())
            .AppendInterval(LINGER)
            .AppendCallback(() => GameObject.Destroy(go));
    }

    /// <summary>
    /// Opens the dialog with <paramref name="text"/> and returns it; the caller adds its action to
    /// <see cref="Confirm.ok"/>, which closes the dialog first. A second call while it is open replaces the
    /// question and the actions.
    /// </summary>
    public Confirm Confirm(string text)
    {
        var c = confirmPanel?.GetComponent<Confirm>();
        if (c == null || c.ok == null)
        {
            // The caller still gets a dialog to add its action to; it is never shown, so the action never runs.
            Log.Error("no confirm dialog in the scene: " + text);
            var stray = new GameObject("StrayConfirm", gameObject);
            stray.SetActive(false);
            c = stray.AddComponent<Confirm>();
            c.ok = stray.AddComponent<Button>();
            GameObject.Destroy(stray);
            return c;
        }
        if (c.desc != null) c.desc.text = text;
        if (c.cancelLabel != null) c.cancelLabel.text = LocalizeMgr.IsJPNow ? "キャンセル" : "Cancel";
        var panel = confirmPanel!;
        c.ok.onClick.RemoveAllListeners();
        c.ok.onClick.AddListener(() => panel.SetActive(false));
        panel.transform.SetAsLastSibling();
        panel.SetActive(true);
        return c;
    }

    /// <summary>Whether the dialog is showing.</summary>
    public bool IsConfirmOpen => confirmPanel != null && confirmPanel.activeSelf;
}
