namespace Vanguard.Server.Load;

/// <summary>
/// One load run: <paramref name="servers"/> server processes over one PostgreSQL, <paramref name="rate"/> requests a
/// second for <paramref name="seconds"/>, from <paramref name="players"/> players; with <paramref name="killOne"/> the
/// last server is killed halfway. <paramref name="raceClaims"/> concurrent claims of one present come first.
/// </summary>
public sealed record LoadOptions(int servers = 3, int rate = 2000, double seconds = 60, int players = 200, bool killOne = true,
    int raceClaims = 100)
{
    /// <summary>The share of the load, in percent, of each call: a game mostly reads its present and reports its record.</summary>
    public const int GET_PRESENT = 45, ADD_USER = 40, TAKE_PRESENT = 10, SIGN_IN = 5;

    public long Requests => (long)(rate * seconds);

    /// <summary>Reads <c>--servers N --rate N --seconds S --players N --no-kill</c>; null and a message on a bad one.</summary>
    public static (LoadOptions? options, string? error) Parse(string[] args)
    {
        var o = new LoadOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            bool number = double.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double n)
                && n > 0 && n <= 1_000_000;
            switch (a)
            {
                case "--no-kill": o = o with { killOne = false }; continue;
                case "--servers" when number && n <= 8 && n == Math.Floor(n): o = o with { servers = (int)n }; break;
                case "--rate" when number && n == Math.Floor(n): o = o with { rate = (int)n }; break;
                case "--seconds" when number && n <= 3600: o = o with { seconds = n }; break;
                case "--players" when number && n == Math.Floor(n): o = o with { players = (int)n }; break;
                default: return (null, "bad argument: " + a);
            }
            i++;
        }
        if (o.killOne && o.servers < 2) return (null, "killing a server needs --servers 2 or more (or --no-kill)");
        return (o, null);
    }
}
