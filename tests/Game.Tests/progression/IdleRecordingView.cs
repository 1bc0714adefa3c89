/*
 * Stands in for the idle result screen by keeping the last values passed to it, so that a test can
 * read them back.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.progression;

sealed class IdleRecordingView : IIdleResultView
{
    public bool? resultButton;
    /// <summary>
    /// Null until ShowPanel is called, then the same list object that was passed, not a copy.
    /// </summary>
    public IReadOnlyList<IEquippable>? shownItems;
    public IReadOnlyList<PlayerLvup>? shownLvups;
    public string shownMoney = "";

    public void ShowResultButton(bool shown) => resultButton = shown;

    public void ShowPanel(string expTxt, string moneyTxt, string battleNumTxt, IReadOnlyList<PlayerLvup> lvups, IReadOnlyList<IEquippable> items)
    {
        shownMoney = moneyTxt;
        shownLvups = lvups;
        shownItems = items;
    }

    public void HidePanel() { }
}
