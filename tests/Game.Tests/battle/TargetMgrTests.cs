/*
 * Checks which avatars a skill reaches, given the actor's position, the skill's range and the side
 * it aims at. Positions 1 to 9 form a grid of three groups: 1 to 3, 4 to 6 and 7 to 9.
 * PriorityFromMyPosition orders the search, GetFirstTarget follows it, and GetTargets widens the
 * choice according to the range. The result may be a list, an empty list or null, and the tests
 * fix which one each case gives.
 */
using Vanguard.Engine;
using Vanguard.Game;
using static Vanguard.Game.Tests.battle.BattleKit;

namespace Vanguard.Game.Tests.battle;

public class TargetMgrTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew();
    readonly TargetMgr targetMgr = new();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Sorted by position, so the expected lists can be written in ascending order whatever order
    /// the test data has.
    /// </summary>
    List<Avatar> Enemies(params int[] positions) => positions.Order().Select(p => Fighter(p)).ToList();

    /// <summary>
    /// Single takes the first enemy in the search order: from 5 that is 4, 5, 6, then 1, so 6 wins
    /// over 1. Row takes positions three apart, such as 2, 5, 8; Column takes those in the same
    /// group, such as 5 and 6. Both start from the first target: from 9 with 1, 3 and 6 present,
    /// the search finds 1, and the column is 1 and 3.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 1, 6 }, Range.Single, new[] { 6 })]
    [InlineData(2, new[] { 4, 9 }, Range.Single, new[] { 4 })]
    [InlineData(8, new[] { 1, 2, 9 }, Range.Single, new[] { 9 })]
    [InlineData(7, new[] { 4, 5 }, Range.Single, new[] { 4 })]
    [InlineData(1, new[] { 2, 3, 5, 8 }, Range.Row, new[] { 2, 5, 8 })]
    [InlineData(6, new[] { 3, 9 }, Range.Row, new[] { 3, 9 })]
    [InlineData(5, new[] { 2, 5, 6, 9 }, Range.Column, new[] { 5, 6 })]
    [InlineData(9, new[] { 1, 3, 6 }, Range.Column, new[] { 1, 3 })]
    [InlineData(3, new[] { 9, 1, 5 }, Range.All, new[] { 1, 5, 9 })]
    public void A_hero_reaches_the_enemies_the_range_names(int actorPos, int[] enemyPos, Range range, int[] expected)
    {
        var hero = Hero(actorPos);
        var candidates = new List<Avatar> { hero }.Concat(Enemies(enemyPos)).ToList();
        var targets = targetMgr.GetTargets(candidates, hero, Skill(range: range));
        Assert.NotNull(targets);
        Assert.Equal(expected, targets.Select(t => t.position));
        Assert.All(targets, t => Assert.False(t.IsPlayer));
    }

    [Fact]
    public void An_enemy_reaches_the_heroes_and_its_allies_with_us()
    {
        var heroes = new[] { Hero(2), Hero(6, id: 3) };
        var enemy = Fighter(5);
        var other = Fighter(7);
        var all = heroes.Append(enemy).Append(other).ToList();
        // From 5 the search begins with 4, 5, 6, so the hero at 6 is reached before the one at 2.
        Assert.Equal([heroes[1]], targetMgr.GetTargets(all, enemy, Skill()));
        // Us is relative to the actor: for an enemy it means the enemies, itself included.
        Assert.Equal([enemy, other], targetMgr.GetTargets(all, enemy, Skill(range: Range.All, target: Skill.Target.Us)));
    }

    [Fact]
    public void A_self_buff_targets_the_actor_even_among_allies_and_all_us_includes_it()
    {
        var a = Hero(1);
        var b = Hero(2, id: 3);
        var all = new List<Avatar> { a, b, Fighter(1) };
        // By search order the ally at position 1 would come first, but a single-target skill of
        // value 0 on one's own side stays with the actor.
        Assert.Equal([b], targetMgr.GetTargets(all, b, Skill(0, target: Skill.Target.Us)));
        Assert.Equal([a, b], targetMgr.GetTargets(all, b, Skill(0, Range.All, Skill.Target.Us)));
    }

    [Fact]
    public void Lowest_hp_takes_the_lowest_ratio_and_on_ties_the_earliest()
    {
        var actor = Fighter(1, hp: 100);
        var twin = Fighter(3, hp: 200);
        var later = Fighter(8, hp: 100);
        var lowest = Fighter(9, hp: 100);
        var all = new List<Avatar> { Hero(1), actor, twin, later, lowest };
        var us = Skill(-30, Range.LowestHP, Skill.Target.Us);
        // Three figures now stand at one half: 50/100, 100/200 and 50/100. The tie goes to the
        // earliest in the candidate list, not to the acting figure; at 49/100 the last one falls
        // below them and is taken.
        twin.CurrentHP.Value = 100;
        later.CurrentHP.Value = 50;
        actor.CurrentHP.Value = 50;
        Assert.Equal([actor], targetMgr.GetTargets(all, later, us));
        lowest.CurrentHP.Value = 49;
        Assert.Equal([lowest], targetMgr.GetTargets(all, later, us));
    }

    /// <summary>
    /// All four ranges return null when no enemy is there, but only Single and LowestHP log
    /// NOT_FOUND.
    /// </summary>
    [Theory]
    [InlineData(Range.Single, true)]
    [InlineData(Range.LowestHP, true)]
    [InlineData(Range.Row, false)]
    [InlineData(Range.Column, false)]
    public void Nobody_to_choose_gives_no_list(Range range, bool logged)
    {
        var hero = Hero(1);
        using var log = new LogCapture();
        Assert.Null(targetMgr.GetTargets([hero], hero, Skill(range: range)));
        Assert.Equal(logged, log.Infos.Contains(TargetMgr.NOT_FOUND));
    }

    [Fact]
    public void All_with_nobody_on_that_side_is_an_empty_list()
    {
        var hero = Hero(1);
        // Unlike the other ranges, All gives an empty list and not null, so a caller has to cope
        // with both.
        Assert.Empty(targetMgr.GetTargets([hero], hero, Skill(range: Range.All))!);
    }

    [Fact]
    public void The_x_range_has_no_pattern_and_finds_nobody()
    {
        var hero = Hero(1);
        using var log = new LogCapture();
        // An enemy is present, so the null comes from the range itself and not from a lack of
        // candidates.
        Assert.Null(targetMgr.GetTargets([hero, Fighter(1)], hero, Skill(range: Range.X)));
        Assert.Contains(TargetMgr.NOT_FOUND, log.Infos);
    }

    /// <summary>
    /// Only the actor's group matters, not its place within it: 4 and 6 give the same order. The
    /// remaining positions follow in ascending order.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(3, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(4, new[] { 4, 5, 6, 1, 2, 3, 7, 8, 9 })]
    [InlineData(6, new[] { 4, 5, 6, 1, 2, 3, 7, 8, 9 })]
    [InlineData(7, new[] { 7, 8, 9, 1, 2, 3, 4, 5, 6 })]
    [InlineData(9, new[] { 7, 8, 9, 1, 2, 3, 4, 5, 6 })]
    public void The_search_order_starts_with_the_actors_own_three(int position, int[] order) =>
        Assert.Equal(order, targetMgr.PriorityFromMyPosition(position));

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(-1)]
    public void A_position_off_the_grid_has_no_order_and_no_first_target(int position)
    {
        var actor = Fighter(position);
        using var log = new LogCapture();
        Assert.Null(targetMgr.PriorityFromMyPosition(position));
        // A hero is on offer, so the null stems from the missing search order alone.
        Assert.Null(targetMgr.GetFirstTarget(actor, [Hero(1)]));
        Assert.Contains("Invalid position:" + position, log.Infos);
    }
}
