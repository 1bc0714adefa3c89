using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The rebirth screen: the unspent rebirth points, the three skills that raise the experience, money and drop
/// bonuses, the heroes that points unlock for the shop, and the rebirth itself. Every change is saved at once.
/// The screen is a panel of its own (<see cref="panel"/>), opened from the settings and from the shop.
/// </summary>
public sealed partial class RebirthMgr : ComponentWithInit
{
    public enum Mode
    {
        Skill = 0,
        Player = 1,
    }

    /// <summary>Rebirth needs a place beyond this one cleared.</summary>
    public const int REBIRTH_MIN_PLACE = 28;
    const int NOTICE_PLAIN = 0;

    /// <summary>The panel to show; the settings screen points its rebirth entry at it.</summary>
    public GameObject? panel;
    public Template? playerTemplate;
    public GameObject? playerParent;
    public ToggleGroup? playerAndSkilltoggleGroup;
    public readonly List<RebirthSkillTgl> skillTgls = new();
    public Text? description;
    public Text? currentRPTxt;
    public Text? needRPTxt;
    public GameObject? syosaiBtn;
    public StatusDetailCtr? detailCtr;
    public RebirthSkillTgl? selectRebirthTgl;
    public RebirthPlayerTgl? selectPlayerTgl;
    public Mode currentMode = Mode.Skill;

    bool setUp;
    LocalizeMgr? lang;

    static GameMgr Game => GameMgr.Instance;
    RebirthInfo Info => Game.rebirthInfo;

    /// <summary>The scene's rebirth screen, or none when the scene has no game.</summary>
    public static RebirthMgr? OfScene() => GameMgr.Current?.rebirthMgr;

    // Once, after the saved game is loaded: the skills' toggles. The hero list and the points are shown on every
    // opening, so heroes that new points make visible appear without a restart.
    void SetUp()
    {
        if (setUp) return;
        setUp = true;
        foreach (var t in skillTgls)
        {
            var tgl = t;
            tgl.toggle?.onValueChanged.AddListener(on =>
            {
                if (!on) return;
                selectRebirthTgl = tgl;
                currentMode = Mode.Skill;
                ShowDescription(tgl, Info.GetRebirthSkillLv(tgl.rebirthSkillType));
            });
        }
        if (LocalizeMgr.Exists)
        {
            lang = LocalizeMgr.Instance;
            lang.langChanged += OnLangChanged;
        }
    }

    public override void OnDestroy()
    {
        if (lang != null) lang.langChanged -= OnLangChanged;
    }

    // A hero's name and the empty panel's hint are in the language of the moment.
    void OnLangChanged()
    {
        if (currentMode == Mode.Player && selectPlayerTgl?.player is { } p) ShowDescription(p, selectPlayerTgl.needRebirthPoint);
        else if (selectRebirthTgl == null && selectPlayerTgl == null) ClearDescription();
    }

    /// <summary>Shows the panel; showing it refreshes it (<see cref="RebirthPanel"/>).</summary>
    public void Open()
    {
        if (panel == null || panel.activeSelf) Refresh();
        panel?.SetActive(true);
    }

    /// <summary>The hero list and the points as they are now.</summary>
    public void Refresh()
    {
        SetUp();
        SetPlayerTgls();
        ShowRP();
        if (selectRebirthTgl == null && selectPlayerTgl == null) ClearDescription();
    }

    /// <summary>The settings' rule for the panel: open once any rebirth point was ever earned.</summary>
    public void TapOpenPanel()
    {
        if (Info.TotalRebirthPoint > 0) Open();
        else Game.notifier.Do(LocalizeMgr.DoNow("RSCOND"), NOTICE_PLAIN);
    }

    public bool IsOpen => panel != null && panel.activeInHierarchy;

    public void SetPlayerTgls()
    {
        if (playerParent == null || playerTemplate == null) return;
        ScreenLists.Clear(playerParent);
        if (selectPlayerTgl != null)
        {
            selectPlayerTgl = null;
            if (currentMode == Mode.Player) ClearDescription();
        }
        foreach (var (id, cost) in DB.Instance.SearchUnlockedRebirthPlayerIdAndRebirthPoints(Info.TotalRebirthPoint))
        {
            if (DB.Instance.FindPlayerData(id) == null) continue;
            var preview = new Player(id, null, 1, 0);
            var entry = playerTemplate.Instantiate<RebirthPlayerTgl>(playerParent)!;
            entry.Init(preview, cost, Info.unlockedPlayerIds.Contains(id));
            var toggle = entry.toggle!;
            toggle.group = playerAndSkilltoggleGroup;
            toggle.onValueChanged.AddListener(on =>
            {
                if (!on) return;
                selectPlayerTgl = entry;
                currentMode = Mode.Player;
                ShowDescription(preview, cost);
                detailCtr?.Set(preview);
            });
        }
    }

    /// <summary>The hero entries in list order.</summary>
    public List<RebirthPlayerTgl> PlayerTgls => ScreenLists.Entries<RebirthPlayerTgl>(playerParent);

    public void ShowRP()
    {
        SetText(currentRPTxt, Enhancer.WithComma(Info.rebirthPoint) + "RP");
        foreach (var t in skillTgls) SetText(t.lvTxt, SkillLine(t.rebirthSkillType, Info.GetRebirthSkillLv(t.rebirthSkillType)));
    }

    public static string SkillWord(RebirthSkillType type) => type switch
    {
        RebirthSkillType.EXP => "Exp+",
        RebirthSkillType.MONEY => "Money+",
        _ => "Drop+",
    };

    static string SkillLine(RebirthSkillType type, int lv) => SkillWord(type) + " " + lv + "%";

    public void ShowDescription(RebirthSkillTgl tgl, int lv)
    {
        syosaiBtn?.SetActive(false);
        SetText(description, "Lv." + lv + "\n" + SkillLine(tgl.rebirthSkillType, lv));
        SetText(needRPTxt, Enhancer.WithComma(NeedPointLvupSkill()) + "RP");
    }

    public void ShowDescription(Player player, int needRebirthPoint)
    {
        syosaiBtn?.SetActive(true);
        SetText(description, player.Name);
        SetText(needRPTxt, Enhancer.WithComma(needRebirthPoint) + "RP");
    }

    void ClearDescription()
    {
        syosaiBtn?.SetActive(false);
        SetText(description, "<size=70%><color=#a9a3c4>" + UiText.Get("rb.choose") + "</color></size>");
        SetText(needRPTxt, "");
    }

    /// <summary>The points the selected skill's next level costs: its level plus one.</summary>
    public int NeedPointLvupSkill() =>
        selectRebirthTgl == null ? 0 : Info.GetRebirthSkillLv(selectRebirthTgl.rebirthSkillType) + 1;

    /// <summary>Opens the hero detail over the screen for the selected hero.</summary>
    public void TapSyosaiBtn()
    {
        if (selectPlayerTgl?.player is { } p) detailCtr?.Open(p);
    }

    static void SetText(Text? t, string s)
    {
        if (t != null) t.text = s;
    }
}
