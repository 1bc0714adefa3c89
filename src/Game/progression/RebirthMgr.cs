namespace Vanguard.Game;

/// <summary>The rebirth screen's logic; a place holder on the managers' object until the screen exists.</summary>
public sealed class RebirthMgr : ComponentWithInit
{
}
