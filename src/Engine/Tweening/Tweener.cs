namespace Vanguard.Engine.Tweening;

/// <summary>
/// A tween of one value from where it is when the tween starts to an end value. Its ease shapes each loop;
/// the default ease is <see cref="Ease.OutQuad"/>, as in DOTween.
/// </summary>
public abstract class Tweener : Tween
{
    internal bool relative;

    private protected Tweener(TweenRunner runner, float duration, Ease ease = Ease.OutQuad) : base(runner, duration, ease) { }

    internal override void Render(double from, double to, bool done)
    {
        int loop;
        double p;
        if (done) { loop = DoneLoop(to); p = 1; }
        else
        {
            loop = (int)(to / duration);
            p = (to - loop * duration) / duration;
        }
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) p = 1 - p;
        Apply(EaseFunctions.Evaluate(ease, p));
    }

    /// <summary>Sets the value at eased progress <paramref name="e"/> (0 the start, 1 the end; may overshoot).</summary>
    internal abstract void Apply(double e);
}
