/*
 * Keeps the edited string and mirrors it into a Text component with a blinking caret. A click sets
 * isFocused; from then on OnText and OnKey send edits through Set, which trims, redraws and
 * notifies, until Enter, Escape or the loss of the keyboard leads to EndEdit. The event system
 * hands over the keyboard on the press, before the click, so isFocused is a separate flag and
 * input is ignored until it is set.
 */
namespace Vanguard.Engine.UI;

public enum ContentType { Standard, IntegerNumber }

/// <summary>A one-line text box: tap to focus, type, Enter to finish. Shows a placeholder while empty.</summary>
public sealed class InputField : Selectable, IPointerClickHandler, IKeyboardHandler
{
    string value = "";
    public Text? textComponent;
    public Text? placeholder;
    public int characterLimit;
    public ContentType contentType = ContentType.Standard;
    public readonly UnityEvent<string> onValueChanged = new();
    public readonly UnityEvent<string> onEndEdit = new();
    public bool isFocused { get; private set; }
    float blink;

    public InputField() { pressedScale = 1f; }

    public string text
    {
        get => value;
        // Assigning from code never raises onValueChanged, but the character limit still applies.
        set { Set(value ?? "", notify: false); }
    }

    void Set(string v, bool notify)
    {
        // Trimming comes before the comparison, so typing into a full box raises no event: with a
        // limit of 3, "abc" plus "d" is cut back to "abc" and counts as unchanged. A limit of 0 or
        // less means none.
        if (characterLimit > 0 && v.Length > characterLimit) v = v[..characterLimit];
        bool changed = v != value;
        value = v;
        Show();
        if (changed && notify) onValueChanged.Invoke(value);
    }

    public void OnPointerClick(PointerEventData e) { if (interactable) { isFocused = true; blink = 0; Show(); } }

    public void OnText(char c)
    {
        if (!isFocused || !interactable) return;
        if (contentType == ContentType.IntegerNumber && !(char.IsDigit(c) || (c == '-' && value.Length == 0))) return;
        Set(value + c, notify: true);
    }

    public void OnKey(EditKey key)
    {
        if (!isFocused) return;
        switch (key)
        {
            case EditKey.Backspace when value.Length > 0:
                // Never split a surrogate pair.
                int cut = value.Length >= 2 && char.IsLowSurrogate(value[^1]) && char.IsHighSurrogate(value[^2]) ? 2 : 1;
                Set(value[..^cut], notify: true);
                break;
            case EditKey.Enter:
            case EditKey.Escape:
                EndEdit();
                break;
        }
    }

    /// <summary>
    /// The check keeps onEndEdit from firing a second time when Enter or Escape has already ended
    /// the edit.
    /// </summary>
    public void OnFocusLost() { if (isFocused) EndEdit(); }

    void EndEdit()
    {
        isFocused = false;
        Show();
        onEndEdit.Invoke(value);
    }

    public override void Update()
    {
        if (!isFocused) return;
        blink += Time.unscaledDeltaTime;
        Show();
    }

    void Show()
    {
        // The caret shows in the first half of each second: a blink of 2.3 shows it, 2.7 hides it.
        bool caret = isFocused && blink % 1f < 0.5f;
        if (textComponent != null)
        {
            // Typed tags must appear as plain characters, not as formatting.
            textComponent.richText = false;
            textComponent.text = value + (caret ? "|" : "");
        }
        if (placeholder != null) placeholder.gameObject.SetActive(value.Length == 0 && !isFocused);
    }
}
