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
        if (SaveFileExists() && !IsEmptySave())
        {
            LoadGame();
            if (playerMgr.players.Count == 0) BeginAnewAfterFailedLoad();
            LoadBattleResultAndIdleResult();
        }
        else FirstGame();
        finishedStartMethod = true;
        if (cannotSaveBecause != null) notifier.Do(LocalizeMgr.DoNow("NOSAVE") + "\n" + cannotSaveBecause, 0);
    }

    /// <summary>Why nothing can be saved in this run (the data folder cannot be written), told at start-up; null when saving works.</summary>
    public string? cannotSaveBecause;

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

    // A load that ends without a single hero, even after the restore, leaves nothing to play with. The game goes on
    // with the starting party and whatever did load, and writes every key so the next start loads cleanly; the store
    // has kept a damaged file aside.
    void BeginAnewAfterFailedLoad()
    {
        Log.Error("No hero could be loaded; the game goes on with the starting party");
        playerMgr.FirstGame();
        if (inventoryMgr.items.Count == 0) AddStartingEquipment();
        SaveNewGame();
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
