namespace Vanguard.Game;

/// <summary>The idle result panel and the button that opens it.</summary>
public interface IIdleResultView
{
    void ShowResultButton(bool shown);

    /// <summary>Opens the panel with the texts of the last grant, its level-up lines and the items, already in display order.</summary>
    void ShowPanel(string expTxt, string moneyTxt, string battleNumTxt, IReadOnlyList<PlayerLvup> lvups, IReadOnlyList<IEquippable> items);

    void HidePanel();
}
