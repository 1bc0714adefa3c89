using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>One order toggle of the inventory screen.</summary>
public sealed class SortTgl : MonoBehaviour
{
    public SortType sort;

    public Toggle? toggle => GetComponent<Toggle>();
}
