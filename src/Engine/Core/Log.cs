namespace Vanguard.Engine;

public enum LogKind { Info, Error }

public readonly record struct LogLine(DateTime atUtc, LogKind kind, string message);

/// <summary>
/// The game's log: informational and error lines. Every line goes to standard error, to the log file in the
/// data folder once one is opened, and to every in-memory listener (tests and the on-screen log read those).
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static StreamWriter? file;
    static readonly List<Action<LogLine>> listeners = new();

    /// <summary>Set false to keep standard error quiet (benchmarks, the data checker's own output).</summary>
    public static bool toStandardError = true;

    public static void Info(string message) => Write(LogKind.Info, message);
    public static void Error(string message) => Write(LogKind.Error, message);

    public static void Write(LogKind kind, string message)
    {
        var line = new LogLine(DateTime.UtcNow, kind, message);
        Action<LogLine>[] copy;
        lock (gate)
        {
            string text = $"{line.atUtc:yyyy-MM-dd HH:mm:ss.fff} {(kind == LogKind.Error ? "ERROR" : "INFO ")} {message}";
            if (toStandardError) Console.Error.WriteLine(text);
            try { file?.WriteLine(text); } catch (IOException) { file = null; }
            copy = listeners.ToArray();
        }
        foreach (var l in copy) l(line);
    }

    /// <summary>Appends every later line to <c>DIR/vanguard.log</c>; the previous run's log is kept as <c>vanguard.1.log</c>.</summary>
    public static void OpenFile(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        string path = Path.Combine(dataDir, "vanguard.log");
        lock (gate)
        {
            file?.Dispose();
            try
            {
                if (File.Exists(path)) File.Copy(path, Path.Combine(dataDir, "vanguard.1.log"), overwrite: true);
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (IOException) { file = null; }
        }
    }

    public static void CloseFile()
    {
        lock (gate) { file?.Dispose(); file = null; }
    }

    /// <summary>Registers a listener; dispose the result to stop listening.</summary>
    public static IDisposable Listen(Action<LogLine> listener)
    {
        lock (gate) listeners.Add(listener);
        return new Unlisten(listener);
    }

    sealed class Unlisten(Action<LogLine> listener) : IDisposable
    {
        public void Dispose() { lock (gate) listeners.Remove(listener); }
    }
}

/// <summary>Collects the lines logged on this thread while it lives: what a test reads.</summary>
public sealed class LogCapture : IDisposable
{
    readonly IDisposable sub;
    readonly int thread = Environment.CurrentManagedThreadId;
    public readonly List<LogLine> lines = new();

    public LogCapture()
    {
        sub = Log.Listen(l => { if (Environment.CurrentManagedThreadId == thread) lock (lines) lines.Add(l); });
    }

    public IEnumerable<string> Infos => lines.Where(l => l.kind == LogKind.Info).Select(l => l.message);
    public IEnumerable<string> Errors => lines.Where(l => l.kind == LogKind.Error).Select(l => l.message);
    public bool Has(string message) => lines.Any(l => l.message == message);
    public void Dispose() => sub.Dispose();
}
