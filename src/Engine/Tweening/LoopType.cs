namespace Vanguard.Engine.Tweening;

public enum LoopType
{
    /// <summary>Every loop runs from the start to the end again.</summary>
    Restart,
    /// <summary>Loops alternate forward and backward, so an even count ends back at the start.</summary>
    Yoyo,
}
