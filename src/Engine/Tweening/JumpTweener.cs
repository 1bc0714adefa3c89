namespace Vanguard.Engine.Tweening;

/// <summary>
/// Moves to an end point while hopping: each of the jumps rises <c>jumpPower</c> above the straight path
/// (upward on screen, so toward negative y) and comes back down, the last one landing on the end point.
/// </summary>
internal sealed class JumpTweener : Tweener
{
    readonly Func<Vector2> getter;
    readonly Action<Vector2> setter;
    readonly Vector2 endInput;
    readonly float jumpPower;
    readonly int numJumps;
    Vector2 start, end;

    internal JumpTweener(TweenRunner runner, Func<Vector2> getter, Action<Vector2> setter, Vector2 end,
                         float jumpPower, int numJumps, float duration) : base(runner, duration)
    {
        this.getter = getter;
        this.setter = setter;
        endInput = end;
        this.jumpPower = jumpPower;
        this.numJumps = Math.Max(1, numJumps);
    }

    internal override void Startup()
    {
        start = getter();
        end = relative ? start + endInput : endInput;
    }

    internal override void Apply(double e)
    {
        if (e == 1) { setter(end); return; }
        if (e == 0) { setter(start); return; }
        double hop = e * numJumps;
        hop -= Math.Floor(hop);
        // A parabola over each hop: 0 at both ends, 1 in the middle.
        float height = (float)(4 * hop * (1 - hop)) * jumpPower;
        setter(TweenMath.Lerp(start, end, e) - new Vector2(0, height));
    }
}
