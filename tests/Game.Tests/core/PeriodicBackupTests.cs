using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Game.Tests.core;

/// <summary>
/// The battle loop's backup, made beside the frames: it refuses what the direct backup refuses, tells its end on a
/// frame of the game, and a quit while it runs leaves a whole backup of the game.
/// </summary>
public class PeriodicBackupTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew();
    public void Dispose() => game.Dispose();

    string Bak => game.SavePath + SqliteSaveStore.BACKUP_SUFFIX;

    void SaveStones(int n)
    {
        game.Game.stone = n;
        SaveMgr.Instance.Stone();
    }

    int BackupStones()
    {
        using var backup = new SqliteSaveStore(game.dataDir, MagicNum.SAVEFILE + SqliteSaveStore.BACKUP_SUFFIX);
        return backup.Load<int>(SaveMgr.STONE);
    }

    [Fact]
    public void A_save_without_a_whole_game_is_not_backed_up()
    {
        game.DeleteKey(SaveMgr.ACHIEVEMENT);
        using var log = new LogCapture();
        SaveMgr.Instance.StartBackup();
        game.Step();
        Assert.Equal(["Backup not written: the save lacks " + SaveMgr.ACHIEVEMENT], log.Errors);
        Assert.False(File.Exists(Bak));
    }

    [Fact]
    public void A_backup_that_cannot_be_written_is_said_on_a_frame_and_the_previous_one_kept()
    {
        SaveStones(4);
        Assert.True(SaveMgr.Instance.CreateBackup());
        SaveStones(5);
        // Where the copy is built, a folder: the copy cannot be made.
        Directory.CreateDirectory(Bak + ".new");

        using var log = new LogCapture();
        SaveMgr.Instance.StartBackup();
        // The log is read on this thread only, so the line must come from a frame of the game.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!log.Errors.Any() && waited.Elapsed < TimeSpan.FromMinutes(2)) game.Step();
        Assert.Single(log.Errors, e => e.StartsWith("Backup not written: "));
        Assert.Equal(4, BackupStones());
    }

    [Fact]
    public void Quitting_while_a_backup_is_under_way_leaves_a_whole_backup_of_the_game()
    {
        SaveStones(7);
        SaveMgr.Instance.StartBackup();
        game.Quit();

        Assert.Equal(7, BackupStones());
        Assert.False(File.Exists(Bak + ".new"));
        using var main = new SqliteSaveStore(game.dataDir, MagicNum.SAVEFILE);
        Assert.Equal(7, main.Load<int>(SaveMgr.STONE));
    }
}
