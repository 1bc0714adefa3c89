using Vanguard.Game;

namespace Vanguard.Game.Tests.core;

/// <summary>
/// A save lost in an ordinary way (deleted, emptied, a folder in its place, a kill while a damaged file was put
/// aside) comes back from a backup that holds a game, and nothing that starts from nothing replaces that backup.
/// </summary>
public class LostSaveTests
{
    readonly Recorder rec = new();

    TestGame Start() => TestGame.StartNew(beforeStart: rec.Attach);

    // A game at place 2 with an artifact and 3 stones in the backup; 9 stones after it.
    static void PlayPastABackup(TestGame game)
    {
        var gm = game.Game;
        gm.AddClearedPlace(DB.Instance.places[1]);
        gm.currentPlace = DB.Instance.places[1];
        SaveMgr.Instance.ClearedMaxIdPlace();
        SaveMgr.Instance.CurrentPlace();
        LoadTests.PlayPastABackup(game);
    }

    public static TheoryData<string, Action<TestGame>> Losses => new()
    {
        { "deleted", g => File.Delete(g.SavePath) },
        { "emptied", g => Sql(g.SavePath, "DELETE FROM kv") },
        { "zero bytes", g => File.WriteAllBytes(g.SavePath, []) },
        // A kill between putting a damaged file aside and making the new one.
        { "set aside", g => File.Move(g.SavePath, g.SavePath + SqliteSaveStore.DAMAGED_SUFFIX) },
        { "a folder", g => { File.Delete(g.SavePath); Directory.CreateDirectory(Path.Combine(g.SavePath, "x")); } },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void A_lost_save_comes_back_from_its_backup_and_the_backup_keeps_the_game(string loss, Action<TestGame> lose)
    {
        using var game = Start();
        PlayPastABackup(game);
        game.Quit();
        lose(game);

        game.Restart();
        var gm = game.Game;
        Assert.True((3, 2, 2) == (gm.stone, gm.currentPlace.id, gm.cleardPlaceMaxId), loss);
        Assert.Equal(2, gm.inventoryMgr.items.Count);
        Assert.Equal([(LocalizeMgr.Instance.Do("RESTORE"), 0)], rec.notices);
        Assert.Equal(["restorefailed1"], rec.reports);

        // Past the first periodic backups, the backup holds this game still.
        game.RunSeconds(900);
        game.Quit();
        using var backup = new SqliteSaveStore(game.dataDir, MagicNum.SAVEFILE + SqliteSaveStore.BACKUP_SUFFIX);
        Assert.True(backup.Load<int>(SaveMgr.STONE) >= 3, loss);
        Assert.Equal(2, backup.Load<int>(SaveMgr.CLEARED_MAX_PLACEID));
    }

    [Fact]
    public void A_folder_in_the_saves_place_is_kept_aside_as_it_is()
    {
        using var game = Start();
        PlayPastABackup(game);
        game.Quit();
        File.Delete(game.SavePath);
        Directory.CreateDirectory(game.SavePath);
        File.WriteAllText(Path.Combine(game.SavePath, "note.txt"), "mine");

        game.Restart();
        Assert.Equal(3, game.Game.stone);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(game.SavePath + SqliteSaveStore.DAMAGED_SUFFIX, "note.txt")));
        Assert.True(File.Exists(game.SavePath));
    }

    [Fact]
    public void Without_a_game_in_the_backup_a_first_game_begins_and_a_deleted_game_stays_deleted()
    {
        using var game = Start();
        PlayPastABackup(game);
        SaveMgr.Instance.DeleteAll();
        game.Restart();
        Assert.Equal((0, 1, 0), (game.Game.stone, game.Game.currentPlace.id, game.Game.cleardPlaceMaxId));
        Assert.Empty(rec.notices);
    }

    [Fact]
    public void A_key_damaged_in_both_copies_begins_a_whole_new_game_with_nothing_of_the_old_one()
    {
        using var game = Start();
        PlayPastABackup(game);
        // Results that would pay hours of time away, and a hero far along.
        game.RunSeconds(120);
        game.Game.playerMgr.players[0].lv = 150;
        SaveMgr.Instance.Player();
        game.Store.Save(SaveMgr.ACHIEVEMENT, "not a list");
        Assert.True(SaveMgr.Instance.CreateBackup());
        game.Quit();

        game.Restart(away: TimeSpan.FromHours(12));
        var gm = game.Game;
        Assert.Equal((1, 0, 0, 0L), (gm.currentPlace.id, gm.cleardPlaceMaxId, gm.stone, gm.money));
        Assert.All(gm.playerMgr.players, p => Assert.Equal((1, 0L), (p.lv, p.exp)));
        Assert.Empty(gm.GetBattleResultMgr()!.battleResults);
        Assert.DoesNotContain(SaveMgr.BATTLERESULTS, game.SavedKeys());
        Assert.DoesNotContain(SaveMgr.PAUSE_TIME, game.SavedKeys());
        // Both damaged copies are kept; the new game has no backup until it makes its own.
        Assert.True(File.Exists(game.SavePath + SqliteSaveStore.DAMAGED_SUFFIX));
        Assert.True(File.Exists(game.SavePath + SqliteSaveStore.BACKUP_SUFFIX + SqliteSaveStore.DAMAGED_SUFFIX));
        Assert.False(File.Exists(game.SavePath + SqliteSaveStore.BACKUP_SUFFIX));

        game.Restart(away: TimeSpan.FromHours(1));
        Assert.Equal((1, 0L), (game.Game.playerMgr.players[0].lv, game.Game.money));
    }

    static void Sql(string path, string sql)
    {
        using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
