namespace Vanguard.Engine.Tweening;

/// <summary>Creates value tweens and sequences in the current scene, and kills tweens there.</summary>
public static class DOTween
{
    public static Tweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new ValueTweener<float>(Runner, getter, setter, end, duration, TweenMath.Lerp, TweenMath.Add);

    public static Tweener To(Func<double> getter, Action<double> setter, double end, float duration) =>
        new ValueTweener<double>(Runner, getter, setter, end, duration, TweenMath.Lerp, TweenMath.Add);

    /// <summary>Whole values are rounded to the nearest between the ends.</summary>
    public static Tweener To(Func<long> getter, Action<long> setter, long end, float duration) =>
        new ValueTweener<long>(Runner, getter, setter, end, duration, TweenMath.Lerp, TweenMath.Add);

    public static Tweener To(Func<int> getter, Action<int> setter, int end, float duration) =>
        new ValueTweener<int>(Runner, getter, setter, end, duration, TweenMath.Lerp, TweenMath.Add);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new ValueTweener<Vector2>(Runner, getter, setter, end, duration, TweenMath.Lerp, TweenMath.Add);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new ValueTweener<Color>(Runner, getter, setter, end, duration, TweenMath.Lerp, TweenMath.Add);

    public static Sequence Sequence() => new(Runner);

    /// <summary>Kills every tween of the current scene (completing them first when asked); returns how many.</summary>
    public static int KillAll(bool complete = false) => Scene.Current?.tweens.KillAll(complete) ?? 0;

    /// <summary>Kills the tweens whose target or linked object is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Scene.Current?.tweens.Kill(target, complete) ?? 0;

    /// <summary>Kills the tweens of <paramref name="root"/> and of everything under it; returns how many.</summary>
    public static int KillUnder(GameObject root, bool complete = false) => root.scene?.tweens.KillUnder(root, complete) ?? 0;

    /// <summary>Whether a live, unpaused tween has this target or linked object.</summary>
    public static bool IsTweening(object target) => Scene.Current?.tweens.IsTweening(target) ?? false;

    static TweenRunner Runner =>
        Scene.Current?.tweens ?? throw new InvalidOperationException("tweens need a running scene");
}
