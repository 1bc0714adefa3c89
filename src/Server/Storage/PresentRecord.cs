namespace Vanguard.Server.Storage;

/// <summary>A gift waiting for one user id: stones, rebirth points, and whether it resets the player's progress.</summary>
public sealed record PresentRecord(int stone, int rp, bool deleteMode, bool isTaken);
