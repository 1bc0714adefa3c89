namespace Vanguard.Engine.Tweening;

/// <summary>Colour and fade shortcuts on images and texts; each tween targets the widget and dies with its object.</summary>
public static class ColorTargetTweenExtensions
{
    public static Tweener DOColor(this IColorTarget target, Color end, float duration) =>
        Own(target, new ValueTweener<Color>(Runner(target), () => target.color, c => target.color = c, end, duration,
                                            TweenMath.Lerp, TweenMath.Add));

    /// <summary>Tweens only the alpha of the colour, so a colour tween running alongside keeps its hue.</summary>
    public static Tweener DOFade(this IColorTarget target, float alpha, float duration) =>
        Own(target, new ValueTweener<float>(Runner(target), () => target.color.a, a => target.color = target.color.WithAlpha(a),
                                            alpha, duration, TweenMath.Lerp, TweenMath.Add));

    /// <summary>Kills the tweens of this widget; returns how many.</summary>
    public static int DOKill(this IColorTarget target, bool complete = false) => Runner(target).Kill(target, complete);

    static TweenRunner Runner(IColorTarget target) => target.gameObject.scene.tweens;

    static Tweener Own(IColorTarget target, Tweener t)
    {
        t.target = target;
        t.link = target.gameObject;
        return t;
    }
}
