using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>One category toggle of the inventory screen: the item kinds it lists.</summary>
public sealed class ItemCategoryTgl : MonoBehaviour
{
    public List<EquipKind> kinds = new();

    public Toggle? toggle => GetComponent<Toggle>();

    public bool HasArtifact => kinds.Contains(EquipKind.Artifact);
}
