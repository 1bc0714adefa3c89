namespace Vanguard.Game;

/// <summary>The kinds of status effect a battle rule asks an avatar about.</summary>
public enum StatusType
{
    DRAIN = 0,
    RESTORE = 1,
    STUN = 2,
    SILENCE = 3,
}
