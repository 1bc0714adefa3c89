using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>The unlocked achievements, in unlock order and without duplicates, and the rules that unlock them.</summary>
public sealed class AchievementMgr : ComponentWithInit
{
    public List<Achievement> unlocked = new();

    /// <summary>The first clear of place <see cref="MagicNum.RATEMAP_ID"/>: the screen asks for a store review.</summary>
    public event Action? ReviewRequested;

    /// <summary>The first clear of place <see cref="MagicNum.LASTMAP_ID"/>: the screen shows the all-clear panel with this text.</summary>
    public event Action<string>? AllCleared;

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

    public bool IsUnlocked(Achievement a) => unlocked.Contains(a);

    /// <summary>Stones with the counting animation.</summary>
    public void AddReward(int stones) => GameMgr.Instance.ChangeStone(stones, true);

    /// <summary>A first clear of the place's boss: unlocks and pays its achievement, saved at once; true when newly unlocked.</summary>
    public bool unlock(int placeId)
    {
        var place = DB.Instance.FindPlace(placeId);
        if (place == null) return false;
        var a = DB.Instance.FindAchievement(placeId);
        if (a == null || !Add(a)) return false;
        AddReward(a.rewardStone);
        SaveMgr.Instance.PaidAchievements();
        GameMgr.Instance.notifier.Do(LocalizeMgr.DoNow("ST_AC") + "\n Clear:" + place.Name + " " + a.rewardStone + "<sprite=2>", 1);
        if (placeId == MagicNum.RATEMAP_ID) ReviewRequested?.Invoke();
        else if (placeId == MagicNum.LASTMAP_ID) AllCleared?.Invoke(LocalizeMgr.DoNow("GRATS"));
        PlaySound();
        return true;
    }

    /// <summary>
    /// A hero reached <paramref name="lv"/>: every level achievement of the hero at or below it that is not yet
    /// unlocked unlocks, each with its notice, and their stones are paid and saved together; true when any unlocked.
    /// Levels passed without an unlock are caught up here too.
    /// </summary>
    public bool unlock(int playerId, int lv)
    {
        int total = 0;
        bool any = false;
        string heroName = DB.Instance.FindPlayerData(playerId)?.Name ?? "";
        var gm = GameMgr.Instance;
        foreach (var a in DB.Instance.FindAchievementsBelowLv(playerId, lv))
        {
            if (!Add(a)) continue;
            any = true;
            total += a.rewardStone;
            gm.notifier.Do(LocalizeMgr.DoNow("ST_AC") + "\n Lv:" + a.val2 + " " + heroName + " " + a.rewardStone + "<sprite=2>", 1);
        }
        if (!any) return false;
        AddReward(total);
        SaveMgr.Instance.PaidAchievements();
        PlaySound();
        return true;
    }

    /// <summary>What the achievement screen lists for one kind, in catalogue order. See <see cref="AchievementEntry"/>.</summary>
    public List<AchievementEntry> Entries(Achievement.Category category)
    {
        var gm = GameMgr.Instance;
        return DB.Instance.AllAchievement(category)
            .Where(a => IsUnlocked(a) || IsVisibleLocked(a, gm))
            .Select(a => new AchievementEntry(a, IsUnlocked(a)))
            .ToList();
    }

    // Locked boss achievements show only for places already reached; locked level ones only for heroes owned.
    static bool IsVisibleLocked(Achievement a, GameMgr gm) => a.category == Achievement.Category.BOSS
        ? a.val1 < gm.cleardPlaceMaxId
        : gm.playerMgr.GetPlayerById(a.val1) != null;

    static void PlaySound()
    {
        if (SoundMgr.Exists) SoundMgr.Instance.PlayAchievementSE();
    }
}
