/*
 * Checks the random rolls of ProbCalc and the small helpers of Enhancer. Rolls take their seed
 * from the crypto source in the current scene's services, so a test first installs a source
 * through SceneWith. The coroutine test steps a HeadlessHost by hand to control time.
 */
using System.Collections;
using Vanguard.Game;

namespace Vanguard.Game.Tests.core;

public class ProbCalcTests
{
    /// <summary>A crypto source that hands out chosen seeds and counts how often it was asked.</summary>
    sealed class ScriptedCrypto(params int[] seeds) : ICryptoRandom
    {
        int next;
        public int calls;
        /// <summary>
        /// Hands out the seeds in turn, starting over at the end, and fills the first four bytes; a
        /// shorter buffer would make CopyTo throw.
        /// </summary>
        public void Fill(Span<byte> buffer) { calls++; BitConverter.GetBytes(seeds[next++ % seeds.Length]).CopyTo(buffer); }
    }

    static Scene SceneWith(ICryptoRandom crypto)
    {
        var s = new Scene(new Services { cryptoRandom = crypto });
        s.MakeCurrent();
        return s;
    }

    [Fact]
    public void Every_roll_reseeds_from_the_crypto_source()
    {
        var crypto = new ScriptedCrypto(11, 11, 12);
        SceneWith(crypto);
        double a = ProbCalc.GetRandomValue(), b = ProbCalc.GetRandomValue(), c = ProbCalc.GetRandomValue();
        Assert.Equal(3, crypto.calls);
        Assert.Equal(a, b); // same seed, same value: nothing carried over between calls
        Assert.NotEqual(a, c);
        // Seeding the generator directly with 11 gives the same value, so the bytes are used as
        // the seed unchanged.
        GameRandom.InitState(11);
        Assert.Equal((double)GameRandom.value, a);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-5, false)]
    [InlineData(101, true)]
    public void Try_at_the_ends_ignores_the_draw(int val, bool expected)
    {
        SceneWith(new SystemCryptoRandom());
        // Many draws are made because a single one could match by luck.
        for (int i = 0; i < 500; i++) Assert.Equal(expected, ProbCalc.Try(val));
    }

    [Fact]
    public void Try_100_fails_only_on_a_unit_value_of_exactly_one()
    {
        SceneWith(new SystemCryptoRandom());
        int fails = Enumerable.Range(0, 2000).Count(_ => !ProbCalc.Try(100));
        // The draw can be exactly one, if rarely, so a few failures in 2000 are allowed.
        Assert.InRange(fails, 0, 5);
    }

    /// <summary>
    /// The rows with 2.5 and -2.5 pin the rounding: .NET's default rounds halves to even and would
    /// give 2 and -2.
    /// </summary>
    [Theory]
    [InlineData(1234567, "1,234,567")]
    [InlineData(999, "999")]
    [InlineData(2.5, "3")]
    [InlineData(-2.5, "-3")]
    [InlineData(0, "0")]
    [InlineData(-1234.4, "-1,234")]
    public void WithComma_groups_digits_and_rounds_half_away(object n, string expected) =>
        Assert.Equal(expected, Enhancer.WithComma(n));

    [Fact]
    public void WithComma_takes_64_bit_and_single_precision_numbers()
    {
        Assert.Equal("9,000,000,000", Enhancer.WithComma(9_000_000_000L));
        Assert.Equal("3", Enhancer.WithComma(2.5f));
    }

    [Fact]
    public void PickOne_of_one_is_that_one_and_of_none_is_the_default()
    {
        Assert.Equal("x", Enhancer.PickOne(new[] { "x" }));
        Assert.Null(Enhancer.PickOne(Array.Empty<string>()));
    }

    sealed class Owner : MonoBehaviour { }

    [Fact]
    public void DelayMethod_never_runs_inline_and_dies_with_its_owners_routines()
    {
        var host = new HeadlessHost(new Services());
        var owner = new GameObject("o").AddComponent<Owner>();
        int zero = 0, cancelled = 0, late = 0;
        owner.StartCoroutine(Enhancer.DelayMethod(owner, 0f, () => zero++));
        // Starting a coroutine runs it up to its first yield, so even a delay of zero has to yield
        // before it acts.
        Assert.Equal(0, zero);
        host.Step();
        Assert.Equal(1, zero);

        owner.StartCoroutine(Enhancer.DelayMethod(owner, 1f, () => cancelled++));
        host.RunSeconds(0.5);
        // Half of the one-second delay has passed, so the first action is still pending and must
        // be lost. The one started afterwards has to run.
        owner.StopAllCoroutines();
        owner.StartCoroutine(Enhancer.DelayMethod(owner, 1f, () => late++));
        host.RunSeconds(2);
        Assert.Equal(0, cancelled);
        Assert.Equal(1, late);
    }
}
