/*
 * Holds the colours the screen builders share, so a change here reaches the builders that use the
 * entry. Where a builder wants a fainter tone it calls WithAlpha on an entry.
 */
using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>The game's colours: deep night blues with warm gold accents.</summary>
public static class Palette
{
    public static readonly Color ink = Color.Hex("#0e0c1a");
    public static readonly Color panel = Color.Hex("#1d1a33");
    public static readonly Color panelLight = Color.Hex("#2c2850");
    public static readonly Color frame = Color.Hex("#c9a45c");
    public static readonly Color gold = Color.Hex("#ffd36b");
    public static readonly Color text = Color.Hex("#f4efe6");
    public static readonly Color textDim = Color.Hex("#a9a3c4");
    public static readonly Color hero = Color.Hex("#4fa3ff");
    public static readonly Color enemy = Color.Hex("#ff6b6b");
    public static readonly Color hp = Color.Hex("#5fdc7a");
    public static readonly Color stone = Color.Hex("#7fe3ff");
    public static readonly Color accent = Color.Hex("#ff9f43");
    /// <summary>
    /// Black with an alpha of its own; the pop-up backdrops call WithAlpha to set their own
    /// strength.
    /// </summary>
    public static readonly Color shadow = new(0, 0, 0, 0.45f);
}
