/*
 * Drives the debug console of a fresh TestGame in each test, with the battle screen on. Some tests
 * go the player's way, through keys, taps and typed text followed by a Step; others set the input
 * field and call the DebugCtr command directly. They then compare the game's models and, where
 * saving matters, the values in game.Store.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;
using Vanguard.Game;
using Vanguard.Game.Tests.progression;

namespace Vanguard.Game.Tests.debug;

/// <summary>The developers' console in the real window scene: its key, its field and its commands.</summary>
public class DebugConsoleTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew(battleScreen: true);
    DebugCtr Ctr => game.Find<DebugCtr>();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The console must already be open, since the tap needs a visible field. The final check shows
    /// that Enter leaves the typed text in place, where the commands read it.
    /// </summary>
    void Type(string text)
    {
        var field = Ctr.inputField!;
        game.Tap("DebugConsole/Panel/Input");
        foreach (char c in text) game.scene.eventSystem.TypeText(c);
        game.scene.eventSystem.Key(EditKey.Enter);
        game.Step();
        Assert.Equal(text, field.text);
    }

    [Fact]
    public void The_console_opens_and_closes_with_its_key_only()
    {
        Assert.False(Ctr.panel!.activeSelf);
        Assert.DoesNotContain("DEBUG", game.ScreenText);
        foreach (var tab in MenuCtr.TAB_NAMES)
        {
            // Opening any of the menu tabs must leave the panel hidden, so the console cannot be
            // reached through the menu.
            MenuCtr.Instance.Open(tab);
            game.Step();
            Assert.False(Ctr.panel.activeSelf);
        }
        // The key is tried by both routes, as a typed character to open and as a HotKey press to
        // close.
        game.scene.eventSystem.TypeText('`');
        game.Step();
        Assert.True(Ctr.panel.activeSelf);
        Assert.Contains("SkipX", game.ScreenText);
        game.scene.eventSystem.Press(HotKey.Console);
        game.Step();
        Assert.False(Ctr.panel.activeSelf);
    }

    /// <summary>
    /// Spaces around a number and a minus sign are accepted. 99999999999 does not fit an int and
    /// gives 0, the same as text or an empty field.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("abc", 0)]
    [InlineData("12", 12)]
    [InlineData(" 7 ", 7)]
    [InlineData("-3", -3)]
    [InlineData("99999999999", 0)]
    public void The_field_reads_as_a_number_and_anything_else_as_zero(string text, int number)
    {
        Ctr.inputField!.text = text;
        Assert.Equal(number, Ctr.Number);
    }

    [Fact]
    public void An_empty_field_skips_a_day_for_the_eight_stones_it_first_grants()
    {
        var gm = game.Game;
        var view = new IdleRecordingView();
        gm.idleMgr.view = view;
        var results = gm.GetBattleResultMgr()!;
        // Earlier results are cleared so that only these three equal wins decide the idle income.
        results.battleResults.Clear();
        for (int i = 0; i < 3; i++) results.Win(100, 50, 0, 10f);
        // Heroes at the top level: no level-up, so no achievement pays stones on the way.
        foreach (var p in gm.playerMgr.players) p.lv = MagicNum.MAXLV;
        // Without stones the day could not be paid for: only the granted eight pay it.
        gm.stone = 0;
        int stones = gm.stone;
        long money = gm.money;

        game.scene.eventSystem.TypeText('`');
        game.Step();
        game.Tap("DebugConsole/Panel/Commands/SkipX");
        Assert.Equal(stones, gm.stone);
        Assert.Equal(stones, game.Store.Load<int>(SaveMgr.STONE));
        // One win per 10 seconds makes 360 an hour, so a day at 50 money each is at least 24 * 360
        // * 50 = 432,000.
        Assert.True(gm.money >= money + 24 * 360 * 50);
        Assert.NotNull(view.shownItems);
    }

    [Fact]
    public void Lv_with_a_text_that_is_no_number_sets_every_hero_to_level_one()
    {
        // Level 40 makes the change visible. The text reads as 0, and the command raises that to
        // the lowest level, 1; the second half shows that 55 is taken as it is.
        foreach (var p in game.Game.playerMgr.players) p.lv = 40;
        game.scene.eventSystem.TypeText('`');
        game.Step();
        Type("abc");
        game.Tap("DebugConsole/Panel/Commands/Lv");
        Assert.All(game.Game.playerMgr.players, p => Assert.Equal(1, p.lv));
        Ctr.inputField!.text = "55";
        Ctr.Lv();
        Assert.All(game.Game.playerMgr.players, p => Assert.Equal(55, p.lv));
    }

    [Fact]
    public void SetAllRebirthSkillLv_with_an_empty_field_resets_the_levels_and_saves()
    {
        // The levels start above zero, so both the model and the saved copy must really have been
        // rewritten with the field's 0.
        game.Game.rebirthInfo.rebirthSkillLvs = [3, 4, 5];
        Ctr.inputField!.text = "";
        Ctr.SetAllRebirthSkillLv();
        Assert.Equal([0, 0, 0], game.Game.rebirthInfo.rebirthSkillLvs);
        Assert.Equal([0, 0, 0], game.Store.Load<RebirthInfo>(SaveMgr.REBIRTH).rebirthSkillLvs);
    }

    [Fact]
    public void AddArtifact_stops_at_the_artifact_limit()
    {
        var inv = game.Game.inventoryMgr;
        Ctr.AddArtifact(0);
        // The number of tries or the artifact limit ends the first call, whichever is smaller. The
        // second call, with another argument, must leave the item count as it was.
        Assert.Equal(Math.Min(DebugCtr.ARTIFACT_TRIES, MagicNum.MAX_ARTIFACT_NUM), inv.ArtifactNum);
        Assert.All(inv.items.OfType<Artifact>(), a => Assert.Equal(Rarity.God, a.GetRarity));
        int count = inv.items.Count;
        Ctr.AddArtifact(2);
        Assert.Equal(count, inv.items.Count);
    }

    [Fact]
    public void HireAll_refuses_the_heroes_already_there_and_saves_the_roster()
    {
        // The recorder must be attached and the old count taken before hiring. Each hero already
        // present causes one notice, so the notices equal that count, and the roster ends with one
        // hero per row of the table.
        var recorder = new Recorder();
        recorder.Attach(game.Game);
        int had = game.Game.playerMgr.players.Count;
        Ctr.HireAll();
        Assert.Equal(DB.Instance.playerDatas.Count, game.Game.playerMgr.players.Count);
        Assert.Equal(had, recorder.notices.Count(n => n.text == LocalizeMgr.DoNow("ALREADYHIRE")));
        Assert.Equal(DB.Instance.playerDatas.Count, game.Store.Load<List<PlayerSave>>(SaveMgr.PLAYER).Count);
    }

    [Fact]
    public void The_map_and_achievement_commands_change_the_models_without_saving()
    {
        var gm = game.Game;
        Ctr.AllClear();
        Assert.Equal(DebugCtr.ALL_CLEAR_PLACE, gm.cleardPlaceMaxId);
        // The default of 0 comes back because the cleared place was not written to the store.
        Assert.Equal(0, game.Store.Load(SaveMgr.CLEARED_MAX_PLACEID, 0));
        Ctr.UnlockAchieve();
        // Ids without a row in the table unlock nothing, so the expected count leaves them out.
        // The later count starts from id 1 again, which also shows that achievements unlocked
        // earlier are not added twice.
        Assert.Equal(Enumerable.Range(1, 9).Count(id => DB.Instance.FindAchievementbyId(id) != null), gm.achievementMgr.unlocked.Count);
        Ctr.AllAchieve();
        Assert.Equal(Enumerable.Range(1, DebugCtr.ALL_ACHIEVE_MAX_ID).Count(id => DB.Instance.FindAchievementbyId(id) != null), gm.achievementMgr.unlocked.Count);
    }

    [Theory]
    [InlineData(true, BattleMgr.BattleStates.WIN)]
    [InlineData(false, BattleMgr.BattleStates.LOSE)]
    public void InstaBattleEnd_ends_the_battle_with_the_result_asked(bool win, BattleMgr.BattleStates state)
    {
        // A second of play comes first so that a battle is under way to be ended.
        game.RunSeconds(1);
        var battle = game.Find<BattleMgr>();
        Ctr.InstaBattleEnd(win);
        Assert.Equal(state, battle.state);
    }

    [Fact]
    public void AddStatusEffect_puts_the_test_effect_on_each_hero_in_battle()
    {
        game.RunSeconds(1);
        var heroes = game.Find<BattleMgr>().GetPlayerAvatars;
        // Assert.All passes on an empty list, so without this check the test could succeed with no
        // hero in battle.
        Assert.NotEmpty(heroes);
        Ctr.AddStatusEffect();
        Assert.All(heroes, a => Assert.Contains(a.statusEffects, e => e.statusEffectOriginalStr == DebugCtr.TEST_EFFECT && e.remainCD == DebugCtr.TEST_EFFECT_TURNS));
    }

    [Fact]
    public void ShowAd_plays_the_promotion_at_once()
    {
        // No Step follows the command, so the promotion must be playing by the time the call
        // returns.
        Ctr.ShowAd();
        Assert.True(game.Find<HousePromotion>().Playing);
    }
}
