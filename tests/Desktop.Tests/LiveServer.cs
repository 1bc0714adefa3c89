using Microsoft.AspNetCore.Builder;
using Vanguard.Server;
using Vanguard.Server.Storage;

namespace Vanguard.Desktop.Tests;

/// <summary>
/// The real back end in this process on a free loopback port, over SQLite in a folder of its own, for games run as
/// their own processes: a data folder pointed at it signs in, and presents are granted straight into its store.
/// </summary>
public sealed class LiveServer : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("vanguard-live-server-").FullName;
    readonly WebApplication app;
    public readonly string address;
    public readonly SqliteServerStore store;

    public LiveServer()
    {
        // Many games sign in from one address in a long run: the limit of a real server would refuse them.
        app = ServerApp.Build(["--urls", "http://127.0.0.1:0", "--data-dir", dir, "--sign-ins-per-minute", "1000000",
            "--Logging:LogLevel:Default", "Warning"]);
        app.Use(async (context, next) =>
        {
            Interlocked.Increment(ref inFlight);
            try { await next(context); }
            finally { Interlocked.Decrement(ref inFlight); }
        });
        app.StartAsync().GetAwaiter().GetResult();
        address = app.Urls.First();
        store = new SqliteServerStore(dir);
    }

    int inFlight;
    static readonly TimeSpan IDLE_LIMIT = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Waits until no request is being handled and no other process holds a connection to the server: a request a
    /// killed game sent lands before its folder is started again, as it would for a player, who takes longer than a
    /// request to restart the game. A request is only counted once it reaches the app, so one sent just before the kill
    /// may still sit in its connection; the kernel keeps that connection open (half-closed by the dead game) until the
    /// server has read and answered it. Every game run on this server as a process of its own must have stopped.
    /// </summary>
    public void WaitIdle()
    {
        var until = DateTime.UtcNow + IDLE_LIMIT;
        while ((Volatile.Read(ref inFlight) > 0 || OthersConnected() || Volatile.Read(ref inFlight) > 0) && DateTime.UtcNow < until)
            Thread.Sleep(1);
    }

    // Whether a connection whose server end is this server's port is established, half-open or half-closed, and its
    // client end is not a socket of this process (the games loaded here keep theirs), from the kernel's tables.
    bool OthersConnected()
    {
        int port = new Uri(address).Port;
        var rows = new[] { "/proc/net/tcp", "/proc/net/tcp6" }.Where(File.Exists).SelectMany(t => File.ReadLines(t).Skip(1))
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Where(f => f.Length > 9)
            .Select(f => (local: Port(f[1]), remote: Port(f[2]), state: f[3], inode: f[9])).ToList();
        var serverEnds = rows.Where(r => r.local == port && r.state is ESTABLISHED or SYN_RECEIVED or CLOSE_WAIT).ToList();
        if (serverEnds.Count == 0) return false;
        var mine = OwnSockets();
        return serverEnds.Any(s => !rows.Any(c => c.local == s.remote && c.remote == port && mine.Contains(c.inode)));
    }

    static int Port(string address) => Convert.ToInt32(address[(address.LastIndexOf(':') + 1)..], 16);

    static HashSet<string> OwnSockets()
    {
        var inodes = new HashSet<string>();
        foreach (var fd in Directory.EnumerateFileSystemEntries("/proc/self/fd"))
        {
            try
            {
                if (new FileInfo(fd).LinkTarget is { } target && target.StartsWith("socket:[")) inodes.Add(target[8..^1]);
            }
            catch (IOException) { }
        }
        return inodes;
    }

    const string ESTABLISHED = "01", SYN_RECEIVED = "03", CLOSE_WAIT = "08";

    /// <summary>Makes the data folder talk to this server.</summary>
    public void Serve(string dataDir) => File.WriteAllText(Path.Combine(dataDir, Vanguard.Game.ServerAddress.FILE_NAME), address + "\n");

    /// <summary>A present of <paramref name="stone"/> stones for the id, unless an untaken one waits already; true when granted.</summary>
    public bool Grant(string uid, int stone) => store.GrantPresentAsync(uid, new PresentRecord(stone, 0, false, false), false, DateTime.UtcNow).GetAwaiter().GetResult();

    public bool Taken(string uid) => store.FindPresent(uid)?.isTaken ?? false;

    public void Dispose()
    {
        app.StopAsync().GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        store.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
