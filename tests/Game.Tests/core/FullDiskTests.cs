/*
 * Runs whole games over a store that can refuse reads or writes, then checks what the player is
 * told, what stays in memory and what is left on disk. Start puts that store in place before the
 * game starts, so even the first load meets it, and leaves it in the disk field, through which a
 * running test switches refusal on and off. The tests on unreadable files work on a copy of a
 * finished game's folder: they start it with one file refused, compare that file's bytes, then
 * start it again with nothing refused.
 */
using Vanguard.Game;
using Vanguard.Game.Tests.progression;

namespace Vanguard.Game.Tests.core;

/// <summary>
/// A disk that refuses to read or write (full, an I/O error) is not damage: nothing is set aside or replaced, the
/// game says so and plays on, and saving comes back by itself.
/// </summary>
public class FullDiskTests
{
    readonly Recorder rec = new();
    FailingSaveStore disk = null!;

    // The game's own store over a disk the test can make refuse.
    TestGame Start(string? dataDir = null, string? refuseReadsOf = null) => TestGame.StartNew(dataDir, beforeStart: g =>
    {
        // Attached before the game starts, so notices raised by the first load are recorded too.
        rec.Attach(g);
        var services = g.gameObject.scene.services;
        // The test keeps the inner store, so setting refuse changes the disk beneath
        // PlayOnSaveStore while the game runs.
        disk = new FailingSaveStore(services.SaveStore) { refuseReadsOf = refuseReadsOf };
        services.saveStore = new PlayOnSaveStore(disk);
    });

    static string[] SetAside(TestGame game) =>
        Directory.GetFiles(game.dataDir).Where(f => f.Contains(".damaged") || f.Contains(".replaced")).ToArray();

    string Text(string key) => LocalizeMgr.Instance.Do(key);

    [Fact]
    public void A_refused_write_is_told_once_the_game_plays_on_and_saves_whole_within_a_minute_of_the_disk_coming_back()
    {
        using var game = Start();
        var gm = game.Game;
        gm.ChangeStone(5, false);
        SaveMgr.Instance.Stone();
        // Forgets what was said so far, because the check below compares the whole list.
        rec.notices.Clear();

        disk.refuse = "database or disk is full";
        gm.ChangeStone(2, false);
        SaveMgr.Instance.Stone();
        gm.ChangeMoney(300, false);
        // A block refused halfway still does its work in memory.
        SaveMgr.Instance.Sold();
        game.RunSeconds(30);
        // Several refused saves and 30 seconds of play must add up to a single notice.
        Assert.Equal([(Text("SAVEFAIL"), 0)], rec.notices);
        Assert.Equal(7, gm.stone);

        // Still full at the first retry: nothing more is said.
        game.RunSeconds(40);
        Assert.Single(rec.notices);
        disk.refuse = null;
        game.RunSeconds(61);
        Assert.Equal((Text("SAVEOK"), 0), rec.notices[^1]);
        Assert.Empty(SetAside(game));
        // Read only now, since play may have moved money beyond the 300 added above.
        long money = gm.money;

        game.RestartAfterKill();
        Assert.Equal((7, money), (game.Game.stone, game.Game.money));
    }

    [Fact]
    public void A_write_refused_halfway_through_a_block_leaves_the_file_as_before_the_block()
    {
        using var game = Start();
        var gm = game.Game;
        long money = gm.money;
        gm.ChangeMoney(500, false);
        // Changed in memory only; the file still holds the starting money and no stones.
        gm.ChangeStone(4, false);
        // The block's second write is the one the disk refuses.
        var dying = new FailingSaveStore(game.Store, failAt: 2);
        using (var store = new PlayOnSaveStore(dying))
            store.SaveTogether(() =>
            {
                store.Save(SaveMgr.MONEY, gm.money);
                store.Save(SaveMgr.STONE, gm.stone);
            });
        // Two attempts show that the money write was accepted first, so the old amount found in
        // the file below means it was undone along with the refused one.
        Assert.Equal(2, dying.writes);
        Assert.Equal((money, 0), (game.Store.Load<long>(SaveMgr.MONEY), game.Store.Load<int>(SaveMgr.STONE)));
    }

    [Fact]
    public void A_user_file_the_disk_will_not_read_keeps_its_id_and_is_left_as_it_is()
    {
        string uid;
        string dataDir;
        using (var first = TestGame.StartNew())
        {
            uid = ServerMgr.Instance.uid;
            first.Quit();
            dataDir = first.dataDir + "-copy";
            // Copied after Quit, so the copy holds all the quit saved, and before the block
            // disposes the first game.
            CopyFolder(first.dataDir, dataDir);
        }
        var userFile = Path.Combine(dataDir, MagicNum.USERSAVEFILE);
        var bytes = File.ReadAllBytes(userFile);

        using (var refused = Start(dataDir, refuseReadsOf: MagicNum.USERSAVEFILE))
        {
            // The id stays empty for this run; a fresh one could end up replacing the id in the
            // file.
            Assert.Equal("", ServerMgr.Instance.uid);
            refused.RunSeconds(5);
            refused.Quit();
            Assert.Empty(SetAside(refused));
        }
        Assert.Equal(bytes, File.ReadAllBytes(userFile));

        using var again = TestGame.StartNew(dataDir);
        Assert.Equal(uid, ServerMgr.Instance.uid);
        again.Quit();
        Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void A_save_the_disk_will_not_read_is_played_in_memory_with_a_notice_and_written_over_by_nothing()
    {
        string dataDir;
        using (var played = TestGame.StartNew())
        {
            played.Game.ChangeStone(9, false);
            SaveMgr.Instance.Stone();
            played.Quit();
            dataDir = played.dataDir + "-copy";
            CopyFolder(played.dataDir, dataDir);
        }
        var save = Path.Combine(dataDir, MagicNum.SAVEFILE);
        var bytes = File.ReadAllBytes(save);

        using (var refused = Start(dataDir, refuseReadsOf: MagicNum.SAVEFILE))
        {
            Assert.Contains((Text("NOSAVE"), 0), rec.notices);
            Assert.Equal(0, refused.Game.stone);
            // Long enough for saves and backups to come due; neither they nor the quit may touch
            // the file.
            refused.RunSeconds(700);
            refused.Quit();
            Assert.Empty(SetAside(refused));
        }
        Assert.Equal(bytes, File.ReadAllBytes(save));

        using var again = TestGame.StartNew(dataDir);
        Assert.Equal(9, again.Game.stone);
        again.Quit();
        Directory.Delete(dataDir, recursive: true);
    }

    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
    }
}
