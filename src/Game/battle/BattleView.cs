using Vanguard.Engine;
using Vanguard.Engine.Tweening;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The battle screen's view: it makes and places the figures of every battle and shows what the rules tell it.
/// It decides nothing, so a battle runs the same with the screen covered. It also remembers every shown value,
/// so the model can be watched without a screen.
/// </summary>
public partial class BattleView : MonoBehaviour, IBattlePresenter, IQuietUpdate
{
    public Text? stoneTxt;
    public Text? moneyTxt;
    /// <summary>The coin beside a right-aligned money label, kept next to the number as it grows.</summary>
    public Text? moneyIconTxt;

    public Template? avatarTemplate;
    public GameObject? avatarParent;
    /// <summary>Anchor i − 1 stands for position i; they share <see cref="avatarParent"/>'s space.</summary>
    public readonly List<RectTransform> playerPosList = new();
    public readonly List<RectTransform> enemyPosList = new();
    public Template? popupTemplate;
    public Template? reActTxtTemplate;
    public Template? statusEffectTemplate;
    public Template? swordEffect, axeEffect, maceEffect, enemyAttackEffect, healEffect, buffEffect, debuffEffect;
    /// <summary>Its canvas is enabled while the battle is on screen.</summary>
    public GameObject? battlePanel;
    public GameObject? bossTime;
    public GameObject? escapePanel;
    public GameObject? resultPopup;
    /// <summary>Shown instead of a result when a battle ran out of turns.</summary>
    public GameObject? timeUpPopup;
    public Text? getExpTxt, getMoneyTxt;
    public Text? expPerHourTxt, moneyPerHourTxt;
    public Text? placeNameTxt;
    public Image? bgImg;
    /// <summary>The controls the battle loop wires: the boss switch, escape and the rewarded-video button.</summary>
    public Button? bossBtn, escapeBtn, adBtn;

    public float shownStone;
    public double shownMoney;
    public BattleResult? shownHourAverage;

    /// <summary>The screen opens on the game's current currencies; start-up has set them by then.</summary>
    public override void Start()
    {
        if (GameMgr.Current is not { } gm) return;
        ShowStone(gm.stone);
        ShowMoney(gm.money);
    }

    bool placeShown;

    // Until the battle loop names a place, the screen shows the one start-up restored.
    public override void Update()
    {
        if (placeShown || GameMgr.Current is not { FinishedStart: true } gm) return;
        placeShown = true;
        // The window's screen starts before the game has loaded; a currency no reward has touched since would
        // otherwise go on showing 0. A counting tween under way keeps its own pace.
        ShowStone(gm.stone);
        ShowMoney(gm.money);
        if (placeNameTxt == null || placeNameTxt.text.Length > 0) return;
        ShowPlaceName(gm.currentPlace);
        ShowBackground(gm.currentPlace.bgId);
    }

    // Once the purse and the place show, a frame has nothing to do here.
    public int QuietFrames(int max, in FrameSkip skip) =>
        placeShown || GameMgr.Current is not { FinishedStart: true } ? max : 0;

    public void SkipFrames(int frames, in FrameSkip skip) { }

    public bool IsActiveBattle => battlePanel?.GetComponent<Canvas>() is { enabled: true } && battlePanel.activeInHierarchy;

    public void ShowStone(float v)
    {
        shownStone = v;
        if (stoneTxt != null) stoneTxt.text = Enhancer.WithComma(v);
    }

    /// <summary>In double precision: money passes float's exact range long before the game ends.</summary>
    public void ShowMoney(double v)
    {
        shownMoney = v;
        if (moneyTxt != null) moneyTxt.text = Enhancer.WithComma(v);
        if (moneyTxt != null && moneyIconTxt != null)
            moneyIconTxt.transform.anchoredPosition = moneyIconTxt.transform.anchoredPosition with { X = -20 - moneyTxt.preferredWidth - 8 };
    }

    /// <summary>Both labels count from what they show now to the new averages.</summary>
    public void ShowHourAverage(BattleResult battleResult)
    {
        shownHourAverage = battleResult;
        CountTo(expPerHourTxt, battleResult.exp);
        CountTo(moneyPerHourTxt, battleResult.money);
    }

    void CountTo(Text? label, long end)
    {
        if (label == null) return;
        // A label that does not hold a number counts from 0.
        double.TryParse(label.text.Replace(",", ""), System.Globalization.NumberStyles.Float,
                        System.Globalization.CultureInfo.InvariantCulture, out double start);
        label.DOKill();
        double v = start;
        DOTween.To(() => v, x => { v = x; label.text = Enhancer.WithComma((long)x); }, end, HOUR_AVERAGE_SECONDS)
               .SetEase(Ease.InOutSine).SetTarget(label).SetLink(label.gameObject);
    }

    public void ShowPlaceName(Place place)
    {
        if (placeNameTxt != null) placeNameTxt.text = place.Name;
    }

    /// <summary>The place's painted background; the battle loop sets it when a place is entered.</summary>
    public void ShowBackground(int bgId)
    {
        if (bgImg == null || !ImageMgr.Exists || ImageMgr.Instance.BG(bgId) is not { } bg) return;
        bgImg.sprite = bg;
        bgImg.color = Color.white;
    }

    public void ShowResult(long exp, long money)
    {
        if (getExpTxt != null) getExpTxt.text = exp + "EXP";
        if (getMoneyTxt != null) getMoneyTxt.text = money.ToString(System.Globalization.CultureInfo.InvariantCulture);
        resultPopup?.SetActive(true);
    }

    public void ShowTimeUp() => timeUpPopup?.SetActive(true);

    public void HideResult()
    {
        resultPopup?.SetActive(false);
        timeUpPopup?.SetActive(false);
    }

    public void SetBossTime(bool on) => bossTime?.SetActive(on);

    /// <summary>Covers the field while an escape starts the battle again; it fades in so the retreat reads as one.</summary>
    public void ShowEscapePanel(bool show)
    {
        if (escapePanel == null) return;
        escapePanel.SetActive(show);
        if (!show) return;
        var group = escapePanel.GetComponent<CanvasGroup>();
        if (group == null) return;
        group.alpha = 0;
        group.DOFade(1, 0.25f);
    }
}
