/*
 * Checks how the server client behaves when its address refuses connections: calls end in a log
 * line or a notice, and the game plays on. Failures are handled in frames, so tests step until
 * they show. The other tests cover what needs no server: the user id, which lives in a save
 * separate from the main one, and the reading of the address from the data folder.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests;

public sealed class ServerMgrOfflineTests
{
    [Fact]
    public void With_no_server_the_game_plays_on_and_every_call_fails_into_the_log()
    {
        using var log = new LogCapture();
        using var online = OnlineGame.Start(withServer: false);
        var server = online.Server;
        int stone = online.game.Game.stone;

        server.SendUser("fromdebug");
        online.GetPresent();
        // One error line is expected from the user record and one from the present request; five
        // more seconds then give any late notice time to appear.
        online.StepUntil(() => log.Errors.Count(e => e.StartsWith("ERR ")) >= 2);
        online.game.RunSeconds(5);

        Assert.Equal(["ERROR: code1"], online.Notices);
        Assert.Null(server.serverUser);
        // The flag must be cleared on failure too, or later requests would be answered with "Wait
        // connection".
        Assert.False(server.waitGetPresent);
        Assert.Equal(stone, online.game.Game.stone);
        Assert.Contains(log.Infos, l => l.StartsWith("Sign-in failed: "));
        // One line each, no stack trace.
        Assert.All(log.Errors, e => Assert.DoesNotContain("\n", e));
        Assert.True(online.game.Game.FinishedStart);
    }

    [Fact]
    public void A_second_present_request_while_one_is_under_way_waits()
    {
        using var online = OnlineGame.Start(withServer: false);
        online.Server.GetPresent();
        online.Server.GetPresent();
        Assert.Equal(["Wait connection"], online.Notices);
        online.StepUntil(() => !online.Server.waitGetPresent);
        Assert.Equal(["Wait connection", "ERROR: code1"], online.Notices);
    }

    [Fact]
    public void The_user_id_is_made_once_and_survives_deleting_the_main_save()
    {
        using var first = OnlineGame.Start(withServer: false);
        using var second = OnlineGame.Start(withServer: false);
        string uid = first.Server.uid;
        Assert.Equal(ServerMgr.UID_LENGTH, uid.Length);
        Assert.Matches("^[A-Za-z0-9]{8}$", uid);
        Assert.NotEqual(uid, second.Server.uid);

        // The second game was started last, so the first one's scene is made current before
        // SaveMgr.Instance deletes a save.
        first.game.scene.MakeCurrent();
        SaveMgr.Instance.DeleteAll();
        first.game.Restart();
        Assert.Equal(uid, first.Server.uid);
    }

    [Fact]
    public void An_unreadable_user_id_is_replaced_by_a_new_one()
    {
        using var online = OnlineGame.Start(withServer: false);
        string uid = online.Server.uid;
        // Stores a number where text is expected, so the id is present but cannot be read as one.
        online.game.Store.Save(SaveMgr.USERID, 12345, MagicNum.USERSAVEFILE);
        online.game.Restart();
        string replaced = online.Server.uid;
        Assert.NotEqual(uid, replaced);
        // The new id must be saved as well, or the next start would make yet another.
        Assert.Equal(replaced, online.game.Store.Load<string>(SaveMgr.USERID, MagicNum.USERSAVEFILE));
    }

    [Fact]
    public void New_ids_are_eight_characters_of_base64_without_its_symbols()
    {
        // If + and / could occur, a random id of eight characters would hold one about 22 times in
        // 100, so 200 ids would show it almost surely.
        var ids = Enumerable.Range(0, 200).Select(_ => ServerMgr.GenUserId()).ToList();
        Assert.All(ids, id => Assert.Matches("^[A-Za-z0-9]{8}$", id));
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    /// <summary>
    /// Null stands for a folder without the file. A file: address is a well-formed URI but still
    /// falls back to the default, as does text that is no address.
    /// </summary>
    [Theory]
    [InlineData("http://10.0.0.5:8080/\n", "http://10.0.0.5:8080/")]
    [InlineData("  https://vanguard.example/  ", "https://vanguard.example/")]
    [InlineData("file:///etc/passwd", ServerAddress.DEFAULT)]
    [InlineData("not an address", ServerAddress.DEFAULT)]
    [InlineData(null, ServerAddress.DEFAULT)]
    public void The_address_comes_from_the_data_folder_or_the_default(string? file, string expected)
    {
        string dir = Path.Combine(Path.GetTempPath(), "vanguard-address-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            if (file != null) File.WriteAllText(Path.Combine(dir, ServerAddress.FILE_NAME), file);
            Assert.Equal(new Uri(expected), ServerAddress.Read(dir));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
