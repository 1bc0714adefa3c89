/*
 * Turns the argument array into one object that the rest of the program reads. Parse walks the
 * arguments once, looks each option up in the table of its command, has Check judge the value, and
 * keeps the accepted text in a dictionary. Some options are also copied to fields; the
 * simulation's numbers are parsed again from the dictionary by properties that supply the
 * defaults. Callers must look at the error first, since the first problem ends the parse and
 * leaves the other members half filled.
 */
using System.Globalization;

namespace Vanguard.App;

/// <summary>
/// The parsed and checked command line of <c>vanguard</c>. Every option is known to its command and every value
/// is checked here, before any work: a bad one sets <see cref="error"/> to one clear line, and the program exits 2.
/// </summary>
public sealed class CommandLine
{
    /// <summary>
    /// Parse also sets "help" and "version" here, which are not keys of the known table.
    /// </summary>
    public string command = "run";
    public string? screenshot;
    /// <summary>
    /// The usage text repeats this default, so change both together.
    /// </summary>
    public int frames = 60;
    public string? tab;
    public string? lang;
    public string? dataDir;
    public string? file;
    /// <summary>The checked options in their given text, and "true" for each flag.</summary>
    public readonly Dictionary<string, string> options = new();
    public string? error;

    /// <summary>Simulated time is at most ten years; the frames it takes must fit the frame counter.</summary>
    public const double MAX_HOURS = 24 * 366 * 10;
    /// <summary>
    /// The lower bound also keeps the division in FrameCount away from zero.
    /// </summary>
    public const double MIN_STEP = 0.001, MAX_STEP = 3600;

    /// <summary>The tabs <c>--tab</c> opens: those with a screen.</summary>
    public static readonly string[] TABS = Vanguard.Game.MenuScreens.TABS_WITH_SCREENS;

    // A folder (Dir) is checked by the program, which knows the default one too.
    enum Kind { Flag, Path, Dir, Frames, Hours, Step, Seed, Tab, Lang, Party }

    /// <summary>
    /// A new option needs an entry here and a line in USAGE, plus a case in Parse if it has its own
    /// field. A flag needs no field: DebugConsoleGate, for example, looks for "--debug" in the
    /// options.
    /// </summary>
    static readonly Dictionary<string, Dictionary<string, Kind>> known = new()
    {
        ["run"] = new()
        {
            ["--screenshot"] = Kind.Path, ["--frames"] = Kind.Frames, ["--tab"] = Kind.Tab, ["--lang"] = Kind.Lang,
            ["--data-dir"] = Kind.Dir, ["--timings"] = Kind.Flag, ["--debug"] = Kind.Flag,
        },
        ["simulate"] = new()
        {
            ["--hours"] = Kind.Hours, ["--seed"] = Kind.Seed, ["--step"] = Kind.Step, ["--away-hours"] = Kind.Hours,
            ["--json"] = Kind.Flag, ["--plot"] = Kind.Path, ["--data-dir"] = Kind.Dir, ["--lang"] = Kind.Lang,
            ["--party"] = Kind.Party, ["--no-skips"] = Kind.Flag, ["--every-frame"] = Kind.Flag, ["--trace"] = Kind.Flag,
        },
        ["check-data"] = new(),
        ["gallery"] = new(),
    };

    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        int i = 0;
        // Without a command name the arguments belong to "run". The word "run" itself is not
        // consumed, so it ends as an unexpected argument in the loop.
        if (args.Length > 0 && known.ContainsKey(args[0]) && args[0] != "run") { c.command = args[0]; i = 1; }
        var allowed = known[c.command];
        for (; i < args.Length; i++)
        {
            string a = args[i];
            // Returning here skips the checks after the loop, so "gallery --help" does not ask for
            // a file. A bad argument further left is still reported first.
            if (a is "-h" or "--help") { c.command = "help"; return c; }
            if (a == "--version") { c.command = "version"; return c; }
            if (!a.StartsWith('-'))
            {
                // Only gallery takes a bare argument, and only one; a second falls through to the
                // error.
                if (c.command == "gallery" && c.file == null) { c.file = a; continue; }
                return c.Fail($"unexpected argument: {a}");
            }
            if (!allowed.TryGetValue(a, out var kind))
                return c.Fail(c.command == "run" ? $"unknown option {a}" : $"{c.command} has no option {a}");
            if (c.options.ContainsKey(a)) return c.Fail($"{a} is given twice");
            if (kind == Kind.Flag) { c.options[a] = "true"; continue; }
            if (i + 1 >= args.Length) return c.Fail($"{a} needs a value");
            // The next argument is taken as the value even when it starts with a dash, which lets
            // "--seed -5" work.
            string v = args[++i];
            if (Check(a, kind, v) is { } problem) return c.Fail(problem);
            c.options[a] = v;
            switch (a)
            {
                case "--screenshot": c.screenshot = v; break;
                // Check has already accepted this text as an int of at least 1, so the parse
                // cannot fail.
                case "--frames": c.frames = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "--tab": c.tab = v; break;
                case "--lang": c.lang = v; break;
                case "--data-dir": c.dataDir = v; break;
            }
        }
        if (c.command == "gallery")
        {
            if (c.file == null) return c.Fail("gallery needs the file to write, e.g. vanguard gallery sheet.png");
            if (PathCheck.Writable(c.file) is { } problem) return c.Fail(problem);
        }
        // Hours and step can each be in range and still make too many frames together, so this
        // waits until both are known. At the default step, 20000 hours make 2,160,000,000 frames,
        // above the limit of 2,147,483,647.
        if (c.command == "simulate" && c.FrameCount() is null)
            return c.Fail($"--hours {c.Hours} at --step {c.Step} makes more than {int.MaxValue} frames; take fewer hours or a longer step");
        return c;
    }

    /// <summary>
    /// Returns the object itself so that Parse can record the problem and leave in one statement.
    /// </summary>
    CommandLine Fail(string message)
    {
        error = message;
        return this;
    }

    /// <summary>
    /// Gives null for a good value, else the whole message to show. A new Kind without a case here
    /// would be accepted unchecked.
    /// </summary>
    static string? Check(string option, Kind kind, string v)
    {
        switch (kind)
        {
            case Kind.Path: return PathCheck.Writable(v, option);
            case Kind.Frames:
                // NumberStyles.None refuses signs, spaces and separators; a number too big for an
                // int fails the parse too.
                return int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f >= 1 ? null
                    : $"{option} needs a whole number of at least 1, not \"{v}\"";
            case Kind.Seed:
                return int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _) ? null
                    : $"{option} needs a whole number from {int.MinValue} to {int.MaxValue}, not \"{v}\"";
            case Kind.Hours:
                // double.Epsilon is the smallest positive double, so --hours must be above 0 while
                // --away-hours may be 0.
                return Number(v) is { } h && h >= (option == "--hours" ? double.Epsilon : 0) && h <= MAX_HOURS ? null
                    : $"{option} needs a number of hours {(option == "--hours" ? "above 0" : "from 0")} up to {MAX_HOURS}, not \"{v}\"";
            case Kind.Step:
                return Number(v) is { } s && s >= MIN_STEP && s <= MAX_STEP ? null
                    : $"{option} needs a number of seconds from {MIN_STEP} to {MAX_STEP}, not \"{v}\"";
            case Kind.Tab:
                return TABS.Contains(v) ? null : $"{option} is one of {string.Join(", ", TABS)}, not \"{v}\"";
            case Kind.Lang:
                return v is "ja" or "en" ? null : $"{option} is ja or en, not \"{v}\"";
            case Kind.Party:
                return v is "best" or "fixed" ? null : $"{option} is best or fixed, not \"{v}\"";
            // Of the present kinds only Dir gets here, because Parse stores flags before it calls
            // Check.
            default: return null;
        }
    }

    /// <summary>A plain decimal number, finite; no thousands separators, no words.</summary>
    static double? Number(string v) =>
        double.TryParse(v, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
            CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) ? d : null;

    /// <summary>
    /// Number cannot give null here, as only text that passed Check is stored.
    /// </summary>
    public double Hours => options.TryGetValue("--hours", out var v) ? Number(v)!.Value : 1;
    public double Step => options.TryGetValue("--step", out var v) ? Number(v)!.Value : 1.0 / 30;
    public double AwayHours => options.TryGetValue("--away-hours", out var v) ? Number(v)!.Value : 0;
    public int Seed => options.TryGetValue("--seed", out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : 1;

    /// <summary>The frames a simulation steps, or null when they would not fit a frame counter.</summary>
    public int? FrameCount()
    {
        // A part of a frame counts as a whole one: 1 hour at step 7 is 514.3, so 515. The small
        // subtraction keeps rounding noise just above a whole number from adding a frame.
        double frames = Math.Ceiling(Hours * 3600 / Step - 1e-9);
        // Compared as a double before the cast, because casting a value beyond the int range gives
        // no usable count.
        return frames <= int.MaxValue ? (int)frames : null;
    }

    public const string USAGE = """
        usage:
          vanguard [--data-dir DIR] [--lang ja|en]            run the game in a window
          vanguard --screenshot FILE [--frames N] [--tab NAME] [--lang ja|en] [--data-dir DIR] [--timings]
                                                              run N frames (default 60), write a PNG, exit;
                                                              --timings prints the start-up steps and "first frame: N ms"
          vanguard check-data                                 check the content tables
          vanguard simulate --hours H [--seed S] [--step SECONDS] [--away-hours A] [--json] [--plot FILE] [--data-dir DIR]
                            [--party best|fixed]      fixed keeps the starting party: no hiring, no reshuffling
                            [--no-skips]              spends no stones on the time skips
                            [--every-frame]           steps the frames in which the battle only waits one by one
                            [--trace]                 prints a line as each action of the player begins and ends
          vanguard gallery FILE                               draw every sprite into one contact sheet
          vanguard --version                                  print the version
          vanguard --debug                                    a release bundle with the debug console reachable
        The data folder defaults to $XDG_DATA_HOME/idle-vanguard (or VANGUARD_DATA_DIR).
        """;
}
