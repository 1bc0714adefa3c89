namespace Vanguard.Server.Storage;

/// <summary>What claiming a game user id for an account came to.</summary>
public enum UidClaim
{
    /// <summary>The account owns the id, now or from before.</summary>
    Owned,
    /// <summary>Another account owns it.</summary>
    OwnedByOther,
    /// <summary>The id is free but the account already owns as many ids as one may.</summary>
    LimitReached,
}
