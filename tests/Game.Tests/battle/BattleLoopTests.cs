/*
 * Plays the battle loop headless in simulated time and checks what a win, a loss, a boss clear, an
 * escape or a drop does to the party, the money, the current place and the save. The constructor
 * starts a game and puts recorders in place of its stage and notifier; the tests then prepare the
 * party or place and call `Run`, which steps frames and counts battle ends in `wins` and `losses`.
 * Expected values are compared with the live game and often with what the store reads back. Place
 * rows altered by a test are shared table data, so they are put back in a `finally`.
 */
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Game.Tests.battle;

/// <summary>The scene's battle loop on the real tables, with the first game's party.</summary>
public class BattleLoopTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance per test, so each test gets its own game and save
    /// folder. The fixed seed makes the rolls repeatable.
    /// </summary>
    readonly TestGame game = TestGame.StartNew(seed: 3);
    readonly RecordingStage stage = new();
    readonly RecordingNotifier notices = new();
    readonly BattleMgr mgr;
    /// <summary>
    /// Raised in `Run` alone and never reset, so a second `Run` in the same test must wait for the
    /// running total.
    /// </summary>
    int wins, losses;

    /// <summary>
    /// `StartNew` has already run the start-up frame, so the recorders miss whatever that frame
    /// reported.
    /// </summary>
    public BattleLoopTests()
    {
        game.host.draw = false;
        mgr = game.Find<BattleMgr>();
        mgr.stage = stage;
        game.Game.notifier = notices;
    }

    public void Dispose() => game.Dispose();

    GameMgr Gm => game.Game;

    /// <summary>
    /// Steps frame by frame, counting the battles that end, until the condition holds or time runs out; one more
    /// frame then lets the loop handle the state that ended the run.
    /// </summary>
    void Run(double seconds, Func<bool>? until = null)
    {
        // Starting from the present state keeps a win that is still standing from being counted
        // again by the next `Run`.
        var last = mgr.state;
        for (double t = 0; t < seconds; t += game.host.step)
        {
            // The condition is tested before a step, so a win counted in one frame is seen at the
            // start of the next pass. The extra step is not counted. Running out of time raises no
            // error, so callers must assert the counts themselves.
            if (until?.Invoke() ?? false)
            {
                game.Step();
                return;
            }
            game.Step();
            if (mgr.state != last && mgr.state == BattleMgr.BattleStates.WIN) wins++;
            if (mgr.state != last && mgr.state == BattleMgr.BattleStates.LOSE) losses++;
            last = mgr.state;
        }
    }

    void LevelParty(int lv)
    {
        // Levels all heroes, in the party or not, and leaves those already at the level alone.
        // Each pass gives the experience the next level needs, and the loop ends only because that
        // raises the level.
        foreach (var p in Gm.playerMgr.players)
            while (p.lv < lv) p.AddExp(Player.GetNeedExpByLv(p.lv + 1));
    }

    [Fact]
    public void Battles_at_place_1_are_won_one_after_another_by_the_starting_party()
    {
        Run(5 * 60);
        Assert.True(wins >= 10, "wins: " + wins);
        Assert.Equal(0, losses);
        Assert.Equal(1, mgr.CurrentPlace!.id);
        Assert.All(mgr.Results.battleResults, r => Assert.True(r.IsWin));
        Assert.All(Gm.playerMgr.GetPartyPlayers, p => Assert.True(p.lv > 1));
        // The stage is told a result once per win, so the two counts must agree even if the time
        // runs out in mid-battle.
        Assert.Equal(stage.results.Count, wins);
    }

    [Fact]
    public void A_win_pays_experience_and_money_and_saves_them()
    {
        long moneyBefore = Gm.money;
        // Copies the numbers into a list now; a lazy query would read the heroes after the win and
        // compare them with themselves.
        var expBefore = Gm.playerMgr.players.Select(p => (p.lv, p.exp)).ToList();
        Run(120, () => wins == 1);
        Assert.Equal(1, wins);
        var (exp, money) = Assert.Single(stage.results);
        Assert.True(exp >= 1 && money >= 1);
        Assert.True(Gm.money >= moneyBefore + money);
        Assert.NotEqual(expBefore, Gm.playerMgr.players.Select(p => (p.lv, p.exp)).ToList());

        // Nothing has quit the game here, so finding the values in the store shows that the win
        // itself saved them.
        Assert.Equal(Gm.money, game.Store.Load<long>(SaveMgr.MONEY));
        var saved = game.Store.Load<List<PlayerSave>>(SaveMgr.PLAYER);
        Assert.Equal(Gm.playerMgr.players.Select(p => (p.lv, p.exp)), saved.Select(s => (s.lv, s.exp)));
        var results = game.Store.Load<Queue<BattleResult>>(SaveMgr.BATTLERESULTS);
        Assert.Equal((long)exp, Assert.Single(results).exp);
        Assert.NotNull(Gm.battleView!.shownHourAverage);
        Assert.True(Gm.battleView.shownHourAverage!.battleNum > 0);
    }

    [Fact]
    public void A_drop_that_does_not_fit_is_sold_at_once_and_the_result_shows_only_the_battles_money()
    {
        // Equipment and artifacts have separate limits and the kind of a drop is rolled, so both
        // must be full for whatever drops to find no room.
        var eb = DB.Instance.FindEquipmentbase(1)!;
        while (Gm.inventoryMgr.EquipmentNum < MagicNum.MAX_EQUIPMENT_NUM)
            Gm.inventoryMgr.AddItem(new Equipment(eb, Rarity.Normal, Equipment.Quality.Normal));
        while (Gm.inventoryMgr.ArtifactNum < MagicNum.MAX_ARTIFACT_NUM) Gm.inventoryMgr.AddItem(Artifact.GenDropArtifact(1));
        // A drop bonus this large makes every battle drop.
        Gm.rebirthInfo.rebirthSkillLvs[(int)RebirthSkillType.DROP] = 100_000;
        int items = Gm.inventoryMgr.items.Count;
        long moneyBefore = Gm.money;

        Run(120, () => wins == 1);

        var (_, money) = Assert.Single(stage.results);
        var notice = Assert.Single(notices.notices, n => n.type == BattleMgr.NOTICE_DROP);
        Assert.Equal(LocalizeMgr.DoNow("AUTOSOLD"), notice.text);
        Assert.Equal(items, Gm.inventoryMgr.items.Count);
        // Artifacts sell for nothing, equipment for its price.
        Assert.True(Gm.money >= moneyBefore + money);
        Assert.Equal(Gm.money, game.Store.Load<long>(SaveMgr.MONEY));
        // The recorded result equals the money shown on the stage, so the sale of the drop is in
        // the balance but not in either of them.
        Assert.Equal(money, mgr.Results.battleResults.Last().money);
    }

    [Fact]
    public void A_drop_that_fits_goes_into_the_inventory_with_a_notice_and_is_saved()
    {
        Gm.rebirthInfo.rebirthSkillLvs[(int)RebirthSkillType.DROP] = 100_000;
        int items = Gm.inventoryMgr.items.Count;
        Run(120, () => wins == 1);
        Assert.Equal(items + 1, Gm.inventoryMgr.items.Count);
        // Relies on a new item being added at the end of the inventory; the notice must carry that
        // item's name.
        var dropped = Gm.inventoryMgr.items.Last();
        Assert.Contains(("Drop:" + dropped.Name, BattleMgr.NOTICE_DROP), notices.notices);
        // The drop may be of either kind and the two are saved under separate keys, so only their
        // sum is known beforehand.
        int saved = game.Store.Load<List<EquipmentSave>>(SaveMgr.EQUIPS).Count + game.Store.Load<List<ArtifactSave>>(SaveMgr.ARTIFACTS).Count;
        Assert.Equal(items + 1, saved);
    }

    /// <summary>
    /// After a boss win at place 1 the game goes on to place 2, stays at 1 if the place forbids
    /// moving, or keeps place 3 if that was chosen during the fight.
    /// </summary>
    public enum BossCase { Moves, NotAutomove, PlaceChangedDuringBattle }

    [Theory]
    [InlineData(BossCase.Moves, 2)]
    [InlineData(BossCase.NotAutomove, 1)]
    [InlineData(BossCase.PlaceChangedDuringBattle, 3)]
    public void A_boss_win_clears_the_place_and_moves_on_unless_held(BossCase c, int expectedPlace)
    {
        var place1 = DB.Instance.FindPlace(1)!;
        bool held = place1.notAutomove;
        // The row belongs to the shared tables, so the `finally` restores its flag even when an
        // assert fails; otherwise later tests could see it.
        place1.notAutomove = c == BossCase.NotAutomove;
        try
        {
            LevelParty(60);
            // The toggle is a request for the next battle. Once that battle starts, `BossMode` is
            // on and the toggle is off again, which the asserts below check.
            mgr.bossTgl = true;
            mgr.RestartBattle();
            Run(5, () => mgr.BossMode);
            Assert.True(mgr.BossMode);
            Assert.False(mgr.bossTgl);
            // Set after the boss battle has begun, so the place being fought and the current place
            // differ.
            if (c == BossCase.PlaceChangedDuringBattle) Gm.currentPlace = DB.Instance.FindPlace(3)!;
            // Stops on a loss too, so an unexpected defeat fails at the next assert instead of
            // using up the whole time.
            Run(300, () => wins + losses == 1);
            Assert.Equal(1, wins);

            Assert.Equal(expectedPlace, Gm.currentPlace.id);
            // The cleared place is the one fought, so it is 1 in all three cases, even when the
            // current place is already 3.
            Assert.Equal(1, Gm.cleardPlaceMaxId);
            Assert.Equal(1, game.Store.Load<int>(SaveMgr.CLEARED_MAX_PLACEID));
            Assert.Contains(Gm.achievementMgr.unlocked, a => a.val1 == 1 && a.category == Achievement.Category.BOSS);

            // Waits past the pause after a battle so that the next one has begun; by then boss
            // mode is off and the new place is in use and saved.
            Run(BattleMgr.TIME_FINISH_BATTLE + 1);
            Assert.False(mgr.BossMode);
            Assert.Equal(expectedPlace, mgr.CurrentPlace!.id);
            Assert.Equal(expectedPlace, game.Store.Load<int>(SaveMgr.CURRENT_MAP));
        }
        finally { place1.notAutomove = held; }
    }

    [Fact]
    public void A_first_boss_clear_pays_its_achievement_once()
    {
        LevelParty(60);
        // Levelling the party unlocks its level achievements first.
        var before = Gm.achievementMgr.unlocked.Select(a => a.id).ToList();
        // Drops the notices from levelling, so the count at the end covers the boss clears alone.
        notices.notices.Clear();
        var achievement = DB.Instance.FindAchievement(1)!;
        int stones = Gm.stone;
        for (int clears = 1; clears <= 2; clears++)
        {
            // The first win may have moved the party on, so each round goes back to place 1 and
            // asks for the boss again.
            Gm.currentPlace = DB.Instance.FindPlace(1)!;
            mgr.bossTgl = true;
            mgr.RestartBattle();
            Run(300, () => wins == clears);
        }
        Assert.Equal(2, wins);
        Assert.Equal(stones + achievement.rewardStone, Gm.stone);
        Assert.Equal(Gm.stone, game.Store.Load<int>(SaveMgr.STONE));
        // The saved list must be the earlier ids followed by this one once, though the boss was
        // beaten twice.
        Assert.Equal(before.Append(achievement.id), game.Store.Load<List<int>>(SaveMgr.ACHIEVEMENT));
        Assert.Single(notices.notices, n => n.type == 1);
    }

    [Fact]
    public void A_boss_win_at_the_last_place_stays_there()
    {
        var last = DB.Instance.places.MaxBy(p => p.id)!;
        int lv = last.enemyLv;
        // Its boss at level 1, so the first game's party can beat it.
        last.enemyLv = 1;
        try
        {
            LevelParty(60);
            // Jumps straight to the last place without clearing those before it; the highest
            // cleared id then becomes that of this place.
            Gm.currentPlace = last;
            mgr.bossTgl = true;
            mgr.RestartBattle();
            Run(600, () => wins + losses == 1);
            Assert.Equal(1, wins);
            Assert.Same(last, Gm.currentPlace);
            Assert.Equal(last.id, Gm.cleardPlaceMaxId);
        }
        finally { last.enemyLv = lv; }
    }

    [Fact]
    public void A_hero_that_fell_still_learns_from_the_win_but_shows_no_level_up()
    {
        // One point short of level 2, so the smallest gain from a win lifts each hero exactly one
        // level.
        foreach (var p in Gm.playerMgr.players) p.exp = Player.GetNeedExpByLv(2) - 1;
        mgr.RestartBattle();
        // Avatars belong to a battle, so wait out the restart pause until the new one has them.
        Run(5, () => mgr.state == BattleMgr.BattleStates.NEXT_TURN);
        var fallen = mgr.GetPlayerAvatars[1];
        // The amount is taken off, not set, so passing all the current HP fells the hero.
        fallen.ChangeHP(fallen.CurrentHP.Value);
        Run(300, () => wins + losses == 1);

        Assert.Equal(1, wins);
        Assert.All(Gm.playerMgr.GetPartyPlayers, p => Assert.Equal(2, p.lv));
        Assert.Equal([mgr.GetPlayerAvatars[0]], stage.lvups);
    }

    [Fact]
    public void An_ordinary_win_neither_moves_nor_clears()
    {
        Run(120, () => wins == 1);
        Assert.Equal(1, Gm.currentPlace.id);
        Assert.Equal(0, Gm.cleardPlaceMaxId);
        // Passes on an empty list as well; what it rules out is a result marked as a boss battle.
        Assert.All(stage.bossTimes, Assert.False);
    }

    [Fact]
    public void A_loss_pays_nothing_and_is_recorded()
    {
        // Place 60 is far beyond the starting party, which makes the loss certain enough to wait
        // for.
        Gm.currentPlace = DB.Instance.FindPlace(60)!;
        mgr.RestartBattle();
        long money = Gm.money;
        var heroes = Gm.playerMgr.players.Select(p => (p.lv, p.exp)).ToList();

        Run(300, () => losses == 1);

        Assert.Equal(1, losses);
        Assert.Equal(0, wins);
        Assert.Equal(money, Gm.money);
        Assert.Equal(heroes, Gm.playerMgr.players.Select(p => (p.lv, p.exp)).ToList());
        Assert.Empty(stage.results);
        // The loss is still saved in the battle results, though the stage was shown no result and
        // no money was paid.
        Assert.False(Assert.Single(game.Store.Load<Queue<BattleResult>>(SaveMgr.BATTLERESULTS)).IsWin);
        Assert.Equal(0, Gm.cleardPlaceMaxId);
    }

    [Fact]
    public void An_escape_drops_the_battle_without_a_result_and_starts_again_a_second_later()
    {
        Run(10, () => mgr.state == BattleMgr.BattleStates.ACT);
        // Keeps its own copy of the avatars, so they can be checked after the manager has gone on
        // to the next battle.
        var old = mgr.avatars.ToList();
        mgr.RestartBattle();
        // Stops a tenth of a second before the restart is due, then steps to a tenth after it, so
        // the pause is held from both sides.
        Run(BattleMgr.TIME_RESTART - 0.1);
        Assert.Equal(BattleMgr.BattleStates.WAIT, mgr.state);
        Run(0.2);
        Assert.NotEqual(BattleMgr.BattleStates.WAIT, mgr.state);
        Assert.All(old, a => Assert.True(a.isDestroyed));
        Assert.Empty(mgr.Results.battleResults);
        Assert.Equal(0, wins + losses);
        Assert.Equal(1, mgr.CurrentPlace!.id);
    }

    [Fact]
    public void The_main_file_is_backed_up_200_seconds_after_start_and_every_600_seconds()
    {
        using var log = new LogCapture();
        int Backups() => log.Infos.Count(l => l == "CREATEBACKUP");
        var bak = game.SavePath + SqliteSaveStore.BACKUP_SUFFIX;
        // The times add up: none at 199 seconds, one by 201, still one at 798 and two by 801,
        // which places the backups at 200 and 800.
        Run(199);
        Assert.Equal(0, Backups());
        Run(2);
        Assert.Equal(1, Backups());
        // The copy is made beside the frames: wait for it to land.
        SaveMgr.Instance.FinishBackup();
        Assert.True(File.Exists(bak));
        // With the first copy gone, a file found at the end can only come from the second backup.
        File.Delete(bak);
        Run(597);
        Assert.Equal(1, Backups());
        Assert.False(File.Exists(bak));
        Run(3);
        Assert.Equal(2, Backups());
        SaveMgr.Instance.FinishBackup();
        Assert.True(File.Exists(bak));
    }

    [Fact]
    public void The_ad_is_polled_two_seconds_after_start_and_then_every_ten_seconds()
    {
        int polls = 0;
        // Polls fall at 2, 12 and 22 seconds: none by 1.9, one by 2.1 and three by 22.1.
        mgr.checkCMLoaded = () => polls++;
        Run(1.9);
        Assert.Equal(0, polls);
        Run(0.2);
        Assert.Equal(1, polls);
        Run(20);
        Assert.Equal(3, polls);
    }

    /// <summary>
    /// The rows fit a count divided by the largest power of ten within it, rounded down: 9 / 1 = 9,
    /// 99 / 10 = 9, 250 / 100 = 2. Going from 9 battles to 10 therefore lowers the rolls from nine
    /// to one.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 9)]
    [InlineData(10, 1)]
    [InlineData(99, 9)]
    [InlineData(100, 1)]
    [InlineData(250, 2)]
    public void Many_battles_roll_their_drops_in_batches(int battles, int rolls)
    {
        // Every roll drops with a bonus this large, so the count of drops is the count of rolls.
        Assert.Equal(rolls, mgr.GetDropItems(DB.Instance.FindPlace(1), 100_000, battles).Count);
    }

    [Fact]
    public void Without_a_bonus_most_single_battles_drop_nothing()
    {
        // Asks for one battle at a time, since a single call for 1000 would be batched into few
        // rolls. At most 15 drops in 1000 are allowed, and no place needs to be given.
        int drops = Enumerable.Range(0, 1000).Sum(_ => mgr.GetDropItems(null, 0, 1).Count);
        Assert.InRange(drops, 0, 15);
    }
}
