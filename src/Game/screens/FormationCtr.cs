/*
 * Draws the party's formation and applies the player's changes to it, with each hero's `position`
 * deciding which button shows him. Tapping a filled button takes its hero out; tapping an empty
 * one remembers it in `selectedFormationBtn` and lists the waiting heroes, and the choice made
 * there writes the button's `pos` into the hero. A change is written to the model first, then
 * saved, and the totals are redrawn after that. Between taps, a timer in Update repaints buttons
 * and totals from the roster.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The formation screen: who stands where, the party's bonuses and total power, choosing a hero for an empty
/// position, and fielding the strongest party in one tap.
/// </summary>
public sealed class FormationCtr : MonoBehaviour
{
    public StatusCtr? statusCtr;
    public Text? expTxt, moneyTxt, dropTxt, powerTxt;
    public Template? playerBtnTemplate;
    public GameObject? selectPlayerParent;
    public GameObject? selectPlayerPanel;
    public List<FormationBtn> formationBtns = new();
    public FormationBtn? selectedFormationBtn;
    /// <summary>Shown over an empty hero choice.</summary>
    public GameObject? noChoice;

    LocalizeMgr? language;
    float sinceRefresh;

    static GameMgr Game => GameMgr.Instance;

    /// <summary>
    /// Can be called again and again: `language` stays set after the first subscription, so the
    /// handler is added only once.
    /// </summary>
    public void Open()
    {
        if (language == null && LocalizeMgr.Exists)
        {
            language = LocalizeMgr.Instance;
            language.langChanged += OnLangChanged;
        }
        SetFormationBtns();
        ShowStats();
    }

    // The hero choice shows names.
    void OnLangChanged()
    {
        if (selectPlayerPanel != null && selectPlayerPanel.activeSelf) InitSelectPlayerPanel();
    }

    public override void OnDestroy()
    {
        if (language != null) language.langChanged -= OnLangChanged;
    }

    // Levels and power grow while the battles go on.
    public override void Update()
    {
        sinceRefresh += Time.deltaTime;
        if (sinceRefresh < StatusCtr.REFRESH_SECONDS) return;
        sinceRefresh = 0;
        // The timer is already back at zero here, so a hidden screen is checked again only after a
        // full interval. Without a status screen or canvas the pattern does not match and the
        // refresh goes on.
        if (statusCtr?.GetComponent<Canvas>() is { enabled: false }) return;
        SetFormationBtns();
        ShowStats();
    }

    public void SetFormationBtns()
    {
        var party = Game.playerMgr.GetPartyPlayers.ToList();
        foreach (var btn in formationBtns)
        {
            // Should two heroes share a position, the first in party order is shown; a position
            // without a hero gives an empty button.
            var p = party.FirstOrDefault(p => p.position == btn.pos);
            if (p != null) btn.SetPlayer(p);
            else btn.SetNonPlayer();
        }
    }

    public void ShowStats()
    {
        var roster = Game.playerMgr;
        var party = roster.GetPartyPlayers.ToList();
        if (expTxt != null) expTxt.text = roster.ExpMulti(party) + "%";
        if (moneyTxt != null) moneyTxt.text = roster.MoneyMulti(party) + "%";
        if (dropTxt != null) dropTxt.text = roster.DropMulti(party) + "%";
        // Widened to long before adding, so a total beyond the int range does not overflow.
        if (powerTxt != null) powerTxt.text = party.Sum(p => (long)p.Power).ToString();
    }

    public void TapFormationBtn(FormationBtn btn)
    {
        var roster = Game.playerMgr;
        int num = roster.GetPartyPlayerNum;
        if (btn.player != null)
        {
            // Strictly greater, because the tap removes one hero: a party already at the minimum
            // is refused with a notice.
            if (num > BestParty.MIN_PARTY_NUM)
            {
                btn.player.position = 0;
                btn.SetNonPlayer();
                SaveMgr.Instance.Player();
                ShowStats();
            }
            else Game.notifier.Do(LocalizeMgr.DoNow("NOP"), 0);
        }
        else if (num < BestParty.MAX_PARTY_NUM)
        {
            selectedFormationBtn = btn;
            InitSelectPlayerPanel();
        }
        else Game.notifier.Do(LocalizeMgr.DoNow("MPN"), 0);
    }

    public void InitSelectPlayerPanel()
    {
        ScreenLists.Clear(selectPlayerParent);
        selectPlayerPanel?.SetActive(true);
        // Highest level first; heroes of equal level keep their roster order, as the sort is
        // stable.
        var waiting = Game.playerMgr.GetNonPartyPlayers.OrderByDescending(p => p.lv).ToList();
        noChoice?.SetActive(waiting.Count == 0);
        if (playerBtnTemplate == null) return;
        foreach (var p in waiting)
        {
            var choice = playerBtnTemplate.Instantiate<FormationPlayerBtn>(selectPlayerParent);
            choice.Init(p);
            var hero = p;
            choice.GetComponent<Button>()?.onClick.AddListener(() => Choose(hero));
        }
    }

    void Choose(Player p)
    {
        var btn = selectedFormationBtn;
        // Without a remembered button there is no position to give, so the choice is dropped and
        // the panel stays open.
        if (btn == null) return;
        btn.SetPlayer(p);
        p.position = btn.pos;
        selectPlayerPanel?.SetActive(false);
        SaveMgr.Instance.Player();
        statusCtr?.Open();
        ShowStats();
    }

    /// <summary>Fields the five strongest heroes in their strongest free items, and saves the heroes and items.</summary>
    public void TapBestParty()
    {
        BestParty.Field(Game.playerMgr, Game.inventoryMgr);
        SaveMgr.Instance.Player();
        SaveMgr.Instance.Equipment();
        statusCtr?.Open();
        Open();
    }
}
