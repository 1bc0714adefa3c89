namespace Vanguard.Engine.UI;

/// <summary>
/// Pointer and keyboard input of the scene. The host queues raw events (in logical pixels); the input phase of the
/// next frame hit-tests them top-down and routes them to the nearest handler up the hierarchy. A press and release
/// on the same target without a drag is a click, so a mouse click is a tap.
/// </summary>
public sealed class EventSystem
{
    const float DRAG_THRESHOLD = 12f;

    readonly Scene scene;
    readonly Queue<InputEvent> queue = new();
    readonly PointerEventData data = new();
    GameObject? dragTarget;
    IKeyboardHandler? focus;

    public Vector2 pointerPosition { get; private set; }
    public bool pointerDown { get; private set; }
    /// <summary>The object that took the last press, if still held.</summary>
    public GameObject? pressed => data.pressed;

    internal EventSystem(Scene scene) { this.scene = scene; }

    enum Kind { Down, Move, Up, Scroll, Text, Key, Hot }
    readonly record struct InputEvent(Kind kind, Vector2 position, float amount = 0, char ch = '\0', EditKey key = default, HotKey hot = default);

    public void PointerDown(Vector2 p) => queue.Enqueue(new(Kind.Down, p));
    public void PointerMove(Vector2 p) => queue.Enqueue(new(Kind.Move, p));
    public void PointerUp(Vector2 p) => queue.Enqueue(new(Kind.Up, p));
    public void Scroll(Vector2 p, float amount) => queue.Enqueue(new(Kind.Scroll, p, amount));
    public void TypeText(char c) => queue.Enqueue(new(Kind.Text, pointerPosition, ch: c));
    public void Key(EditKey k) => queue.Enqueue(new(Kind.Key, pointerPosition, key: k));
    /// <summary>A key the host reads itself (a function key), raised as a hot key even while a field has the keyboard.</summary>
    public void Press(HotKey k) => queue.Enqueue(new(Kind.Hot, pointerPosition, hot: k));

    /// <summary>A press and release at one point, handled in the next frame.</summary>
    public void Tap(Vector2 p) { PointerDown(p); PointerUp(p); }

    /// <summary>Taps the centre of an object as it is on screen now.</summary>
    public void Tap(GameObject go) => Tap(go.transform.worldRect.center);

    public IKeyboardHandler? focused => focus;

    /// <summary>Escape or a digit pressed while no text field has the keyboard.</summary>
    public event Action<HotKey>? hotKey;

    /// <summary>Input waits to be handled in the next frame.</summary>
    internal bool HasInput => queue.Count > 0;

    internal void ProcessInput()
    {
        while (queue.Count > 0)
        {
            var e = queue.Dequeue();
            switch (e.kind)
            {
                case Kind.Down: Down(e.position); break;
                case Kind.Move: Move(e.position); break;
                case Kind.Up: Up(e.position); break;
                case Kind.Scroll:
                    var target = UITree.Raycast(scene, e.position);
                    data.position = e.position; data.scrollDelta = e.amount;
                    if (target != null) Send<IScrollHandler>(target, h => h.OnScroll(data));
                    break;
                case Kind.Text:
                    if (focus != null) focus.OnText(e.ch);
                    else if (e.ch is >= '1' and <= '9') hotKey?.Invoke(HotKey.Digit1 + (e.ch - '1'));
                    else if (e.ch == '`') hotKey?.Invoke(HotKey.Console);
                    break;
                case Kind.Key:
                    if (focus != null) focus.OnKey(e.key);
                    else if (e.key == EditKey.Escape) hotKey?.Invoke(HotKey.Escape);
                    break;
                case Kind.Hot:
                    hotKey?.Invoke(e.hot);
                    break;
            }
        }
    }

    void Down(Vector2 p)
    {
        pointerPosition = p; pointerDown = true;
        var hit = UITree.Raycast(scene, p);
        data.position = data.pressPosition = p; data.delta = Vector2.Zero; data.dragging = false; data.used = false;
        data.pressed = hit != null && UITree.Interactable(hit) ? hit : null;
        dragTarget = null;
        var newFocus = data.pressed == null ? null : Find<IKeyboardHandler>(data.pressed);
        if (newFocus != focus) { focus?.OnFocusLost(); focus = newFocus; }
        if (data.pressed != null) Send<IPointerDownHandler>(data.pressed, h => h.OnPointerDown(data));
    }

    void Move(Vector2 p)
    {
        data.delta = p - pointerPosition;
        pointerPosition = p; data.position = p;
        if (!pointerDown || data.pressed == null) return;
        if (!data.dragging && Vector2.Distance(p, data.pressPosition) > DRAG_THRESHOLD)
        {
            data.dragging = true;
            dragTarget = FindObject<IDragHandler>(data.pressed);
            if (dragTarget != null) Send<IBeginDragHandler>(dragTarget, h => h.OnBeginDrag(data));
        }
        if (data.dragging && dragTarget != null && !dragTarget.destroyed) Send<IDragHandler>(dragTarget, h => h.OnDrag(data));
    }

    void Up(Vector2 p)
    {
        if (p != pointerPosition) Move(p);
        pointerPosition = p; pointerDown = false; data.position = p;
        var pressedObj = data.pressed;
        if (pressedObj == null || pressedObj.destroyed) { data.pressed = null; return; }
        Send<IPointerUpHandler>(pressedObj, h => h.OnPointerUp(data));
        if (data.dragging)
        {
            if (dragTarget != null && !dragTarget.destroyed) Send<IEndDragHandler>(dragTarget, h => h.OnEndDrag(data));
        }
        else
        {
            var release = UITree.Raycast(scene, p);
            var clickTarget = FindObject<IPointerClickHandler>(pressedObj);
            if (clickTarget != null && release != null && IsSelfOrAncestor(clickTarget, release) && UITree.Interactable(clickTarget))
                Send<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(data));
        }
        data.pressed = null; dragTarget = null; data.dragging = false;
    }

    static bool IsSelfOrAncestor(GameObject ancestor, GameObject go)
    {
        for (var g = go; g != null; g = g.parent) if (g == ancestor) return true;
        return false;
    }

    static T? Find<T>(GameObject from) where T : class
    {
        for (var g = from; g != null; g = g.parent)
            foreach (var c in g.components)
                if (c is T t && c.isActiveAndEnabled) return t;
        return null;
    }

    static GameObject? FindObject<T>(GameObject from) where T : class
    {
        for (var g = from; g != null; g = g.parent)
            foreach (var c in g.components)
                if (c is T && c.isActiveAndEnabled) return g;
        return null;
    }

    /// <summary>Every handler of T on the nearest object up the hierarchy that has one gets the event.</summary>
    static void Send<T>(GameObject from, Action<T> call) where T : class
    {
        var target = FindObject<T>(from);
        if (target == null) return;
        foreach (var c in target.components.ToArray())
        {
            if (c is not T h || !c.isActiveAndEnabled) continue;
            try { call(h); }
            catch (Exception e) { Log.Error($"input handler {h.GetType().Name} failed: {e}"); }
        }
    }

    internal void Forget(GameObject go)
    {
        if (data.pressed == go) data.pressed = null;
        if (dragTarget == go) dragTarget = null;
        if (focus is Component c && c.gameObject == go) focus = null;
    }
}
