using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>The idle result while the panel is not in the scene: only opening it writes to the log.</summary>
public sealed class LogIdleResultView : IIdleResultView
{
    public void ShowResultButton(bool shown) { }

    public void ShowPanel(string expTxt, string moneyTxt, string battleNumTxt, IReadOnlyList<PlayerLvup> lvups, IReadOnlyList<IEquippable> items) =>
        Log.Info("Idle result: " + expTxt + " " + moneyTxt + " " + battleNumTxt + ", " + lvups.Count + " heroes, " + items.Count + " items");

    public void HidePanel() { }
}
