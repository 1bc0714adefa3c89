/*
 * Checks how an ActResult is settled: the constructor rolls evade, critical and guard, and CalcDmg
 * then turns skill, stats and flags into a signed amount, negative for heals. Two random sources
 * are involved. The flags are replayed through the scene's cryptoRandom, while the damage spread
 * comes from GameRandom. The helpers seed GameRandom just before each draw, so a test can
 * recompute the expected number with the same spread.
 */
using Vanguard.Engine;
using Vanguard.Game;
using static Vanguard.Game.Tests.battle.BattleKit;

namespace Vanguard.Game.Tests.battle;

public class ActResultTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case starts its own
    /// game and disposes it afterwards.
    /// </summary>
    readonly TestGame game = TestGame.StartNew();
    public void Dispose() => game.Dispose();

    /// <summary>The damage of a sure hit with the spread drawn after seeding the generator with <paramref name="seed"/>.</summary>
    static int Damage(ActResult r, int seed)
    {
        // Seeding comes directly before CalcDmg because any draw in between would shift the spread
        // away from the one Spread returns for the same seed.
        GameRandom.InitState(seed);
        return r.CalcDmg();
    }

    static float Spread(int seed)
    {
        GameRandom.InitState(seed);
        return GameRandom.Range(0.7f, 1.2f);
    }

    /// <summary>
    /// The constructor has already rolled when the initializer runs, so the three assignments
    /// overwrite the rolled flags and fix the outcome.
    /// </summary>
    static ActResult Outcome(Avatar actor, Avatar target, Skill skill, bool crit = false, bool guard = false, bool evade = false)
    {
        var r = new ActResult(actor, target, skill) { isCrit = crit, isGuard = guard, isEvade = evade };
        return r;
    }

    /// <summary>
    /// The amount is value percent of maximum HP: -30 of 500 gives -150. With 2 HP the share is
    /// -0.6, yet at least 1 is healed, and the largest heal stops at 99999.
    /// </summary>
    [Theory]
    [InlineData(-30, 500, -150)]
    [InlineData(-30, 2, -1)]
    [InlineData(-100, 1000000, -99999)]
    public void A_heal_is_a_share_of_the_targets_maximum_and_rolls_nothing(int value, int hp, int expected)
    {
        // With this hit and evade an attack would be sure to miss, so a false isEvade shows that a
        // heal makes no hit roll.
        var actor = Fighter(1, more: s => s.hit = -999);
        var target = Fighter(2, hp: hp, more: s => s.evade = 100);
        var r = new ActResult(actor, target, Skill(value));
        Assert.Equal((false, false, false), (r.isCrit, r.isEvade, r.isGuard));
        Assert.Equal(expected, r.CalcDmg());
    }

    [Fact]
    public void A_plain_hit_follows_the_single_precision_steps()
    {
        var actor = Fighter(1, atk: 100, more: s => s.hit = 100);
        var target = Fighter(2, def: 51);
        var r = new ActResult(actor, target, Skill(10));
        Assert.Equal((false, false, false), (r.isCrit, r.isEvade, r.isGuard));
        for (int seed = 1; seed <= 50; seed++)
        {
            int d = Damage(r, seed);
            // Skill value 10 means 1.0 times attack, and half of defence 51 is 25 in integer
            // division. That leaves 75, which the spread of 0.7 to 1.2 takes to 52 through 90
            // after truncation.
            Assert.Equal((int)(Spread(seed) * (1.0f * 100 - 25)), d);
            Assert.InRange(d, 52, 90);
        }
    }

    /// <summary>
    /// The percentage is 150 plus critDmg, held between 0 and 500. At 0 percent the hit still does
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, 150)]
    [InlineData(50, 200)]
    [InlineData(100000, 500)]
    [InlineData(-1000, 0)]
    public void A_critical_multiplies_the_truncated_base_by_the_clamped_percentage(int critDmg, int percent)
    {
        var actor = Fighter(1, atk: 137, more: s => s.critDmg = critDmg);
        var target = Fighter(2, def: 20);
        var r = Outcome(actor, target, Skill(15), crit: true);
        // The cast to int comes before the percentage, so the fraction is lost first; multiplying
        // the untruncated value could give a different result.
        int baseD = (int)(Spread(7) * (1.5f * 137 - 10));
        Assert.Equal(Math.Max(1, baseD * percent / 100), Damage(r, 7));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_guard_halves_after_the_critical(bool crit, bool guard)
    {
        var actor = Fighter(1, atk: 301);
        var target = Fighter(2, def: 3);
        // Both integer steps round down, so their order matters: the critical is applied first and
        // the guard halves what it leaves.
        int d = (int)(Spread(3) * (301f - 1));
        if (crit) d = d * 150 / 100;
        if (guard) d /= 2;
        Assert.Equal(d, Damage(Outcome(actor, target, Skill(10), crit, guard), 3));
    }

    [Fact]
    public void A_hit_always_does_at_least_one_and_at_most_the_cap()
    {
        var weak = Fighter(1, atk: 1);
        var wall = Fighter(2, def: 10000);
        Assert.Equal(1, Damage(Outcome(weak, wall, Skill(10)), 1));
        Assert.Equal(1, Damage(Outcome(weak, wall, Skill(10), guard: true), 1));
        // Attack 200,000,000 doubled by the skill stays far above the cap even at the lowest
        // spread.
        var huge = Fighter(1, atk: 2_000_000_000 / 10);
        Assert.Equal(ActResult.MAX_DAMAGE, Damage(Outcome(huge, wall, Skill(20), crit: true), 1));
    }

    [Fact]
    public void Evaded_and_no_damage_skills_do_nothing()
    {
        var actor = Fighter(1);
        var target = Fighter(2);
        Assert.Equal(0, Outcome(actor, target, Skill(10), evade: true).CalcDmg());
        Assert.Equal(0, Outcome(actor, target, Skill(0), crit: true).CalcDmg());
    }

    /// <summary>
    /// Evade counts for at most 70, so 70 and 200 both leave 95 - 70 = 25. The sum itself may pass
    /// 100 or fall below 0, as 115 and -5 show.
    /// </summary>
    [Theory]
    [InlineData(0, 70, 25)]
    [InlineData(0, 200, 25)]
    [InlineData(20, 0, 115)]
    [InlineData(-100, 0, -5)]
    public void The_hit_chance_is_95_plus_hit_minus_the_clamped_evade(int hit, int evade, int chance)
    {
        var actor = Fighter(1, more: s => s.hit = hit);
        var target = Fighter(2, more: s => s.evade = evade);
        for (int seed = 1; seed <= 30; seed++)
        {
            // The same seed is installed twice so that the constructor repeats the roll just made
            // by Try. This relies on the hit roll taking the first draw.
            game.scene.services.cryptoRandom = new SeededCryptoRandom(seed);
            bool hits = ProbCalc.Try(chance);
            game.scene.services.cryptoRandom = new SeededCryptoRandom(seed);
            Assert.Equal(!hits, new ActResult(actor, target, Skill(10)).isEvade);
        }
    }

    [Fact]
    public void Critical_and_guard_roll_on_a_hit_and_can_come_together()
    {
        var actor = Fighter(1, more: s => { s.hit = 100; s.critPer = 100; });
        var target = Fighter(2, more: s => { s.guard = 100; s.evade = 70; });
        // The hit chance is 95 + 100 - 70 = 125, so the blow surely lands, and a skill of value 0
        // still rolls its marks.
        var r = new ActResult(actor, target, Skill(0));
        Assert.Equal((true, false, true), (r.isCrit, r.isEvade, r.isGuard));
        // Critical and guard are both certain here, so their false flags show that a miss
        // suppresses them.
        var miss = new ActResult(Fighter(1, more: s => { s.hit = -999; s.critPer = 100; }), target, Skill(10));
        Assert.Equal((false, true, false), (miss.isCrit, miss.isEvade, miss.isGuard));
    }
}
