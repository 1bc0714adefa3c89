using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>The keyboard on the desktop: digits 1–7 switch tabs, Escape closes the topmost pop-up or dialog.</summary>
public sealed class HotKeys : MonoBehaviour
{
    EventSystem? events;

    public override void Start()
    {
        events = gameObject.scene.eventSystem;
        events.hotKey += OnHotKey;
    }

    public override void OnDestroy()
    {
        if (events != null) events.hotKey -= OnHotKey;
    }

    void OnHotKey(HotKey key)
    {
        if (key == HotKey.Escape) { EscClose.CloseTopmost(gameObject.scene); return; }
        int tab = key - HotKey.Digit1;
        // A tab switch under an open dialog would leave the dialog over the wrong screen.
        if (MenuCtr.Exists && !AnyDialogOpen()) MenuCtr.Instance.Open(tab);
    }

    static bool AnyDialogOpen() => NortifyMgr.Exists && NortifyMgr.Instance.IsConfirmOpen;
}
