using System.Collections;
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The idle panel: a welcome back after time away (how long, what the twelve-hour limit left unpaid, every gain
/// with the heroes' level-ups and the items found, each item's details) or the result of a time skip, with the
/// skip buttons under it. The result button on the battle screen opens the last result again.
/// </summary>
public sealed class IdlePanel : MonoBehaviour, IIdleResultView
{
    public IdleMgr? idleMgr;
    public GameObject? idlePanel;
    public Button? resultBtn;
    public GameObject? idlePanelDrop;
    public Template? itemIconTemplate;
    public GameObject? itemParent;
    public Template? playerLineTemplate;
    public GameObject? playerParent;
    public ItemDescriptionPanel? itemDescriptionPanel;
    public Text? titleTxt, awayTxt, unpaidTxt, expTxt, moneyTxt, battleNumTxt, achievementTxt, noItemsTxt;
    /// <summary>The gains, hidden when the panel only offers a skip.</summary>
    public GameObject? resultPart;
    public GameObject? skipIntro;
    public readonly List<(Button button, Text label, int hour)> skipBtns = new();

    public const int ICONS_PER_FRAME = 6;
    public static readonly int[] SKIP_HOURS = [3, 12, 24];

    Coroutine? filling;

    public bool IsOpen => idlePanel != null && idlePanel.activeSelf;

    public void ShowResultButton(bool shown) => resultBtn?.gameObject.SetActive(shown);

    public void ShowPanel(string exp, string money, string battleNum, IReadOnlyList<PlayerLvup> lvups, IReadOnlyList<IEquippable> items)
    {
        var summary = idleMgr?.summary ?? new IdleSummary();
        if (titleTxt != null) titleTxt.text = UiText.Get(summary.skippedHours > 0 ? "ST_SKIP" : "IDLERESULT");
        if (awayTxt != null)
            awayTxt.text = summary.skippedHours > 0
                ? string.Format(UiText.Get("idle.skipped"), IdleSummary.Duration(summary.skippedHours * IdleMgr.SECONDS_PER_HOUR))
                : summary.awaySec > 0 ? string.Format(UiText.Get("idle.away"), IdleSummary.Duration(summary.awaySec)) : "";
        if (unpaidTxt != null)
            unpaidTxt.text = summary.UnpaidSec >= 60 ? string.Format(UiText.Get("idle.unpaid"), IdleSummary.Duration(summary.UnpaidSec)) : "";
        if (expTxt != null) expTxt.text = exp;
        if (moneyTxt != null) moneyTxt.text = money;
        if (battleNumTxt != null) battleNumTxt.text = battleNum.Replace("BattleNum:", "");
        if (achievementTxt != null)
            achievementTxt.text = summary.Achievements.Count > 0
                ? string.Format(UiText.Get("idle.achieved"), summary.Achievements.Count, summary.Stones)
                : UiText.Get("idle.none");
        resultPart?.SetActive(true);
        skipIntro?.SetActive(false);
        ShowPlayerLvupList(lvups);
        idlePanelDrop?.SetActive(true);
        noItemsTxt?.gameObject.SetActive(items.Count == 0);
        if (filling != null) StopCoroutine(filling);
        filling = StartCoroutine(ShowDropItems(items));
        RefreshSkipLabels();
        Open();
    }

    /// <summary>The panel with only the skip buttons, from the battle screen's skip button.</summary>
    public void ShowSkipOffer()
    {
        if (titleTxt != null) titleTxt.text = UiText.Get("ST_SKIP");
        resultPart?.SetActive(false);
        skipIntro?.SetActive(true);
        RefreshSkipLabels();
        Open();
    }

    void Open()
    {
        if (idlePanel == null) return;
        idlePanel.transform.SetAsLastSibling();
        idlePanel.SetActive(true);
    }

    public void HidePanel() => idlePanel?.SetActive(false);

    void RefreshSkipLabels()
    {
        foreach (var (_, label, hour) in skipBtns)
            label.text = string.Format(UiText.Get("idle.cost"), UiText.Get("SKIP_" + hour), hour / IdleMgr.HOURS_PER_STONE);
    }

    public void ShowPlayerLvupList(IReadOnlyList<PlayerLvup> lvups)
    {
        if (playerParent == null || playerLineTemplate == null) return;
        foreach (var child in playerParent.Children.ToList()) { child.SetActive(false); Destroy(child); }
        foreach (var l in lvups) playerLineTemplate.Instantiate(playerParent).GetComponent<PlayerLvupPanel>()?.Init(l);
    }

    /// <summary>The items in bursts: one, then up to six a frame, the first described at once.</summary>
    public IEnumerator ShowDropItems(IReadOnlyList<IEquippable> items)
    {
        itemDescriptionPanel?.SetVoid();
        if (itemParent == null || itemIconTemplate == null) yield break;
        foreach (var child in itemParent.Children.ToList()) { child.SetActive(false); Destroy(child); }
        var group = itemParent.GetComponent<ToggleGroup>();
        for (int i = 0; i < items.Count; i++)
        {
            var go = itemIconTemplate.Instantiate(itemParent);
            var icon = go.GetComponent<ItemIcon>()!;
            icon.Init(items[i], true);
            var toggle = go.GetComponent<Toggle>()!;
            toggle.group = group;
            toggle.onValueChanged.AddListener(on => { if (on) itemDescriptionPanel?.Set(icon); });
            if (i == 0) toggle.isOn = true;
            if (i == 0 || i % ICONS_PER_FRAME == 0) yield return new WaitForEndOfFrame();
        }
        filling = null;
    }
}
