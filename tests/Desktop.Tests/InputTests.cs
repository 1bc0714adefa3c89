using System.Text.Json;

namespace Vanguard.Desktop.Tests;

/// <summary>The real window under the mouse and the window manager's requests, driven by xdotool.</summary>
[Collection(WindowCollection.NAME)]
public class InputTests
{
    readonly VirtualScreen screen;

    public InputTests(VirtualScreenFixture f) { screen = f.screen; }

    string RequireXdotool() => screen.RequireXdotool();

    [Fact]
    public void A_press_and_release_inside_one_frame_selects_the_tab_under_it()
    {
        var display = RequireXdotool();
        var dir = Directory.CreateTempSubdirectory("vanguard-click-");
        try
        {
            using var game = new RunningGame(display, "--timings", "--data-dir", dir.FullName);
            var window = game.Window(display);
            // The shop tab (the fifth of seven) at the bottom of the 540 × 960 window; down and up with no pause,
            // once: the tabs take taps from the first frame on. (That the tab then shows lit is the tab screenshot's test.)
            VanguardProcess.Xdotool(display, "mousemove", "--window", window, "347", "915", "mousedown", "1", "mouseup", "1");
            game.WaitForLine("tab shown: shop");
            var (code, output) = game.Quit();
            Assert.True(code == 0, output);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void The_window_keeps_its_place_and_size_when_closed_from_outside()
    {
        var display = RequireXdotool();
        var dir = Directory.CreateTempSubdirectory("vanguard-place-");
        try
        {
            using (var game = new RunningGame(display, "--timings", "--data-dir", dir.FullName))
            {
                var window = game.Window(display);
                VanguardProcess.Xdotool(display, "windowmove", window, "60", "30", "windowsize", window, "450", "800");
                // Closed once the game itself has seen the new place: that is what it keeps.
                game.WaitForLine("window at 60,30, 450 × 800");
                var (code, output) = game.Quit();
                Assert.True(code == 0, output);
            }
            var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.FullName, "window.json"))).RootElement;
            Assert.Equal((60, 30, 450, 800), (saved.GetProperty("x").GetInt32(), saved.GetProperty("y").GetInt32(),
                                              saved.GetProperty("width").GetInt32(), saved.GetProperty("height").GetInt32()));
            // The quit went through the game: the pause time was saved with the rest.
            Assert.Contains("pt", ReadKeys(Path.Combine(dir.FullName, "sd.db")));
        }
        finally { dir.Delete(recursive: true); }
    }

    static List<string> ReadKeys(string path)
    {
        using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key FROM kv";
        using var r = cmd.ExecuteReader();
        var keys = new List<string>();
        while (r.Read()) keys.Add(r.GetString(0));
        return keys;
    }
}
