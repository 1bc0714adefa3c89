using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>The confirm dialog: the question, the OK button the caller adds its action to, and a cancel button.</summary>
public sealed class Confirm : MonoBehaviour
{
    public Text? desc;
    public Button? ok;
    /// <summary>Closes the dialog without any caller action.</summary>
    public Button? cancel;
    public Text? cancelLabel;
}
