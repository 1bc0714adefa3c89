namespace Vanguard.Engine;

/// <summary>A clock a test or the simulator moves by hand (the headless host moves it with every frame).</summary>
public sealed class FakeClock(DateTime startUtc) : IGameClock
{
    public DateTime Now { get; private set; } = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
    public void Advance(TimeSpan by) => Now += by;
    public void Set(DateTime utc) => Now = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
    public void Correct(DateTime trustedUtc) => Set(trustedUtc);

    public void HoldAtLeast(DateTime seenUtc)
    {
        var t = UtcDateTimeConverter.ToUtc(seenUtc);
        if (t > Now && !IsFarAhead(t)) Now = t;
    }

    // The fake time stands for the system's and the server's alike.
    public bool IsFarAhead(DateTime utc) => UtcDateTimeConverter.ToUtc(utc) - Now > TamperResistantClock.FAR_AHEAD;
}
