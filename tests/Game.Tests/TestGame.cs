using Microsoft.Data.Sqlite;
using Vanguard.Game;

namespace Vanguard.Game.Tests;

/// <summary>
/// The real game scene, headless: built by <see cref="GameSceneBuilder"/> on a fresh temporary data folder, a fake
/// clock, a fixed language and repeatable random rolls, with start-up already run. <see cref="Restart"/> quits and
/// starts the game again on the same folder, as a player closing and reopening it.
/// </summary>
public sealed class TestGame : IDisposable
{
    public static readonly DateTime START_UTC = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public readonly string dataDir;
    readonly bool ownsDataDir;
    readonly string? contentDir;
    readonly string language;
    readonly int seed;
    readonly Action<GameMgr>? beforeStart;
    readonly bool battleScreen;
    SqliteSaveStore store = null!;

    public HeadlessHost host { get; private set; } = null!;

    TestGame(string dataDir, bool ownsDataDir, string? contentDir, string language, int seed, Action<GameMgr>? beforeStart, bool battleScreen)
    {
        this.battleScreen = battleScreen;
        this.beforeStart = beforeStart;
        this.dataDir = dataDir;
        this.ownsDataDir = ownsDataDir;
        this.contentDir = contentDir;
        this.language = language;
        this.seed = seed;
    }

    /// <summary>
    /// Starts a game and runs its first frame (start-up). Without <paramref name="dataDir"/> a new temporary folder
    /// is made and deleted on dispose; <paramref name="contentDir"/> is the folder holding <c>tables/</c>, by default
    /// the repository's. <paramref name="beforeStart"/> runs on every boot between building the scene and its
    /// start-up, where a test puts its fakes.
    /// </summary>
    public static TestGame StartNew(string? dataDir = null, string? contentDir = null, string language = "en", int seed = 1,
                                    Action<GameMgr>? beforeStart = null, bool battleScreen = false)
    {
        bool owns = dataDir == null;
        dataDir ??= Path.Combine(Path.GetTempPath(), "vanguard-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        // A test game never talks to a back end a developer may be running.
        ServerAddress.PlayOfflineUnlessSet(dataDir);
        var game = new TestGame(dataDir, owns, contentDir, language, seed, beforeStart, battleScreen);
        game.Boot(START_UTC);
        return game;
    }

    void Boot(DateTime startUtc)
    {
        store = new SqliteSaveStore(dataDir, MagicNum.SAVEFILE);
        var services = new Services
        {
            dataDir = dataDir,
            saveStore = store,
            clock = new FakeClock(startUtc),
            language = new FixedLanguage(language),
            cryptoRandom = new SeededCryptoRandom(seed),
        };
        if (contentDir != null) services.contentDir = contentDir;
        GameRandom.InitState(seed);
        host = new HeadlessHost(services);
        // With the battle screen the scene is the window's own; without it only a purse shows the currencies.
        var game = GameSceneBuilder.Build(host.scene, battleScreen ? BattleScreenBuilder.Build(host.scene) : null);
        beforeStart?.Invoke(game);
        host.Step();
    }

    public Scene scene => host.scene;
    public DateTime Now => host.clock.Now;
    public SqliteSaveStore Store => store;

    public GameMgr Game
    {
        get
        {
            scene.MakeCurrent();
            return GameMgr.Instance;
        }
    }

    public T Find<T>() where T : class => scene.FindObjectOfType<T>(includeInactive: true)
                                         ?? throw new InvalidOperationException("the scene has no " + typeof(T).Name);

    public void Step(int frames = 1) => host.Step(frames);
    public void RunSeconds(double seconds) => host.RunSeconds(seconds);
    public GameObject Tap(string path) => host.Tap(path);
    public string ScreenText => host.ScreenText;

    /// <summary>The scene's one confirm dialog, whether it is open, and its OK tapped as a player would.</summary>
    public static Confirm ConfirmDialog => NortifyMgr.Instance.confirmPanel!.GetComponent<Confirm>()!;
    public static bool ConfirmOpen => NortifyMgr.Instance.IsConfirmOpen;

    public void TapOk()
    {
        scene.eventSystem.Tap(ConfirmDialog.ok!.gameObject);
        Step();
    }

    /// <summary>Closes the game as the app would on quit and lets go of its files.</summary>
    public void Quit()
    {
        scene.Quit();
        store.Dispose();
    }

    /// <summary>Quits, lets <paramref name="away"/> pass on the clock, and starts the game again on the same folder.</summary>
    public TestGame Restart(TimeSpan? away = null)
    {
        var now = Now;
        Quit();
        Boot(now + (away ?? TimeSpan.Zero));
        return this;
    }

    /// <summary>Ends the game as a kill would, with no quit and nothing more saved, and starts it again after <paramref name="away"/>.</summary>
    public TestGame RestartAfterKill(TimeSpan? away = null)
    {
        var now = Now;
        store.Dispose();
        Scene.ClearCurrent();
        Boot(now + (away ?? TimeSpan.Zero));
        return this;
    }

    /// <summary>The keys stored in the main save file, read straight from the database, in the order first written.</summary>
    public List<string> SavedKeys() => ReadKeys(Path.Combine(dataDir, MagicNum.SAVEFILE));

    public static List<string> ReadKeys(string path)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key FROM kv ORDER BY rowid";
        using var r = cmd.ExecuteReader();
        var keys = new List<string>();
        while (r.Read()) keys.Add(r.GetString(0));
        return keys;
    }

    /// <summary>Removes a key from the main save file behind the store's back, as a lost write would.</summary>
    public void DeleteKey(string key)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataDir, MagicNum.SAVEFILE), Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "DELETE FROM kv WHERE key = $key";
        cmd.Parameters.AddWithValue("$key", key);
        cmd.ExecuteNonQuery();
    }

    /// <summary>Writes <paramref name="json"/> as the value of a key behind the store's back, as an edited or damaged save would hold it.</summary>
    public void SaveRaw(string key, string json)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataDir, MagicNum.SAVEFILE), Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "INSERT INTO kv(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        cmd.Parameters.AddWithValue("$key", key);
        cmd.Parameters.AddWithValue("$value", json);
        cmd.ExecuteNonQuery();
    }

    public string SavePath => Path.Combine(dataDir, MagicNum.SAVEFILE);

    public void Dispose()
    {
        store.Dispose();
        Scene.ClearCurrent();
        if (ownsDataDir)
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}
