using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>Shows a mark while a list has more below than its box shows, so the player knows it scrolls.</summary>
public sealed class ScrollHint : MonoBehaviour
{
    public ScrollRect? scroll;
    public GameObject? hint;

    public override void LateUpdate()
    {
        if (scroll?.content == null || hint == null) return;
        float hidden = scroll.content.rect.height - (scroll.viewport ?? scroll.transform).rect.height;
        bool more = hidden > 1 && scroll.offset.Y < hidden - 1;
        if (hint.activeSelf != more) hint.SetActive(more);
    }
}
