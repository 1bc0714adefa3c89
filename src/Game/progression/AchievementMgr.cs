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
    /// A first clear of the place's boss: unlocks and pays its achievement, saved at once; true when newly unlocked.
    /// The store review and the all-clear panel belong to screens that are not in the game yet.
    /// </summary>
    public bool unlock(int placeId)
    {
        var place = DB.Instance.FindPlace(placeId);
        if (place == null) return false;
        var a = DB.Instance.FindAchievement(placeId);
        if (a == null || !Add(a)) return false;
        var gm = GameMgr.Instance;
        gm.ChangeStone(a.rewardStone, true);
        SaveMgr.Instance.Stone();
        SaveMgr.Instance.Achievement();
        gm.notifier.Do(LocalizeMgr.DoNow("ST_AC") + "\n Clear:" + place.Name + " " + a.rewardStone + "<sprite=2>", 1);
        if (SoundMgr.Exists) SoundMgr.Instance.PlayAchievementSE();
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
