using System.Text.Json;
using StbImageSharp;

namespace Vanguard.Desktop.Tests;

/// <summary>The real window under the mouse and the window manager's requests, driven by xdotool.</summary>
[Collection(WindowCollection.NAME)]
public class InputTests
{
    readonly VirtualScreen screen;

    public InputTests(VirtualScreenFixture f) { screen = f.screen; }

    static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    string RequireXdotool()
    {
        string? why = screen.display == null ? screen.unavailableBecause
            : VanguardProcess.Tool(screen.display, "xdotool", "version") == null ? "xdotool is not installed (apt-get install xdotool)" : null;
        if (why != null && InCi) Assert.Fail($"the input test must run in CI: {why}");
        Assert.SkipWhen(why != null, $"input test skipped: {why}");
        return screen.display!;
    }

    // This game's own window (other games may be open on a shared display), as soon as it shows, for as long as the
    // game runs; the limit is only for a game that never opens one.
    static string? WaitForWindow(string display, System.Diagnostics.Process game)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!game.HasExited && waited.Elapsed < TimeSpan.FromMinutes(5))
        {
            if (VanguardProcess.Window(display, game) is { } id) return id;
            Thread.Sleep(200);
        }
        return null;
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_selects_the_tab_under_it()
    {
        var display = RequireXdotool();
        var dir = Directory.CreateTempSubdirectory("vanguard-click-");
        try
        {
            var shot = Path.Combine(dir.FullName, "click.png");
            using var p = VanguardProcess.Start(display, "null", "--screenshot", shot, "--frames", "1500", "--data-dir", dir.FullName);
            var window = WaitForWindow(display, p);
            Assert.NotNull(window);
            // The shop tab (the fifth of seven) at the bottom of the 540 × 960 window; down and up with no pause. The
            // window shows before the game has started, so it clicks again until the run ends; each click is one tap.
            while (!p.HasExited)
            {
                VanguardProcess.Tool(display, "xdotool", "mousemove", "--window", window!, "347", "915", "mousedown", "1", "mouseup", "1");
                Thread.Sleep(700);
            }
            var (code, output) = VanguardProcess.Finish(p);
            Assert.True(code == 0, output);

            using var f = File.OpenRead(shot);
            var img = ImageResult.FromStream(f, ColorComponents.RedGreenBlueAlpha);
            int Brightness(int x, int y) { int i = (y * img.Width + x) * 4; return img.Data[i] + img.Data[i + 1] + img.Data[i + 2]; }
            // Beside each tab's icon: the lit tab's panel against the bar's ink.
            Assert.True(Brightness(320, 900) > Brightness(11, 900) + 40, "the shop tab is not lit after the click");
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
            using (var p = VanguardProcess.Start(display, "null", "--data-dir", dir.FullName))
            {
                var window = WaitForWindow(display, p);
                Assert.NotNull(window);
                // Moved once the game has started (its first save is written), and until the window says so.
                for (int i = 0; i < 150 && !File.Exists(Path.Combine(dir.FullName, "sd.db")); i++) Thread.Sleep(100);
                Thread.Sleep(1000);
                for (int i = 0; i < 20; i++)
                {
                    VanguardProcess.Tool(display, "xdotool", "windowmove", window!, "60", "30", "windowsize", window!, "450", "800");
                    Thread.Sleep(300);
                    var geometry = VanguardProcess.Tool(display, "xdotool", "getwindowgeometry", window!) ?? "";
                    if (geometry.Contains("60,30") && geometry.Contains("450x800")) break;
                }
                Thread.Sleep(800);
                System.Diagnostics.Process.Start("kill", ["-TERM", p.Id.ToString()])!.WaitForExit();
                var (code, output) = VanguardProcess.Finish(p, 30_000);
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
