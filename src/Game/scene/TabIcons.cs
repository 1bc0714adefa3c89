using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>Puts the baked tab pictures on the tab bar once the image manager is up, and lights the chosen tab's.</summary>
public sealed class TabIcons : MonoBehaviour
{
    public readonly List<(Image icon, string tab, bool selected)> icons = new();

    static readonly Color DIM = new(0.75f, 0.72f, 0.85f, 0.8f);

    public override void Start()
    {
        foreach (var (icon, tab, _) in icons)
        {
            if (ImageMgr.Exists && ImageMgr.Instance.Tab(tab) is { } sprite)
            {
                icon.sprite = sprite;
                icon.preserveAspect = true;
            }
            var toggle = icon.gameObject.parent?.GetComponent<Toggle>();
            if (toggle == null) continue;
            bool baked = ImageMgr.Exists && ImageMgr.Instance.Tab(tab) != null;
            void Light(bool on) => icon.color = baked ? (on ? Color.white : DIM) : (on ? Palette.gold : Palette.textDim);
            Light(toggle.isOn);
            toggle.onValueChanged.AddListener(Light);
        }
    }
}
