/*
 * Fixed values that play and save checking share, so changing a limit here can also change which
 * saved games are accepted.
 */
namespace Vanguard.Game;

/// <summary>The game-wide constants.</summary>
public static class MagicNum
{
    public static readonly string SAVEFILE = "sd.db";
    public static readonly string USERSAVEFILE = "user.db";
    public static readonly string COL_R1 = "green";
    public static readonly string COL_R2 = "yellow";
    public static readonly string COL_R3 = "orange";
    /// <summary>
    /// PlayerSave.Problem rejects a saved hero above this level, so lowering it makes existing
    /// saves with higher heroes count as damaged.
    /// </summary>
    public static readonly int MAXLV = 999;
    /// <summary>
    /// GameMgr.Update adds this to its 30-second save interval: at 150 seconds or more since the
    /// last recorded time, it skips saving the pause time.
    /// </summary>
    public static readonly int MIN_HOUCHI_SEC = 120;
    public static readonly int MAX_HOUCHI_SEC = 43200;
    public static readonly int CMFREQ = 15;
    public static readonly int MAX_EQUIPMENT_NUM = 300;
    public static readonly int MAX_ARTIFACT_NUM = 200;
    public static readonly int BODYPARTPOINTER = 10;
    public static readonly int LASTMAP_ID = 78;
    public static readonly int RATEMAP_ID = 10;
    public static readonly float DROP_EQUIP_OR_ARTIFACT = 0.2f;
    public static readonly int DROPEQUIP_IS_UNIQUE = 1;
    // The most of each currency a game holds (Currency.Add stops there), well inside the stored numbers' range.
    public static readonly int MAX_STONE = 999_999_999;
    public static readonly int MAX_REBIRTH_POINT = 999_999_999;
    /// <summary>
    /// Below 2^53, so the double that GameMgr.ChangeMoney animates can hold each whole amount
    /// exactly.
    /// </summary>
    public static readonly long MAX_MONEY = 999_999_999_999_999;
}
