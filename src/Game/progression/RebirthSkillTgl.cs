using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>One rebirth skill's toggle on the rebirth screen.</summary>
public sealed class RebirthSkillTgl : MonoBehaviour
{
    public Image? image;
    public RebirthSkillType rebirthSkillType;
    /// <summary>The skill's level with its percent, refreshed by the screen.</summary>
    public Text? lvTxt;

    public Toggle? toggle => GetComponent<Toggle>();
}
