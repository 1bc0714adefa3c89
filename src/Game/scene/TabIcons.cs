using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>Puts the baked tab pictures on the tab bar once the image manager is up, after the screen was built.</summary>
public sealed class TabIcons : MonoBehaviour
{
    public readonly List<(Image icon, string tab, bool selected)> icons = new();

    public override void Start()
    {
        if (!ImageMgr.Exists) return;
        foreach (var (icon, tab, selected) in icons)
            if (ImageMgr.Instance.Tab(tab) is { } sprite)
            {
                icon.sprite = sprite;
                icon.preserveAspect = true;
                icon.color = selected ? Color.white : new Color(0.75f, 0.72f, 0.85f, 0.8f);
            }
    }
}
