using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>The rewards of the time away. Only the entry point exists yet.</summary>
public sealed class IdleMgr : ComponentWithInit
{
    public void GetIdleResult() => Log.Info("Idle result not computed: idle rewards are not in the game yet");
}
