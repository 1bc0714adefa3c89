/*
 * Plays one game to make a real save, then starts a second headless game on the same file through
 * UnsavedStore and checks that the stones load, the notice appears and the file's bytes end up
 * unchanged.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.core;

/// <summary>A data folder the game cannot write: it plays on what is saved, tells why nothing is kept, and changes nothing.</summary>
public class UnsavedTests
{
    [Fact]
    public void The_saved_game_loads_plays_and_stays_as_it_was_with_a_notice()
    {
        using var saved = TestGame.StartNew();
        saved.Game.ChangeStone(7, false);
        SaveMgr.Instance.Stone();
        saved.Quit();
        // Read after the quit, so whatever quitting writes is already in the reference bytes.
        var bytes = File.ReadAllBytes(saved.SavePath);

        var rec = new Recorder();
        using var store = new SqliteSaveStore(saved.dataDir, MagicNum.SAVEFILE);
        var services = new Services { dataDir = saved.dataDir, saveStore = new UnsavedStore(store), language = new FixedLanguage("en") };
        var host = new HeadlessHost(services) { draw = false };
        var gm = GameSceneBuilder.Build(host.scene);
        rec.Attach(gm);
        // Must be in place before the step, as the notice is expected right after it.
        gm.cannotSaveBecause = "the data folder /x cannot be written";
        host.Step();
        Assert.True(gm.FinishedStart);
        Assert.Equal(7, gm.stone);
        Assert.Contains((LocalizeMgr.Instance.Do("NOSAVE"), 0), rec.notices);

        host.RunSeconds(120);
        SaveMgr.Instance.DeleteAll();
        host.scene.Quit();
        Scene.ClearCurrent();
        Assert.Equal(bytes, File.ReadAllBytes(saved.SavePath));
    }
}
