/*
 * Starts games on saves that are unreadable, out of range, incomplete or old, and checks what the
 * next start restores, leaves out or begins anew. The damage tests share one path: Start a game,
 * usually PlayPastABackup, spoil a key or the whole file, Restart, then look at the game and at
 * what rec gathered. The stone count tells which copy was loaded: 3 is the backup, 9 the save made
 * after it, 0 a new game. Where the file is edited directly the game is quit first, so that
 * nothing it saves on the way out covers the damage.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.core;

public class LoadTests
{
    /// <summary>
    /// The test runner makes a new instance for each test, so this starts empty, but it is shared
    /// by all restarts within a test: an expected list covers everything since Start.
    /// </summary>
    readonly Recorder rec = new();

    TestGame Start() => TestGame.StartNew(beforeStart: rec.Attach);

    // A game with two items, a backup holding 3 stones, then 9 stones saved after the backup.
    internal static void PlayPastABackup(TestGame game)
    {
        var gm = game.Game;
        // A new game already owns one item, so this makes two.
        gm.inventoryMgr.AddItem(new Artifact(0, Rarity.Magic));
        gm.ChangeStone(3, false);
        // Both must be saved before the backup is made, because the backup is a copy of what is
        // stored and not of what is in memory.
        SaveMgr.Instance.Stone();
        SaveMgr.Instance.Artifact();
        Assert.True(SaveMgr.Instance.CreateBackup());
        gm.ChangeStone(6, false);
        // Now the save holds 3 + 6 = 9 stones and the backup still 3.
        SaveMgr.Instance.Stone();
    }

    [Theory]
    [InlineData("st", "ERROR ST")]
    [InlineData("my", "ERROR MO")]
    [InlineData("rb", "ERROR RI")]
    [InlineData("ac", "ERROR AC")]
    [InlineData("eq", "ERROR ES")]
    [InlineData("ar", "ERROR AR")]
    [InlineData("pl", "ERROR PS")]
    public void An_unreadable_key_restores_the_backup_once_and_loads_it_without_doubles(string key, string message)
    {
        using var game = Start();
        PlayPastABackup(game);
        // Stores a JSON string where the game expects a number, a list or an object. The database
        // itself stays sound and only this key fails to load.
        game.Store.Save(key, "not this");
        using var log = new LogCapture();

        game.Restart();
        var gm = game.Game;
        // The error comes once: the second pass, over the restored backup, reads the key without
        // trouble.
        Assert.Equal(1, log.Errors.Count(l => l == message));
        Assert.Equal(["restorefailed1"], rec.reports);
        Assert.Equal([(LocalizeMgr.Instance.Do("RESTORE"), 0)], rec.notices);
        Assert.Equal(3, gm.stone);
        // The starting item and the artifact. Items read before the bad key was met must not be
        // added again by the second pass.
        Assert.Equal(2, gm.inventoryMgr.items.Count);
        Assert.Equal(2, gm.playerMgr.players.Count);
    }

    // Values that parse but that the game never writes. Each is damage: the backup comes back, nothing throws.
    [Theory]
    [InlineData("eq", """[{"id":1,"qualityId":2,"affixSaves":[null]}]""")]
    [InlineData("eq", """[{"id":1,"qualityId":2,"enhanceNum":-1}]""")]
    [InlineData("eq", """[{"id":1,"qualityId":2,"enhanceNum":2147483647}]""")]
    [InlineData("eq", """[{"id":1,"qualityId":99}]""")]
    [InlineData("eq", """[{"id":1,"qualityId":2,"bodypart":7}]""")]
    [InlineData("eq", """[{"id":1,"qualityId":2,"affixSaves":null}]""")]
    [InlineData("eq", """[null]""")]
    [InlineData("ar", """[{"prefixNameId":1,"suffixNameId":2,"enhanceNum":-5}]""")]
    [InlineData("ar", """[{"prefixNameId":1,"suffixNameId":2,"affixSaves":[null]}]""")]
    [InlineData("pl", """[{"id":1,"lv":-2147483648,"position":1}]""")]
    [InlineData("pl", """[{"id":1,"lv":0,"position":1}]""")]
    [InlineData("pl", """[{"id":1,"lv":1000,"position":1}]""")]
    [InlineData("pl", """[{"id":1,"lv":1,"exp":-1,"position":1}]""")]
    [InlineData("pl", """[{"id":1,"lv":1,"position":1},{"id":1,"lv":1,"position":5}]""")]
    [InlineData("pl", """[{"id":1,"lv":1,"position":1},{"id":2,"lv":1,"position":1}]""")]
    [InlineData("pl", """[{"id":1,"lv":1,"position":10}]""")]
    [InlineData("pl", """[]""")]
    [InlineData("pl", """null""")]
    [InlineData("st", """-1""")]
    [InlineData("my", """-9223372036854775808""")]
    [InlineData("rb", """{"rebirthSkillLvs":[0,-1,0],"unlockedPlayerIds":[],"rebirthPoint":0}""")]
    [InlineData("rb", """{"rebirthSkillLvs":[0,0,0],"unlockedPlayerIds":[],"rebirthPoint":-3}""")]
    [InlineData("rb", """{"rebirthSkillLvs":null,"unlockedPlayerIds":[],"rebirthPoint":0}""")]
    [InlineData("ma", """-4""")]
    [InlineData("cmm", """-1""")]
    [InlineData("cmm", """100000""")]
    public void A_value_out_of_range_is_damage_and_the_backup_comes_back(string key, string json)
    {
        // The rows mark as out of range, among others, hero levels 0 and 1000, position 10, body
        // part 7 and negative counts. Two heroes with the same id or the same position are damage
        // as well.
        using var game = Start();
        PlayPastABackup(game);
        // The raw text goes in after the quit, which could otherwise save a good value over it.
        game.Quit();
        game.SaveRaw(key, json);

        game.Restart();
        var gm = game.Game;
        Assert.Equal(["restorefailed1"], rec.reports);
        Assert.Equal(3, gm.stone);
        Assert.Equal(2, gm.inventoryMgr.items.Count);
        // Both heroes of the backup, in order, and not the hero of a damaged row.
        Assert.Equal([1, 2], gm.playerMgr.players.Select(p => p.Id));
        Assert.All(gm.inventoryMgr.items, i => Assert.NotEmpty(i.Name));
    }

    [Fact]
    public void An_empty_hero_list_without_a_backup_begins_a_whole_new_game()
    {
        using var game = Start();
        PlayPastABackup(game);
        game.Quit();
        File.Delete(game.SavePath + SqliteSaveStore.BACKUP_SUFFIX);
        // The list holds one hero whose level is impossible. That makes the whole key damage, and
        // with the backup deleted there is nothing to fall back on.
        game.SaveRaw(SaveMgr.PLAYER, """[{"id":1,"lv":-2147483648,"position":1}]""");

        game.Restart();
        Assert.Equal(["restorefailednobackup"], rec.reports);
        // A hero not at level 1 becomes -1, so one comparison checks ids and levels together.
        Assert.Equal([1, 2], game.Game.playerMgr.players.Select(p => p.lv == 1 ? p.Id : -1));
        // The 9 stones and the artifact could still be read, yet they go too: a new game takes
        // nothing over from the old one.
        Assert.Equal((0, 1), (game.Game.stone, game.Game.inventoryMgr.items.Count));
    }

    [Fact]
    public void A_missing_stone_key_counts_as_damage()
    {
        using var game = Start();
        PlayPastABackup(game);
        // A missing count must not be read as 0 stones, which would quietly lose the 9 that were
        // saved.
        game.DeleteKey(SaveMgr.STONE);
        game.Restart();
        Assert.Equal((3, 1), (game.Game.stone, rec.reports.Count));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_damaged_file_is_restored_with_the_places_of_the_backup(bool truncate)
    {
        using var game = Start();
        var gm = game.Game;
        // The place with id 2, saved before PlayPastABackup makes the backup, so the backup holds
        // it too.
        gm.AddClearedPlace(DB.Instance.places[1]);
        gm.currentPlace = DB.Instance.places[1];
        SaveMgr.Instance.ClearedMaxIdPlace();
        SaveMgr.Instance.CurrentPlace();
        PlayPastABackup(game);
        game.Quit();
        Damage(game.SavePath, truncate);

        game.Restart();
        gm = game.Game;
        Assert.Equal((3, 2, 2), (gm.stone, gm.currentPlace.id, gm.cleardPlaceMaxId));
        Assert.Equal(["restorefailed1"], rec.reports);
        // A second start adds no report, which shows that the restored file loads by itself.
        game.Restart();
        Assert.Equal(["restorefailed1"], rec.reports);
    }

    /// <summary>
    /// Spoils the file in one of two ways: cutting it to half its length keeps the database header
    /// but loses what follows, while writing words over it leaves no header at all.
    /// </summary>
    static void Damage(string path, bool truncate)
    {
        if (truncate)
        {
            // OpenWrite does not empty the file, so the first half keeps its bytes.
            using var f = File.OpenWrite(path);
            f.SetLength(f.Length / 2);
        }
        else File.WriteAllBytes(path, "this is no database at all, just words over the header"u8.ToArray());
    }

    [Fact]
    public void Two_damaged_loads_in_one_run_restore_only_once_and_the_game_begins_anew()
    {
        using var game = Start();
        PlayPastABackup(game);
        game.Store.Save(SaveMgr.STONE, "no count");
        // The backup is made after the bad stone count is stored, so it is a readable database
        // with a damaged key.
        Assert.True(SaveMgr.Instance.CreateBackup());
        game.Quit();
        Damage(game.SavePath, truncate: false);
        using var log = new LogCapture();

        game.Restart();
        var gm = game.Game;
        // One error for the overwritten save and one for the backup put in its place. The second
        // failure ends the attempts, and a new game begins.
        Assert.Equal(2, log.Errors.Count(l => l == "ERROR ST"));
        Assert.Contains("ERROR restoreNum>0", log.Errors);
        Assert.Equal(["restorefailed1", "restorefailed2"], rec.reports);
        Assert.Equal([LocalizeMgr.Instance.Do("RESTORE"), LocalizeMgr.Instance.Do("NOBACKUP")], rec.notices.Select(n => n.text));
        Assert.Equal([1, 2], gm.playerMgr.players.Select(p => p.Id));
        // A whole new game in a file of its own, with the player's language and volumes.
        Assert.Equal(["ma", "pl", "eq", "ar", "my", "st", "rb", "ac", "ver", "la", "vl"], game.SavedKeys());
        // The backup that failed is kept under another name, so it is not tried again as a backup.
        Assert.True(File.Exists(game.SavePath + SqliteSaveStore.BACKUP_SUFFIX + SqliteSaveStore.DAMAGED_SUFFIX));
    }

    [Fact]
    public void Without_a_backup_the_damaged_file_is_kept_aside_and_a_new_game_begins()
    {
        using var game = Start();
        PlayPastABackup(game);
        game.Quit();
        File.Delete(game.SavePath + SqliteSaveStore.BACKUP_SUFFIX);
        // Half a file and no backup: the start can only put the file aside and begin anew.
        Damage(game.SavePath, truncate: true);
        using var log = new LogCapture();

        game.Restart();
        Assert.Contains("Backup could not be restored as no backup exists.", log.Errors);
        Assert.Equal(["restorefailednobackup"], rec.reports);
        Assert.Equal((0, 1), (game.Game.stone, game.Game.inventoryMgr.items.Count));
        Assert.True(File.Exists(game.SavePath + SqliteSaveStore.DAMAGED_SUFFIX));
        Assert.Equal([LocalizeMgr.Instance.Do("NOBACKUP")], rec.notices.Select(n => n.text));
        Assert.Contains(log.Errors, e => e.StartsWith("The save could not be read, nor a backup; a new game begins."));
    }

    [Fact]
    public void A_second_damage_is_kept_beside_the_first()
    {
        using var game = Start();
        PlayPastABackup(game);
        game.Quit();
        File.Delete(game.SavePath + SqliteSaveStore.BACKUP_SUFFIX);
        Damage(game.SavePath, truncate: false);
        var first = File.ReadAllBytes(game.SavePath);
        game.Restart();
        game.Quit();
        // Damaged in the other way than before, so the bytes tell the two kept files apart.
        Damage(game.SavePath, truncate: true);
        var second = File.ReadAllBytes(game.SavePath);

        game.Restart();
        Assert.Equal(first, File.ReadAllBytes(game.SavePath + SqliteSaveStore.DAMAGED_SUFFIX));
        // The plain name is taken by the first file, so the second gets a number and overwrites
        // nothing.
        Assert.Equal(second, File.ReadAllBytes(game.SavePath + SqliteSaveStore.DAMAGED_SUFFIX + "-2"));
    }

    [Fact]
    public void Heroes_that_cannot_be_read_without_a_backup_begin_a_whole_new_game()
    {
        using var game = Start();
        PlayPastABackup(game);
        game.Game.rebirthInfo.rebirthPoint = 4;
        SaveMgr.Instance.Rebirth();
        // A number where the list of heroes belongs. The stones and the 4 rebirth points stay
        // readable, and the checks below want them gone all the same.
        game.Store.Save(SaveMgr.PLAYER, 1);
        game.Quit();
        File.Delete(game.SavePath + SqliteSaveStore.BACKUP_SUFFIX);

        game.Restart();
        var gm = game.Game;
        Assert.Equal((0, 0, 1), (gm.stone, gm.rebirthInfo.rebirthPoint, gm.inventoryMgr.items.Count));
        Assert.Equal([1, 2], gm.playerMgr.players.Select(p => p.Id));
        // The list of reports must still hold one entry after this start, so the new game was
        // saved whole.
        game.Restart();
        Assert.Equal(["restorefailednobackup"], rec.reports);
    }

    [Theory]
    [InlineData(true, 20)]
    [InlineData(false, 0)]
    public void A_save_from_before_versioning_gains_20_rebirth_points_once_if_it_ever_had_any(bool hadPoints, int gained)
    {
        using var game = Start();
        var gm = game.Game;
        // A skill level counts as points once earned but leaves the unspent points at 0, so the 20
        // found later are the gift alone.
        if (hadPoints) gm.rebirthInfo.LvupRebirthSkillLv(RebirthSkillType.EXP);
        SaveMgr.Instance.Rebirth();
        // Without its version key the save looks like one from before versioning.
        game.DeleteKey(SaveMgr.VERSION);

        game.Restart();
        Assert.Equal(gained, game.Game.rebirthInfo.rebirthPoint);
        // The load writes the version, which is what keeps the next restart from giving the points
        // again.
        Assert.Equal(SaveMgr.SAVE_VERSION, game.Store.Load<int>(SaveMgr.VERSION));
        game.Restart();
        Assert.Equal(gained, game.Game.rebirthInfo.rebirthPoint);
    }

    [Fact]
    public void Lifetime_rebirth_points_count_skills_unlocked_heroes_and_the_unspent_rest()
    {
        using var game = Start();
        var db = DB.Instance;
        // Any hero sold for rebirth points will do; the first entry of val2List is the price
        // counted below.
        var hero = db.shopProducts.First(p => p.needRebirth && p.val2List.Count > 0);
        var info = new RebirthInfo();
        Assert.Equal((0, 0, 0), (info.TotalRebirthPoint, info.unlockedPlayerIds.Count, info.rebirthPoint));
        Assert.Equal([0, 0, 0], info.rebirthSkillLvs);
        info.rebirthPoint = 5;
        info.LvupRebirthSkillLv(RebirthSkillType.EXP);
        info.LvupRebirthSkillLv(RebirthSkillType.EXP);
        info.LvupRebirthSkillLv(RebirthSkillType.DROP);
        Assert.True(info.UnlockPlayer(hero.val1));
        // A second unlock is refused and adds nothing to the total.
        Assert.False(info.UnlockPlayer(hero.val1));
        // EXP at level 2 counts 3, the untouched skill 0 and DROP at level 1 counts 1; then come
        // the hero's price and the 5 points not spent.
        Assert.Equal(3 + 0 + 1 + hero.val2List[0] + 5, info.TotalRebirthPoint);
        Assert.Equal(2, info.GetRebirthSkillLv(RebirthSkillType.EXP));
    }

    [Fact]
    public void Unlocked_achievements_load_without_unknown_or_repeated_ids()
    {
        using var game = Start();
        var ids = DB.Instance.achievements.Take(2).Select(a => a.id).ToList();
        // One unknown id and one repeat. The order of first appearance, ids[1] before ids[0], must
        // survive the load.
        game.Store.Save(SaveMgr.ACHIEVEMENT, new List<int> { ids[1], 999999, ids[0], ids[1] });

        game.Restart();
        var unlocked = game.Game.achievementMgr.unlocked;
        Assert.Equal([ids[1], ids[0]], unlocked.Select(a => a.id));
        Assert.False(game.Game.achievementMgr.Add(unlocked[0]));
        SaveMgr.Instance.Achievement();
        // Saving writes the cleaned list, so the unknown id and the repeat are gone from the file
        // as well.
        Assert.Equal([ids[1], ids[0]], game.Store.Load<List<int>>(SaveMgr.ACHIEVEMENT));
    }

    [Fact]
    public void Items_and_heroes_whose_templates_left_the_catalogue_are_left_out()
    {
        using var game = Start();
        var db = DB.Instance;
        int affixId = db.affixBases.First(a => !a.isArtifact).id;
        // The same affix twice is allowed and both rolls are kept; only the third, with an unknown
        // id, is dropped.
        var worn = new EquipmentSave { id = 1, qualityId = 2, equippedPlayerId = 1, bodypart = Bodypart.Weapon,
            affixSaves = [new() { id = affixId, val = 2 }, new() { id = affixId, val = 3, enhancedVal = 1 }, new() { id = 999999, val = 4 }] };
        var gone = new EquipmentSave { id = 999999, equippedPlayerId = 1, bodypart = Bodypart.Armor };
        // A known item worn by a hero who is gone: the item stays and is worn by nobody.
        var ofGoneHero = new EquipmentSave { id = 1, equippedPlayerId = 999, bodypart = Bodypart.Weapon };
        game.Store.Save(SaveMgr.EQUIPS, new List<EquipmentSave> { worn, gone, ofGoneHero });
        game.Store.Save(SaveMgr.PLAYER, new List<PlayerSave> { new() { id = 1, lv = 5, position = 1 }, new() { id = 999, lv = 1 } });

        game.Restart();
        var gm = game.Game;
        var hero = Assert.Single(gm.playerMgr.players);
        // The weapon and the item of the gone hero; the item with the unknown id is left out.
        Assert.Equal(2, gm.inventoryMgr.items.Count);
        var e = (Equipment)hero.equippedDict[Bodypart.Weapon];
        Assert.Equal([(2, 0), (3, 1)], e.affixes.Select(a => (a.val, a.enhancedVal)));
        Assert.Equal(-1, gm.inventoryMgr.items[1].EquippedPlayerId);
        SaveMgr.Instance.Equipment();
        Assert.Equal(2, game.Store.Load<List<EquipmentSave>>(SaveMgr.EQUIPS)[0].affixSaves.Count);
    }

    [Fact]
    public void The_recent_battle_results_come_back_with_their_hourly_average()
    {
        using var game = Start();
        var results = game.Find<BattleResultMgr>();
        // Two wins of 10 seconds and a loss, the same pace as the second row of the theory below,
        // where 600 seconds hold 45 battles. An hour is six times that, 270 battles, at 200 / 3 =
        // 66 experience and 100 / 3 = 33 money each, rounded down.
        results.Win(100, 50, 20, 10);
        results.Win(100, 50, 20, 10);
        results.Lose();
        SaveMgr.Instance.BattleResults();
        using var log = new LogCapture();

        game.Restart();
        var average = game.Game.battleView!.shownHourAverage!;
        Assert.Equal(3, game.Find<BattleResultMgr>().battleResults.Count);
        Assert.Equal((270, 66L * 270, 33L * 270), (average.battleNum, average.exp, average.money));
        Assert.Contains(log.Infos, l => l.StartsWith("Idle result not computed"));

        // A number where the queue of results belongs: the error is logged, the results are empty
        // and no average is shown.
        game.Store.Save(SaveMgr.BATTLERESULTS, 5);
        game.Restart();
        Assert.Null(game.Game.battleView!.shownHourAverage);
        Assert.Contains("ERROR LB", log.Errors);
        Assert.Empty(game.Find<BattleResultMgr>().battleResults);
    }

    [Theory]
    [InlineData(new[] { 10f, 10f, 10f }, 600, 60, 6000, 3000, 20)]
    [InlineData(new[] { 10f, 10f, 0f }, 600, 45, 66 * 45, 33 * 45, 13)]
    [InlineData(new[] { 12f, 0f, 0f }, 600, 50, 33 * 50, 16 * 50, 6)]
    [InlineData(new[] { 0f, 0f, 0f }, 600, 0, 0, 0, 0)]
    [InlineData(new float[0], 600, 0, 0, 0, 0)]
    public void The_expected_result_of_a_stretch_follows_the_recorded_pace(float[] seconds, int sec, int battles, long exp, long money, int drop)
    {
        // A bare scene is enough, as the calculation needs only the recorded results and no
        // running game.
        var scene = new Scene();
        scene.MakeCurrent();
        var mgr = new GameObject("Battle").AddComponent<BattleResultMgr>();
        // In the rows 0 seconds stands for a loss.
        foreach (var s in seconds)
            if (s > 0) mgr.Win(100, 50, 20, s); else mgr.Lose();
        var r = mgr.CalcBattleResultsFromSec(sec);
        // Rewards are averaged over all battles, losses included, rounded down and then multiplied
        // by the battles; the drop is averaged only. With one win in three, experience is 100 / 3
        // = 33 for each of 50 battles and the drop 20 / 3 = 6. Rows without a win expect zeros
        // throughout.
        Assert.Equal((battles, exp, money, drop, 0f), (r.battleNum, r.exp, r.money, r.dropMod, r.elapsedSecond));
    }
}
