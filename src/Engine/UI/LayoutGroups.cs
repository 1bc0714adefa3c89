namespace Vanguard.Engine.UI;

/// <summary>Lets a child tell a layout group how tall or wide it wants to be, or to stay out of the layout.</summary>
public sealed class LayoutElement : MonoBehaviour
{
    public float preferredWidth = -1, preferredHeight = -1;
    public bool ignoreLayout;
}

/// <summary>Arranges the active children of its object; the scene applies every group before drawing, children first.</summary>
public abstract class LayoutGroup : MonoBehaviour
{
    public float paddingLeft, paddingTop, paddingRight, paddingBottom;
    public float spacing;
    /// <summary>Grow or shrink the object itself to fit its children (like a content size fitter).</summary>
    public bool fitHeight, fitWidth;

    readonly List<RectTransform> laidOut = new();

    /// <summary>The children this group places; the list is reused by the next call.</summary>
    protected List<RectTransform> LaidOutChildren()
    {
        laidOut.Clear();
        var children = gameObject.children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.activeSelf && !c.destroyed && !(c.GetComponent<LayoutElement>()?.ignoreLayout ?? false)) laidOut.Add(c.transform);
        }
        return laidOut;
    }

    protected static float PreferredHeight(RectTransform t)
    {
        var le = t.gameObject.GetComponent<LayoutElement>();
        return le != null && le.preferredHeight >= 0 ? le.preferredHeight : t.sizeDelta.Y;
    }

    protected static float PreferredWidth(RectTransform t)
    {
        var le = t.gameObject.GetComponent<LayoutElement>();
        return le != null && le.preferredWidth >= 0 ? le.preferredWidth : t.sizeDelta.X;
    }

    public abstract void ApplyLayout();

    protected void FitSize(float width, float height)
    {
        // Only fixed-size axes can be fitted: an axis stretched by anchors follows its parent.
        if (fitHeight && transform.anchorMin.Y == transform.anchorMax.Y) transform.sizeDelta = transform.sizeDelta with { Y = height };
        if (fitWidth && transform.anchorMin.X == transform.anchorMax.X) transform.sizeDelta = transform.sizeDelta with { X = width };
    }

    /// <summary>
    /// Applies every enabled group on an active object, deeper objects first, so a group always sees the sizes its
    /// nested groups just fitted. Groups at the same depth never lay out each other's children, so among them the
    /// order of creation serves. Only the groups are visited, not the whole tree.
    /// </summary>
    internal static void ApplyAll(Scene scene)
    {
        var groups = scene.layoutGroups;
        if (groups.Count == 0) return;
        var order = scene.layoutOrder;
        order.Clear();
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (g.isDestroyed || !g.enabled || !g.gameObject.activeInHierarchy) continue;
            // Objects outside the scene's roots (templates kept aside) are not laid out.
            var (depth, root) = Depth(g.gameObject);
            if (scene.roots.Contains(root)) order.Add((depth, i));
        }
        if (order.Count > 1) order.Sort(DEEPER_FIRST);
        for (int i = 0; i < order.Count; i++) groups[order[i].index].ApplyLayout();
    }

    static readonly Comparison<(int depth, int index)> DEEPER_FIRST =
        static (a, b) => a.depth != b.depth ? b.depth.CompareTo(a.depth) : a.index.CompareTo(b.index);

    static (int depth, GameObject root) Depth(GameObject go)
    {
        int d = 0;
        for (; go.parent != null; go = go.parent) d++;
        return (d, go);
    }
}

/// <summary>Stacks children top to bottom at their own heights, stretched to the group's inner width.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public bool childControlWidth = true;

    public override void ApplyLayout()
    {
        float y = paddingTop, maxW = 0;
        foreach (var c in LaidOutChildren())
        {
            float h = PreferredHeight(c);
            c.pivot = Vector2.Zero;
            if (childControlWidth)
            {
                c.anchorMin = Vector2.Zero; c.anchorMax = new(1, 0);
                c.sizeDelta = new(-(paddingLeft + paddingRight), h);
                c.anchoredPosition = new(paddingLeft, y);
            }
            else
            {
                c.anchorMin = c.anchorMax = Vector2.Zero;
                c.sizeDelta = new(PreferredWidth(c), h);
                c.anchoredPosition = new(paddingLeft, y);
                maxW = MathF.Max(maxW, c.sizeDelta.X);
            }
            y += h + spacing;
        }
        if (y > paddingTop) y -= spacing;
        FitSize(paddingLeft + maxW + paddingRight, y + paddingBottom);
    }
}

/// <summary>Places children left to right at their own widths.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public bool childControlHeight = true;

    public override void ApplyLayout()
    {
        float x = paddingLeft, maxH = 0;
        foreach (var c in LaidOutChildren())
        {
            float w = PreferredWidth(c);
            c.pivot = Vector2.Zero;
            if (childControlHeight)
            {
                c.anchorMin = Vector2.Zero; c.anchorMax = new(0, 1);
                c.sizeDelta = new(w, -(paddingTop + paddingBottom));
            }
            else
            {
                c.anchorMin = c.anchorMax = Vector2.Zero;
                c.sizeDelta = new(w, PreferredHeight(c));
                maxH = MathF.Max(maxH, c.sizeDelta.Y);
            }
            c.anchoredPosition = new(x, paddingTop);
            x += w + spacing;
        }
        if (x > paddingLeft) x -= spacing;
        FitSize(x + paddingRight, paddingTop + maxH + paddingBottom);
    }
}

/// <summary>Places children in cells of one size, row by row; a fixed column count, or as many as fit.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 cellSpacing;
    /// <summary>0 = as many columns as the width allows.</summary>
    public int columns;
    /// <summary>Centre the rows horizontally within the group.</summary>
    public bool centerRows = true;

    public override void ApplyLayout()
    {
        var kids = LaidOutChildren();
        float inner = transform.rect.width - paddingLeft - paddingRight;
        int cols = columns > 0 ? columns : Math.Max(1, (int)((inner + cellSpacing.X) / (cellSize.X + cellSpacing.X)));
        float rowWidth = cols * cellSize.X + (cols - 1) * cellSpacing.X;
        float x0 = paddingLeft + (centerRows ? MathF.Max(0, (inner - rowWidth) / 2) : 0);
        for (int i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            int col = i % cols, row = i / cols;
            c.anchorMin = c.anchorMax = c.pivot = Vector2.Zero;
            c.sizeDelta = cellSize;
            c.anchoredPosition = new(x0 + col * (cellSize.X + cellSpacing.X), paddingTop + row * (cellSize.Y + cellSpacing.Y));
        }
        int rows = (kids.Count + cols - 1) / cols;
        float h = paddingTop + paddingBottom + (rows > 0 ? rows * cellSize.Y + (rows - 1) * cellSpacing.Y : 0);
        FitSize(paddingLeft + rowWidth + paddingRight, h);
    }
}
