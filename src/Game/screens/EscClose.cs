using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// Marks a pop-up or dialog that Escape closes. The topmost one on screen goes first: its cancel button is pressed
/// when it has one (a dialog's Cancel runs no action), else the pop-up is hidden.
/// </summary>
public sealed class EscClose : MonoBehaviour
{
    public Button? cancel;

    public void Close()
    {
        if (cancel != null && cancel.interactable) cancel.onClick.Invoke();
        else gameObject.SetActive(false);
    }

    /// <summary>Closes the topmost open pop-up; false when none is open.</summary>
    public static bool CloseTopmost(Scene scene)
    {
        EscClose? top = null;
        foreach (var root in UITree.DrawOrder(scene).ToArray()) Walk(root, ref top);
        top?.Close();
        return top != null;
    }

    // Drawing order: the last one drawn is the one on top.
    static void Walk(GameObject go, ref EscClose? top)
    {
        if (!go.activeSelf || go.destroyed) return;
        foreach (var c in go.Components)
        {
            if (c is Canvas { enabled: false }) return;
            if (c is EscClose e && e.enabled) top = e;
        }
        foreach (var ch in go.Children) Walk(ch, ref top);
    }
}
