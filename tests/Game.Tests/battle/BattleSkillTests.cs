/*
 * Checks when a figure may use its skills. GetSkillAndResetCd picks the first available skill, or
 * a normal attack if none is ready, and SpentTurn then moves the cooldowns on, so the tests call
 * the two in that order for each turn.
 */
using Vanguard.Game;
using static Vanguard.Game.Tests.battle.BattleKit;

namespace Vanguard.Game.Tests.battle;

public class BattleSkillTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// A cooldown starts full, so with cd 2 the first use is on turn 3 and then every third turn.
    /// With cd 3 and two uses, turns 4 and 8 spend them and normal attacks follow. A num of 0 sets
    /// no limit.
    /// </summary>
    [Theory]
    [InlineData(2, 0, new[] { 3, 6, 9 })]
    [InlineData(0, 2, new[] { 1, 2 })]
    [InlineData(1, 0, new[] { 2, 4, 6, 8, 10 })]
    [InlineData(0, 0, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(3, 2, new[] { 4, 8 })]
    public void A_skill_is_used_on_the_turns_its_cooldown_and_uses_allow(int cd, int num, int[] turns)
    {
        var skill = Skill(cd: cd, num: num);
        var a = Fighter(1, skills: skill);
        var used = new List<int>();
        for (int turn = 1; turn <= 10; turn++)
        {
            var chosen = a.GetSkillAndResetCd();
            if (chosen == skill) used.Add(turn);
            else Assert.True(chosen.IsNormalAttack);
            a.SpentTurn();
        }
        Assert.Equal(turns, used);
    }

    [Fact]
    public void The_first_available_skill_wins_so_an_always_ready_one_hides_the_rest()
    {
        var first = Skill(id: 1);
        var second = Skill(id: 2);
        var a = Fighter(1, skills: [first, second]);
        // Neither skill has a cooldown or limit, so list order alone decides.
        for (int turn = 0; turn < 4; turn++, a.SpentTurn()) Assert.Same(first, a.GetSkillAndResetCd());
    }

    [Fact]
    public void Counters_start_fresh_and_unlimited_is_minus_one()
    {
        var limited = new BattleSkill(Skill(cd: 4, num: 3));
        var free = new BattleSkill(Skill(cd: 0, num: 0));
        Assert.Equal((4, 3, true, false), (limited.currentCd, limited.remainUseNum, limited.HasNumLimit, limited.Available));
        Assert.Equal((0, -1, false, true), (free.currentCd, free.remainUseNum, free.HasNumLimit, free.Available));
        // A counter already at zero stays there and does not go negative.
        free.DecreaseCD();
        Assert.Equal(0, free.currentCd);
    }
}
