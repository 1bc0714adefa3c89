using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>One skill of a hero: its icon, name and what it does.</summary>
public sealed class SkillDescriptionPanel : MonoBehaviour
{
    public Image? image;
    public Text? description;

    public void Init(Skill skill)
    {
        if (image != null) image.sprite = SkillIcon(skill);
        if (description != null) description.text = skill.Name + "\n<sprite=0>" + skill.ToString("");
    }

    public static Sprite? SkillIcon(Skill skill) => ImageMgr.Exists ? ImageMgr.Instance.Skill(skill.imgId) : null;
}
