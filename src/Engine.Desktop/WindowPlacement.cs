using System.Text.Json;

namespace Vanguard.Engine.Desktop;

/// <summary>Where the window stood and how large it was when the game last closed, kept in the data folder.</summary>
public sealed class WindowPlacement
{
    public int x { get; set; }
    public int y { get; set; }
    public int width { get; set; }
    public int height { get; set; }
    public bool fullScreen { get; set; }

    public const string FILE = "window.json";
    const int MIN_SIZE = 240, MAX_SIZE = 16384, MAX_OFFSET = 32768;

    /// <summary>The saved placement, or null when there is none or it does not make sense (then the default window opens).</summary>
    public static WindowPlacement? Load(string dataDir)
    {
        try
        {
            var path = Path.Combine(dataDir, FILE);
            if (!File.Exists(path)) return null;
            var p = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path));
            return p != null && p.Sensible ? p : null;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Info($"window placement not read: {e.Message}");
            return null;
        }
    }

    bool Sensible => width is >= MIN_SIZE and <= MAX_SIZE && height is >= MIN_SIZE and <= MAX_SIZE
                     && Math.Abs(x) <= MAX_OFFSET && Math.Abs(y) <= MAX_OFFSET;

    public void Save(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            var path = Path.Combine(dataDir, FILE);
            File.WriteAllText(path + ".tmp", JsonSerializer.Serialize(this));
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"window placement not saved: {e.Message}");
        }
    }
}
