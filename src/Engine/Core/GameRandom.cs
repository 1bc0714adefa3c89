namespace Vanguard.Engine;

/// <summary>
/// The engine's shared pseudo-random generator (xorshift128), one per thread so that parallel test games never
/// share a stream. Draw rules the game relies on: <see cref="value"/> and float ranges include both ends, int
/// ranges exclude the upper end and give the lower one when the range is empty.
/// </summary>
public static class GameRandom
{
    [ThreadStatic] static uint x, y, z, w;
    [ThreadStatic] static bool seeded;

    public static void InitState(int seed)
    {
        // The same seeding as the classic xorshift128 set-up: a linear congruential spread of the seed.
        x = (uint)seed;
        y = x * 1812433253u + 1;
        z = y * 1812433253u + 1;
        w = z * 1812433253u + 1;
        seeded = true;
    }

    static uint Next()
    {
        if (!seeded) InitState(Environment.TickCount ^ Environment.CurrentManagedThreadId * 7919);
        uint t = x ^ (x << 11);
        x = y; y = z; z = w;
        w = w ^ (w >> 19) ^ t ^ (t >> 8);
        return w;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => (Next() & 0x7FFFFF) / 8388607f;

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        float v = min + (max - min) * value;
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        return v < lo ? lo : v > hi ? hi : v;
    }

    /// <summary>An int in [min, max); min when max ≤ min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        return (int)(min + (long)(Next() % (ulong)((long)max - min)));
    }
}
