/*
 * Checks EaseFunctions.Evaluate, which maps a progress value to an eased one, by calling it
 * directly without a scene. Shared rules, such as the exact ends and the midpoint, run over many
 * eases, while single points pin down the shape of individual curves.
 */
using Vanguard.Engine.Tweening;

namespace Vanguard.Engine.Tests.Tweening;

public class EaseFunctionsTests
{
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_exactly_one(Ease ease)
    {
        // Both ends are compared without tolerance, so a formula that only comes close to 0 or 1
        // fails.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
    }

    /// <summary>
    /// Values are compared to four decimals. InOutQuart at 0.25, for example, is 8 * 0.25^4 =
    /// 0.03125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Curves_follow_the_standard_formulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutBack)]
    public void Symmetric_curves_pass_the_midpoint(Ease ease) => Assert.Equal(0.5f, EaseFunctions.Evaluate(ease, 0.5f), 5);

    [Fact]
    public void Back_overshoots_past_the_end()
    {
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.2f) < 0f);
    }

    [Fact]
    public void Progress_outside_the_range_is_clamped()
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(Ease.OutElastic, -2f));
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.InBack, 3f));
        // NaN fails every ordered comparison, so a plain range check would let it through; the
        // expected result is 0.
        Assert.Equal(0f, EaseFunctions.Evaluate(Ease.Linear, float.NaN));
    }
}
