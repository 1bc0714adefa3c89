namespace Vanguard.Engine;

/// <summary>
/// The rectangle transform of every object. Logical pixels, y downward, anchors in the parent's normalised
/// space ((0,0) top-left, (1,1) bottom-right). The pivot is where position, rotation and scale are centred.
/// </summary>
public sealed class RectTransform
{
    public readonly GameObject gameObject;
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);
    public Vector2 localScale = Vector2.One;
    /// <summary>Rotation about the pivot in degrees, clockwise on screen.</summary>
    public float localRotation;

    internal RectTransform(GameObject go) { gameObject = go; }

    public RectTransform? parent => gameObject.parent?.transform;

    /// <summary>The rectangle in the parent's local space (before this object's scale and rotation).</summary>
    public Rect rect => RectIn(parent?.rect.size ?? gameObject.scene.logicalSize);

    /// <summary>The rectangle inside a parent of the given size, relative to the parent's top-left corner.</summary>
    public Rect RectIn(Vector2 parentSize)
    {
        var aMin = anchorMin * parentSize;
        var aMax = anchorMax * parentSize;
        var size = aMax - aMin + sizeDelta;
        var pivotPos = aMin + (aMax - aMin) * pivot + anchoredPosition;
        var min = pivotPos - size * pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Maps local rectangle space (origin at its top-left) into the parent's space, given this rect there.</summary>
    public Matrix3x2 LocalMatrix(Rect r)
    {
        if (localScale == Vector2.One && localRotation == 0) return Matrix3x2.CreateTranslation(r.min);
        var pivotLocal = r.min + r.size * pivot;
        return Matrix3x2.CreateTranslation(r.min)
               * Matrix3x2.CreateTranslation(-pivotLocal)
               * Matrix3x2.CreateScale(localScale)
               * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
               * Matrix3x2.CreateTranslation(pivotLocal);
    }

    /// <summary>Maps this object's local rectangle space (origin at the rect's top-left) to screen space.</summary>
    public Matrix3x2 localToWorld
    {
        get
        {
            var m = LocalMatrix(rect);
            return parent is { } p ? m * p.localToWorld : m;
        }
    }

    /// <summary>The screen-space bounds of the rectangle (the bounding box when rotated).</summary>
    public Rect worldRect
    {
        get
        {
            var m = localToWorld;
            var s = rect.size;
            Span<Vector2> c = [Vector2.Transform(Vector2.Zero, m), Vector2.Transform(new(s.X, 0), m),
                               Vector2.Transform(s, m), Vector2.Transform(new(0, s.Y), m)];
            float x0 = c[0].X, y0 = c[0].Y, x1 = x0, y1 = y0;
            foreach (var v in c) { x0 = MathF.Min(x0, v.X); y0 = MathF.Min(y0, v.Y); x1 = MathF.Max(x1, v.X); y1 = MathF.Max(y1, v.Y); }
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>Whether a screen point falls inside this rectangle, honouring scale and rotation.</summary>
    public bool ContainsScreenPoint(Vector2 p)
    {
        if (!Matrix3x2.Invert(localToWorld, out var inv)) return false;
        var l = Vector2.Transform(p, inv);
        var s = rect.size;
        return l.X >= 0 && l.Y >= 0 && l.X <= s.X && l.Y <= s.Y;
    }

    // Layout shorthands for builders.
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One; pivot = new(0.5f, 0.5f);
        sizeDelta = new(-(left + right), -(top + bottom));
        anchoredPosition = new((left - right) / 2, (top - bottom) / 2);
        return this;
    }

    /// <summary>A fixed-size rect anchored at a normalised point of the parent, with its pivot at that same point.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = pivot = anchor;
        anchoredPosition = position; sizeDelta = size;
        return this;
    }

    /// <summary>A fixed-size rect at (x, y) from the parent's top-left corner.</summary>
    public RectTransform TopLeft(float x, float y, float width, float height) => Place(Vector2.Zero, new(x, y), new(width, height));

    public int GetSiblingIndex() => gameObject.parent?.children.IndexOf(gameObject) ?? gameObject.scene.roots.IndexOf(gameObject);
    public void SetAsLastSibling() => gameObject.MoveSibling(int.MaxValue);
    public void SetAsFirstSibling() => gameObject.MoveSibling(0);
    public void SetSiblingIndex(int i) => gameObject.MoveSibling(i);
    public int childCount => gameObject.children.Count;
    public RectTransform GetChild(int i) => gameObject.children[i].transform;
}
