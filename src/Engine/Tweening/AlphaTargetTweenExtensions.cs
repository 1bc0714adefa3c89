namespace Vanguard.Engine.Tweening;

/// <summary>The fade shortcut on canvas groups; the tween targets the group and dies with its object.</summary>
public static class AlphaTargetTweenExtensions
{
    public static Tweener DOFade(this IAlphaTarget target, float alpha, float duration)
    {
        var t = new ValueTweener<float>(target.gameObject.scene.tweens, () => target.alpha, a => target.alpha = a, alpha,
                                        duration, TweenMath.Lerp, TweenMath.Add);
        t.target = target;
        t.link = target.gameObject;
        return t;
    }

    /// <summary>Kills the tweens of this group; returns how many.</summary>
    public static int DOKill(this IAlphaTarget target, bool complete = false) => target.gameObject.scene.tweens.Kill(target, complete);
}
