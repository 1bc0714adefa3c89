using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// The save keys and one save operation per piece of state. Each operation writes its key at once from the live
/// state; there is no batching, so every accepted change calls the operation for what it changed.
/// </summary>
public sealed class SaveMgr : SingletonComponent<SaveMgr>, IQuietUpdate
{
    public const string PLAYER = "pl";
    public const string EQUIPS = "eq";
    public const string ARTIFACTS = "ar";
    public const string BATTLERESULTS = "br";
    public const string PAUSE_TIME = "pt";
    public const string SHOPSTOCK = "ss";
    public const string SHOPREROLLTIME = "srt";
    public const string REBIRTH = "rb";
    public const string CURRENT_MAP = "ma";
    public const string CLEARED_MAX_PLACEID = "cmm";
    public const string STONE = "st";
    public const string MONEY = "my";
    public const string ACHIEVEMENT = "ac";
    public const string CMTIME = "cm";
    public const string VOL = "vl";
    public const string LANG = "la";
    public const string USERID = "ur";
    public const string VERSION = "ver";

    /// <summary>The value of <see cref="VERSION"/>.</summary>
    public const int SAVE_VERSION = 26;

    public ISaveStore Store => gameObject.scene.services.SaveStore;

    static GameMgr Game => GameMgr.Instance;

    public void Player() => Store.Save(PLAYER, Game.playerMgr.players.Select(p => new PlayerSave(p)).ToList());

    // A drop changes one record of lists that run to hundreds; the others keep the JSON they had.
    readonly RecordJsonCache<Equipment, EquipmentSave> equipmentJson = new(e => new EquipmentSave(e), (s, e) => s.Matches(e));
    readonly RecordJsonCache<Artifact, ArtifactSave> artifactJson = new(a => new ArtifactSave(a), (s, a) => s.Matches(a));

    public void Equipment() => Store.Save(EQUIPS, equipmentJson.Write(Game.inventoryMgr.items.OfType<Equipment>()));

    public void Artifact() => Store.Save(ARTIFACTS, artifactJson.Write(Game.inventoryMgr.items.OfType<Artifact>()));

    public void BattleResults() => Store.Save(BATTLERESULTS, Game.GetBattleResultMgr()?.battleResults ?? new Queue<BattleResult>());

    /// <summary>
    /// Saves the pause time: now, or the latest pause time this run has seen if that is later, so it never moves
    /// backwards. It is also the latest time the game has seen, which the clock holds to at the next start.
    /// </summary>
    public void Time() => Time(gameObject.scene.services.Clock.Now);

    /// <summary>The pause time as a given moment (when the game was last seen running before a sleep), never before one already saved.</summary>
    public void Time(DateTime at)
    {
        if (at > PauseFloor) PauseFloor = at;
        Store.Save(PAUSE_TIME, PauseFloor);
    }

    /// <summary>The latest pause time read or written in this run; idle time is never counted from before it.</summary>
    public DateTime PauseFloor { get; private set; } = DateTime.MinValue;

    /// <summary>Takes a pause time read from the save into <see cref="PauseFloor"/>.</summary>
    public void SeenPauseTime(DateTime t)
    {
        if (t > PauseFloor) PauseFloor = t;
    }

    public void ShopRandomProduct(IEnumerable<ShopProductSave> stock) => Store.Save(SHOPSTOCK, stock.ToList());

    public void ShopRenew(DateTime renewedAt) => Store.Save(SHOPREROLLTIME, renewedAt);

    public void Rebirth() => Store.Save(REBIRTH, Game.rebirthInfo);

    public void CurrentPlace() => Store.Save(CURRENT_MAP, Game.currentPlace.id);

    public void ClearedMaxIdPlace() => Store.Save(CLEARED_MAX_PLACEID, Game.cleardPlaceMaxId);

    public void Stone() => Store.Save(STONE, Game.stone);

    public void Money() => Store.Save(MONEY, Game.money);

    public void Achievement() => Store.Save(ACHIEVEMENT, Game.achievementMgr.unlocked.Select(a => a.id).ToList());

    /// <summary>
    /// The stones of newly unlocked achievements and the unlocks, in one write: a kill leaves both or neither, so
    /// a reward is never paid without its unlock being kept (which would pay it again at the next unlock).
    /// </summary>
    public void PaidAchievements() => Store.SaveTogether(() =>
    {
        Stone();
        Achievement();
    });

    /// <summary>An enhancement's price and the enhanced equipment, in one write: a kill keeps both or neither.</summary>
    public void Enhanced() => Store.SaveTogether(() =>
    {
        Money();
        Equipment();
    });

    /// <summary>A sale: the bag without the sold items and the purse with their price, in one write.</summary>
    public void Sold() => Store.SaveTogether(() =>
    {
        Equipment();
        Artifact();
        Money();
    });

    public void CmTime() => Store.Save(CMTIME, Game.cmLastWatchTime);

    public void Vol() => Store.Save(VOL, new List<float> { Game.volumes.BGMVolume, Game.volumes.SEVolume });

    public void Lang() => Store.Save(LANG, LocalizeMgr.Instance.lang);

    public void Uid(string uid) => Store.Save(USERID, uid, MagicNum.USERSAVEFILE);

    public void Version() => Store.Save(VERSION, SAVE_VERSION);

    /// <summary>
    /// Deletes the main save file and its backup, so a later damaged load cannot bring the deleted game back; the
    /// user file with the server id stays.
    /// </summary>
    public void DeleteAll()
    {
        Store.DeleteFile(MagicNum.SAVEFILE);
        Store.DeleteBackup(MagicNum.SAVEFILE);
    }

    /// <summary>
    /// Writes every key of the game the main file holds, in one transaction: for a file that must be made whole
    /// again (started afresh after damage, or saving again after the disk refused).
    /// </summary>
    public void All() => Store.SaveTogether(() =>
    {
        CurrentPlace();
        ClearedMaxIdPlace();
        Player();
        Equipment();
        Artifact();
        Money();
        Stone();
        Rebirth();
        Achievement();
        Version();
        BattleResults();
        CmTime();
        Vol();
        Lang();
        if (PauseFloor != DateTime.MinValue) Store.Save(PAUSE_TIME, PauseFloor);
        writingAll?.Invoke();
    });

    /// <summary>The state other managers keep in the main file (the shop's stock, a present being claimed), for <see cref="All"/>.</summary>
    public event Action? writingAll;

    /// <summary>The keys without which a file holds no whole game; a backup is only made of a file that has them all.</summary>
    static readonly string[] GAME_KEYS = [STONE, MONEY, REBIRTH, ACHIEVEMENT, EQUIPS, ARTIFACTS, PLAYER];

    /// <summary>
    /// Copies the main file over its backup now. A damaged or missing main file, or one without a whole game, leaves
    /// the backup as it is; false then.
    /// </summary>
    public bool CreateBackup()
    {
        FinishBackup();
        try
        {
            if (!HoldsWholeGame()) return false;
            Store.CreateBackup(MagicNum.SAVEFILE);
            return true;
        }
        catch (SaveStoreException e)
        {
            Log.Error("Backup not written: " + e.Message);
            return false;
        }
    }

    /// <summary>The periodic backup under way, if any; its result is logged on the frame it ends.</summary>
    Task<bool>? backupUnderWay;

    /// <summary>
    /// The battle loop's periodic backup: the same checks as <see cref="CreateBackup"/>, then the copy is made beside
    /// the game's frames and its result logged when it ends. One at a time: while one runs, a call does nothing.
    /// </summary>
    public void StartBackup()
    {
        if (backupUnderWay != null) return;
        try
        {
            if (HoldsWholeGame()) backupUnderWay = Store.StartBackup(MagicNum.SAVEFILE);
        }
        catch (SaveStoreException e) { Log.Error("Backup not written: " + e.Message); }
    }

    public override void Update()
    {
        if (backupUnderWay is { IsCompleted: true }) FinishBackup();
    }

    // A backup that has ended is logged on the next stepped frame; one still running ends on its own thread.
    public int QuietFrames(int max, in FrameSkip skip) => backupUnderWay is { IsCompleted: true } ? 0 : max;

    public void SkipFrames(int frames, in FrameSkip skip) { }

    /// <summary>Waits for the periodic backup under way, if any, and logs how it ended.</summary>
    public void FinishBackup()
    {
        if (backupUnderWay is not { } task) return;
        backupUnderWay = null;
        try { task.GetAwaiter().GetResult(); }
        catch (SaveStoreException e) { Log.Error("Backup not written: " + e.Message); }
    }

    // A backup that is still being written when the game quits ends first, so the file is closed whole.
    public override void OnApplicationQuit() => FinishBackup();

    bool HoldsWholeGame()
    {
        if (!Store.FileExists(MagicNum.SAVEFILE)) return false;
        if (GAME_KEYS.FirstOrDefault(k => !Store.KeyExists(k)) is not { } missing) return true;
        Log.Error("Backup not written: the save lacks " + missing);
        return false;
    }
}
