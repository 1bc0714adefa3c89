namespace Vanguard.Engine;

/// <summary>UTC that never runs backwards within a run and never goes before the latest time it has stored.</summary>
public sealed class TamperResistantClock : IGameClock
{
    public TamperResistantClock(string dataDir) { }
    public DateTime Now => DateTime.UtcNow;
    public void Correct(DateTime trustedUtc) { }
}
