using System.Globalization;

namespace Vanguard.Desktop.Tests;

/// <summary>One line of <c>simulate --trace</c>: an action beginning or ending, and where the game stood.</summary>
public sealed record TraceLine(bool begin, string action, IReadOnlyDictionary<string, string> fields)
{
    public static TraceLine? Parse(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3 || parts[0] != "trace" || parts[1] is not ("begin" or "end")) return null;
        var fields = new Dictionary<string, string>();
        foreach (var p in parts.Skip(3))
            if (p.Split('=', 2) is [var k, var v]) fields[k] = v;
        return new TraceLine(parts[1] == "begin", parts[2], fields);
    }

    /// <summary>Whether the line tells where the game stood (lines before the game has started do not).</summary>
    public bool HasStanding => fields.ContainsKey("money");

    public long this[string key] => long.Parse(fields[key], CultureInfo.InvariantCulture);

    public override string ToString() => $"{(begin ? "begin" : "end")} {action} " + string.Join(" ", fields.Select(f => f.Key + "=" + f.Value));

    public int Int(string key) => (int)this[key];

    public DateTime At => new(this["at"], DateTimeKind.Utc);
}
