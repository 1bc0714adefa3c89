/*
 * Runs the click listeners while the button is interactable and active, and offers the same clicks
 * as an observable stream.
 */
using R3;

namespace Vanguard.Engine.UI;

public sealed class Button : Selectable, IPointerClickHandler
{
    public readonly UnityEvent onClick = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!interactable || !isActiveAndEnabled) return;
        onClick.Invoke();
    }

    public Observable<Unit> OnClickAsObservable() => Observable.Create<Unit>(o =>
    {
        // Kept in a variable because disposal must remove the very delegate this subscription
        // added.
        Action a = () => o.OnNext(Unit.Default);
        onClick.AddListener(a);
        return Disposable.Create(() => onClick.RemoveListener(a));
    });
}
