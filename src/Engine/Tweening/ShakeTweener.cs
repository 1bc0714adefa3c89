namespace Vanguard.Engine.Tweening;

/// <summary>
/// Shakes a value around its start through random offsets of up to <c>strength</c>, <c>vibrato</c> of them per
/// second, each turned about half a circle from the last (give or take <c>randomness</c> degrees), settling
/// exactly on the start at the end. With fade-out the offsets shrink over time. Linear by default.
/// </summary>
internal sealed class ShakeTweener : Tweener
{
    readonly Func<Vector2> getter;
    readonly Action<Vector2> setter;
    readonly Vector2[] points;
    Vector2 start;

    internal ShakeTweener(TweenRunner runner, Func<Vector2> getter, Action<Vector2> setter, float duration,
                          float strength, int vibrato, float randomness, bool fadeOut) : base(runner, duration, Ease.Linear)
    {
        this.getter = getter;
        this.setter = setter;
        int steps = Math.Max(2, (int)(Math.Max(1, vibrato) * (double)Duration));
        points = new Vector2[steps + 1];
        var rng = runner.shakeRandom;
        double angle = rng.NextDouble() * 360;
        for (int i = 1; i < steps; i++)
        {
            double size = strength * (fadeOut ? (double)(steps - i) / steps : 1);
            double rad = angle * Math.PI / 180;
            points[i] = new Vector2((float)(Math.Cos(rad) * size), (float)(Math.Sin(rad) * size));
            angle += 180 + (rng.NextDouble() * 2 - 1) * randomness;
        }
    }

    internal override void Startup() => start = getter();

    internal override void Apply(double e)
    {
        if (e <= 0 || e >= 1) { setter(start); return; }
        double x = e * (points.Length - 1);
        int i = (int)x;
        setter(start + TweenMath.Lerp(points[i], points[i + 1], x - i));
    }
}
