using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>The shared item icon inside the party screens' slot buttons.</summary>
public static class ItemIcons
{
    /// <summary>
    /// An icon at <paramref name="at"/> that only shows: the slot button around it takes the tap, so the icon's
    /// own toggle and press animation are left out.
    /// </summary>
    public static ItemIcon InSlot(GameObject parent, Rect at)
    {
        var go = ItemWidgets.IconTemplate(at.width).Instantiate(parent);
        go.transform.TopLeft(at.x, at.y, at.width, at.height);
        foreach (var c in go.GetComponents<Toggle>().Cast<Component>().Concat(go.GetComponents<BtnAnim>()).ToList())
            GameObject.Destroy(c);
        go.GetComponent<Image>()!.raycastTarget = false;
        return go.GetComponent<ItemIcon>()!;
    }
}
