namespace Vanguard.Desktop.Tests;

/// <summary>
/// What one kill did to the save, judged from the run's trace and the game loaded after it. The action under way at
/// the kill must have landed whole or not at all; every reward is in the save at most once; everything the game
/// stood at before the action under way (or, with none, at the last trace line) is still there. Null fields: all held.
/// </summary>
public sealed class KillVerdict
{
    /// <summary>The name of the action the kill fell in, or "play".</summary>
    public string during = "play";
    /// <summary>The action under way landed whole in the save (false: not at all).</summary>
    public bool applied;
    public string? unloadable, paidTwice, lost;

    public IEnumerable<string> Problems => new[] { unloadable, paidTwice, lost }.OfType<string>();

    /// <param name="before">The game loaded after the kill before this one, or null in a new folder.</param>
    /// <param name="presentGained">The present the run could claim was taken on the server during the run: its stones.</param>
    public static KillVerdict Judge(KilledRun run, LoadedGame now, LoadedGame? before, int presentGained)
    {
        var v = new KillVerdict();
        var open = run.Open;
        // A present claim runs over frames, with the server's part ("claim") inside it; every other action within one.
        var sync = open.LastOrDefault(o => o.action is not ("present" or "claim"));
        var present = open.FirstOrDefault(o => o.action == "present");
        v.during = sync?.action ?? present?.action ?? "play";
        if (now.unloadable || !now.started)
        {
            v.unloadable = now.unloadable ? "neither the file nor the backup loaded" : "start-up did not finish";
            return v;
        }
        // A restored backup stands before the kill; it is counted, not held to the trace.
        if (now.restored) return v;

        var s = run.LastStanding;
        // Stones beyond what the unlocked achievements paid move only with a skip or a present: exactly as the trace
        // has them, give or take the one under way.
        int expected = s?.Int("beyondAwards") ?? before?.beyondAwards ?? now.beyondAwards;
        // A claim that ended in this run granted its present before the lines after it: they count it already.
        int gained = (present != null || s == null) && !run.Ended("claim") ? presentGained : 0;
        int spent = sync?.action == "skip" ? (int)sync["cost"] : 0;
        bool skipPaid = spent > 0 && now.beyondAwards == expected + gained - spent;
        if (now.beyondAwards != expected + gained && !skipPaid)
        {
            string what = $"{now.beyondAwards} stones beyond the achievements' awards, the trace left {expected}"
                          + (gained > 0 ? $" and a present of {gained} taken on the server" : "") + (spent > 0 ? $" or {spent} fewer for the skip" : "");
            if (now.beyondAwards > expected + gained) v.paidTwice = what;
            else v.lost = what;
        }

        if (sync == null && present != null) v.applied = gained > 0;
        bool reborn = false;
        if (s != null)
        {
            if (sync == null) v.lost ??= Behind(s, now);
            else
            {
                (v.applied, var problem) = WholeOrNothing(sync, now, s, skipPaid);
                // Time away paid and still counted as unpaid is paid again at the next start.
                if (problem != null && sync.action == "away") v.paidTwice ??= problem;
                else if (problem != null) v.lost ??= problem;
                reborn = sync.action == "rebirth" && v.applied;
            }
        }
        if (v.lost == null && before != null && !reborn) v.lost = BehindLastLoad(before, now);
        return v;
    }

    // The figures a game only gains while it plays, unless an action of the trace spends them.
    static string? Behind(TraceLine s, LoadedGame now)
    {
        if (now.rp != s["rp"]) return $"rebirth points {now.rp}, the trace left {s["rp"]}";
        if (now.cleared < s["cleared"]) return $"cleared place {now.cleared}, the trace left {s["cleared"]}";
        if (now.heroes < s["heroes"]) return $"{now.heroes} heroes, the trace left {s["heroes"]}";
        if (now.lv < s["lv"]) return $"hero levels add up to {now.lv}, the trace left {s["lv"]}";
        if (now.money < s["money"]) return $"money {now.money}, the trace left {s["money"]}";
        if (now.equipment < s["equipment"]) return $"{now.equipment} pieces of equipment, the trace left {s["equipment"]}";
        if (now.artifacts < s["artifacts"]) return $"{now.artifacts} artifacts, the trace left {s["artifacts"]}";
        if (now.enhanced < s["enhanced"]) return $"enhancements add up to {now.enhanced}, the trace left {s["enhanced"]}";
        return null;
    }

    /// <summary>
    /// An action killed between its trace lines: no frame ran after its first line, so the save stands exactly there,
    /// or exactly where the whole action takes it. Whether it landed, and a problem when it landed in part.
    /// </summary>
    static (bool applied, string? problem) WholeOrNothing(TraceLine a, LoadedGame now, TraceLine s, bool skipPaid)
    {
        long money = s["money"];
        switch (a.action)
        {
            case "buy":
            {
                string kind = a.fields["kind"];
                long count = kind switch { "hero" => now.heroes, "artifact" => now.artifacts, _ => now.equipment };
                long countBefore = s[kind switch { "hero" => "heroes", "artifact" => "artifacts", _ => "equipment" }];
                if (now.money == money && count == countBefore) return (false, null);
                if (now.money == money - a["price"] && count == countBefore + 1) return (true, null);
                return (false, $"a purchase of one {kind} for {a["price"]} left money {money} -> {now.money} and {countBefore} -> {count}");
            }
            case "sell":
                if (now.money == money && now.equipment == s["equipment"]) return (false, null);
                if (now.money == money + a["price"] && now.equipment == s["equipment"] - a["pieces"]) return (true, null);
                return (false, $"a sale of {a["pieces"]} pieces for {a["price"]} left money {money} -> {now.money} and equipment {s["equipment"]} -> {now.equipment}");
            case "enhance":
                if (now.money == money && now.enhanced == s["enhanced"]) return (false, null);
                if (now.money < money && now.enhanced > s["enhanced"]) return (true, null);
                return (false, $"an enhancement left money {money} -> {now.money} and enhancements {s["enhanced"]} -> {now.enhanced}");
            case "skip":
                if (now.money == money && now.lv == s["lv"] && now.exp == s["exp"] && !skipPaid) return (false, null);
                if (now.money > money && skipPaid) return (true, null);
                return (false, $"a skip of {a["hours"]} h left money {money} -> {now.money}, its stones " + (skipPaid ? "spent" : "kept"));
            case "rebirth":
                if (now.rp == s["rp"] && now.cleared == s["cleared"] && now.heroes == s["heroes"] && now.money == money) return (false, null);
                if (now.rp == s["rp"] + a["points"] && now.cleared == 0) return (true, null);
                return (false, $"a rebirth for {a["points"]} left rebirth points {s["rp"]} -> {now.rp} and cleared place {s["cleared"]} -> {now.cleared}");
            case "away":
            {
                var from = s.At;
                var until = from.AddHours(double.Parse(a.fields["hours"], System.Globalization.CultureInfo.InvariantCulture));
                var paused = now.pausedBefore ?? DateTime.MinValue;
                if (now.money == money) return (paused >= until, null);
                if (now.money > money && paused >= until) return (true, null);
                return (false, $"the time away was paid (money {money} -> {now.money}) but the save still counts it from {paused:O}, not {until:O}: the next start pays it again");
            }
            default:
                return (false, Behind(s, now));
        }
    }

    // The file never stands before the last load, save for a rebirth in between.
    public static string? BehindLastLoad(LoadedGame before, LoadedGame now)
    {
        if (now.rp < before.rp) return $"rebirth points went back from {before.rp} to {now.rp}";
        if (!now.achievements.IsSupersetOf(before.achievements)) return "an unlocked achievement was lost";
        if (now.rp > before.rp) return null;
        if (now.cleared < before.cleared) return $"cleared place {before.cleared} went back to {now.cleared}";
        foreach (var (id, (lv, exp)) in before.heroLevels)
        {
            if (!now.heroLevels.TryGetValue(id, out var h)) return $"hero {id} was lost";
            if (h.lv < lv || (h.lv == lv && h.exp < exp)) return $"hero {id} went back from level {lv} ({exp}) to {h.lv} ({h.exp})";
        }
        return null;
    }
}
