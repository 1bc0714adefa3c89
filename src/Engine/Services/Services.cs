using Vanguard.Engine.Audio;
using Vanguard.Engine.UI;

namespace Vanguard.Engine;

/// <summary>
/// What the platform gives the game, one real implementation each; tests swap in fakes where time, randomness or
/// the outside world must be controlled. Reached from the scene: <c>Scene.Current.services</c>.
/// </summary>
public sealed class Services
{
    /// <summary>The folder of the save files and the log.</summary>
    public string dataDir = DataFolder.Default();
    /// <summary>The folder holding <c>tables/</c>, the content the game reads at start-up.</summary>
    public string contentDir = ContentFolder.Find("data", "tables");
    /// <summary>The folder of fonts, atlases and sound definitions.</summary>
    public string assetsDir = ContentFolder.Find("assets", "fonts");
    public ISaveStore? saveStore;
    public IGameClock? clock;
    public ISystemLanguage language = new SystemLanguage();
    public IUrlOpener urlOpener = new SystemUrlOpener();
    public ICryptoRandom cryptoRandom = new SystemCryptoRandom();
    public IAudioDevice audio = new SilentAudioDevice();
    public ITextMeasurer textMeasurer = new ApproximateTextMeasurer();
    /// <summary>
    /// A window will draw the pictures, so they are decoded ahead on pool threads; headless runs only need sizes
    /// and never decode them.
    /// </summary>
    public bool drawsPictures;

    /// <summary>The save store; by default the data folder's, playing on when the disk refuses a write.</summary>
    public ISaveStore SaveStore => saveStore ??= new PlayOnSaveStore(new SqliteSaveStore(dataDir));
    public IGameClock Clock => clock ??= new TamperResistantClock(dataDir);
}

/// <summary>Where the player's data lives unless <c>--data-dir</c> or <c>VANGUARD_DATA_DIR</c> says otherwise.</summary>
public static class DataFolder
{
    public static string Default()
    {
        var env = Environment.GetEnvironmentVariable("VANGUARD_DATA_DIR");
        if (!string.IsNullOrEmpty(env)) return env;
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "idle-vanguard");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "idle-vanguard");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "idle-vanguard");
    }
}

/// <summary>
/// Finds a shipped folder: beside the executable (in a macOS bundle, in its Resources), else, for a build run from
/// the source tree, in the tree's root above it. It never looks further up than that root: an install in
/// /usr/games must not take /usr/data or /data for its own.
/// </summary>
public static class ContentFolder
{
    /// <summary>The file that marks the source tree's root.</summary>
    public const string TREE_MARKER = "IdleVanguard.slnx";

    /// <summary>The folder <paramref name="name"/> that holds <paramref name="marker"/>.</summary>
    public static string Find(string name, string marker) => Find(AppContext.BaseDirectory, name, marker);

    public static string Find(string baseDir, string name, string marker)
    {
        foreach (var candidate in new[] { Path.Combine(baseDir, name), Path.Combine(baseDir, "..", "Resources", name) })
            if (Directory.Exists(Path.Combine(candidate, marker))) return Path.GetFullPath(candidate);
        for (var dir = new DirectoryInfo(baseDir); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, TREE_MARKER))) continue;
            var inTree = Path.Combine(dir.FullName, name);
            if (Directory.Exists(Path.Combine(inTree, marker))) return inTree;
            break;
        }
        return Path.Combine(baseDir, name);
    }
}

/// <summary>The operating system's cryptographic random source.</summary>
public interface ICryptoRandom
{
    void Fill(Span<byte> buffer);
}

public sealed class SystemCryptoRandom : ICryptoRandom
{
    public void Fill(Span<byte> buffer) => System.Security.Cryptography.RandomNumberGenerator.Fill(buffer);
}

/// <summary>The device's language, as an ISO two-letter code ("ja", "en", …).</summary>
public interface ISystemLanguage
{
    string TwoLetterCode { get; }
}

/// <summary>Opens an address in the system browser; false when it could not.</summary>
public interface IUrlOpener
{
    bool Open(string url);
}

/// <summary>The current date and time, UTC, guarded against a clock set backwards.</summary>
public interface IGameClock
{
    DateTime Now { get; }
    /// <summary>Adopts a trusted time (the server's) as the reference from now on.</summary>
    void Correct(DateTime trustedUtc);
    /// <summary>
    /// The latest time the game has seen, as its save keeps it: the clock never gives an earlier time from now on,
    /// so a clock file lost or set back cannot bring back time already counted.
    /// </summary>
    void HoldAtLeast(DateTime seenUtc);
    /// <summary>
    /// True when <paramref name="utc"/> lies more than a day ahead of both the system clock and the server's time:
    /// no time this game has seen, but one a clock set far forward (or an edited file) wrote. Such a time holds nothing.
    /// </summary>
    bool IsFarAhead(DateTime utc);
}
