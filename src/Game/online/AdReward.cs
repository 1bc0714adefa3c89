namespace Vanguard.Game;

/// <summary>What the advertising service says a watched promotion is worth; the game pays its own rule instead.</summary>
public readonly record struct AdReward(string type, double amount);
