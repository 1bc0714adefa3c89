using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>A category toggle of the shop.</summary>
public sealed class ShopTgl : MonoBehaviour
{
    public ShopCategory category;

    public Toggle? toggle => GetComponent<Toggle>();
}
