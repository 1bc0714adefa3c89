using Vanguard.Engine;
using Vanguard.Engine.Tweening;

namespace Vanguard.Game;

// The endless loop at the current place: a state watched once per frame, each state scheduling the next after its
// wait, plus the battle clock, the ad poll and the periodic backup.
public partial class BattleMgr : IQuietUpdate
{
    public const float TIME_RESTART = 1f;
    public const float CM_POLL_SECONDS = 10f;
    public const float BACKUP_SECONDS = 600f;
    public const int HOUR_SECONDS = 3600;
    /// <summary>
    /// Turns a battle may last before it counts as lost. Most battles end in 3–5 turns; in simulated weeks of play
    /// a handful of boss fights in 30,000 battles ran past 40. At 0.1 s plus 0.3 s an action, 50 turns end even a
    /// full field's stalemate within three minutes.
    /// </summary>
    public const int MAX_TURNS = 50;

    /// <summary>Set by the scene builder on the scene's battle; a bare manager only resolves turns.</summary>
    public bool runsLoop;
    public IBattleStage stage = new HeadlessBattleStage();
    public BattleResultMgr? battleResultMgr;
    /// <summary>The player's boss switch: arms one boss battle and is switched off by the start that reads it.</summary>
    public bool bossTgl;
    /// <summary>Polled every ten seconds for the rewarded ad's button: the scene builder hooks the ad manager's check here.</summary>
    public Action? checkCMLoaded;

    Place? currentPlace;
    float currentTime;
    bool bossMode;
    int turnNum;
    bool timeUp;
    float cmPointer = 8;
    float backupPointer = 400;
    bool watching;
    BattleStates seenState;

    /// <summary>The place of the current battle; none before the first.</summary>
    public Place? CurrentPlace => currentPlace;
    public bool BossMode => bossMode;
    public float CurrentTime => currentTime;
    /// <summary>Turns the current battle has finished.</summary>
    public int TurnNum => turnNum;
    /// <summary>The current battle ran out of turns: it is lost.</summary>
    public bool TimeUp => timeUp;

    public bool AllDeadPlayers => !avatars.Any(a => a.IsPlayer && !a.IsDead);
    public bool AllDeadEnemies => !avatars.Any(a => !a.IsPlayer && !a.IsDead);
    public List<Avatar> GetPlayerAvatars => avatars.Where(a => a.IsPlayer).ToList();

    public BattleResultMgr Results =>
        battleResultMgr ??= GetComponent<BattleResultMgr>() ?? GameMgr.Current?.GetBattleResultMgr() ?? gameObject.AddComponent<BattleResultMgr>();

    // Nothing may read the party before start-up has loaded it, so the first state waits for that.
    public override void Update()
    {
        if (!runsLoop || GameMgr.Current is not { FinishedStart: true }) return;
        Tick(Time.deltaTime);
        if (watching && state == seenState) return;
        watching = true;
        seenState = state;
        HandleState(state);
    }

    // Between state changes, and but for the ad poll and the backup falling due, a frame only moves the clocks.
    public int QuietFrames(int max, in FrameSkip skip)
    {
        if (!runsLoop || GameMgr.Current is not { FinishedStart: true }) return max;
        if (!watching || state != seenState) return 0;
        float dt = skip.deltaTime, cm = cmPointer, backup = backupPointer;
        for (int i = 0; i < max; i++)
        {
            if (cm >= CM_POLL_SECONDS || backup >= BACKUP_SECONDS) return i;
            cm += dt;
            backup += dt;
        }
        return max;
    }

    public void SkipFrames(int frames, in FrameSkip skip)
    {
        if (!runsLoop || GameMgr.Current is not { FinishedStart: true }) return;
        for (int i = 0; i < frames; i++) Tick(skip.deltaTime);
    }

    void Tick(float dt)
    {
        currentTime += dt;
        if (cmPointer >= CM_POLL_SECONDS)
        {
            cmPointer = 0;
            checkCMLoaded?.Invoke();
        }
        if (backupPointer >= BACKUP_SECONDS)
        {
            Log.Info("CREATEBACKUP");
            SaveMgr.Instance.StartBackup();
            backupPointer = 0;
        }
        cmPointer += dt;
        backupPointer += dt;
    }

    void HandleState(BattleStates s)
    {
        switch (s)
        {
            case BattleStates.INIT: InitBattle(); break;
            case BattleStates.NEXT_TURN: WaitThen(quickBattle ? 0 : TIME_NEXT_TURN, BattleStates.ACT); break;
            case BattleStates.ACT: StartCoroutine(Turn(avatars)); break;
            case BattleStates.WIN: Win(); break;
            case BattleStates.LOSE: Lose(); break;
            case BattleStates.WAIT: break;
            default: Log.Error("Error not found state"); break;
        }
    }

    void WaitThen(float seconds, BattleStates next) =>
        StartCoroutine(Enhancer.DelayMethod(this, seconds, () => state = next));

    void InitBattle()
    {
        quickBattle = false;
        currentTime = 0;
        turnNum = 0;
        timeUp = false;
        bossMode = false;
        if (bossTgl)
        {
            bossMode = true;
            bossTgl = false;
        }
        stage.ShowBossTime(bossMode);
        stage.HideResult();
        InitPlace(GameMgr.Instance.currentPlace);
        stage.ReleaseAvatars(avatars);
        avatars = [];
        if (currentPlace == null)
        {
            Log.Error("No place to battle at: " + GameMgr.Instance.currentPlace.id);
            return;
        }
        avatars = stage.InitPlayerAvatars(gameObject).Concat(stage.InitEnemyAvatars(gameObject, currentPlace, bossMode)).ToList();
        foreach (var a in avatars) reActMgr.DoReAct(ReAct.Timing.START_BATTLE, a, null);
        WaitThen(TIME_INIT, BattleStates.NEXT_TURN);
    }

    /// <summary>Enters the next place; the same place, or one the catalogue lacks, keeps the battle where it is.</summary>
    public void InitPlace(Place next)
    {
        if (currentPlace != null && currentPlace.id == next.id) return;
        var place = DB.Instance.FindPlace(next.id);
        if (place == null) return;
        if (SoundMgr.Exists) SoundMgr.Instance.PlayBGM(place.bgmId);
        currentPlace = place;
        stage.ShowPlaceName(place);
        SaveMgr.Instance.CurrentPlace();
        stage.ShowBackground(next.bgId);
    }

    /// <summary>
    /// Cancels the turn, every pending wait and the figures' motion; nothing happens until a state is set again.
    /// Only the battle's own tweens die: a notice sliding in or a purse counting up plays on to its end.
    /// </summary>
    public void StopBattle()
    {
        StopAllCoroutines();
        DOTween.KillUnder(gameObject);
        foreach (var a in avatars)
            if (!a.isDestroyed) DOTween.KillUnder(a.gameObject);
        state = BattleStates.WAIT;
    }

    /// <summary>Drops the running battle without a result; a new one starts a second later.</summary>
    public void RestartBattle()
    {
        stage.HideResult();
        StopAllCoroutines();
        state = BattleStates.WAIT;
        StartCoroutine(Enhancer.DelayMethod(this, TIME_RESTART, () =>
        {
            stage.ShowEscapePanel(false);
            state = BattleStates.INIT;
        }));
    }

    public void TapEscapeBtn()
    {
        if (!NortifyMgr.Exists)
        {
            Log.Error("no dialog to confirm the escape");
            return;
        }
        var confirm = NortifyMgr.Instance.Confirm(LocalizeMgr.DoNow("ESCAPE"));
        confirm.ok?.onClick.AddListener(() =>
        {
            stage.ShowEscapePanel(true);
            RestartBattle();
        });
    }
}
