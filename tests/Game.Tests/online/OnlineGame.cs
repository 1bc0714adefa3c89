using Microsoft.AspNetCore.Builder;
using Vanguard.Game;
using Vanguard.Server;
using Vanguard.Server.Storage;

namespace Vanguard.Game.Tests;

/// <summary>
/// A headless game whose back-end address is set in its data folder, optionally with the real server running on a
/// free loopback port; completions are waited for by stepping frames.
/// </summary>
sealed class OnlineGame : IDisposable
{
    /// <summary>A loopback port nothing listens on: connections are refused at once.</summary>
    public const string NO_SERVER = ServerAddress.OFFLINE;

    public readonly string dataDir = NewDir("vanguard-online-");
    public readonly string serverDir = NewDir("vanguard-online-server-");
    public readonly Recorder recorder = new();
    WebApplication? app;
    string address = NO_SERVER;
    /// <summary>Between the game and the server when started with a proxy.</summary>
    public CuttingProxy? proxy;
    public TestGame game = null!;

    OnlineGame(bool withServer, bool withProxy)
    {
        if (withServer) StartServer("http://127.0.0.1:0");
        if (withProxy) proxy = new CuttingProxy(address);
        File.WriteAllText(Path.Combine(dataDir, ServerAddress.FILE_NAME), (proxy?.url ?? address) + "\n");
    }

    /// <summary>
    /// <paramref name="beforeStart"/> runs once the scene is built, before its first frame; with
    /// <paramref name="battleScreen"/> the scene is the window's, with every screen.
    /// </summary>
    public static OnlineGame Start(bool withServer, Action<GameMgr>? beforeStart = null, bool battleScreen = false, bool withProxy = false)
    {
        var online = new OnlineGame(withServer, withProxy);
        online.Boot(beforeStart, battleScreen);
        return online;
    }

    void Boot(Action<GameMgr>? beforeStart, bool battleScreen) => game = TestGame.StartNew(dataDir, battleScreen: battleScreen, beforeStart: g =>
    {
        g.notifier = recorder;
        beforeStart?.Invoke(g);
    });

    void StartServer(string url)
    {
        app = ServerApp.Build(["--urls", url, "--data-dir", serverDir, "--Logging:LogLevel:Default", "Warning"]);
        app.StartAsync().GetAwaiter().GetResult();
        address = app.Urls.First();
    }

    /// <summary>Stops the server, as a crash or a lost network would; the game keeps its address.</summary>
    public void StopServer()
    {
        if (app == null) return;
        app.StopAsync().GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        app = null;
    }

    /// <summary>Starts the server again on the same address and data folder.</summary>
    public void RestartServer()
    {
        StopServer();
        StartServer(address);
    }

    public ServerMgr Server => game.Find<ServerMgr>();
    public SqliteServerStore ServerStore => new(serverDir);
    public List<string> Notices => recorder.notices.Select(n => n.text).ToList();

    /// <summary>Steps frames until the condition holds; the deadline only keeps a broken test from hanging.</summary>
    public void StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(120);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the condition never held");
            game.Step();
            Thread.Sleep(2);
        }
    }

    public void GrantPresent(params string[] args) =>
        Assert.Equal(0, PresentCommand.Run(["grant", "--uid", Server.uid, .. args, "--data-dir", serverDir], TextWriter.Null, TextWriter.Null));

    /// <summary>Asks for the present and steps until the request is answered.</summary>
    public void GetPresent()
    {
        Server.GetPresent();
        StepUntil(() => !Server.waitGetPresent);
    }

    static string NewDir(string prefix)
    {
        string dir = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public void Dispose()
    {
        game.Dispose();
        proxy?.Dispose();
        StopServer();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        foreach (var dir in new[] { dataDir, serverDir })
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
