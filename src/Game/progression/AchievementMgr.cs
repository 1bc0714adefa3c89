using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>The unlocked achievements, in unlock order and without duplicates.</summary>
public sealed class AchievementMgr : ComponentWithInit
{
    public List<Achievement> unlocked = new();

    /// <summary>Rebuilds the unlocked list from saved ids; unknown and repeated ids are skipped.</summary>
    public void Load(List<int> ids)
    {
        unlocked.Clear();
        foreach (int id in ids)
            if (DB.Instance.FindAchievementbyId(id) is { } a) Add(a);
    }

    /// <summary>False when it is already unlocked; pays nothing.</summary>
    public bool Add(Achievement a)
    {
        if (unlocked.Contains(a)) return false;
        unlocked.Add(a);
        return true;
    }

    /// <summary>
    /// The level achievements of a hero that reached <paramref name="lv"/>. Paying and announcing them belongs
    /// to the achievement rules, which are not in the game yet, so nothing is unlocked here.
    /// </summary>
    public bool unlock(int playerId, int lv)
    {
        Log.Info("Level achievements not evaluated: hero " + playerId + " Lv " + lv);
        return false;
    }
}
