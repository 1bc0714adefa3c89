/*
 * Each test runs the built game as a child process and judges it by its exit code, what it printed
 * and the PNG files it wrote. A test first calls RequireDisplay, then makes a temporary directory
 * that holds both the screenshots and the game's data, and deletes it in a finally block even when
 * an assertion fails. Tests that compare two pictures run the game twice on the same data
 * directory and count the pixels that differ. The display comes from VirtualScreenFixture, which
 * the collection shares.
 */
using StbImageSharp;

namespace Vanguard.Desktop.Tests;

/// <summary>Opens the real window, draws frames and checks the screenshot it writes.</summary>
[Collection(WindowCollection.NAME)]
public class WindowTests
{
    readonly VirtualScreen screen;

    public WindowTests(VirtualScreenFixture f) { screen = f.screen; }


    /// <summary>
    /// Tests for null and not for empty, because an empty display stands for a desktop that needs
    /// no DISPLAY variable. Assert.Fail throws, so under CI the skip below it is not reached.
    /// </summary>
    void RequireDisplay()
    {
        if (screen.display != null) return;
        if (CiRun.Active) Assert.Fail($"the window test must run in CI: {screen.unavailableBecause}");
        Assert.SkipWhen(true, $"window test skipped: {screen.unavailableBecause}");
    }

    (int code, string output) RunVanguard(params string[] args) => RunVanguardWithSound("null", args);

    (int code, string output) RunVanguardWithSound(string openAlDriver, params string[] args)
    {
        // The using only releases the process handle; Finish is what waits for the end, and it
        // kills the process tree and fails the test on a time-out.
        using var p = VanguardProcess.Start(screen.display, openAlDriver, args);
        return VanguardProcess.Finish(p);
    }

    /// <summary>
    /// Asks for four bytes a pixel whatever the PNG holds, since the loops below step by 4 and
    /// expect alpha at offset 3.
    /// </summary>
    static ImageResult Read(string path)
    {
        using var f = File.OpenRead(path);
        return ImageResult.FromStream(f, ColorComponents.RedGreenBlueAlpha);
    }

    /// <summary>
    /// Sum of red, green and blue, from 0 to 765, with alpha left out. In a picture 540 wide, the
    /// pixel (11, 900) starts at byte (900 * 540 + 11) * 4 = 1944044.
    /// </summary>
    static int Brightness(ImageResult img, int x, int y)
    {
        int i = (y * img.Width + x) * 4;
        return img.Data[i] + img.Data[i + 1] + img.Data[i + 2];
    }

    /// <summary>An OpenAL driver that does not exist is what a machine without a sound device looks like.</summary>
    [Fact]
    public void Without_a_sound_device_the_game_runs_silent_instead_of_failing()
    {
        RequireDisplay();
        var dir = Directory.CreateTempSubdirectory("vanguard-silent-");
        try
        {
            var shot = Path.Combine(dir.FullName, "s.png");
            var (code, output) = RunVanguardWithSound("no-such-driver", "--screenshot", shot, "--frames", "5", "--data-dir", dir.FullName);
            Assert.True(code == 0, output);
            Assert.Contains("the game runs silent", output);
            Assert.True(File.Exists(shot));
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void Timings_tell_the_start_up_steps_the_first_frame_and_the_memory_held_at_the_end()
    {
        RequireDisplay();
        var dir = Directory.CreateTempSubdirectory("vanguard-timings-");
        try
        {
            var (code, output) = RunVanguard("--screenshot", Path.Combine(dir.FullName, "t.png"), "--frames", "5", "--timings", "--data-dir", dir.FullName);
            Assert.True(code == 0, output);
            var lines = output.Split('\n', StringSplitOptions.TrimEntries);
            // FindIndex gives -1 for a line that is missing, so "ready >= 0 && first > ready"
            // checks both that the two lines exist and that they stand in this order. Finish puts
            // all of stdout before stderr, so the order tells something only for lines of the same
            // stream.
            int ready = Array.FindIndex(lines, l => l.StartsWith("scene ready: ")), first = Array.FindIndex(lines, l => l.StartsWith("first frame: "));
            Assert.True(ready >= 0 && first > ready, output);
            Assert.Matches(@"^first frame: \d+ ms$", lines[first]);
            var memory = Assert.Single(lines, l => l.StartsWith("memory after 5 frames: "));
            var m = System.Text.RegularExpressions.Regex.Match(memory,
                @"resident (\d+) MB, of which shared libraries (\d+) MB \(the graphics driver's (\d+) MB\); managed heap [\d.]+ MB, [\d.]+ MB committed at the last collection$");
            Assert.True(m.Success, memory);
            int resident = int.Parse(m.Groups[1].Value), libraries = int.Parse(m.Groups[2].Value), driver = int.Parse(m.Groups[3].Value);
            // Each figure is a part of the one before it: the driver's libraries lie within the
            // shared libraries, and those within resident memory. A driver figure of 0 fails too.
            Assert.True(resident > libraries && libraries >= driver && driver > 0, memory);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void A_tab_screenshot_is_opaque_and_shows_that_tab()
    {
        RequireDisplay();
        var dir = Directory.CreateTempSubdirectory("vanguard-map-");
        try
        {
            string battle = Path.Combine(dir.FullName, "battle.png"), map = Path.Combine(dir.FullName, "map.png");
            var (code, output) = RunVanguard("--screenshot", battle, "--frames", "30", "--data-dir", dir.FullName);
            Assert.True(code == 0, output);
            (code, output) = RunVanguard("--screenshot", map, "--frames", "30", "--tab", "map", "--data-dir", dir.FullName);
            Assert.True(code == 0, output);

            var a = Read(battle);
            var b = Read(map);
            // Translucent widgets must not leave see-through pixels in the picture.
            for (int i = 3; i < b.Data.Length; i += 4) Assert.Equal(255, b.Data[i]);
            // Counts pixels whose three channel differences add up to more than 60: 20 in each
            // channel is not counted, 21 in each is. Both pictures are read with one index, so
            // they must have the same size.
            int differing = 0;
            for (int i = 0; i < a.Data.Length; i += 4)
                if (Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]) > 60) differing++;
            // Data.Length / 4 is the number of pixels, and a third of them must differ: 172800 of
            // 518400 at 540 x 960.
            Assert.True(differing > a.Data.Length / 4 / 3, $"only {differing} pixels differ from the battle: the map is not drawn");
            // The tab bar lights the tab shown (the first and the fourth of seven), beside its icon.
            Assert.True(Brightness(a, 11, 900) > Brightness(a, 243, 900) + 40, "the battle tab is not lit on the battle");
            // Seven equal tabs across 540 pixels are about 77 wide, so the fourth begins near 231
            // and x = 243 lies as far into it as x = 11 into the first.
            Assert.True(Brightness(b, 243, 900) > Brightness(b, 11, 900) + 40, "the map tab is not lit on the map");
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void The_window_draws_the_battle_screen_with_japanese_and_english_text()
    {
        RequireDisplay();
        var dir = Directory.CreateTempSubdirectory("vanguard-window-");
        try
        {
            string ja = Path.Combine(dir.FullName, "ja.png"), en = Path.Combine(dir.FullName, "en.png");
            var (code, output) = RunVanguard("--screenshot", ja, "--frames", "10", "--lang", "ja", "--data-dir", dir.FullName);
            Assert.True(code == 0, output);
            (code, output) = RunVanguard("--screenshot", en, "--frames", "10", "--lang", "en", "--data-dir", dir.FullName);
            Assert.True(code == 0, output);

            var a = Read(ja);
            var b = Read(en);
            Assert.Equal((540, 960), (a.Width, a.Height));

            // Not blank: a real picture has many colours.
            var colours = new HashSet<int>();
            // Packs the three channels into one int, so that the set counts distinct colours: 255,
            // 128, 0 becomes 0xFF8000.
            for (int i = 0; i < a.Data.Length; i += 4) colours.Add(a.Data[i] << 16 | a.Data[i + 1] << 8 | a.Data[i + 2]);
            Assert.True(colours.Count > 200, $"only {colours.Count} colours: the window looks blank");

            // Text: the two languages differ only in their texts, so many differing pixels mean text was drawn.
            int differing = 0;
            for (int i = 0; i < a.Data.Length; i += 4)
                if (Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]) > 60) differing++;
            // Text covers little of the screen, so the bar is far lower than for a change of tab:
            // 3000 of 518400 pixels, about 0.6 %.
            Assert.True(differing > 3000, $"only {differing} pixels differ between Japanese and English: no text drawn?");
        }
        finally { dir.Delete(recursive: true); }
    }
}

/// <summary>
/// Disposing stops only an Xvfb that VirtualScreen started itself; a display taken from the session
/// is left running.
/// </summary>
public sealed class VirtualScreenFixture : IDisposable
{
    public readonly VirtualScreen screen = new();
    public void Dispose() => screen.Dispose();
}
