using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>The last three battle results, oldest first, and what they promise for a stretch of time.</summary>
public sealed class BattleResultMgr : MonoBehaviour
{
    public const int MAXCOUNT = 3;
    public const long EXP_CAP = 2000000000;

    public Queue<BattleResult> battleResults = new();

    public void Add(BattleResult r)
    {
        if (battleResults.Count >= MAXCOUNT) battleResults.Dequeue();
        battleResults.Enqueue(r);
    }

    public void Win(int exp, int money, int dropMod, float elapsedSecond) => Add(new BattleResult(exp, money, elapsedSecond, dropMod));

    public void Lose() => Add(new BattleResult());

    /// <summary>
    /// The expected result of <paramref name="sec"/> seconds of battling at the recorded pace. Losses count as
    /// zero in the averages and stretch the time per battle by (losses + 1).
    /// </summary>
    public BattleResult CalcBattleResultsFromSec(int sec)
    {
        long sumExp = 0, sumMoney = 0;
        float sumSec = 0;
        int sumDrop = 0, losses = 0;
        foreach (var r in battleResults)
        {
            if (r.exp > 0)
            {
                sumExp += r.exp;
                sumMoney += r.money;
                sumSec += r.elapsedSecond;
                sumDrop += r.dropMod;
            }
            else losses++;
        }
        if (losses == MAXCOUNT || sumSec == 0) return new BattleResult();
        int n = battleResults.Count;
        float secPerBattle = sumSec * (losses + 1) / n;
        int battleNum = (int)((float)sec / secPerBattle);
        long exp;
        try { exp = checked(sumExp / n * battleNum); }
        catch (OverflowException) { exp = EXP_CAP; }
        long money = sumMoney / n * battleNum;
        return new BattleResult(exp, money, sumDrop / n, battleNum);
    }
}
