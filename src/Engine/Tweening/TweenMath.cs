/*
 * Supplies the lerp and add functions handed to ValueTweener: Lerp gives the value at an eased
 * progress, Add turns a relative end into an absolute one.
 */
namespace Vanguard.Engine.Tweening;

/// <summary>Unclamped interpolation and addition for the value types tweens support (overshooting eases need unclamped).</summary>
internal static class TweenMath
{
    public static float Lerp(float a, float b, double t) => (float)(a + (b - (double)a) * t);
    public static double Lerp(double a, double b, double t) => a + (b - a) * t;
    /// <summary>
    /// Rounds the step, not the sum, and halves go to the even number: from 0 to 5 at 0.5 the step
    /// 2.5 gives 2.
    /// </summary>
    public static long Lerp(long a, long b, double t) => a + (long)Math.Round((b - (double)a) * t);
    public static int Lerp(int a, int b, double t) => a + (int)Math.Round((b - (double)a) * t);
    public static Vector2 Lerp(Vector2 a, Vector2 b, double t) => a + (b - a) * (float)t;
    public static Color Lerp(Color a, Color b, double t)
    {
        float f = (float)t;
        return new(a.r + (b.r - a.r) * f, a.g + (b.g - a.g) * f, a.b + (b.b - a.b) * f, a.a + (b.a - a.a) * f);
    }

    public static float Add(float a, float b) => a + b;
    public static double Add(double a, double b) => a + b;
    public static long Add(long a, long b) => a + b;
    public static int Add(int a, int b) => a + b;
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
    /// <summary>
    /// Alpha is added too, so a relative colour offset needs alpha 0 to keep the opacity.
    /// </summary>
    public static Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
}
