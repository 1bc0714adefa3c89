using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>Item icons inside the party screens' slots and lists.</summary>
public static class ItemIcons
{
    public static ItemIcon Make(GameObject parent, Rect at)
    {
        var go = UiKit.Node(parent, "ItemIcon");
        go.transform.TopLeft(at.x, at.y, at.width, at.height);
        return go.AddComponent<ItemIcon>();
    }
}
