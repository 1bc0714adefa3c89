namespace Vanguard.Engine.UI;

/// <summary>What a pointer handler is told: where the pointer is (logical pixels) and how it moved.</summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 pressPosition;
    public Vector2 delta;
    public float scrollDelta;
    public GameObject? pressed;
    public bool dragging;
    public bool used;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }
/// <summary>Receives typed text and editing keys while focused.</summary>
public interface IKeyboardHandler { void OnText(char c); void OnKey(EditKey key); void OnFocusLost(); }

public enum EditKey { Backspace, Delete, Enter, Escape, Left, Right, Home, End }

/// <summary>
/// A key the game itself answers while no text field has the keyboard: Escape, and the digits 1 to 9; and the
/// developers' console key (the backquote, or F12 from the host), answered always.
/// </summary>
public enum HotKey { Escape, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9, Console }
