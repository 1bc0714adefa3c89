using System.Collections;
using System.Globalization;
using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>Small general helpers: a uniform pick, numbers with thousands separators, a delayed call.</summary>
public static class Enhancer
{
    /// <summary>One element chosen uniformly with the shared generator; the default value for an empty sequence.</summary>
    public static T PickOne<T>(IEnumerable<T> items)
    {
        var list = items as IList<T> ?? items.ToList();
        if (list.Count == 0) return default!;
        return list[GameRandom.Range(0, list.Count)];
    }

    /// <summary>The number rounded half away from zero, with "," between groups of three digits.</summary>
    public static string WithComma(object num) => num switch
    {
        float f => WithComma((double)f),
        double d => Math.Round(d, MidpointRounding.AwayFromZero).ToString("#,##0", CultureInfo.InvariantCulture),
        decimal m => Math.Round(m, MidpointRounding.AwayFromZero).ToString("#,##0", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString("#,##0", CultureInfo.InvariantCulture),
        _ => num.ToString() ?? "",
    };

    /// <summary>A routine that runs <paramref name="action"/> once after <paramref name="waitTime"/> seconds.
    /// Run it on the owner; stopping the owner's routines cancels the call. It never runs inline.</summary>
    public static IEnumerator DelayMethod(Component owner, float waitTime, Action action)
    {
        yield return new WaitForSeconds(waitTime);
        action();
    }
}
