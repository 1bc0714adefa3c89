using Vanguard.Engine.UI;

namespace Vanguard.Engine;

/// <summary>
/// What an object tree looked like when it was taken: each object's active flag and rect, each graphic's colours,
/// each image's sprite and fill, each label's text and each group's alpha. Restoring it puts all of that back and
/// destroys whatever was added under the tree since, so a reused tree starts as the one first built.
/// </summary>
public sealed class TreeState
{
    readonly record struct Node(GameObject go, bool active, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
                                Vector2 position, Vector2 size, Vector2 scale, float rotation);

    readonly record struct Look(Graphic graphic, Color color, Color tint, Sprite? sprite, float fill, string? text);

    readonly Node[] nodes;
    readonly Look[] looks;
    readonly (CanvasGroup group, float alpha)[] groups;
    readonly HashSet<GameObject> members = new(ReferenceEqualityComparer.Instance);

    TreeState(List<Node> nodes, List<Look> looks, List<(CanvasGroup, float)> groups)
    {
        this.nodes = [.. nodes];
        this.looks = [.. looks];
        this.groups = [.. groups];
        foreach (var n in nodes) members.Add(n.go);
    }

    public GameObject Root => nodes[0].go;

    public static TreeState Take(GameObject root)
    {
        var nodes = new List<Node>();
        var looks = new List<Look>();
        var groups = new List<(CanvasGroup, float)>();
        Collect(root, nodes, looks, groups);
        return new TreeState(nodes, looks, groups);
    }

    static void Collect(GameObject go, List<Node> nodes, List<Look> looks, List<(CanvasGroup, float)> groups)
    {
        var t = go.transform;
        nodes.Add(new Node(go, go.activeSelf, t.anchorMin, t.anchorMax, t.pivot, t.anchoredPosition, t.sizeDelta, t.localScale, t.localRotation));
        foreach (var c in go.components)
        {
            if (c.destroyed) continue;
            if (c is Graphic g)
                looks.Add(new Look(g, g.color, g.tintColor, (g as Image)?.sprite, (g as Image)?.fillAmount ?? 1f, (g as Text)?.text));
            else if (c is CanvasGroup cg) groups.Add((cg, cg.alpha));
        }
        foreach (var child in go.children) Collect(child, nodes, looks, groups);
    }

    public void Restore()
    {
        DestroyAdded(Root);
        foreach (var n in nodes)
        {
            var t = n.go.transform;
            (t.anchorMin, t.anchorMax, t.pivot, t.anchoredPosition) = (n.anchorMin, n.anchorMax, n.pivot, n.position);
            (t.sizeDelta, t.localScale, t.localRotation) = (n.size, n.scale, n.rotation);
        }
        foreach (var l in looks)
        {
            l.graphic.color = l.color;
            l.graphic.tintColor = l.tint;
            if (l.graphic is Image image) (image.sprite, image.fillAmount) = (l.sprite, l.fill);
            else if (l.graphic is Text text) text.text = l.text!;
        }
        foreach (var (group, alpha) in groups) group.alpha = alpha;
        // Children before parents, so an object switched back on finds its subtree as it was.
        for (int i = nodes.Length - 1; i >= 0; i--) nodes[i].go.SetActive(nodes[i].active);
    }

    void DestroyAdded(GameObject go)
    {
        foreach (var child in go.children)
        {
            if (child.destroyed) continue;
            if (!members.Contains(child))
            {
                // Hidden at once: the reused tree must not show or lay out what goes at the end of the frame.
                child.SetActive(false);
                GameObject.Destroy(child);
            }
            else DestroyAdded(child);
        }
    }
}
