/*
 * Runs games through start-up, saving, pausing and restarting, and checks what is written and what
 * comes back. Most tests start a TestGame, change state through GameMgr and its managers, store it
 * with SaveMgr calls and then look at the store or restart. A restart builds new managers, so
 * game.Game, DB.Instance and SaveMgr.Instance have to be read again after it. The test of an early
 * resume builds its own scene instead, because it needs a game that has not finished starting.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.core;

public class StartUpTests
{
    [Fact]
    public void A_new_game_writes_its_keys_in_order_and_starts_with_the_starting_party()
    {
        using var game = TestGame.StartNew();
        var gm = game.Game;
        Assert.True(gm.FinishedStart);
        // The list is compared in order, so a key that start-up writes earlier, later or in
        // addition fails here.
        Assert.Equal(["ma", "pl", "eq", "ar", "my", "st", "rb", "ac", "ver"], game.SavedKeys());

        // The second hero stands at position 5, not 2: position is a place in the formation and
        // does not follow the id.
        Assert.Equal([(1, 1, 1, 0L), (2, 5, 1, 0L)], gm.playerMgr.players.Select(p => (p.Id, p.position, p.lv, p.exp)));
        Assert.Equal([1, 2], gm.playerMgr.GetPartyPlayers.Select(p => p.Id));
        Assert.Empty(gm.playerMgr.GetNonPartyPlayers);
        var item = Assert.IsType<Equipment>(Assert.Single(gm.inventoryMgr.items));
        Assert.Equal((1, Rarity.Normal, Equipment.Quality.Normal), (item.equipbase.id, item.GetRarity, item.quality));
        Assert.Equal((0, 0L, 1, 0, 0), (gm.stone, gm.money, gm.currentPlace.id, gm.cleardPlaceMaxId, gm.rebirthInfo.rebirthPoint));
        Assert.Equal(SaveMgr.SAVE_VERSION, game.Store.Load<int>(SaveMgr.VERSION));
        Assert.Equal([], game.Store.Load<List<int>>(SaveMgr.ACHIEVEMENT));
        Assert.Equal([], game.Store.Load<List<ArtifactSave>>(SaveMgr.ARTIFACTS));
        // With nothing saved, the last watch time is set two hours before the start; the second of
        // tolerance covers the time that start-up takes.
        Assert.Equal(TestGame.START_UTC.AddHours(-2), gm.cmLastWatchTime, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void Quitting_and_starting_again_loads_the_same_game()
    {
        using var game = TestGame.StartNew();
        var gm = game.Game;
        var save = SaveMgr.Instance;
        var db = DB.Instance;
        var hero = gm.playerMgr.players[0];
        var sword = (Equipment)gm.inventoryMgr.items[0];
        // The dictionary maps an affix base id to its value. The id comes from the loaded
        // catalogue, so the affix can be found again after the restart.
        var ring = new Artifact(1, 1, 2, new Dictionary<int, int> { [db.affixBases[0].id] = 3 }) { favorite = true };
        var axe = new Equipment(db.equipbases[^1], Rarity.God, Equipment.Quality.Best);
        axe.Enhance();
        // The ring goes in before the axe on purpose: the list is now sword, ring, axe, which
        // differs from the order that loading produces.
        gm.inventoryMgr.AddItem(ring);
        gm.inventoryMgr.AddItem(axe);
        hero.Equip(Bodypart.Weapon, sword, false);
        hero.Equip(Bodypart.Artifact1, ring, false);
        hero.AddExp(100);
        gm.ChangeStone(7, false);
        gm.ChangeMoney(1234567890123, false);
        gm.AddClearedPlace(db.places[1]);
        gm.currentPlace = db.places[1];
        gm.rebirthInfo.LvupRebirthSkillLv(RebirthSkillType.DROP);
        gm.rebirthInfo.UnlockPlayer(3);
        gm.achievementMgr.Add(db.achievements[0]);
        // Each part of the state has its own save call. State added to Snapshot needs its call
        // here as well if changing it does not already save it.
        save.Equipment(); save.Artifact(); save.Player(); save.Stone(); save.Money(); save.ClearedMaxIdPlace();
        save.CurrentPlace(); save.Rebirth(); save.Achievement();
        // The state is kept as text because the restart replaces the objects; two equal strings
        // then mean equal content, whatever the instances.
        string before = Snapshot(gm);

        game.Restart(TimeSpan.FromMinutes(5));
        gm = game.Game;
        Assert.Equal(before, Snapshot(gm));
        var loaded = gm.playerMgr.players[0];
        // Start-up adds the equipment first, then the artifacts.
        Assert.Same(gm.inventoryMgr.items[0], loaded.equippedDict[Bodypart.Weapon]);
        // Loading turns sword, ring, axe into sword, axe, ring, so the ring is found at index 2.
        // Same instead of Equal shows that the hero wears the very object in the inventory, not a
        // second copy.
        Assert.Same(gm.inventoryMgr.items[2], loaded.equippedDict[Bodypart.Artifact1]);
        Assert.Same(DB.Instance.places[1], gm.currentPlace);
        Assert.Contains("1,234,567,890,123", game.ScreenText);
    }

    // Everything a save holds, in save form.
    static string Snapshot(GameMgr gm) => SaveJson.Write(new
    {
        players = gm.playerMgr.players.Select(p => new PlayerSave(p)),
        worn = gm.playerMgr.players.Select(p => p.equippedDict.OrderBy(e => e.Key).Select(e => (int)e.Key + ":" + e.Value.Name)),
        equipment = gm.inventoryMgr.items.OfType<Equipment>().Select(e => new EquipmentSave(e)),
        artifacts = gm.inventoryMgr.items.OfType<Artifact>().Select(a => new ArtifactSave(a)),
        gm.stone, gm.money, gm.cleardPlaceMaxId, place = gm.currentPlace.id, gm.rebirthInfo,
        achievements = gm.achievementMgr.unlocked.Select(a => a.id),
    });

    [Fact]
    public void Pause_and_quit_store_the_time_and_a_resume_asks_for_the_idle_result()
    {
        using var game = TestGame.StartNew();
        using var log = new LogCapture();
        game.RunSeconds(10);
        game.host.Away(TimeSpan.FromMinutes(30));
        // The thirty minutes away are part of the stored time, so it is the moment of return and
        // not of leaving. The 1/30 second stands for one frame on top of the ten seconds.
        Assert.Equal(TestGame.START_UTC.AddSeconds(10 + 1 / 30.0).AddMinutes(30), game.Store.Load<DateTime>(SaveMgr.PAUSE_TIME), TimeSpan.FromMilliseconds(50));
        // The capture begins after start-up, so a line logged while starting is not counted; the
        // one return gives one result.
        Assert.Single(log.Infos, l => l.StartsWith("Idle result"));
        game.Quit();
        // A second store on the same folder reads what reached the disk, not what the running game
        // still held in memory.
        using var reopened = new SqliteSaveStore(game.dataDir);
        Assert.Equal(game.Now, reopened.Load<DateTime>(SaveMgr.PAUSE_TIME));
    }

    [Fact]
    public void A_resume_before_start_up_has_finished_computes_nothing()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vanguard-early-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var store = new SqliteSaveStore(dir);
            var host = new HeadlessHost(new Services { dataDir = dir, saveStore = store });
            // The scene is built but no frame is stepped, so start-up is still pending when the
            // host goes away and comes back.
            var gm = GameSceneBuilder.Build(host.scene);
            using var log = new LogCapture();
            host.Away(TimeSpan.FromHours(1));
            Assert.False(gm.FinishedStart);
            Assert.DoesNotContain(log.Infos, l => l.StartsWith("Idle result"));
            // Going away must not write a save either: a file made at this point would hold a game
            // that was never loaded.
            Assert.False(File.Exists(Path.Combine(dir, MagicNum.SAVEFILE)));
            Scene.ClearCurrent();
        }
        finally
        {
            // The scene's services made the folder (the server address, the clock); what a test makes, it removes.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Money_counts_up_over_one_second_when_moved_and_at_once_otherwise()
    {
        using var game = TestGame.StartNew();
        var gm = game.Game;
        var view = gm.battleView!;
        gm.ChangeMoney(1000, true);
        // The amount itself changes at once; it is the shown number that lags behind.
        Assert.Equal(1000, gm.money);
        game.RunSeconds(0.5);
        // Half a second into a one-second count from 0 to 1000 is about 500. The wide range leaves
        // room for frame timing.
        Assert.InRange(view.shownMoney, 300, 700);
        Assert.Equal(Enhancer.WithComma(view.shownMoney), view.moneyTxt!.text);
        // With the earlier 0.5 this makes 1.1 seconds, just past the end of the count, so the
        // shown value must be exact.
        game.RunSeconds(0.6);
        Assert.Equal(1000, view.shownMoney);
        Assert.Equal("1,000", view.moneyTxt.text);

        gm.ChangeStone(12, false);
        // No time is run between the change and this check, so the text has to be updated within
        // ChangeStone.
        Assert.Equal("12", view.stoneTxt!.text);
        gm.ChangeStone(-2, true);
        game.RunSeconds(1.1);
        Assert.Equal((10, 10f), (gm.stone, view.shownStone));
    }

    /// <summary>
    /// The comparison includes the exact amount: holding 100 is enough for 100 but not for 101.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(100, 101, false)]
    public void HaveMoney_and_HaveStone_hold_at_the_exact_amount(int held, int asked, bool expected)
    {
        using var game = TestGame.StartNew();
        var gm = game.Game;
        gm.money = held;
        gm.stone = held;
        Assert.Equal((expected, expected), (gm.HaveMoney(asked), gm.HaveStone(asked)));
    }

    [Fact]
    public void AddClearedPlace_raises_only_past_the_highest_cleared_place()
    {
        using var game = TestGame.StartNew();
        var gm = game.Game;
        var db = DB.Instance;
        // A new game has 0 as its highest cleared place, so places[1] raises it. The same place
        // again, or the lower places[0], returns false and leaves the value alone.
        Assert.True(gm.AddClearedPlace(db.places[1]));
        Assert.False(gm.AddClearedPlace(db.places[1]));
        Assert.False(gm.AddClearedPlace(db.places[0]));
        Assert.Equal(db.places[1].id, gm.cleardPlaceMaxId);
    }

    [Fact]
    public void Settings_come_back_as_saved_and_fall_back_to_their_defaults()
    {
        using var game = TestGame.StartNew(language: "ja");
        var gm = game.Game;
        Assert.Equal(Lang.JAPANESE, LocalizeMgr.Instance.lang);
        gm.volumes.SetBGMVolume(0.2f);
        SaveMgr.Instance.Vol();
        LocalizeMgr.Instance.ChangeLang(Lang.ENGLISH);
        SaveMgr.Instance.Lang();
        // Two entries are spoilt on purpose: a place id that finds no place and a text where a
        // time belongs. Start-up must replace both with defaults, place 1 and two hours ago,
        // rather than fail.
        game.Store.Save(SaveMgr.CURRENT_MAP, 9999);
        game.Store.Save(SaveMgr.CMTIME, "not a time");

        game.Restart();
        gm = game.Game;
        // The music volume was the one changed; the effect volume still has its default of 0.5,
        // and both are stored together as one list.
        Assert.Equal((0.2f, 0.5f), (gm.volumes.BGMVolume, gm.volumes.SEVolume));
        Assert.Equal([0.2f, 0.5f], game.Store.Load<List<float>>(SaveMgr.VOL));
        // The game was started with Japanese as its language, so English here shows that the saved
        // choice wins over it.
        Assert.Equal(Lang.ENGLISH, LocalizeMgr.Instance.lang);
        Assert.Equal(1, gm.currentPlace.id);
        Assert.Equal(game.Now.AddHours(-2), gm.cmLastWatchTime, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void DeleteAll_starts_a_first_game_again_and_keeps_the_user_file()
    {
        using var game = TestGame.StartNew();
        var gm = game.Game;
        gm.ChangeStone(5, false);
        SaveMgr.Instance.Stone();
        // The user id lives in a separate file, which is why it outlives DeleteAll.
        SaveMgr.Instance.Uid("player-7");
        Assert.True(SaveMgr.Instance.CreateBackup());
        SaveMgr.Instance.DeleteAll();
        Assert.False(File.Exists(game.SavePath + SqliteSaveStore.BACKUP_SUFFIX), "a backup would bring the deleted game back");

        game.Restart();
        Assert.Equal(0, game.Game.stone);
        // The same nine keys as for a new game, in the same order, show that the first-start path
        // ran again.
        Assert.Equal(["ma", "pl", "eq", "ar", "my", "st", "rb", "ac", "ver"], game.SavedKeys());
        Assert.Equal("player-7", game.Store.Load<string>(SaveMgr.USERID, MagicNum.USERSAVEFILE));
    }
}
