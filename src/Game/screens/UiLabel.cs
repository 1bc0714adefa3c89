using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// Shows the text of <see cref="key"/> on its label in the current language and follows every language change
/// while it lives. The key is looked up in the game's text table first, then in the screens' own labels.
/// </summary>
public sealed class UiLabel : MonoBehaviour
{
    public string key = "";
    LocalizeMgr? source;

    public override void OnEnable() => Refresh();

    public override void Start()
    {
        if (LocalizeMgr.Exists) { source = LocalizeMgr.Instance; source.langChanged += Refresh; }
        Refresh();
    }

    public override void OnDestroy()
    {
        if (source != null) source.langChanged -= Refresh;
    }

    public void Refresh()
    {
        // The key is set just after the component is added, which already enables it.
        if (key.Length == 0) return;
        var label = GetComponent<Text>();
        if (label != null) label.text = UiText.Get(key);
    }
}
