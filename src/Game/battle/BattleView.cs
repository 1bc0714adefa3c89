using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The battle screen's view. For now it shows the currencies on its two labels when they are wired and
/// remembers every shown value, so the model can be watched without a screen.
/// </summary>
public class BattleView : MonoBehaviour
{
    public Text? stoneTxt;
    public Text? moneyTxt;
    /// <summary>The coin beside a right-aligned money label, kept next to the number as it grows.</summary>
    public Text? moneyIconTxt;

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

    public void ShowHourAverage(BattleResult battleResult) => shownHourAverage = battleResult;
}
