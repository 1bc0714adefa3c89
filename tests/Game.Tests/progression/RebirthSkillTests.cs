/*
 * Checks the rebirth panel from the player's side: when it opens, what a skill level costs, what
 * it adds and what survives a restart. Each test starts its own RebirthScreen, puts points and
 * levels straight into rebirthInfo, then works the panel by taps and reads its labels. The
 * level-up path runs from a chosen skill through the confirm dialog to the changed level and
 * balance.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.progression;

public class RebirthSkillTests
{
    [Fact]
    public void The_panel_opens_only_once_a_rebirth_point_was_ever_earned()
    {
        using var screen = new RebirthScreen();
        screen.Open();
        Assert.False(screen.Mgr.IsOpen);
        Assert.Equal("Rebirth once to earn RP and open the rebirth bonuses.", screen.LastNotice);

        // Raises a level directly, without points: the panel now opens although the balance still
        // reads 0RP, so the current balance alone does not decide it.
        screen.Game.rebirthInfo.LvupRebirthSkillLv(RebirthSkillType.DROP);
        screen.Open();
        Assert.True(screen.Mgr.IsOpen);
        Assert.Equal("0RP", screen.Mgr.currentRPTxt!.text);
        screen.test.Tap(RebirthScreen.BOX + "/Close");
        Assert.False(screen.Mgr.IsOpen);
    }

    [Fact]
    public void The_panel_shown_by_another_screen_fills_itself()
    {
        using var screen = new RebirthScreen(g => g.rebirthInfo.rebirthPoint = 21);
        // The settings' entry only shows the object.
        screen.Mgr.panel!.SetActive(true);
        screen.test.Step();
        Assert.Equal("21RP", screen.Mgr.currentRPTxt!.text);
        Assert.Equal(DB.Instance.SearchUnlockedRebirthPlayerIdAndRebirthPoints(21).Count, screen.Mgr.PlayerTgls.Count);
    }

    [Theory]
    [InlineData(RebirthSkillType.EXP, "Exp+")]
    [InlineData(RebirthSkillType.MONEY, "Money+")]
    [InlineData(RebirthSkillType.DROP, "Drop+")]
    public void A_skill_level_costs_its_next_level_in_points_is_saved_and_raises_its_bonus(RebirthSkillType type, string word)
    {
        using var screen = new RebirthScreen(g =>
        {
            // Level 3 costs 3 points, so 1,237 must drop to exactly 1,234; four digits also show
            // the thousands separator.
            g.rebirthInfo.rebirthPoint = 1234 + 3;
            // These two calls give level 2 without touching the balance, which still reads 1,237RP
            // when the panel opens.
            for (int i = 0; i < 2; i++) g.rebirthInfo.LvupRebirthSkillLv(type);
        });
        screen.Open();
        Assert.Equal("1,237RP", screen.Mgr.currentRPTxt!.text);
        screen.Skill(type);
        Assert.Equal("Lv.2\n" + word + " 2%", screen.Mgr.description!.text);
        Assert.Equal("3RP", screen.Mgr.needRPTxt!.text);
        Assert.False(screen.Mgr.syosaiBtn!.activeSelf);

        screen.Lvup();
        Assert.Equal("Lv up:" + type + "\n[Need]RP:3", screen.Dialog.desc!.text);
        screen.Ok();
        Assert.Equal(3, screen.Game.rebirthInfo.GetRebirthSkillLv(type));
        Assert.Equal("1,234RP", screen.Mgr.currentRPTxt.text);
        Assert.Equal("Lv.3\n" + word + " 3%", screen.Mgr.description.text);
        Assert.Equal("4RP", screen.Mgr.needRPTxt.text);
        var party = screen.Game.playerMgr.players;
        int bonus = type switch
        {
            RebirthSkillType.EXP => screen.Game.playerMgr.ExpMulti(party),
            RebirthSkillType.MONEY => screen.Game.playerMgr.MoneyMulti(party),
            _ => screen.Game.playerMgr.DropMulti(party),
        };
        // The bonus is the skill's 3 plus whatever the party's own status already gives, so the
        // sum is computed here and not assumed to be 0.
        Assert.Equal(3 + party.Sum(p => type switch
        {
            RebirthSkillType.EXP => p.TotalStatus.exp,
            RebirthSkillType.MONEY => p.TotalStatus.money,
            _ => p.TotalStatus.drop,
        }), bonus);

        // Nothing here saves after the level-up, so the values read back below come from the
        // game's own save.
        screen.Restart();
        Assert.Equal(3, screen.Game.rebirthInfo.GetRebirthSkillLv(type));
        Assert.Equal(1234, screen.Game.rebirthInfo.rebirthPoint);
    }

    /// <summary>
    /// The next level costs its own number in points: at level 9, 9 points are refused, while 10
    /// are accepted and leave 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(9, 9, false)]
    [InlineData(9, 10, true)]
    public void Too_few_points_for_the_next_level_are_refused_and_nothing_changes(int lv, int points, bool accepted)
    {
        using var screen = new RebirthScreen(g =>
        {
            g.rebirthInfo.rebirthPoint = points;
            for (int i = 0; i < lv; i++) g.rebirthInfo.LvupRebirthSkillLv(RebirthSkillType.EXP);
            // With level 0 and 0 points there is no other sign of an earlier rebirth, and the
            // panel would stay shut as in the first test.
            g.rebirthInfo.unlockedPlayerIds.Add(31);
        });
        screen.Open();
        screen.Skill(RebirthSkillType.EXP);
        screen.Lvup();
        screen.Ok();
        Assert.Equal(accepted ? lv + 1 : lv, screen.Game.rebirthInfo.GetRebirthSkillLv(RebirthSkillType.EXP));
        Assert.Equal(accepted ? 0 : points, screen.Game.rebirthInfo.rebirthPoint);
        if (!accepted) Assert.Equal("Not enough: RP", screen.LastNotice);
        // A refusal must leave the stored level alone too, not just the one in memory.
        screen.Restart();
        Assert.Equal(accepted ? lv + 1 : lv, screen.Game.rebirthInfo.GetRebirthSkillLv(RebirthSkillType.EXP));
    }

    [Fact]
    public void The_level_up_button_does_nothing_before_anything_is_chosen()
    {
        using var screen = new RebirthScreen(g => g.rebirthInfo.rebirthPoint = 50);
        screen.Open();
        screen.Lvup();
        Assert.False(screen.DialogOpen);
        Assert.Equal(50, screen.Game.rebirthInfo.rebirthPoint);
    }
}
