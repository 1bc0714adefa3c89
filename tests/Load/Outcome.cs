namespace Vanguard.Server.Load;

public enum Outcome
{
    /// <summary>Answered as the game expects.</summary>
    Ok,
    /// <summary>Answered with a status the game does not expect for this call (a 4xx it caused or any 5xx).</summary>
    Refused,
    /// <summary>No server could be reached for it.</summary>
    Failed,
    /// <summary>A claim whose connection broke before the answer: the store may or may not have taken it.</summary>
    InDoubt,
}
