/*
 * Captures the start once in Startup, then Apply maps eased progress onto the range from start to
 * end, so later loops reuse the same range.
 */
namespace Vanguard.Engine.Tweening;

/// <summary>Tweens a value of type T through a getter and a setter.</summary>
internal sealed class ValueTweener<T> : Tweener
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, double, T> lerp;
    readonly Func<T, T, T> add;
    readonly T endInput;
    T start = default!, end = default!;

    internal ValueTweener(TweenRunner runner, Func<T> getter, Action<T> setter, T end, float duration,
                          Func<T, T, double, T> lerp, Func<T, T, T> add) : base(runner, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        this.add = add;
        endInput = end;
    }

    internal override void Startup()
    {
        start = getter();
        // With start 10 and input 5, a relative tween ends at 15.
        end = relative ? add(start, endInput) : endInput;
    }

    /// <summary>
    /// Exact 0 and 1 bypass lerp, so rounding cannot leave the value just off either end.
    /// </summary>
    internal override void Apply(double e) => setter(e == 1 ? end : e == 0 ? start : lerp(start, end, e));
}
