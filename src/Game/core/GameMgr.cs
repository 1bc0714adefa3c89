using Vanguard.Engine;
using Vanguard.Engine.Tweening;

namespace Vanguard.Game;

/// <summary>
/// The game state: the currencies, the current and the highest cleared place, the rebirth state and the times of
/// the last ad and shop renewal. It holds the sibling managers of its object and, at start-up, restores the
/// settings and loads the saved game or builds a first one.
/// </summary>
public sealed partial class GameMgr : SingletonComponent<GameMgr>
{
    public const int TARGET_FRAME_RATE = 30;
    public const float CURRENCY_TWEEN_SECONDS = 1f;

    public PlayerMgr playerMgr = null!;
    public InventoryMgr inventoryMgr = null!;
    public AchievementMgr achievementMgr = null!;
    public RebirthMgr rebirthMgr = null!;
    public IdleMgr idleMgr = null!;
    /// <summary>Set by the scene builder.</summary>
    public BattleView? battleView;

    public int stone;
    public long money;
    public DateTime cmLastWatchTime;
    /// <summary>The highest place whose boss was beaten; 0 for none.</summary>
    public int cleardPlaceMaxId;
    /// <summary>A stand-in until start-up sets the real place.</summary>
    public Place currentPlace = new();
    public DateTime shopRenewedTime;
    public RebirthInfo rebirthInfo = new();

    // Those subsystems are not in the scene yet; each default writes to the log.
    public INotifier notifier = new LogNotifier();
    public IServerReports serverReports = new LogServerReports();
    public IVolumes volumes = new HeldVolumes();

    bool finishedStartMethod;
    int restoreNum;
    BattleResultMgr? battleResultMgr;
    Tweener? stoneTween, moneyTween;

    /// <summary>The scene's game manager, or none when the scene has no game.</summary>
    public static GameMgr? Current => Scene.Current == null ? null : Instance;

    /// <summary>True once start-up has loaded or built the game; nothing may read the party before.</summary>
    public bool FinishedStart => finishedStartMethod;

    public override void Init()
    {
        Application.targetFrameRate = TARGET_FRAME_RATE;
        base.Init();
        playerMgr = GetComponent<PlayerMgr>()!;
        inventoryMgr = GetComponent<InventoryMgr>()!;
        achievementMgr = GetComponent<AchievementMgr>()!;
        rebirthMgr = GetComponent<RebirthMgr>()!;
        idleMgr = GetComponent<IdleMgr>()!;
    }

    /// <summary>The battle loop's record of recent results, wherever the scene holds it.</summary>
    public BattleResultMgr? GetBattleResultMgr()
    {
        if (battleResultMgr == null || battleResultMgr.isDestroyed)
            battleResultMgr = gameObject.scene.FindObjectOfType<BattleResultMgr>(includeInactive: true);
        return battleResultMgr;
    }

    public override void Start() => StartUp();

    public void ChangeStone(int v, bool isMove)
    {
        int old = stone;
        stone = Currency.Add(stone, v, MagicNum.MAX_STONE);
        stoneTween?.Kill();
        stoneTween = null;
        if (!isMove)
        {
            battleView?.ShowStone(stone);
            return;
        }
        float shown = old;
        stoneTween = DOTween.To(() => shown, x => { shown = x; battleView?.ShowStone(x); }, stone, CURRENCY_TWEEN_SECONDS)
            .SetEase(Ease.InOutSine).SetLink(gameObject);
    }

    public void ChangeMoney(long v, bool isMove)
    {
        long old = money;
        money = Currency.Add(money, v, MagicNum.MAX_MONEY);
        moneyTween?.Kill();
        moneyTween = null;
        if (!isMove)
        {
            battleView?.ShowMoney(money);
            return;
        }
        double shown = old;
        moneyTween = DOTween.To(() => shown, x => { shown = x; battleView?.ShowMoney(x); }, money, CURRENCY_TWEEN_SECONDS)
            .SetEase(Ease.InOutSine).SetLink(gameObject);
    }

    public bool HaveStone(int num) => stone >= num;

    public bool HaveMoney(long v) => money >= v;

    /// <summary>Records a boss clear; true when it raised the highest cleared place. The caller saves it.</summary>
    public bool AddClearedPlace(Place place)
    {
        if (cleardPlaceMaxId >= place.id) return false;
        cleardPlaceMaxId = place.id;
        return true;
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveTime();
            return;
        }
        if (finishedStartMethod) idleMgr.GetIdleResult();
    }

    public override void OnApplicationQuit() => SaveTime();

    /// <summary>How often the pause time is saved while the game runs, so a killed game pays no time it was played.</summary>
    public const double SEEN_TIME_SAVE_SECONDS = 30;
    DateTime seenTimeSaved = DateTime.MinValue;

    public override void Update()
    {
        if (!finishedStartMethod) return;
        KeepSaving();
        var now = gameObject.scene.services.Clock.Now;
        double since = (now - seenTimeSaved).TotalSeconds;
        if (since < SEEN_TIME_SAVE_SECONDS) return;
        // Minutes without a frame are a sleep, which the idle manager pays from the last frame seen: saving now
        // first would count them as played.
        if (seenTimeSaved != DateTime.MinValue && since < SEEN_TIME_SAVE_SECONDS + MagicNum.MIN_HOUCHI_SEC) SaveTime();
        seenTimeSaved = now;
    }

    // The pause time is what the idle result counts from; the clock keeps its own latest time too. Before start-up
    // has finished, or once the save was deleted, there is no game to be away from, and a lone time would make a
    // save file of nothing else, which the next start would take for a damaged game.
    internal void SaveTime()
    {
        if (!finishedStartMethod || !SaveFileExists()) return;
        SaveMgr.Instance.Time();
        if (gameObject.scene.services.Clock is TamperResistantClock clock) clock.Flush();
    }
}
