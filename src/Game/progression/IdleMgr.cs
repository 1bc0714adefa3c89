using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// The rewards of the time away: the recent battle results turned into that many battles' worth of experience,
/// money and drops, granted and saved at once and shown on the idle panel when the player asks. Hours of the same
/// rewards can be bought with stones.
/// </summary>
public sealed class IdleMgr : ComponentWithInit, IQuietUpdate
{
    public const int SECONDS_PER_HOUR = 3600;
    public const int HOURS_PER_STONE = 3;
    public const int NOTICE_PLAIN = 0;
    public const string STONE_SPRITE = "<sprite=2>";
    public const string MONEY_SPRITE = "<sprite=1>";

    /// <summary>Set by the scene builder once the panel exists.</summary>
    public IIdleResultView view = new LogIdleResultView();

    public List<IEquippable> idleAcquired = new();
    public List<PlayerLvup> playerLvupList = new();
    public string expTxt = "", moneyTxt = "", battleNumTxt = "";
    /// <summary>Battles paid for time away (or skipped) in this run, for the simulator's report.</summary>
    public long battlesGranted;
    /// <summary>What the last grant was for: the time away (and how much of it the limit left unpaid) or the
    /// hours skipped, and the achievements its levels unlocked; the panel's welcome-back lines come from it.</summary>
    public IdleSummary summary = new();
    /// <summary>After a return the panel opens by itself, once; set where the scene has the panel.</summary>
    public bool showOnReturn;
    int lastAwaySec;

    static GameMgr Game => GameMgr.Instance;

    // While the game runs, the game manager saves the pause time every half minute, so a killed game is paid only
    // for the time it was closed.
    DateTime lastSeen;

    /// <summary>
    /// The game plays on while its window is open, focused or not, so the time away is the time it was closed or the
    /// machine slept. A sleep shows as a frame that comes minutes after the one before: those minutes are paid as time
    /// away from the last frame seen, once, as a return would pay them.
    /// </summary>
    public override void Update()
    {
        if (GameMgr.Current is not { FinishedStart: true }) return;
        var now = gameObject.scene.services.Clock.Now;
        if (lastSeen == default) { lastSeen = now; return; }
        // The frame's own step is time the game ran (a simulation takes long steps); only the rest is a sleep.
        double gap = (now - lastSeen).TotalSeconds - Time.unscaledDeltaTime;
        if (gap >= MagicNum.MIN_HOUCHI_SEC)
        {
            Log.Info($"The game did not run for {gap:0} s (the machine slept): paying it as time away");
            SaveMgr.Instance.Time(lastSeen);
            GetIdleResult();
        }
        lastSeen = now;
    }

    // Frames of the same step never show a sleep: only the first one, coming after the last frame seen, could.
    public int QuietFrames(int max, in FrameSkip skip)
    {
        if (GameMgr.Current is not { FinishedStart: true }) return max;
        if (lastSeen == default) return 0;
        var next = gameObject.scene.services.Clock.Now + skip.clockStep;
        if ((next - lastSeen).TotalSeconds - skip.unscaledDeltaTime >= MagicNum.MIN_HOUCHI_SEC) return 0;
        if (max > 1 && skip.clockStep.TotalSeconds - skip.unscaledDeltaTime >= MagicNum.MIN_HOUCHI_SEC) return 1;
        return max;
    }

    public void SkipFrames(int frames, in FrameSkip skip)
    {
        if (GameMgr.Current is not { FinishedStart: true }) return;
        lastSeen = gameObject.scene.services.Clock.Now;
    }

    // A pause or a return pays its own time away; the watch above starts again from there.
    public override void OnApplicationPause(bool paused) => lastSeen = default;

    /// <summary>
    /// The clock was put right by a trusted time: its jump is no sleep, so the watch starts again, and the corrected
    /// time is saved as seen at once, so a kill before the next heartbeat does not pay the jump as time away.
    /// </summary>
    public void OnClockCorrected()
    {
        lastSeen = default;
        GameMgr.Current?.SaveTime();
    }

    /// <summary>Seconds to reward since the last pause, 0 when none; the pause time moves to now either way.</summary>
    public int CalcIdleSec()
    {
        var store = gameObject.scene.services.SaveStore;
        if (!store.KeyExists(SaveMgr.PAUSE_TIME)) return 0;
        DateTime paused;
        try { paused = store.Load<DateTime>(SaveMgr.PAUSE_TIME); }
        catch (SaveStoreException)
        {
            Log.Error("Error CI");
            SaveMgr.Instance.Time();
            return 0;
        }
        if (SaveCheck.SeenTime(paused, gameObject.scene.services.Clock) is { } problem)
        {
            Log.Error("Error CI: " + problem);
            SaveMgr.Instance.Time();
            return 0;
        }
        // A restored backup holds an older pause time; the time since then was counted already.
        SaveMgr.Instance.SeenPauseTime(paused);
        paused = SaveMgr.Instance.PauseFloor;
        double elapsed = (gameObject.scene.services.Clock.Now - paused).TotalSeconds;
        int sec = elapsed >= int.MaxValue ? int.MaxValue : elapsed <= int.MinValue ? int.MinValue : (int)elapsed;
        SaveMgr.Instance.Time();
        lastAwaySec = sec;
        if (sec < MagicNum.MIN_HOUCHI_SEC) return 0;
        return Math.Min(sec, MagicNum.MAX_HOUCHI_SEC);
    }

    /// <summary>
    /// Pays the time away. The moved pause time and the rewards are one write: a kill leaves the time unpaid and
    /// still to pay, or paid and counted, never paid twice or counted and lost.
    /// </summary>
    public void GetIdleResult() => gameObject.scene.services.SaveStore.SaveTogether(PayTimeAway);

    void PayTimeAway()
    {
        lastSeen = gameObject.scene.services.Clock.Now;
        int sec = CalcIdleSec();
        if (sec <= 0)
        {
            Log.Info("Idle result not computed: no time away to reward");
            return;
        }
        var r = Game.GetBattleResultMgr()?.CalcBattleResultsFromSec(sec) ?? new BattleResult();
        if (!r.IsWin)
        {
            Log.Info("Idle result not computed: no recorded win to go by");
            return;
        }
        int unlockedBefore = Game.achievementMgr.unlocked.Count;
        idleAcquired = GetAndShowRewardByBattleResult(r);
        summary = new IdleSummary(lastAwaySec, sec, 0, NewAchievements(unlockedBefore));
        Log.Info("Idle result granted: " + battleNumTxt + ", " + idleAcquired.Count + " items");
        view.ShowResultButton(true);
        if (showOnReturn) TapShowIdleResult();
    }

    /// <summary>Grants a computed result and fills the panel's texts; the items that went into the inventory.</summary>
    public List<IEquippable> GetAndShowRewardByBattleResult(BattleResult r)
    {
        var acquired = new List<IEquippable>();
        if (r.battleNum <= 0) return acquired;
        var gm = Game;
        var save = SaveMgr.Instance;

        playerLvupList = new List<PlayerLvup>();
        foreach (var hero in gm.playerMgr.GetPartyPlayers.OrderBy(p => p.position))
        {
            int before = hero.lv;
            hero.AddExp(r.exp);
            playerLvupList.Add(new PlayerLvup(hero.playerData.imageId, before, hero.lv));
        }

        var drops = BattleLoop()?.GetDropItems(null, r.dropMod, r.battleNum) ?? new List<IEquippable>();
        long autoSold = 0;
        bool anySold = false;
        foreach (var item in drops)
        {
            if (gm.inventoryMgr.AddItem(item)) acquired.Add(item);
            else
            {
                anySold = true;
                autoSold += item.SellPrice;
            }
        }

        expTxt = Enhancer.WithComma(r.exp) + "Exp";
        moneyTxt = Enhancer.WithComma(r.money) + MONEY_SPRITE;
        if (anySold) moneyTxt += "\n<color=orange>" + LocalizeMgr.DoNow("AUTOSOLD");
        gm.ChangeMoney(r.money + autoSold, true);
        battleNumTxt = "BattleNum:" + r.battleNum;
        battlesGranted += r.battleNum;

        save.Money();
        save.Player();
        if (drops.Count > 0)
        {
            save.Equipment();
            save.Artifact();
        }
        return acquired;
    }

    /// <summary>Buys <paramref name="hour"/> hours of rewards at the current averages, one stone per three hours.</summary>
    public void TapSkipBtn(int hour)
    {
        view.HidePanel();
        var results = Game.GetBattleResultMgr();
        var r = results?.CalcBattleResultsFromSec(hour * SECONDS_PER_HOUR) ?? new BattleResult();
        if (r.battleNum <= 0)
        {
            Game.notifier.Do(LocalizeMgr.DoNow("NEEDWIN"), NOTICE_PLAIN);
            return;
        }
        int cost = hour / HOURS_PER_STONE;
        if (!Game.HaveStone(cost))
        {
            Game.notifier.Do(LocalizeMgr.DoNow("INSUF") + STONE_SPRITE, NOTICE_PLAIN);
            return;
        }
        Game.ChangeStone(-cost, true);
        int unlockedBefore = Game.achievementMgr.unlocked.Count;
        List<IEquippable> acquired = [];
        gameObject.scene.services.SaveStore.SaveTogether(() =>
        {
            SaveMgr.Instance.Stone();
            acquired = GetAndShowRewardByBattleResult(r);
        });
        summary = new IdleSummary(0, 0, hour, NewAchievements(unlockedBefore));
        view.ShowResultButton(false);
        view.ShowPanel(expTxt, moneyTxt, battleNumTxt, playerLvupList, OrderForDisplay(acquired));
    }

    public void TapShowIdleResult() => view.ShowPanel(expTxt, moneyTxt, battleNumTxt, playerLvupList, OrderForDisplay(idleAcquired));

    List<Achievement> NewAchievements(int before) => Game.achievementMgr.unlocked.Skip(before).ToList();

    /// <summary>The text of one level-up line: the old level, and the new one when it rose.</summary>
    public static string LvupText(PlayerLvup l) => l.IsLvup ? "Lv." + l.beforeLv + "->\nLv." + l.afterLv : "Lv." + l.beforeLv;

    /// <summary>Artifacts before equipment, rarer first; equal items keep their drop order.</summary>
    public static List<IEquippable> OrderForDisplay(IEnumerable<IEquippable> items) =>
        items.OrderBy(i => i is Artifact ? 0 : 1).ThenByDescending(i => i.GetRarity).ToList();

    BattleMgr? BattleLoop() => Game.GetBattleResultMgr()?.GetComponent<BattleMgr>()
                               ?? gameObject.scene.FindObjectOfType<BattleMgr>(includeInactive: true);
}
