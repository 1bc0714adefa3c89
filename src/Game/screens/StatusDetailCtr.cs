using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The hero detail panel: usable equipment kinds, perks, growth grades, skills, and the order the hero will use
/// its skills over the first 14 turns. The status screen, the shop and the rebirth screen fill it with a hero.
/// </summary>
public sealed class StatusDetailCtr : MonoBehaviour
{
    public const int TIMELINE_TURNS = 14;

    public Text? nameTxt;
    public Image? image;
    public Template? kindIconTemplate;
    public GameObject? equippableIconParent;
    public Template? avatarTemplate;
    public Template? skillPanelTemplate;
    public GameObject? skillParent;
    public Template? perkPanelTemplate;
    public GameObject? perkParent;
    public Template? timelineIconTemplate;
    public GameObject? timelineIconParent;
    public Text? hpTxt, atkTxt, defTxt;
    /// <summary>True lists every perk; false only the first, for screens that show a hero not yet owned.</summary>
    public bool statusMode = true;
    public Player? selectedPlayer;

    LocalizeMgr? language;

    /// <summary>Shows the panel over its screen with <paramref name="player"/>, who need not be owned.</summary>
    public void Open(Player player)
    {
        gameObject.SetActive(true);
        Set(player);
    }

    public void Set(Player player)
    {
        selectedPlayer = player;
        Follow();
        if (nameTxt != null) nameTxt.text = player.Name;
        if (image != null) image.sprite = player.GetSprite;
        ShowEquippables();
        ShowPerks(player, !statusMode);
        ShowStatusTalents();
        ShowSkills();
        SkillTimeline();
    }

    // The shop and the rebirth screen build their own panels, so each panel follows the language itself.
    void Follow()
    {
        if (language != null || !LocalizeMgr.Exists) return;
        language = LocalizeMgr.Instance;
        language.langChanged += OnLangChanged;
    }

    void OnLangChanged()
    {
        if (selectedPlayer != null && gameObject.activeSelf) Set(selectedPlayer);
    }

    public override void OnDestroy()
    {
        if (language != null) language.langChanged -= OnLangChanged;
    }

    public void ShowEquippables()
    {
        ScreenLists.Clear(equippableIconParent);
        if (selectedPlayer == null || kindIconTemplate == null) return;
        foreach (var kind in selectedPlayer.GetAllEquipKinds.Where(k => k != EquipKind.Accessory && k != EquipKind.Artifact))
            kindIconTemplate.Instantiate<EquipKindIcon>(equippableIconParent).Init(kind);
    }

    public void ShowPerks(Player player, bool firstOnly)
    {
        ScreenLists.Clear(perkParent);
        if (perkPanelTemplate == null) return;
        foreach (var perk in player.playerData.perks)
        {
            perkPanelTemplate.Instantiate<PerkPanel>(perkParent).Init(perk, player);
            if (firstOnly) break;
        }
    }

    public void ShowStatusTalents()
    {
        if (selectedPlayer == null) return;
        var data = selectedPlayer.playerData;
        if (hpTxt != null) hpTxt.text = ConvertStatusTalentToAlphabet(data.hpSeed);
        if (atkTxt != null) atkTxt.text = ConvertStatusTalentToAlphabet(data.atkSeed);
        if (defTxt != null) defTxt.text = ConvertStatusTalentToAlphabet(data.defSeed);
    }

    public void ShowSkills()
    {
        ScreenLists.Clear(skillParent);
        if (selectedPlayer == null || skillPanelTemplate == null) return;
        foreach (var skill in selectedPlayer.Skills)
            skillPanelTemplate.Instantiate<SkillDescriptionPanel>(skillParent).Init(skill);
    }

    /// <summary>Runs a stand-in figure through the battle's own skill choice for 14 turns and shows the picks.</summary>
    public void SkillTimeline()
    {
        if (selectedPlayer == null) return;
        var figureObject = avatarTemplate != null ? avatarTemplate.Instantiate(gameObject) : new GameObject("PreviewFigure", gameObject);
        figureObject.SetActive(false);
        var figure = figureObject.GetComponent<Avatar>() ?? figureObject.AddComponent<Avatar>();
        figure.Init(selectedPlayer, 0);
        var picks = new List<Skill>();
        for (int i = 0; i < TIMELINE_TURNS; i++)
        {
            picks.Add(figure.GetSkillAndResetCd());
            figure.SpentTurn();
        }
        Destroy(figureObject);

        ScreenLists.Clear(timelineIconParent);
        if (timelineIconTemplate == null) return;
        for (int i = 0; i < picks.Count; i++)
            timelineIconTemplate.Instantiate<SkillTimelineIcon>(timelineIconParent).Init(picks[i], i + 1);
    }

    /// <summary>The grade of a growth seed, from "E-" below 7 up to "S+" at 29 and above, one grade per two points.</summary>
    public static string ConvertStatusTalentToAlphabet(int seed)
    {
        if (seed < 7) return "E-";
        if (seed >= 29) return "S+";
        return GRADES[(seed - 7) / 2];
    }

    static readonly string[] GRADES = ["E", "E+", "D", "D+", "C", "C+", "B", "B+", "A", "A+", "S"];
}
