/*
 * Drives the achievements panel through taps, scrolling and frame steps on a headless battle
 * scene, then reads the result from AchievementCtr, its entries and the screen text. Opening the
 * tab or switching the category starts a build spread over several frames, so tests call
 * FinishBuilding before they look at a whole list. Later tests change the game while the panel is
 * open and check that it follows within a frame or two, without losing the choice or the scroll
 * offset.
 */
using Vanguard.Engine.UI;
using Vanguard.Game;

namespace Vanguard.Game.Tests.progression;

/// <summary>The Awards tab of the window's scene, headless: the lists, the description and the updates while open.</summary>
public class AchievementScreenTests : IDisposable
{
    const string AWARDS_TAB = "Canvas/Menu/Tab5";
    const string PANEL = "Canvas/Screens/AchievementsPanel";
    readonly TestGame game = TestGame.StartNew(battleScreen: true);
    public void Dispose() => game.Dispose();

    GameMgr Gm => game.Game;
    AchievementMgr Mgr => Gm.achievementMgr;
    AchievementCtr Ctr => game.Find<AchievementCtr>();
    static Achievement ById(int id) => DB.Instance.FindAchievementbyId(id)!;
    List<int> ShownIds => Ctr.entries.Select(t => t.entry!.achievement.id).ToList();
    List<int> ClearedIds => Ctr.entries.Where(t => t.cleared!.activeSelf).Select(t => t.entry!.achievement.id).ToList();

    void OpenAwards()
    {
        game.Tap(AWARDS_TAB);
        FinishBuilding();
    }

    void FinishBuilding()
    {
        // The limit of 100 frames turns a build that never ends into a failed assertion instead of
        // a hang. One more frame runs after the build has stopped, before a test reads the screen.
        for (int i = 0; i < 100 && Ctr.IsBuilding; i++) game.Step();
        game.Step();
        Assert.False(Ctr.IsBuilding);
    }

    /// <summary>
    /// Gains one level per pass by adding just the experience still missing: if the next level
    /// needs 100 and the hero holds 30, the pass adds 70. A hero already at lv or above is left
    /// alone.
    /// </summary>
    static void LevelTo(Player hero, int lv)
    {
        while (hero.lv < lv) hero.AddExp(Player.GetNeedExpByLv(hero.lv + 1) - hero.exp);
    }

    /// <summary>
    /// In the second case the maximum of 1 lists no place by itself, as the bound is exclusive, so
    /// award 1 shows only because it is unlocked. In the third, 12 gives places 1 to 11 and the
    /// unlock adds 40.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0], new int[0])]
    [InlineData(1, new[] { 1 }, new[] { 1 })]
    [InlineData(12, new[] { 5, 40 }, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 40 })]
    // After a rebirth the cleared maximum starts again, and what was earned stays listed.
    [InlineData(0, new[] { 1, 2, 3 }, new[] { 1, 2, 3 })]
    public void The_boss_list_shows_the_unlocked_ones_and_the_places_below_the_furthest_cleared(int clearedMax, int[] unlocked, int[] shown)
    {
        Gm.cleardPlaceMaxId = clearedMax;
        foreach (int id in unlocked) Mgr.Add(ById(id));

        OpenAwards();

        Assert.Equal(shown, ShownIds);
        Assert.Equal(unlocked, ClearedIds);
        // The locked mark has to be the exact opposite of the cleared mark checked above, so no
        // entry shows both or neither.
        Assert.All(Ctr.entries, t => Assert.Equal(!unlocked.Contains(t.entry!.achievement.id), t.locked!.activeSelf));
        Assert.Equal(shown.Select(n => n.ToString()), Ctr.entries.Select(t => t.title!.text));
        Assert.Contains($"Unlocked {unlocked.Length} / {DB.Instance.AllAchievement(Achievement.Category.BOSS).Count()}", game.ScreenText);
    }

    [Fact]
    public void The_level_list_shows_the_roster_heroes_and_any_unlocked_one_numbered_from_one()
    {
        // GetPlayerById gives null for a hero outside the roster, so only the unlock can bring
        // this award into the list.
        var stranger = DB.Instance.achievements.First(a => a.category == Achievement.Category.LV && Gm.playerMgr.GetPlayerById(a.val1) == null);
        Mgr.Add(stranger);
        OpenAwards();

        game.Tap(PANEL + "/Header/LvTgl");
        FinishBuilding();

        var roster = Gm.playerMgr.players.Select(p => p.Id).ToHashSet();
        var expected = DB.Instance.AllAchievement(Achievement.Category.LV)
            .Where(a => roster.Contains(a.val1) || a == stranger).Select(a => a.id).ToList();
        Assert.Equal(expected, ShownIds);
        Assert.Equal([stranger.id], ClearedIds);
        // Level awards have ids from 101 up, so subtracting 100 gives the number shown: 101 is
        // titled "1".
        Assert.Equal(expected.Select(id => (id - 100).ToString()), Ctr.entries.Select(t => t.title!.text));
        Assert.Equal(Achievement.Category.LV, Ctr.category);
        Assert.Contains(DB.Instance.FindPlayerData(stranger.val1)!.Name + "  Lv " + stranger.val2, game.ScreenText);
    }

    [Fact]
    public void Entries_come_six_a_frame_and_a_new_list_stops_the_one_being_built()
    {
        // A maximum of 40 lists 39 places, enough that the build is still unfinished after the
        // first frames.
        Gm.cleardPlaceMaxId = 40;
        OpenAwards();

        // The first batch of six is made inside Show itself, before any frame has run. The next
        // step adds more, but not yet all 39.
        Ctr.Show(Achievement.Category.BOSS);
        Assert.Equal(AchievementCtr.ENTRIES_PER_FRAME, Ctr.entries.Count);
        game.Step();
        Assert.True(Ctr.entries.Count > AchievementCtr.ENTRIES_PER_FRAME);
        Assert.True(Ctr.entries.Count < 39);

        // Switches while the boss list is half built. If the old build went on, boss entries would
        // turn up among the level ones.
        Ctr.Show(Achievement.Category.LV);
        FinishBuilding();
        Assert.All(Ctr.entries, t => Assert.Equal(Achievement.Category.LV, t.entry!.achievement.category));
        Assert.Equal(Mgr.Entries(Achievement.Category.LV).Count, Ctr.entries.Count);
        // Counts the objects under the parent as well, so tiles of the abandoned list that were
        // dropped from entries but left in the scene would be noticed.
        Assert.Equal(Ctr.entries.Count, Ctr.parent!.Children.Count);
    }

    [Fact]
    public void Choosing_a_level_award_shows_its_hero_and_a_boss_award_hides_the_picture()
    {
        // Lists places 1 and 2, with only 1 unlocked, so the first entry is a cleared boss award.
        Gm.cleardPlaceMaxId = 3;
        Mgr.Add(ById(1));
        OpenAwards();
        var panel = Ctr;

        game.scene.eventSystem.Tap(panel.entries[0].gameObject);
        game.Step();
        Assert.False(panel.playerImg!.gameObject.activeSelf);
        Assert.Equal("No.1\nClear:" + DB.Instance.FindPlace(1)!.Name, panel.description!.text);
        Assert.Contains("Unlocked", panel.stateTxt!.text);
        Assert.Contains("<sprite=2>" + ById(1).rewardStone, panel.rewardTxt!.text);

        game.Tap(PANEL + "/Header/LvTgl");
        FinishBuilding();
        // Changing the category builds other entries, so the tile has to be fetched again; the one
        // tapped before belonged to the boss list.
        var entry = panel.entries[0];
        game.scene.eventSystem.Tap(entry.gameObject);
        game.Step();
        var a = entry.entry!.achievement;
        var hero = DB.Instance.FindPlayerData(a.val1)!;
        Assert.True(panel.playerImg.gameObject.activeInHierarchy);
        Assert.Same(ImageMgr.Instance.Player(hero.imageId), panel.playerImg.sprite);
        Assert.Equal("No." + (a.id - 100) + "\n" + hero.Name + " Lv:" + a.val2, panel.description.text);
        Assert.Equal("Not yet", panel.stateTxt.text);
        Assert.True(entry.toggle!.isOn);
        // Choosing one entry must leave the toggles of the others off.
        Assert.Single(panel.entries, t => t.toggle!.isOn);
    }

    [Fact]
    public void A_level_award_earned_while_the_tab_is_open_turns_unlocked_in_place_keeping_the_choice()
    {
        OpenAwards();
        game.Tap(PANEL + "/Header/LvTgl");
        FinishBuilding();
        // Holds on to the tile object itself, so that the check after the level-up can tell an
        // entry updated in place from one rebuilt with the same id.
        var first = Ctr.entries.First(t => t.entry!.achievement.id == 101);
        game.scene.eventSystem.Tap(first.gameObject);
        game.Step();
        Assert.Equal("Not yet", Ctr.stateTxt!.text);

        // Unlocks through real experience, up to the level in val2 that award 101 asks for, so the
        // whole path from level-up to open panel is exercised.
        LevelTo(Gm.playerMgr.GetPlayerById(1)!, ById(101).val2);
        game.Step();

        Assert.Same(first, Ctr.entries.First(t => t.entry!.achievement.id == 101));
        Assert.True(first.cleared!.activeSelf);
        Assert.False(first.locked!.activeSelf);
        Assert.True(first.toggle!.isOn);
        Assert.Equal("Unlocked", Ctr.stateTxt.text);
        Assert.Contains("Unlocked 1 / ", game.ScreenText);
    }

    [Fact]
    public void A_boss_beaten_while_the_tab_is_open_adds_its_award_where_the_list_has_it_and_keeps_the_scroll()
    {
        // The maximum of 20 lists places up to 19; place 20 is in the list through its unlock.
        Gm.cleardPlaceMaxId = 20;
        for (int id = 1; id <= 20; id++) Mgr.Add(ById(id));
        OpenAwards();
        var scroll = Ctr.scroll!;
        game.scene.eventSystem.Scroll(scroll.transform.worldRect.center, -3);
        game.Step();
        // The offset must be above zero, or finding it unchanged later would prove nothing: a list
        // thrown back to the top would also stand at zero.
        float offset = scroll.offset.Y;
        Assert.True(offset > 0, "the wheel scrolls the list");

        // The boss of place 21 falls, as the battle loop records it.
        Assert.True(Gm.AddClearedPlace(DB.Instance.FindPlace(21)!));
        // Returns true because the award is new. With 1 to 20 already listed, 21 belongs at the
        // end.
        Assert.True(Mgr.unlock(21));
        game.Step(2);

        Assert.Equal(Enumerable.Range(1, 21), ShownIds);
        Assert.Equal(Enumerable.Range(1, 21), ClearedIds);
        Assert.Equal(offset, scroll.offset.Y);
        var thumb = game.scene.Find(PANEL + "/List/Track/Thumb")!;
        Assert.True(thumb.activeSelf);
        Assert.True(thumb.transform.anchoredPosition.Y > 0, "the scroll bar follows the view down the list");
        // Compares the order of the scene objects too, since a new entry could be right in the
        // entries list and still be drawn in the wrong position.
        Assert.Equal(ShownIds, Ctr.parent!.Children.Where(c => c.activeSelf).Select(c => c.GetComponent<AchieveTgl>()!.entry!.achievement.id));
    }

    [Fact]
    public void Turning_to_japanese_while_open_rewrites_the_entries_and_the_description()
    {
        // Lists places 1 to 3, so index 2 below is place 3, whose name the test knows in both
        // languages.
        Gm.cleardPlaceMaxId = 4;
        OpenAwards();
        game.scene.eventSystem.Tap(Ctr.entries[2].gameObject);
        game.Step();
        Assert.Contains("Sunny Lane", game.ScreenText);

        LocalizeMgr.Instance.ChangeLang(Lang.JAPANESE);
        game.Step();

        Assert.Contains("ひだまりの小道", game.ScreenText);
        // The place name stands both in the entry and in the description, so this fails if either
        // one keeps the old language.
        Assert.DoesNotContain("Sunny Lane", game.ScreenText);
        Assert.Equal("No.3\nClear:ひだまりの小道", Ctr.description!.text);
        Assert.Contains("達成 0 / ", game.ScreenText);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void Every_place_and_hero_name_fits_its_entry_in_both_languages(string language)
    {
        using var g = TestGame.StartNew(language: language, battleScreen: true);
        g.Step();
        var ctr = g.Find<AchievementCtr>();
        // One tile made from the template is shown each achievement in turn, which covers the
        // entire catalogue without unlocking anything or building a list.
        var entry = ctr.entryTemplate!.Instantiate<AchieveTgl>(ctr.parent);
        g.Step();
        foreach (var a in DB.Instance.achievements)
        {
            entry.Show(new AchievementEntry(a, false));
            var box = entry.goalTxt!.transform.rect;
            var layout = entry.goalTxt.layout;
            // Half a unit of tolerance absorbs rounding in the measured text. The message gives
            // the text and its size, so a failure names the entry that is too long.
            Assert.True(layout.height <= box.height + 0.5f && layout.width <= box.width + 0.5f, $"{entry.goalTxt.text}: {layout.width}×{layout.height}");
        }
    }
}
