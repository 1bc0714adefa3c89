namespace Vanguard.Game;

/// <summary>The anonymous back-end account this installation signed in as, kept in the user file between runs.</summary>
public sealed record ServerAccount(string accountId, string token);
