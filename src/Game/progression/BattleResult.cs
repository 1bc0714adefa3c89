using System.Text.Json.Serialization;

namespace Vanguard.Game;

/// <summary>One battle's outcome, or the expected outcome of a number of battles.</summary>
public sealed class BattleResult
{
    /// <summary>The experience each party hero got; the total in a computed result.</summary>
    public long exp;
    public long money;
    /// <summary>The battle's duration in seconds; 0 for a loss and in computed results.</summary>
    public float elapsedSecond;
    /// <summary>The party's drop bonus in percent.</summary>
    public int dropMod;
    /// <summary>In a computed result, the number of battles it stands for.</summary>
    public int battleNum;

    public BattleResult() { }

    public BattleResult(long exp, long money, float elapsedSecond, int dropMod)
    {
        this.exp = exp;
        this.money = money;
        this.elapsedSecond = elapsedSecond;
        this.dropMod = dropMod;
    }

    public BattleResult(long exp, long money, int dropMod, int battleNum)
    {
        this.exp = exp;
        this.money = money;
        this.dropMod = dropMod;
        this.battleNum = battleNum;
    }

    [JsonIgnore]
    public bool IsWin => exp > 0;
}
