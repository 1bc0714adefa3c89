using System.Numerics;
using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// Adding to a currency stops at its maximum (<see cref="MagicNum.MAX_STONE"/>, <see cref="MagicNum.MAX_MONEY"/>,
/// <see cref="MagicNum.MAX_REBIRTH_POINT"/>): a sum that wrapped round would be a negative count, which the next
/// load takes for a damaged save.
/// </summary>
public static class Currency
{
    /// <summary><paramref name="held"/> plus <paramref name="amount"/>, at most <paramref name="max"/>; a spend (negative amount) is the caller's to check.</summary>
    public static T Add<T>(T held, T amount, T max) where T : IBinaryInteger<T> =>
        amount > T.Zero && held > max - amount ? max : held + amount;

    /// <summary>
    /// A count read from the save, brought down to the maximum when above it. Not damage: the backup holds the same
    /// count, so restoring it would fail and lose the game.
    /// </summary>
    public static T Capped<T>(string key, T held, T max) where T : IBinaryInteger<T>
    {
        if (held <= max) return held;
        Log.Info(key + ": " + held + " is above the most a game holds; brought down to " + max);
        return max;
    }
}
