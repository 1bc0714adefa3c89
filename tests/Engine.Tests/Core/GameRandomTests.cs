/*
 * Checks that GameRandom repeats its stream after the same seed and keeps to its ranges, where an
 * int range leaves out its upper end. The generator is static, so each test seeds it before
 * drawing.
 */
namespace Vanguard.Engine.Tests.Core;

public class GameRandomTests
{
    [Fact]
    public void Draws_keep_to_their_ranges_and_a_seed_repeats_the_stream()
    {
        GameRandom.InitState(42);
        var first = Enumerable.Range(0, 5).Select(_ => GameRandom.value).ToArray();
        GameRandom.InitState(42);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => GameRandom.value).ToArray());

        for (int i = 0; i < 20000; i++)
        {
            float v = GameRandom.value;
            Assert.InRange(v, 0f, 1f);
            Assert.InRange(GameRandom.Range(-2f, 3f), -2f, 3f);
            Assert.InRange(GameRandom.Range(3, 7), 3, 6);
        }
        // An empty or reversed int range gives its lower end instead of throwing.
        Assert.Equal(5, GameRandom.Range(5, 5));
        Assert.Equal(5, GameRandom.Range(5, 2));
        Assert.Equal(0, GameRandom.Range(0, 1));
    }

    [Fact]
    public void Int_ranges_reach_every_value_below_the_upper_end()
    {
        GameRandom.InitState(7);
        var seen = new HashSet<int>();
        // With the seed fixed, these 1000 draws are the same on every run.
        for (int i = 0; i < 1000; i++) seen.Add(GameRandom.Range(0, 4));
        Assert.Equal([0, 1, 2, 3], seen.Order());
    }
}
