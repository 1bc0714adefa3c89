using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The status screen: the roster by level, the selected hero's stats, its six equipment slots and artifact slots,
/// the item choice for a slot, automatic equipping and removing, and the way into the hero detail panel.
/// </summary>
public sealed partial class StatusCtr : MonoBehaviour, ITabScreen
{
    public StatusDetailCtr? detailCtr;
    public Template? playerTglTemplate;
    /// <summary>Holds the roster entries and their toggle group.</summary>
    public GameObject? selectPlayerParent;
    public Template? artifactBtnTemplate;
    public GameObject? artifactParent;
    public List<StatusEquipBtn> statusEquipBtns = new();
    public StatusView? statsView;
    public Player? selectedPlayer;
    /// <summary>The formation screen beside this one on the status tab, refreshed with it.</summary>
    public FormationCtr? formationCtr;

    /// <summary>How often the shown numbers follow the battles going on behind the screen.</summary>
    public const float REFRESH_SECONDS = 1f;

    bool setUp;
    float sinceRefresh;
    LocalizeMgr? language;

    static GameMgr Game => GameMgr.Instance;

    public override void Start() => SetUp();

    /// <summary>The one-time wiring of the slot buttons and sort toggles, run before the screen first shows.</summary>
    void SetUp()
    {
        if (setUp) return;
        setUp = true;
        if (LocalizeMgr.Exists)
        {
            language = LocalizeMgr.Instance;
            language.langChanged += OnLangChanged;
        }
        foreach (var btn in statusEquipBtns)
        {
            var b = btn;
            btn.Button?.onClick.AddListener(() => TapStatusEquipBtn(b));
        }
        SetUpSorts();
    }

    /// <summary>
    /// The tab opens afresh: the lists are rebuilt for the highest-level hero, so a pop-up left open for another
    /// hero is closed first (its candidates would fit the wrong hero).
    /// </summary>
    // Levels and experience grow while the battles go on; the shown hero's numbers and the entries' levels follow.
    public override void Update()
    {
        sinceRefresh += Time.deltaTime;
        if (sinceRefresh < REFRESH_SECONDS) return;
        sinceRefresh = 0;
        if (GetComponent<Canvas>() is { enabled: false } || selectedPlayer == null) return;
        foreach (var entry in ScreenLists.Entries<StatusPlayerTgl>(selectPlayerParent))
            if (entry.player != null) entry.Init(entry.player);
        statsView?.Init(selectedPlayer);
    }

    public void OpenTab()
    {
        CloseEquipSelect();
        detailCtr?.gameObject.SetActive(false);
        Open();
        if (formationCtr == null) return;
        formationCtr.selectPlayerPanel?.SetActive(false);
        formationCtr.Open();
    }

    public override void OnDestroy()
    {
        if (language != null) language.langChanged -= OnLangChanged;
    }

    // Names and item texts are composed here, so they are written again in the new language.
    void OnLangChanged()
    {
        if (selectedPlayer != null) ShowPlayerInfo(selectedPlayer);
        if (popupEquipSelectPanel != null && popupEquipSelectPanel.activeSelf) ShowPopupEquippableItems();
    }

    public void Open()
    {
        SetUp();
        GenPlayers();
    }

    public void GenPlayers()
    {
        ScreenLists.Clear(selectPlayerParent);
        if (playerTglTemplate == null) return;
        var group = selectPlayerParent?.GetComponent<ToggleGroup>();
        Toggle? first = null;
        foreach (var p in Game.playerMgr.players.OrderByDescending(p => p.lv))
        {
            var entry = playerTglTemplate.Instantiate<StatusPlayerTgl>(selectPlayerParent);
            entry.Init(p);
            var toggle = entry.Toggle;
            if (toggle == null) continue;
            toggle.group = group;
            var hero = p;
            toggle.onValueChanged.AddListener(on => { if (on) ShowPlayerInfo(hero); });
            first ??= toggle;
        }
        if (first == null) return;
        // An entry left on by the last build would swallow the switch-on, so the first is shown either way.
        if (first.isOn) ShowPlayerInfo(first.GetComponent<StatusPlayerTgl>()!.player!);
        else first.isOn = true;
    }

    /// <summary>
    /// Writes the roster entries and the shown hero again without changing the selection, for coming back from
    /// the formation page: a hero may have joined or left the party there.
    /// </summary>
    public void Refresh()
    {
        foreach (var entry in ScreenLists.Entries<StatusPlayerTgl>(selectPlayerParent))
            if (entry.player != null) entry.Init(entry.player);
        if (selectedPlayer != null) ShowPlayerInfo(selectedPlayer);
    }

    public void ShowPlayerInfo(Player p)
    {
        selectedPlayer = p;
        statsView?.Init(p);
        ShowArtifacts(p);
        foreach (var btn in statusEquipBtns)
        {
            btn.player = p;
            btn.Set();
        }
    }

    public void ShowArtifacts(Player p)
    {
        ScreenLists.Clear(artifactParent);
        if (artifactBtnTemplate == null) return;
        for (int i = 0; i < p.playerData.artifactNum; i++)
        {
            var btn = artifactBtnTemplate.Instantiate<StatusEquipBtn>(artifactParent);
            btn.bodypart = (Bodypart)(MagicNum.BODYPARTPOINTER + i);
            btn.player = p;
            btn.Set();
            var b = btn;
            btn.Button?.onClick.AddListener(() => TapStatusEquipBtn(b));
        }
    }

    public void AutoEquip()
    {
        if (selectedPlayer == null) return;
        selectedPlayer.AutoEquip(Game.inventoryMgr);
        SaveMgr.Instance.Equipment();
        ShowPlayerInfo(selectedPlayer);
    }

    public void AutoRemoveEquip()
    {
        if (selectedPlayer == null) return;
        selectedPlayer.RemoveAllEquipment();
        SaveMgr.Instance.Equipment();
        ShowPlayerInfo(selectedPlayer);
    }

    /// <summary>Fills the detail panel with the selected hero and shows it over the screen.</summary>
    public void ShowDetail()
    {
        if (selectedPlayer == null || detailCtr == null) return;
        detailCtr.Open(selectedPlayer);
    }
}
