namespace Vanguard.Engine.Tweening;

/// <summary>The chained settings of a tween; each returns the tween itself, keeping its type.</summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.ease = ease; return t; }

    /// <summary>Seconds to wait, from the tween's first tween phase, before it starts. Fixed once it is nested.</summary>
    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        if (Fixed(t)) return t;
        t.delay = float.IsFinite(delay) && delay > 0 ? delay : 0;
        return t;
    }

    /// <summary>How many times to play (-1: endlessly) and how each loop runs. Fixed once it is nested.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (Fixed(t)) return t;
        t.loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.loopType = loopType;
        return t;
    }

    /// <summary>True: advance by real time, ignoring <see cref="Time.timeScale"/>.</summary>
    public static T SetUpdate<T>(this T t, bool unscaledTime) where T : Tween { t.unscaledTime = unscaledTime; return t; }

    /// <summary>The tween dies, without completing, when <paramref name="owner"/> is destroyed.</summary>
    public static T SetLink<T>(this T t, GameObject owner) where T : Tween { t.link = owner; return t; }

    /// <summary>
    /// What <see cref="DOTween.Kill"/> finds the tween by. A target that belongs to an object (a component, a
    /// transform, a widget) also links the tween to that object unless a link was set already.
    /// </summary>
    public static T SetTarget<T>(this T t, object target) where T : Tween
    {
        t.target = target;
        t.link ??= target switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            RectTransform rt => rt.gameObject,
            IColorTarget ct => ct.gameObject,
            IAlphaTarget at => at.gameObject,
            _ => null,
        };
        return t;
    }

    /// <summary>Makes the end value an offset from the start value read when the tween starts.</summary>
    public static T SetRelative<T>(this T t, bool relative = true) where T : Tweener { t.relative = relative; return t; }

    public static T OnStart<T>(this T t, Action action) where T : Tween { t.onStart = action; return t; }
    public static T OnUpdate<T>(this T t, Action action) where T : Tween { t.onUpdate = action; return t; }
    public static T OnComplete<T>(this T t, Action action) where T : Tween { t.onComplete = action; return t; }
    public static T OnKill<T>(this T t, Action action) where T : Tween { t.onKill = action; return t; }

    static bool Fixed(Tween t)
    {
        if (t.parent == null) return false;
        Log.Error("the delay and loops of a tween in a sequence are fixed when it is added");
        return true;
    }
}
