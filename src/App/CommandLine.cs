namespace Vanguard.App;

/// <summary>The parsed command line of <c>vanguard</c>.</summary>
public sealed class CommandLine
{
    public string command = "run";
    public string? screenshot;
    public int frames = 60;
    public string? tab;
    public string? lang;
    public string? dataDir;
    public string? file;
    public readonly Dictionary<string, string> options = new();
    public string? error;

    static readonly HashSet<string> commands = ["check-data", "simulate", "gallery"];
    static readonly HashSet<string> flags = ["--json", "--timings"];

    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        int i = 0;
        if (args.Length > 0 && commands.Contains(args[0])) { c.command = args[0]; i = 1; }
        for (; i < args.Length; i++)
        {
            string a = args[i];
            if (a is "-h" or "--help") { c.command = "help"; return c; }
            if (flags.Contains(a)) { c.options[a] = "true"; continue; }
            if (!a.StartsWith("--"))
            {
                if (c.command == "gallery" && c.file == null) { c.file = a; continue; }
                c.error = $"unexpected argument: {a}";
                return c;
            }
            if (i + 1 >= args.Length) { c.error = $"{a} needs a value"; return c; }
            string v = args[++i];
            switch (a)
            {
                case "--screenshot": c.screenshot = v; break;
                case "--frames":
                    if (!int.TryParse(v, out c.frames) || c.frames < 1) { c.error = "--frames needs a whole number of at least 1"; return c; }
                    break;
                case "--tab": c.tab = v; break;
                case "--lang":
                    if (v is not ("ja" or "en")) { c.error = "--lang is ja or en"; return c; }
                    c.lang = v; break;
                case "--data-dir": c.dataDir = v; break;
                default: c.options[a] = v; break;
            }
        }
        return c;
    }

    public const string USAGE = """
        usage:
          vanguard [--data-dir DIR] [--lang ja|en]            run the game in a window
          vanguard --screenshot FILE [--frames N] [--tab NAME] [--lang ja|en] [--data-dir DIR] [--timings]
                                                              run N frames (default 60), write a PNG, exit;
                                                              --timings prints the start-up steps and "first frame: N ms"
          vanguard check-data                                 check the content tables
          vanguard simulate --hours H [--seed S] [--step SECONDS] [--away-hours A] [--json] [--plot FILE]
                            [--party best|fixed]      fixed keeps the starting party: no hiring, no reshuffling
          vanguard gallery FILE                               draw every sprite into one contact sheet
        The data folder defaults to $XDG_DATA_HOME/idle-vanguard (or VANGUARD_DATA_DIR).
        """;
}
