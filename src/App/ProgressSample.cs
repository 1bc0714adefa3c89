namespace Vanguard.App;

/// <summary>Where a simulated game stood at one moment: the place fought at, the best clear, the party's levels, the purse.</summary>
public readonly record struct ProgressSample(double seconds, int place, int cleared, int topLv, int lowLv, long money);
