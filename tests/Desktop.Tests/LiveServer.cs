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
    static readonly TimeSpan IDLE_LIMIT = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Waits until no request is being handled: one a killed game sent lands before its folder is started again, as
    /// it would for a player, who takes longer than a request to restart the game.
    /// </summary>
    public void WaitIdle()
    {
        var until = DateTime.UtcNow + IDLE_LIMIT;
        while (Volatile.Read(ref inFlight) > 0 && DateTime.UtcNow < until) Thread.Sleep(1);
    }

    /// <summary>Makes the data folder talk to this server.</summary>
    public void Serve(string dataDir) => File.WriteAllText(Path.Combine(dataDir, Vanguard.Game.ServerAddress.FILE_NAME), address + "\n");

    /// <summary>A present of <paramref name="stone"/> stones for the id, unless an untaken one waits already; true when granted.</summary>
    public bool Grant(string uid, int stone) => store.GrantPresent(uid, new PresentRecord(stone, 0, false, false), false, DateTime.UtcNow);

    public bool Taken(string uid) => store.FindPresent(uid)?.isTaken ?? false;

    public void Dispose()
    {
        app.StopAsync().GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
