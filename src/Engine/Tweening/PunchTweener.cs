namespace Vanguard.Engine.Tweening;

/// <summary>
/// Kicks a value by <c>punch</c> and lets it swing back and forth around its start, dying away to rest exactly
/// on the start at the end. <c>vibrato</c> is the number of swings; <c>elasticity</c> (0 to 1) how far the swings
/// go past the start against the punch. Linear by default, as the swing carries its own shape.
/// </summary>
internal sealed class PunchTweener : Tweener
{
    readonly Func<Vector2> getter;
    readonly Action<Vector2> setter;
    readonly Vector2 punch;
    readonly int vibrato;
    readonly float elasticity;
    Vector2 start;

    internal PunchTweener(TweenRunner runner, Func<Vector2> getter, Action<Vector2> setter, Vector2 punch,
                          float duration, int vibrato, float elasticity) : base(runner, duration, Ease.Linear)
    {
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Mathf.Clamp01(elasticity);
    }

    internal override void Startup() => start = getter();

    internal override void Apply(double e)
    {
        if (e == 0 || e == 1) { setter(start); return; }
        double swing = Math.Sin(e * vibrato * Math.PI) * (1 - e);
        if (swing < 0) swing *= elasticity;
        setter(start + punch * (float)swing);
    }
}
