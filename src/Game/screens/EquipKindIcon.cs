using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>One equipment kind a hero can use.</summary>
public sealed class EquipKindIcon : MonoBehaviour
{
    public Image? image;
    public EquipKind kind;

    public void Init(EquipKind kind)
    {
        this.kind = kind;
        if (image != null) image.sprite = Pictures.EquipKindIcon(kind);
    }
}
