/*
 * Draws the widget tree and finds what lies under the pointer, with both walks using the same root
 * order and the same matrices so that a hit matches the picture. Each node gets its rectangle from
 * its parent's size, and its matrix from its own local matrix times the parent's. Draw paints a
 * node before its children; Raycast visits in the same order and lets later hits replace earlier
 * ones. Interactable is a separate check that walks up the parents instead.
 */
namespace Vanguard.Engine.UI;

/// <summary>Walks the scene's widget tree: drawing in hierarchy order, and hit-testing the pointer top-down.</summary>
public static class UITree
{
    /// <summary>Root objects in drawing order: by their canvas's sorting order, then as they stand. The list is reused by the next call.</summary>
    public static List<GameObject> DrawOrder(Scene scene)
    {
        var order = scene.drawOrderBuffer;
        order.Clear();
        foreach (var r in scene.roots) if (!r.destroyed) order.Add(r);
        // A stable insertion sort: roots are few and nearly always already in order.
        for (int i = 1; i < order.Count; i++)
        {
            var item = order[i];
            int key = SortingOrder(item), j = i - 1;
            // The strict comparison leaves roots with equal keys in scene order: keys 0, 5, 0
            // become 0, 0, 5 with the first 0 still in front.
            while (j >= 0 && SortingOrder(order[j]) > key) { order[j + 1] = order[j]; j--; }
            order[j + 1] = item;
        }
        return order;
    }

    static int SortingOrder(GameObject root) => root.GetComponent<Canvas>()?.sortingOrder ?? 0;

    public static void Draw(Scene scene, IRenderer renderer)
    {
        foreach (var root in DrawOrder(scene))
            DrawNode(root, Matrix3x2.Identity, scene.logicalSize, 1f, renderer);
    }

    static void DrawNode(GameObject go, in Matrix3x2 parentWorld, Vector2 parentSize, float alpha, IRenderer renderer)
    {
        if (!go.activeSelf || go.destroyed) return;
        var comps = go.components;
        bool mask = false;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                // A disabled canvas hides its whole subtree, as the return comes before the
                // children are reached.
                case Canvas c when !c.enabled: return;
                // alpha is this call's own copy, so the group fades this node and its descendants
                // but not its siblings: 0.5 inside 0.5 gives 0.25.
                case CanvasGroup g when g.enabled: alpha *= g.alpha; break;
                case RectMask2D m when m.enabled: mask = true; break;
            }
        }
        if (alpha <= 0.002f) return;
        var t = go.transform;
        var r = t.RectIn(parentSize);
        var world = t.LocalMatrix(r) * parentWorld;
        // Pushed before the node's own graphics and popped after its children, so both are
        // clipped. Every early return stands above this line, which keeps push and pop in pairs.
        if (mask) renderer.PushClip(Bounds(world, r.size));
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && gr.enabled && !gr.isDestroyed) gr.Draw(renderer, world, r.size, alpha);
        var children = go.children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], world, r.size, alpha, renderer);
        if (mask) renderer.PopClip();
    }

    /// <summary>The screen bounds of a local rectangle of the given size under a matrix.</summary>
    public static Rect Bounds(in Matrix3x2 world, Vector2 size)
    {
        // A rotated box needs all four corners: a 100 by 50 rectangle turned by 90 degrees spans
        // 50 by 100.
        var a = Vector2.Transform(Vector2.Zero, world);
        var b = Vector2.Transform(new Vector2(size.X, 0), world);
        var c = Vector2.Transform(size, world);
        var d = Vector2.Transform(new Vector2(0, size.Y), world);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>The topmost pointer target under a screen point, or null.</summary>
    public static GameObject? Raycast(Scene scene, Vector2 point)
    {
        GameObject? hit = null;
        foreach (var root in DrawOrder(scene))
            HitNode(root, Matrix3x2.Identity, scene.logicalSize, point, ref hit);
        return hit;
    }

    static void HitNode(GameObject go, in Matrix3x2 parentWorld, Vector2 parentSize, Vector2 point, ref GameObject? hit)
    {
        if (!go.activeSelf || go.destroyed) return;
        bool mask = false;
        foreach (var c in go.components)
        {
            switch (c)
            {
                case Canvas cv when !cv.enabled: return;
                case CanvasGroup g when g.enabled && (!g.blocksRaycasts || g.alpha <= 0.002f): return;
                case RectMask2D m when m.enabled: mask = true; break;
            }
        }
        var t = go.transform;
        var r = t.RectIn(parentSize);
        var world = t.LocalMatrix(r) * parentWorld;
        bool inside = Contains(world, r.size, point);
        // Only a mask cuts off the children here; without one, a child that sticks out of its
        // parent's box can still be hit.
        if (mask && !inside) return;
        if (inside)
            foreach (var c in go.components)
                if (c is Graphic g && g.enabled && g.raycastTarget && !g.isDestroyed) { hit = go; break; }
        foreach (var ch in go.children) HitNode(ch, world, r.size, point, ref hit);
    }

    static bool Contains(in Matrix3x2 world, Vector2 size, Vector2 p)
    {
        // A matrix without an inverse, such as one scaled to zero, covers no area and so contains
        // no point.
        if (!Matrix3x2.Invert(world, out var inv)) return false;
        var l = Vector2.Transform(p, inv);
        return l.X >= 0 && l.Y >= 0 && l.X <= size.X && l.Y <= size.Y;
    }

    /// <summary>Whether the object can take pointer input: active, and no enclosing canvas group forbids it.</summary>
    public static bool Interactable(GameObject go)
    {
        if (!go.activeInHierarchy) return false;
        for (var g = go; g != null; g = g.parent)
            foreach (var c in g.components)
                if (c is CanvasGroup cg && cg.enabled && !cg.interactable) return false;
        return true;
    }
}
