using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// A timed stat block on one avatar, counted in that avatar's turns. Its source text is its identity: the same
/// text on the same avatar refreshes instead of stacking. The labels and icon are optional so the rules run
/// without a screen.
/// </summary>
public class StatusEffect : MonoBehaviour
{
    public Text? remainTurnTxt;
    public Text? effectValTxt;
    public Image? image;

    public int remainCD;
    public int totalCD;
    public Status status = new();
    public string statusEffectOriginalStr = "";
    /// <summary>The icon chosen by the source's keyword; the view turns it into a picture.</summary>
    public int iconId;
    /// <summary>Stun and silence have no number worth showing.</summary>
    public bool showsValue = true;
    /// <summary>What <see cref="remainTurnTxt"/> says, kept so the count can be read without a label.</summary>
    public string remainTurnStr = "";
    public string effectValStr = "";

    ReAct? reAct;
    Skill? skill;

    public ReAct? SourceReAct => reAct;
    public Skill? SourceSkill => skill;

    public void Init(ReAct reAct)
    {
        this.reAct = reAct;
        skill = null;
        Setup(reAct.status, reAct.statusEffectTurn, reAct.statusEffectOriginalStr);
    }

    public void Init(Skill skill)
    {
        this.skill = skill;
        reAct = null;
        Setup(skill.statusEffectBase ?? new Status(), skill.statusEffectTurn, skill.statusEffectOriginalStr ?? "");
    }

    void Setup(Status status, int turns, string originalStr)
    {
        this.status = status;
        statusEffectOriginalStr = originalStr;
        totalCD = turns;
        remainCD = totalCD;
        SetRemainTurnTxt();

        var (keyword, value) = Status.DivideStatusEffect(originalStr);
        effectValStr = value + "%";
        iconId = IconId(keyword);
        showsValue = keyword is not ("stun" or "silence");
        if (effectValTxt != null)
        {
            effectValTxt.text = effectValStr;
            effectValTxt.gameObject.SetActive(showsValue);
        }
        if (image != null) image.sprite = ImageMgr.Exists ? ImageMgr.Instance.StatusEffect(iconId) : null;
    }

    public static int IconId(string keyword) => keyword switch
    {
        "atk" => 1,
        "def" => 2,
        "guard" => 3,
        "evade" => 4,
        // The tables write the short keywords; the long ones are kept for texts written that way.
        "critPer" or "critp" => 5,
        "critDmg" or "critd" => 6,
        "hit" => 7,
        "restoreHp" or "restore" => 8,
        "drain" => 9,
        "stun" => 10,
        "silence" => 11,
        _ => 0,
    };

    public void DecreaseCD()
    {
        remainCD--;
        SetRemainTurnTxt();
    }

    /// <summary>An effect at 0 still governs the current turn, so it never shows less than one.</summary>
    public void SetRemainTurnTxt()
    {
        remainTurnStr = remainCD <= 0 ? "1" : remainCD.ToString();
        if (remainTurnTxt != null) remainTurnTxt.text = remainTurnStr;
    }

    public bool CheckDuplicate(string? originalStr) => originalStr == statusEffectOriginalStr;

    public void TapBtn() => GameMgr.Current?.notifier.Do(status.ToString(), 0);
}
