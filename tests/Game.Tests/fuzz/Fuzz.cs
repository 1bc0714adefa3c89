using Vanguard.Engine;

namespace Vanguard.Game.Tests.fuzz;

/// <summary>
/// Runs a fuzz target on seeded inputs: <c>VANGUARD_FUZZ</c> of them (10,000 by default, a million in the long
/// run). An input that throws is a crash; the figures (inputs, crashes, inputs that logged an error, the slowest
/// input) go to standard output. The whole run has a generous deadline, so a hang fails instead of stalling.
/// </summary>
public static class Fuzz
{
    public const int DEFAULT_INPUTS = 10_000;
    static readonly TimeSpan DEADLINE = TimeSpan.FromHours(3);

    public static int Inputs => int.TryParse(Environment.GetEnvironmentVariable("VANGUARD_FUZZ"), out int n) && n > 0 ? n : DEFAULT_INPUTS;

    /// <summary>Feeds <see cref="Inputs"/> inputs from <paramref name="make"/> to <paramref name="run"/>; fails on any crash or hang.</summary>
    public static void Run<T>(string target, int seed, Func<Random, T> make, Action<T> run, Func<T, string> show)
    {
        int inputs = Inputs, crashes = 0, logged = 0;
        var failures = new List<string>();
        double slowestMs = 0;
        string slowest = "";
        var random = new Random(seed);
        Quiet(true);
        bool errorLogged = false;
        int worker = -1;
        // Other tests log on their own threads at the same time; only this run's thread counts.
        using var listening = Log.Listen(l => { if (l.kind == LogKind.Error && Environment.CurrentManagedThreadId == worker) errorLogged = true; });
        var work = Task.Factory.StartNew(() =>
        {
            worker = Environment.CurrentManagedThreadId;
            var watch = new System.Diagnostics.Stopwatch();
            for (int i = 0; i < inputs; i++)
            {
                var input = make(random);
                errorLogged = false;
                watch.Restart();
                try { run(input); }
                catch (Exception e)
                {
                    crashes++;
                    if (failures.Count < 10) failures.Add($"input {i} {Quote(show(input))}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                }
                watch.Stop();
                if (errorLogged) logged++;
                if (watch.Elapsed.TotalMilliseconds > slowestMs) { slowestMs = watch.Elapsed.TotalMilliseconds; slowest = show(input); }
            }
        }, TaskCreationOptions.LongRunning);
        bool finished = work.Wait(DEADLINE);
        Quiet(false);
        string figures = $"fuzz {target}: {inputs} inputs, {crashes} crashes, {logged} logged an error, slowest {slowestMs:0.#} ms ({Quote(slowest)})";
        Console.WriteLine(figures);
        Assert.True(finished, $"fuzz {target} hung: not done after {DEADLINE}");
        Assert.True(crashes == 0, figures + "\n" + string.Join("\n", failures));
    }

    // Fuzzers run side by side; standard error stays quiet until the last of them ends.
    static int running;
    static bool wasToStandardError;
    static readonly object quietGate = new();

    static void Quiet(bool starting)
    {
        lock (quietGate)
        {
            if (starting && running++ == 0)
            {
                wasToStandardError = Log.toStandardError;
                Log.toStandardError = false;
            }
            else if (!starting && --running == 0) Log.toStandardError = wasToStandardError;
        }
    }

    static string Quote(string s) => "\"" + (s.Length <= 120 ? s : s[..120] + "…(" + s.Length + ")") + "\"";

    /// <summary>One of the pieces, or now and then a random character.</summary>
    public static string Piece(Random r, string[] pieces) =>
        r.Next(10) == 0 ? ((char)r.Next(0, 0x3100)).ToString() : pieces[r.Next(pieces.Length)];

    public static string Join(Random r, string[] pieces, int maxPieces)
    {
        int n = r.Next(100) == 0 ? r.Next(maxPieces * 20) : r.Next(maxPieces);
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < n; i++) sb.Append(Piece(r, pieces));
        return sb.ToString();
    }

    /// <summary>Numbers at and past the edges of every type a cell or a value may hold.</summary>
    public static readonly string[] numbers =
    [
        "0", "1", "-1", "2", "5", "10", "999", "1000", "2147483647", "-2147483648", "2147483648", "-2147483649",
        "9223372036854775807", "-9223372036854775808", "99999999999999999999", "1e3", "1e39", "-1e400", "0.5", "3.5",
        "1,5", "(5)", "5-", "+8", "NaN", "Infinity", "-Infinity", "0x10", "１２", " 7 ", "",
    ];
}
