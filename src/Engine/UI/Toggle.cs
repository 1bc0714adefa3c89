/*
 * Keeps an on/off state, shows one of two optional graphics for it and reports changes to
 * listeners, alone or in an exclusive group. Clicks, isOn and the silent setter end in Set, which
 * asks the group whether switching off is allowed and tells it when the toggle comes on. The group
 * then switches the others off through isOn, so the two classes call back into each other.
 */
using R3;

namespace Vanguard.Engine.UI;

/// <summary>An on/off switch; in a <see cref="ToggleGroup"/> at most one is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool on;
    ToggleGroup? groupRef;
    /// <summary>Shown while on (a check mark, a highlight).</summary>
    public Graphic? graphic;
    /// <summary>Shown while off, if set.</summary>
    public Graphic? offGraphic;
    public readonly UnityEvent<bool> onValueChanged = new();

    public ToggleGroup? group
    {
        get => groupRef;
        set
        {
            groupRef?.Unregister(this);
            groupRef = value;
            groupRef?.Register(this);
            if (on) groupRef?.NotifyOn(this);
        }
    }

    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    /// <summary>
    /// Silent for this toggle only; siblings that the group switches off still invoke their own
    /// events.
    /// </summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (on == value) { ShowState(); return; }
        if (!value && groupRef != null && !groupRef.allowSwitchOff && groupRef.OnlyOn(this)) { ShowState(); return; }
        // The state must be stored before NotifyOn. A sibling being switched off asks OnlyOn,
        // which refuses when no other member is on, so this toggle has to count as on by then.
        on = value;
        if (on) groupRef?.NotifyOn(this);
        ShowState();
        if (notify) onValueChanged.Invoke(on);
    }

    public override void Awake() { base.Awake(); ShowState(); }

    void ShowState()
    {
        if (graphic != null) graphic.gameObject.SetActive(on);
        if (offGraphic != null) offGraphic.gameObject.SetActive(!on);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!interactable || !isActiveAndEnabled) return;
        isOn = !isOn;
    }

    public override void OnDestroy() => groupRef?.Unregister(this);

    public Observable<bool> OnValueChangedAsObservable() => Observable.Create<bool>(o =>
    {
        o.OnNext(on);
        Action<bool> a = o.OnNext;
        onValueChanged.AddListener(a);
        return Disposable.Create(() => onValueChanged.RemoveListener(a));
    });
}

public sealed class ToggleGroup : MonoBehaviour
{
    readonly List<Toggle> toggles = new();
    public bool allowSwitchOff;

    internal void Register(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void Unregister(Toggle t) => toggles.Remove(t);
    internal bool OnlyOn(Toggle t) => toggles.All(o => o == t || !o.isOn);

    internal void NotifyOn(Toggle t)
    {
        foreach (var o in toggles.ToArray()) if (o != t && o.isOn) o.isOn = false;
    }

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.isOn);
    /// <summary>
    /// Lifts the rule for the loop, since Set would otherwise refuse to switch off the last one
    /// that is on.
    /// </summary>
    public void SetAllTogglesOff() { bool keep = allowSwitchOff; allowSwitchOff = true; foreach (var t in toggles.ToArray()) t.isOn = false; allowSwitchOff = keep; }
}
