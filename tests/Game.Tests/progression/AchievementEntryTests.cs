/*
 * Checks which awards AchievementMgr.Entries lists for a category, and the title, cleared flag,
 * hero and description that an entry carries. The list tests unlock awards directly with Mgr.Add,
 * without clearing a place or gaining a level, and compare ids in catalogue order. xUnit creates a
 * new instance per test, so each one works on its own game, which Dispose ends.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.progression;

public class AchievementEntryTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew();
    public void Dispose() => game.Dispose();

    GameMgr Gm => game.Game;
    AchievementMgr Mgr => Gm.achievementMgr;
    static Achievement ById(int id) => DB.Instance.FindAchievementbyId(id)!;

    [Fact]
    public void The_boss_list_shows_the_unlocked_ones_and_those_of_places_below_the_cleared_maximum_in_catalogue_order()
    {
        // The maximum is an exclusive bound: 12 lists places 1 to 11. Award 40 is there only
        // because it is unlocked, and 5, which meets both conditions, must appear once. Adding 40
        // before 5 shows that the order does not come from the unlocks.
        Gm.cleardPlaceMaxId = 12;
        Mgr.Add(ById(40));
        Mgr.Add(ById(5));

        var entries = Mgr.Entries(Achievement.Category.BOSS);

        Assert.Equal(Enumerable.Range(1, 11).Append(40), entries.Select(e => e.achievement.id));
        Assert.Equal(Enumerable.Range(1, 11).Append(40).Select(n => n.ToString()), entries.Select(e => e.Title));
        Assert.Equal([5, 40], entries.Where(e => e.isCleared).Select(e => e.achievement.id));
        Assert.All(entries, e => Assert.Null(e.Hero));
    }

    [Fact]
    public void The_level_list_shows_the_roster_heroes_and_unlocked_ones_numbered_from_one()
    {
        // val1 is the hero's id. The starting roster is heroes 1 and 2, so this award can be
        // listed only through its unlock.
        var other = DB.Instance.achievements.First(a => a.category == Achievement.Category.LV && a.val1 > 2);
        Mgr.Add(other);
        Mgr.Add(ById(102));

        var entries = Mgr.Entries(Achievement.Category.LV);

        var expected = DB.Instance.AllAchievement(Achievement.Category.LV)
            .Where(a => a.val1 <= 2 || a == other).Select(a => a.id).ToList();
        Assert.Equal(expected, entries.Select(e => e.achievement.id));
        Assert.Equal(expected.Select(id => (id - 100).ToString()), entries.Select(e => e.Title));
        Assert.Equal([102, other.id], entries.Where(e => e.isCleared).Select(e => e.achievement.id));
        Assert.All(entries, e => Assert.Equal(e.achievement.val1, e.Hero!.id));
    }

    [Theory]
    [InlineData("en", 3, "No.3\nClear:Sunny Lane")]
    [InlineData("ja", 3, "No.3\nClear:ひだまりの小道")]
    [InlineData("en", 105, "No.5\nAllen Lv:999")]
    [InlineData("ja", 105, "No.5\nアレン Lv:999")]
    public void Descriptions_name_the_place_or_the_hero_and_level_in_the_current_language(string language, int id, string text)
    {
        using var g = TestGame.StartNew(language: language);
        Assert.Equal(text, new AchievementEntry(ById(id), false).Description);
    }
}
