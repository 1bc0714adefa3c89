using Vanguard.Engine;

namespace Vanguard.Game;

// Loading a saved game, and restoring the backup once when a key cannot be read.
public sealed partial class GameMgr
{
    public const int HOUR_SECONDS = 3600;
    const int VERSION_BONUS_RP = 20;

    /// <summary>
    /// Loads the currencies, rebirth state, achievements, items and heroes. The first key that cannot be read
    /// logs its code and hands over to <see cref="RestoreBackup"/>, and this pass stops there.
    /// </summary>
    public void LoadGame()
    {
        // Each pass loads into emptied collections, so a pass repeated after a restore never holds twice what the
        // failed pass had already added.
        inventoryMgr.items.Clear();
        playerMgr.players.Clear();
        achievementMgr.unlocked.Clear();

        if (!TryRead(SaveMgr.STONE, "ERROR ST", out int st, v => SaveCheck.Count(v))) return;
        stone = Currency.Capped(SaveMgr.STONE, st, MagicNum.MAX_STONE);
        if (!TryRead(SaveMgr.MONEY, "ERROR MO", out long mo, SaveCheck.Count)) return;
        money = Currency.Capped(SaveMgr.MONEY, mo, MagicNum.MAX_MONEY);
        if (!CheckPlaces()) return;
        if (!TryRead(SaveMgr.REBIRTH, "ERROR RI", out RebirthInfo? ri, SaveCheck.Rebirth)) return;
        rebirthInfo = ri!;
        rebirthInfo.rebirthPoint = Currency.Capped(SaveMgr.REBIRTH, ri!.rebirthPoint, MagicNum.MAX_REBIRTH_POINT);
        CheckVersion();
        if (!TryRead(SaveMgr.ACHIEVEMENT, "ERROR AC", out List<int>? ac)) return;
        achievementMgr.Load(ac!);

        if (!TryRead(SaveMgr.EQUIPS, "ERROR ES", out List<EquipmentSave?>? es, l => SaveCheck.Items(l, s => s.Problem()))) return;
        foreach (var s in es!)
        {
            if (DB.Instance.FindEquipmentbase(s!.id) == null) { Log.Error("Equipment left out, base " + s.id + " is gone"); continue; }
            inventoryMgr.AddItem(new Equipment(s));
        }
        if (!TryRead(SaveMgr.ARTIFACTS, "ERROR AR", out List<ArtifactSave?>? ar, l => SaveCheck.Items(l, s => s.Problem()))) return;
        foreach (var s in ar!) inventoryMgr.AddItem(new Artifact(s!));

        if (!TryRead(SaveMgr.PLAYER, "ERROR PS", out List<PlayerSave?>? ps, SaveCheck.Heroes)) return;
        foreach (var s in ps!)
        {
            if (DB.Instance.FindPlayerData(s!.id) == null) { Log.Error("Hero left out, template " + s.id + " is gone"); continue; }
            var p = new Player(s);
            foreach (var item in inventoryMgr.items.Where(i => i.EquippedPlayerId == p.Id).ToList())
                p.Equip(item.EquippedBodypart, item, true);
            playerMgr.players.Add(p);
        }
        ReleaseItemsOfNobody();
    }

    // A key that is missing, unreadable or holds a value its check refuses is damage: the backup is restored.
    bool TryRead<T>(string key, string message, out T? value, Func<T, string?>? check = null)
    {
        try
        {
            value = Store.Load<T>(key);
            string? problem = value == null ? "null" : check?.Invoke(value);
            if (problem == null) return true;
            Log.Info(key + ": " + problem);
        }
        catch (SaveStoreException e) when (e is not SaveUnreadableException and not SaveKeyNotFoundException)
        {
            // The disk refused the read: no damage is known, so nothing is restored over the file.
            value = default;
            Log.Error(message + ": " + e.Message);
            loadRefusedBecause = e.Message;
            return false;
        }
        catch (Exception e)
        {
            Log.Info(key + ": " + e.Message);
        }
        value = default;
        Log.Error(message);
        RestoreBackup();
        return false;
    }

    // The places were read with the settings, where a missing key means a new game's first place; a value there
    // that names no place is damage like any other.
    bool CheckPlaces()
    {
        foreach (var (key, check) in new (string, Func<int, string?>)[] { (SaveMgr.CURRENT_MAP, SaveCheck.Place), (SaveMgr.CLEARED_MAX_PLACEID, SaveCheck.ClearedPlace) })
        {
            try
            {
                if (!Store.KeyExists(key)) continue;
            }
            catch (SaveStoreException) { }
            if (!TryRead(key, "ERROR MA", out int _, check)) return false;
        }
        return true;
    }

    // Saves from before versioning get 20 rebirth points once, if they ever earned any.
    void CheckVersion()
    {
        try
        {
            if (Store.KeyExists(SaveMgr.VERSION)) return;
        }
        catch (SaveStoreException e)
        {
            Log.Error("ERROR VER: " + e.Message);
            return;
        }
        if (rebirthInfo.TotalRebirthPoint > 0)
        {
            rebirthInfo.AddRebirthPoint(VERSION_BONUS_RP);
            SaveMgr.Instance.Rebirth();
        }
        SaveMgr.Instance.Version();
    }

    // An item that names a wearer who did not come back (a hero left out, two items in one slot) is nobody's.
    void ReleaseItemsOfNobody()
    {
        foreach (var item in inventoryMgr.items)
        {
            if (item.EquippedPlayerId <= 0) continue;
            var p = playerMgr.GetPlayerById(item.EquippedPlayerId);
            if (p == null || !p.equippedDict.TryGetValue(item.EquippedBodypart, out var worn) || worn != item)
                item.EquippedPlayerId = -1;
        }
    }

    /// <summary>Puts the backup in place of the main file and loads again, once per run.</summary>
    public void RestoreBackup()
    {
        bool restored;
        try { restored = Store.RestoreBackup(MagicNum.SAVEFILE); }
        catch (Exception e) when (e is SaveStoreException or IOException)
        {
            Log.Error("Backup restore failed: " + e.Message);
            restored = false;
        }
        if (!restored)
        {
            Log.Error("Backup could not be restored as no backup exists.");
            serverReports.SendUser("restorefailednobackup");
            FailedRestore();
            return;
        }
        if (restoreNum >= 1)
        {
            Log.Error("ERROR restoreNum>0");
            serverReports.SendUser("restorefailed2");
            FailedRestore();
            return;
        }
        notifier.Do(LocalizeMgr.DoNow("RESTORE"), 0);
        restoreNum += 1;
        serverReports.SendUser("restorefailed1");
        Log.Info("Backup restored; loading again");
        // The settings were read from the damaged file too; the restored places must not be lost to defaults.
        LoadSettings();
        LoadGame();
    }

    /// <summary>
    /// Neither the save nor its backup could be read: the game starts over, and says so on standard error (where
    /// the log's errors go) and in the window. The unreadable file was kept aside by the store.
    /// </summary>
    public void FailedRestore()
    {
        Log.Error("The save could not be read, nor a backup; a new game begins. A damaged file is kept beside the save as "
                  + MagicNum.SAVEFILE + SqliteSaveStore.DAMAGED_SUFFIX + "….");
        notifier.Do(LocalizeMgr.DoNow("NOBACKUP"), 0);
    }

    /// <summary>Restores the recent battle results, shows their hourly average and computes the time away.</summary>
    public void LoadBattleResultAndIdleResult()
    {
        try
        {
            if (!Store.KeyExists(SaveMgr.BATTLERESULTS)) return;
        }
        catch (SaveStoreException)
        {
            Log.Error("ERROR LB");
            return;
        }
        Queue<BattleResult?> loaded;
        try { loaded = Store.Load<Queue<BattleResult?>>(SaveMgr.BATTLERESULTS) ?? throw new SaveUnreadableException("no queue"); }
        catch (SaveStoreException)
        {
            Log.Error("ERROR LB");
            return;
        }
        // The record only steers the hourly average and the time-away pace; a bad one is dropped, not restored for.
        if (SaveCheck.BattleResults(loaded) is { } problem)
        {
            Log.Error("ERROR LB: " + problem);
            return;
        }
        var results = GetBattleResultMgr();
        if (results != null)
        {
            results.battleResults = new Queue<BattleResult>(loaded.OfType<BattleResult>());
            battleView?.ShowHourAverage(results.CalcBattleResultsFromSec(HOUR_SECONDS));
        }
        idleMgr.GetIdleResult();
    }
}
