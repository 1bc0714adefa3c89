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

    /// <summary>
    /// The window for this desktop: the saved one kept on a display that is there, or a first one of the wanted
    /// size fitted to the primary display; null where the displays cannot be told (then the window is as it was).
    /// </summary>
    public static WindowPlacement? OnThisDesktop(string dataDir, int width, int height)
    {
        var saved = Load(dataDir);
        var displays = SdlDisplays.Usable();
        if (displays.Count == 0) return saved;
        var box = saved != null ? WindowFit.Clamp(new(saved.x, saved.y, saved.width, saved.height), displays)
                                : WindowFit.First(width, height, displays[0]);
        if (saved != null && box != new ScreenBox(saved.x, saved.y, saved.width, saved.height))
            Log.Info($"window moved onto a display: {saved.width}x{saved.height} at {saved.x},{saved.y} -> {box.width}x{box.height} at {box.x},{box.y}");
        return new WindowPlacement { x = box.x, y = box.y, width = box.width, height = box.height, fullScreen = saved?.fullScreen ?? false };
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
