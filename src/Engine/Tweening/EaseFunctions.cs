/*
 * Turns a tween's linear progress into eased progress by picking one closed formula per Ease
 * value. The float overload forwards to the double one, which settles both ends first and then
 * switches on the curve, with Pow and OutBounce as helpers. Nothing is stored between calls, so
 * the same input gives the same result in any order, which lets a sequence move its timeline
 * backward as well as forward.
 */
namespace Vanguard.Engine.Tweening;

/// <summary>The standard Penner easing formulas, mapping linear progress in [0, 1] to eased progress.</summary>
public static class EaseFunctions
{
    const double BACK = 1.70158;
    const double BACK_IN_OUT = BACK * 1.525;
    /// <summary>
    /// With the factor 10 on t, one elastic swing takes 3 / 10 = 0.3 of the progress.
    /// </summary>
    const double ELASTIC = 2 * Math.PI / 3;
    const double ELASTIC_IN_OUT = 2 * Math.PI / 4.5;

    /// <summary>
    /// The cast picks the double overload; without it this method would call itself without end.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => (float)Evaluate(ease, (double)t);

    /// <summary>
    /// Eased progress; exactly 0 at or before the start and exactly 1 at or after the end, so a finished tween
    /// lands on its end value without rounding drift. Back and elastic curves overshoot in between.
    /// </summary>
    public static double Evaluate(Ease ease, double t)
    {
        // Written as a negation so that NaN also gives 0. The formulas alone miss the ends: InExpo
        // at 0 would be 2^-10, about 0.001. Jump and punch tweens compare the result with exactly
        // 0 and 1.
        if (!(t > 0)) return 0;
        if (t >= 1) return 1;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1 - Math.Cos(t * Math.PI / 2);
            case Ease.OutSine: return Math.Sin(t * Math.PI / 2);
            case Ease.InOutSine: return -(Math.Cos(Math.PI * t) - 1) / 2;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            // The two halves meet at 0.5. At t = 0.75 the second gives 1 - 0.5 * 0.5 / 2 = 0.875.
            case Ease.InOutQuad: return t < 0.5 ? 2 * t * t : 1 - Pow(-2 * t + 2, 2) / 2;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - Pow(1 - t, 3);
            case Ease.InOutCubic: return t < 0.5 ? 4 * t * t * t : 1 - Pow(-2 * t + 2, 3) / 2;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1 - Pow(1 - t, 4);
            case Ease.InOutQuart: return t < 0.5 ? 8 * Pow(t, 4) : 1 - Pow(-2 * t + 2, 4) / 2;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1 - Pow(1 - t, 5);
            case Ease.InOutQuint: return t < 0.5 ? 16 * Pow(t, 5) : 1 - Pow(-2 * t + 2, 5) / 2;
            case Ease.InExpo: return Math.Pow(2, 10 * t - 10);
            case Ease.OutExpo: return 1 - Math.Pow(2, -10 * t);
            case Ease.InOutExpo: return t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : (2 - Math.Pow(2, -20 * t + 10)) / 2;
            case Ease.InCirc: return 1 - Math.Sqrt(1 - t * t);
            case Ease.OutCirc: return Math.Sqrt(1 - (t - 1) * (t - 1));
            case Ease.InOutCirc:
                return t < 0.5 ? (1 - Math.Sqrt(1 - 4 * t * t)) / 2 : (Math.Sqrt(1 - Pow(-2 * t + 2, 2)) + 1) / 2;
            // Dips to about -0.1 near t = 0.42 before rising.
            case Ease.InBack: return (BACK + 1) * t * t * t - BACK * t * t;
            case Ease.OutBack: return 1 + (BACK + 1) * Pow(t - 1, 3) + BACK * Pow(t - 1, 2);
            case Ease.InOutBack:
                return t < 0.5
                    ? Pow(2 * t, 2) * ((BACK_IN_OUT + 1) * 2 * t - BACK_IN_OUT) / 2
                    : (Pow(2 * t - 2, 2) * ((BACK_IN_OUT + 1) * (t * 2 - 2) + BACK_IN_OUT) + 2) / 2;
            case Ease.InElastic: return -Math.Pow(2, 10 * t - 10) * Math.Sin((t * 10 - 10.75) * ELASTIC);
            case Ease.OutElastic: return Math.Pow(2, -10 * t) * Math.Sin((t * 10 - 0.75) * ELASTIC) + 1;
            case Ease.InOutElastic:
                return t < 0.5
                    ? -(Math.Pow(2, 20 * t - 10) * Math.Sin((20 * t - 11.125) * ELASTIC_IN_OUT)) / 2
                    : Math.Pow(2, -20 * t + 10) * Math.Sin((20 * t - 11.125) * ELASTIC_IN_OUT) / 2 + 1;
            // The bounce played backward and upside down.
            case Ease.InBounce: return 1 - OutBounce(1 - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5 ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2;
            // A value outside the enum eases linearly.
            default: return t;
        }
    }

    /// <summary>
    /// Multiplies n times, so a negative base keeps its sign for odd n, as OutBack needs with t -
    /// 1.
    /// </summary>
    static double Pow(double x, int n)
    {
        double r = 1;
        for (int i = 0; i < n; i++) r *= x;
        return r;
    }

    static double OutBounce(double t)
    {
        // N is D squared, so the first parabola reaches exactly 1 at t = 1 / D, and the later arcs
        // meet at 1 too.
        const double N = 7.5625, D = 2.75;
        if (t < 1 / D) return N * t * t;
        // Centres t on the arc's lowest point: t = 0.5 becomes -0.125 / D, giving 0.015625 + 0.75
        // = 0.765625.
        if (t < 2 / D) { t -= 1.5 / D; return N * t * t + 0.75; }
        if (t < 2.5 / D) { t -= 2.25 / D; return N * t * t + 0.9375; }
        t -= 2.625 / D;
        return N * t * t + 0.984375;
    }
}
