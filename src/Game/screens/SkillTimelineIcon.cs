using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>One step of the skill preview: the skill used and the turn it comes at.</summary>
public sealed class SkillTimelineIcon : MonoBehaviour
{
    public Image? image;
    public Text? noTxt;
    public Skill? skill;

    public void Init(Skill skill, int no)
    {
        this.skill = skill;
        if (image != null) image.sprite = SkillDescriptionPanel.SkillIcon(skill);
        if (noTxt != null) noTxt.text = no.ToString();
    }
}
