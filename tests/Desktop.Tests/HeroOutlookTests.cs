using Vanguard.App;
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Desktop.Tests;

/// <summary>The auto-player judges recruits by what they become at the party's level, not by their level-1 power.</summary>
public sealed class HeroOutlookTests() : HeadlessGame("outlook")
{
    readonly HeroOutlook outlook = new();

    [Theory]
    [InlineData(50)]
    [InlineData(200)]
    [InlineData(400)]
    public void A_later_hero_promises_more_than_those_two_or_more_before_it_at_equal_level(int lv)
    {
        // Whole-number seeds and perks blur the 2 % step between neighbours; two steps always show.
        for (int id = 3; id + 2 <= 40; id++)
            Assert.True(outlook.AtLevel(id + 2, lv) > outlook.AtLevel(id, lv), $"hero {id + 2} against {id} at level {lv}");
    }

    [Fact]
    public void A_level_one_recruit_displaces_a_veteran_it_will_outgrow_but_not_one_it_will_not()
    {
        var roster = gm.playerMgr;
        for (int id = 3; id <= 5; id++) roster.Add(new Player(id, null, 1, 0) { position = id });
        foreach (var p in roster.players) p.lv = 80;
        Assert.Equal(5, roster.GetPartyPlayerNum);
        Assert.True(outlook.WouldFight(roster, 30));
        Assert.False(outlook.WouldFight(roster, 6));
        Assert.True(new Player(30, null, 1, 0).Power < roster.players.Min(p => p.Power));
    }
}
