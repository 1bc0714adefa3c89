/*
 * Builds tweens that read and write a transform's position, scale or rotation through getter and
 * setter closures. A tween registers itself with the runner of the transform's scene as it is
 * constructed, then passes through Own for its target and link. Nothing moves at the call: the
 * plain value tweens read their start on their first tick after any delay, so changes made to the
 * transform before then count. DOKill finds the tweens again by the target Own set.
 */
namespace Vanguard.Engine.Tweening;

/// <summary>
/// Tween shortcuts on a transform. Moves work on <see cref="RectTransform.anchoredPosition"/> (the "move" of a
/// screen object), rotations on <see cref="RectTransform.localRotation"/>. Each tween targets the transform and
/// dies with its object.
/// </summary>
public static class RectTransformTweenExtensions
{
    /// <summary>
    /// Writes both axes on each update, so an X or Y tween on the same transform competes with it,
    /// and the one later in the runner's list wins the frame.
    /// </summary>
    public static Tweener DOAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Own(rt, new ValueTweener<Vector2>(Runner(rt), () => rt.anchoredPosition, v => rt.anchoredPosition = v, end,
                                          duration, TweenMath.Lerp, TweenMath.Add));

    /// <summary>
    /// Writes only X, so a Y tween with another ease or duration can run alongside. From 10 to 30,
    /// eased progress 0.25 sets 15.
    /// </summary>
    public static Tweener DOAnchorPosX(this RectTransform rt, float end, float duration) =>
        Own(rt, Float(rt, () => rt.anchoredPosition.X, x => rt.anchoredPosition.X = x, end, duration));

    public static Tweener DOAnchorPosY(this RectTransform rt, float end, float duration) =>
        Own(rt, Float(rt, () => rt.anchoredPosition.Y, y => rt.anchoredPosition.Y = y, end, duration));

    /// <summary>
    /// Same tween as DOAnchorPos: the end is taken as an anchored position, with no conversion from
    /// world coordinates.
    /// </summary>
    public static Tweener DOMove(this RectTransform rt, Vector2 end, float duration) => rt.DOAnchorPos(end, duration);
    public static Tweener DOMoveX(this RectTransform rt, float end, float duration) => rt.DOAnchorPosX(end, duration);
    public static Tweener DOMoveY(this RectTransform rt, float end, float duration) => rt.DOAnchorPosY(end, duration);
    public static Tweener DOLocalMove(this RectTransform rt, Vector2 end, float duration) => rt.DOAnchorPos(end, duration);
    public static Tweener DOLocalMoveX(this RectTransform rt, float end, float duration) => rt.DOAnchorPosX(end, duration);
    public static Tweener DOLocalMoveY(this RectTransform rt, float end, float duration) => rt.DOAnchorPosY(end, duration);

    /// <summary>Hops <paramref name="numJumps"/> times, each <paramref name="jumpPower"/> high (upward on screen), landing on <paramref name="end"/>.</summary>
    public static Tweener DOJump(this RectTransform rt, Vector2 end, float jumpPower, int numJumps, float duration) =>
        Own(rt, new JumpTweener(Runner(rt), () => rt.anchoredPosition, v => rt.anchoredPosition = v, end, jumpPower,
                                numJumps, duration));

    /// <summary>
    /// Both axes head for the same number, each from its own start: from (1, 2) to 3, eased
    /// progress 0.5 gives (2, 2.5).
    /// </summary>
    public static Tweener DOScale(this RectTransform rt, float end, float duration) => rt.DOScale(new Vector2(end, end), duration);

    public static Tweener DOScale(this RectTransform rt, Vector2 end, float duration) =>
        Own(rt, new ValueTweener<Vector2>(Runner(rt), () => rt.localScale, v => rt.localScale = v, end, duration,
                                          TweenMath.Lerp, TweenMath.Add));

    public static Tweener DOScaleX(this RectTransform rt, float end, float duration) =>
        Own(rt, Float(rt, () => rt.localScale.X, x => rt.localScale.X = x, end, duration));

    public static Tweener DOScaleY(this RectTransform rt, float end, float duration) =>
        Own(rt, Float(rt, () => rt.localScale.Y, y => rt.localScale.Y = y, end, duration));

    /// <summary>Swings the scale out by <paramref name="punch"/> and back, ending on the scale it started from.</summary>
    public static Tweener DOPunchScale(this RectTransform rt, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Own(rt, new PunchTweener(Runner(rt), () => rt.localScale, v => rt.localScale = v, punch, duration, vibrato, elasticity));

    public static Tweener DOPunchAnchorPos(this RectTransform rt, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Own(rt, new PunchTweener(Runner(rt), () => rt.anchoredPosition, v => rt.anchoredPosition = v, punch, duration,
                                 vibrato, elasticity));

    /// <summary>Shakes the position by up to <paramref name="strength"/>, ending where it started.</summary>
    public static Tweener DOShakeAnchorPos(this RectTransform rt, float duration, float strength = 100, int vibrato = 10,
                                           float randomness = 90, bool fadeOut = true) =>
        Own(rt, new ShakeTweener(Runner(rt), () => rt.anchoredPosition, v => rt.anchoredPosition = v, duration, strength,
                                 vibrato, randomness, fadeOut));

    /// <summary>Turns to <paramref name="degrees"/> (clockwise on screen).</summary>
    public static Tweener DORotate(this RectTransform rt, float degrees, float duration) =>
        Own(rt, Float(rt, () => rt.localRotation, r => rt.localRotation = r, degrees, duration));

    /// <summary>
    /// The angle is interpolated as a plain number, so going from 350 to 10 turns back through 340
    /// degrees instead of on through 20.
    /// </summary>
    public static Tweener DOLocalRotate(this RectTransform rt, float degrees, float duration) => rt.DORotate(degrees, duration);

    /// <summary>Kills the tweens of this transform; returns how many.</summary>
    public static int DOKill(this RectTransform rt, bool complete = false) =>
        Runner(rt).Kill(rt, complete);

    static TweenRunner Runner(RectTransform rt) => rt.gameObject.scene.tweens;

    /// <summary>
    /// The tween returned has no target or link yet, so callers wrap it in Own.
    /// </summary>
    static ValueTweener<float> Float(RectTransform rt, Func<float> getter, Action<float> setter, float end, float duration) =>
        new(Runner(rt), getter, setter, end, duration, TweenMath.Lerp, TweenMath.Add);

    /// <summary>
    /// Target lets DOKill find the tween; link gets it killed once the object is destroyed, before
    /// its setter runs again. A later SetTarget replaces the target, so DOKill on this transform
    /// then misses the tween, but the link stays.
    /// </summary>
    static Tweener Own(RectTransform rt, Tweener t)
    {
        t.target = rt;
        t.link = rt.gameObject;
        return t;
    }
}
