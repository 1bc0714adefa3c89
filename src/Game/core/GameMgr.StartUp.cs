using Vanguard.Engine;

namespace Vanguard.Game;

// Start-up: the settings, then the saved game or a first game.
public sealed partial class GameMgr
{
    static readonly TimeSpan CM_DEFAULT_AGO = TimeSpan.FromHours(2);

    ISaveStore Store => gameObject.scene.services.SaveStore;

    void StartUp()
    {
        HoldClockToSavedTime();
        LoadSettings();
        InitAds();
        if (SaveFileExists() && !IsEmptySave()) LoadSavedGame(LoadGame);
        // No game in the file, but one in the backup: the file was lost (deleted, emptied, or a kill came while a
        // damaged file was being set aside). The backup is the game; a new one would soon be copied over it.
        else if (BackupHoldsGame()) LoadSavedGame(RestoreBackup);
        else FirstGame();
        // What was loaded, in one line: a report (or a test of a save it cannot look into) tells from it which game this is.
        Log.Info($"game loaded: place {currentPlace.id}, {cleardPlaceMaxId} places cleared, {playerMgr.players.Count} heroes");
        finishedStartMethod = true;
        if (readOnlySave) notifier.Do(LocalizeMgr.DoNow("READONLY"), 0);
        else if (cannotSaveBecause != null) notifier.Do(LocalizeMgr.DoNow("NOSAVE"), 0);
        WatchSaving();
    }

    /// <summary>Why nothing can be saved in this run (the data folder cannot be written), told at start-up; null when saving works.</summary>
    public string? cannotSaveBecause;

    /// <summary>
    /// The save is read from a folder that cannot be written, through a copy: the game is shown as it was saved,
    /// and the player is told once that nothing of this run is kept.
    /// </summary>
    public bool readOnlySave;

    void LoadSavedGame(Action load)
    {
        load();
        if (loadRefusedBecause != null) PlayUnsaved();
        else if (playerMgr.players.Count == 0) BeginAnewAfterFailedLoad();
        else LoadBattleResultAndIdleResult();
    }

    // The keys a game always has; a backup holding one holds a game.
    bool BackupHoldsGame() => Store.BackupHolds(SaveMgr.PLAYER, MagicNum.SAVEFILE);

    // The pause time is the latest time the saved game has seen; before anything reads the clock, the clock holds to
    // it, whatever became of the clock's own file. An unreadable or impossible one holds nothing: the idle
    // reckoning refuses it on its own.
    void HoldClockToSavedTime()
    {
        DateTime seen;
        try
        {
            if (!SaveFileExists() || !Store.KeyExists(SaveMgr.PAUSE_TIME)) return;
            seen = Store.Load<DateTime>(SaveMgr.PAUSE_TIME);
        }
        catch (SaveStoreException) { return; }
        if (SaveCheck.SeenTime(seen, gameObject.scene.services.Clock) != null) return;
        gameObject.scene.services.Clock.HoldAtLeast(seen);
        SaveMgr.Instance.SeenPauseTime(seen);
    }

    // A file without a single key of a game, not even a pause time, is no game: a kill can leave one between
    // making the file and the first game's one write, and nothing was lost with it. A file that lost its game
    // but kept a later write is damage, and goes the backup's way.
    bool IsEmptySave()
    {
        try
        {
            return !Store.KeyExists(SaveMgr.PLAYER) && !Store.KeyExists(SaveMgr.STONE) && !Store.KeyExists(SaveMgr.VERSION)
                   && !Store.KeyExists(SaveMgr.PAUSE_TIME);
        }
        catch (SaveStoreException) { return false; }
    }

    // Readable, but without a key of a game: a file started afresh that has nothing of the old game to keep.
    bool HoldsNoGameKey()
    {
        try { return !Store.KeyExists(SaveMgr.PLAYER) && !Store.KeyExists(SaveMgr.STONE) && !Store.KeyExists(SaveMgr.VERSION); }
        catch (SaveStoreException) { return false; }
    }

    /// <summary>Runs start-up again on this scene, as a new launch would, with the restore allowed once more; for tests that start many games.</summary>
    internal void StartAgain()
    {
        restoreNum = 0;
        StartUp();
    }

    public bool SaveFileExists()
    {
        try { return Store.FileExists(MagicNum.SAVEFILE); }
        catch (SaveStoreException) { return true; }
    }

    /// <summary>Volumes, language, last ad time, current and highest cleared place, each with its default.</summary>
    void LoadSettings()
    {
        // A setting out of its range is taken as absent, like an unreadable one.
        var vol = LoadOr<List<float>?>(SaveMgr.VOL, null);
        if (vol == null || vol.Count < 2 || !vol.Take(2).All(v => v is >= 0f and <= 1f)) vol = [0.5f, 0.5f];
        volumes.SetBGMVolume(vol[0]);
        volumes.SetSEVolume(vol[1]);

        var lang = LoadOr(SaveMgr.LANG, LocalizeMgr.GetLangBySystem());
        LocalizeMgr.Instance.ChangeLang(Enum.IsDefined(lang) ? lang : LocalizeMgr.GetLangBySystem());
        var cmDefault = gameObject.scene.services.Clock.Now - CM_DEFAULT_AGO;
        cmLastWatchTime = LoadOr(SaveMgr.CMTIME, cmDefault);
        if (SaveCheck.SeenTime(cmLastWatchTime, gameObject.scene.services.Clock) != null) cmLastWatchTime = cmDefault;

        int placeId = LoadOr(SaveMgr.CURRENT_MAP, 1);
        var place = DB.Instance.FindPlace(placeId) ?? DB.Instance.FindPlace(1);
        if (place != null) currentPlace = place;
        else Log.Error("No place 1 in the catalogue");

        cleardPlaceMaxId = LoadOr(SaveMgr.CLEARED_MAX_PLACEID, 0);
    }

    // A setting that cannot be read counts as absent: the game starts with its default rather than not at all.
    T LoadOr<T>(string key, T defaultValue)
    {
        try { return Store.Load(key, defaultValue) ?? defaultValue; }
        catch (SaveStoreException e)
        {
            Log.Info("Setting " + key + " unreadable, default used: " + e.Message);
            return defaultValue;
        }
    }

    /// <summary>Builds and saves a new game: the starting party, no rebirth points and one plain equipment.</summary>
    public void FirstGame()
    {
        playerMgr.FirstGame();
        rebirthInfo.rebirthPoint = 0;
        AddStartingEquipment();
        SaveNewGame();
    }

    // Neither the file nor its backup could be loaded. The game starts over as a whole new game: place 1, nothing
    // cleared, nothing of the old game's results to pay time away from. Both files go aside first, so the new game
    // neither mixes with their keys nor is ever copied over them. The player's settings stay.
    void BeginAnewAfterFailedLoad()
    {
        Log.Error("No game could be loaded; a whole new game begins, and the unreadable files are kept aside");
        // After a restore the file is a copy of the backup, and the file it replaced is kept already; a file started
        // afresh by a write holds nothing of the old game, which was kept aside then.
        if (restoreNum > 0 | Store.TakeStartedAfresh(MagicNum.SAVEFILE) || HoldsNoGameKey()) Store.DeleteFile(MagicNum.SAVEFILE);
        Store.SetAsideWithBackup(MagicNum.SAVEFILE, "neither the save nor its backup could be loaded");
        stone = 0;
        money = 0;
        rebirthInfo = new RebirthInfo();
        cleardPlaceMaxId = 0;
        currentPlace = DB.Instance.FindPlace(1) ?? currentPlace;
        inventoryMgr.items.Clear();
        playerMgr.players.Clear();
        achievementMgr.unlocked.Clear();
        var results = GetBattleResultMgr();
        if (results != null) results.battleResults = new Queue<BattleResult>();
        FirstGame();
        SaveMgr.Instance.Lang();
        SaveMgr.Instance.Vol();
    }

    /// <summary>Why the save could not be read from the disk (an I/O error, not damage); null when it could.</summary>
    string? loadRefusedBecause;

    // The disk would not give the save back, which says nothing of what it holds: nothing may be written over it.
    // The game plays a new game in memory and says why; the next start reads the save again.
    void PlayUnsaved()
    {
        Log.Error("The save could not be read from the disk; this run saves nothing: " + loadRefusedBecause);
        gameObject.scene.services.saveStore = new UnsavedStore(Store);
        inventoryMgr.items.Clear();
        playerMgr.players.Clear();
        achievementMgr.unlocked.Clear();
        stone = 0;
        money = 0;
        rebirthInfo = new RebirthInfo();
        FirstGame();
        cannotSaveBecause = loadRefusedBecause;
    }

    void AddStartingEquipment()
    {
        var eb = DB.Instance.FindEquipmentbase(1);
        if (eb != null) inventoryMgr.AddItem(new Equipment(eb, Rarity.Normal, Equipment.Quality.Normal));
    }

    // One write for all the keys: a kill while they are written leaves a whole new game or no game at all, never
    // part of one that the next start would take for damage.
    void SaveNewGame()
    {
        var save = SaveMgr.Instance;
        Store.SaveTogether(() =>
        {
            save.CurrentPlace();
            save.Player();
            save.Equipment();
            save.Artifact();
            save.Money();
            save.Stone();
            save.Rebirth();
            save.Achievement();
            save.Version();
        });
    }
}
