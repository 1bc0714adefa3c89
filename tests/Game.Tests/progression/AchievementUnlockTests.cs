/*
 * Covers what happens when an award is earned by levelling a hero or by AchievementMgr.unlock for
 * a place: the unlocked list, the stones paid, the saved values, the notices and the sound. A
 * Recorder collects the notices, and a LogCapture counts plays of the sound through the error line
 * a missing clip leaves. Both are set up by Attach, which has to run again after a restart, before
 * the next notices and sounds are checked.
 */
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Game.Tests.progression;

public class AchievementUnlockTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew();
    readonly Recorder recorder = new();
    LogCapture sounds = new();

    public AchievementUnlockTests() => Attach();
    public void Dispose()
    {
        sounds.Dispose();
        game.Dispose();
    }

    GameMgr Gm => game.Game;
    AchievementMgr Mgr => Gm.achievementMgr;
    Player Hero(int id) => Gm.playerMgr.GetPlayerById(id)!;

    // The achievement clip is taken away, so each play of it leaves exactly one "Missing Audio" line.
    void Attach()
    {
        recorder.notices.Clear();
        recorder.Attach(Gm);
        SoundMgr.Instance.achievement = null;
        // The field starts with a capture already in it, so this works on the first call as well.
        // The new capture makes SoundsPlayed count from zero again.
        sounds.Dispose();
        sounds = new LogCapture();
    }

    int SoundsPlayed => sounds.Errors.Count(e => e == "Missing Audio");
    List<int> UnlockedIds => Mgr.unlocked.Select(a => a.id).ToList();
    List<int> SavedIds => game.Store.Load<List<int>>(SaveMgr.ACHIEVEMENT);

    /// <summary>
    /// Adds up the need of each level and subtracts what the hero already holds, then gives it all
    /// in a single AddExp: from 9 to 11 that is the need of 10 plus the need of 11. The single call
    /// matters to tests that expect one sound for several levels. lv must be above the current
    /// level, as AddExp has to report a level-up.
    /// </summary>
    static void LevelTo(Player hero, int lv)
    {
        long exp = -hero.exp;
        for (int l = hero.lv + 1; l <= lv; l++) exp += Player.GetNeedExpByLv(l);
        Assert.True(hero.AddExp(exp));
        Assert.Equal(lv, hero.lv);
    }

    static string LvNotice(Achievement a) =>
        LocalizeMgr.DoNow("ST_AC") + "\n Lv:" + a.val2 + " " + DB.Instance.FindPlayerData(a.val1)!.Name + " " + a.rewardStone + "<sprite=2>";

    /// <summary>
    /// Reaching level 10 is enough for award 101, and a jump from 9 to 11 earns it too, although
    /// the hero never stops at 10. The last two cases earn several awards in one jump.
    /// </summary>
    [Theory]
    [InlineData(1, 10, new[] { 101 })]
    [InlineData(9, 11, new[] { 101 })]
    [InlineData(9, 201, new[] { 101, 102, 103 })]
    [InlineData(1, 999, new[] { 101, 102, 103, 104, 105 })]
    public void Levelling_past_thresholds_unlocks_each_once_with_one_payment_save_and_sound(int from, int to, int[] ids)
    {
        var hero = Hero(1);
        // Sets the level directly instead of through AddExp, so the levels below the start unlock
        // nothing beforehand.
        hero.lv = from;
        hero.exp = 0;
        int stones = Gm.stone;
        var expected = ids.Select(id => DB.Instance.FindAchievementbyId(id)!).ToList();

        LevelTo(hero, to);

        Assert.Equal(ids, UnlockedIds);
        Assert.Equal(stones + expected.Sum(a => a.rewardStone), Gm.stone);
        Assert.Equal(Gm.stone, game.Store.Load<int>(SaveMgr.STONE));
        Assert.Equal(ids, SavedIds);
        Assert.Equal(expected.Select(a => (LvNotice(a), 1)), recorder.notices);
        Assert.Equal(1, SoundsPlayed);
    }

    [Fact]
    public void A_level_up_without_a_new_achievement_pays_saves_and_plays_nothing()
    {
        var hero = Hero(1);
        LevelTo(hero, 12);
        int stones = Gm.stone;
        recorder.notices.Clear();
        // With both keys deleted, any later write brings them back. Comparing values would miss a
        // save that wrote the same data again.
        game.DeleteKey(SaveMgr.ACHIEVEMENT);
        game.DeleteKey(SaveMgr.STONE);

        LevelTo(hero, 13);

        Assert.Equal([101], UnlockedIds);
        Assert.Equal(stones, Gm.stone);
        Assert.DoesNotContain(SaveMgr.ACHIEVEMENT, game.SavedKeys());
        Assert.DoesNotContain(SaveMgr.STONE, game.SavedKeys());
        Assert.Empty(recorder.notices);
        // The one sound comes from the rise to level 12, as the capture was not reset after it.
        Assert.Equal(1, SoundsPlayed);
    }

    [Fact]
    public void Another_hero_s_level_ups_do_not_unlock_the_first_hero_s_achievements()
    {
        // Awards 101 to 105 belong to hero 1, and those of hero 2 start at 106.
        LevelTo(Hero(2), 60);
        Assert.Equal([106], UnlockedIds);
    }

    [Fact]
    public void A_reloaded_game_keeps_the_unlocks_and_stones_and_does_not_pay_them_again()
    {
        LevelTo(Hero(1), 60);
        int stones = Gm.stone;
        game.Restart();
        Attach();

        Assert.Equal([101, 102], UnlockedIds);
        Assert.Equal(stones, Gm.stone);

        // Level 61 still satisfies awards 101 and 102, so this level-up would pay them again if
        // the loaded unlocks were not respected.
        LevelTo(Hero(1), 61);
        Assert.Equal(stones, Gm.stone);
        Assert.Empty(recorder.notices);
        Assert.Equal(0, SoundsPlayed);
    }

    [Fact]
    public void A_saved_unknown_or_repeated_id_loads_without_it_and_is_gone_after_the_next_save()
    {
        // 9999 is in no catalogue and 101 is there twice. The valid ids keep their saved order, so
        // 1 stays after 101.
        game.Store.Save(SaveMgr.ACHIEVEMENT, new List<int> { 101, 9999, 101, 1 });
        game.Restart();
        Attach();
        Assert.Equal([101, 1], UnlockedIds);

        // Earning 102 writes the list out from memory, which is when the dropped ids also leave
        // the save.
        LevelTo(Hero(1), 50);
        Assert.Equal([101, 1, 102], SavedIds);
    }

    [Fact]
    public void A_boss_clear_pays_once_with_its_notice_and_sound()
    {
        // Looks the award up by place, as unlock does; a.id is the award's own id, which is what
        // gets saved.
        var a = DB.Instance.FindAchievement(3)!;
        int stones = Gm.stone;
        Assert.True(Mgr.unlock(3));
        Assert.False(Mgr.unlock(3));

        Assert.Equal(stones + a.rewardStone, Gm.stone);
        Assert.Equal(Gm.stone, game.Store.Load<int>(SaveMgr.STONE));
        Assert.Equal([a.id], SavedIds);
        var notice = LocalizeMgr.DoNow("ST_AC") + "\n Clear:" + DB.Instance.FindPlace(3)!.Name + " " + a.rewardStone + "<sprite=2>";
        Assert.Equal([(notice, 1)], recorder.notices);
        Assert.Equal(1, SoundsPlayed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9999)]
    public void A_place_without_a_boss_achievement_unlocks_nothing_silently(int placeId)
    {
        int stones = Gm.stone;
        Assert.False(Mgr.unlock(placeId));
        Assert.Empty(Mgr.unlocked);
        Assert.Equal(stones, Gm.stone);
        Assert.Empty(recorder.notices);
        Assert.Equal(0, SoundsPlayed);
    }

    [Theory]
    [InlineData(9, 0, 0)]
    [InlineData(10, 1, 0)]
    [InlineData(77, 0, 0)]
    [InlineData(78, 0, 1)]
    public void The_review_and_the_all_clear_follow_only_the_first_clear_of_their_places(int placeId, int reviews, int allClears)
    {
        // The cases above use literal places on either side of these two constants, so a changed
        // constant fails here first.
        Assert.Equal(10, MagicNum.RATEMAP_ID);
        Assert.Equal(78, MagicNum.LASTMAP_ID);
        var events = new List<string>();
        // Records how many notices had arrived when the event fired. Expecting 1 proves that the
        // award's notice comes before the review request.
        Mgr.ReviewRequested += () => events.Add("review after " + recorder.notices.Count + " notices");
        Mgr.AllCleared += text => events.Add(text);

        Mgr.unlock(placeId);
        // The repeated clear must raise neither event again.
        Mgr.unlock(placeId);

        var expected = Enumerable.Repeat("review after 1 notices", reviews)
            .Concat(Enumerable.Repeat(LocalizeMgr.DoNow("GRATS"), allClears));
        Assert.Equal(expected, events);
    }
}
