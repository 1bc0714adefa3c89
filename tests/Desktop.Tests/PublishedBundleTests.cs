/*
 * Starts the published Linux executable on the fixture's X display and checks what it prints,
 * draws and shows as its window icon. Each test first makes sure of a display, then gets the
 * bundle's folder, which may run the publish script, and starts processes through one shared start
 * setup. The first test runs a copy to its end for a version and a screenshot; the second leaves
 * the game running, polls its window from outside and then stops it.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using StbImageSharp;
using Vanguard.Engine;

namespace Vanguard.Desktop.Tests;

/// <summary>
/// The Linux release bundle, copied away from the source tree and started with no .NET on the path: what a player
/// who unpacked the download has.
/// </summary>
[Collection(WindowCollection.NAME)]
public class PublishedBundleTests
{
    readonly VirtualScreen screen;

    public PublishedBundleTests(VirtualScreenFixture f) { screen = f.screen; }


    /// <summary>
    /// Gives the display or ends the test. The platform is checked first, so another system skips
    /// even in CI, while a missing display on Linux x64 fails there and skips elsewhere.
    /// </summary>
    string RequireLinuxDisplay()
    {
        Assert.SkipWhen(!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64, "the bundle tested is the Linux x64 one");
        if (screen.display == null && CiRun.Active) Assert.Fail($"the bundle test must run in CI: {screen.unavailableBecause}");
        Assert.SkipWhen(screen.display == null, $"bundle test skipped: {screen.unavailableBecause}");
        return screen.display!;
    }

    /// <summary>
    /// Both outputs are redirected, so the caller must read them while the process runs or a full
    /// pipe would block it.
    /// </summary>
    static ProcessStartInfo Bundled(string folder, string display, params string[] args)
    {
        var psi = new ProcessStartInfo(Path.Combine(folder, "vanguard")) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        // OpenAL Soft's null driver plays to nothing, so no sound device is needed.
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        // Nothing of the machine's .NET: the bundle carries its own runtime.
        psi.Environment["PATH"] = "/usr/bin:/bin";
        // A host that looked for an installed runtime would find none here, so a bundle lacking
        // its own fails to start.
        psi.Environment["DOTNET_ROOT"] = "/nonexistent";
        psi.Environment.Remove("DOTNET_HOST_PATH");
        return psi;
    }

    [Fact]
    public void The_linux_bundle_starts_from_its_folder_alone_and_draws_the_game()
    {
        string display = RequireLinuxDisplay();
        string bundle = PublishedBundle.Folder();
        var dir = Directory.CreateTempSubdirectory("vanguard-bundle-");
        try
        {
            string folder = Path.Combine(dir.FullName, "idle-vanguard"), data = Path.Combine(dir.FullName, "save");
            PublishedBundle.CopyTo(bundle, folder);
            Assert.False(File.Exists(Path.Combine(folder, "vanguard.pdb")));

            using (var v = Process.Start(Bundled(folder, display, "--version"))!)
            {
                var (code, output) = VanguardProcess.Finish(v);
                Assert.True(code == 0, output);
                Assert.Equal($"vanguard {AppVersion.TEXT}", output.Trim());
            }

            string shot = Path.Combine(dir.FullName, "bundle.png");
            // The save folder does not exist yet, so the game starts with no earlier save.
            using (var p = Process.Start(Bundled(folder, display, "--screenshot", shot, "--frames", "30", "--timings", "--data-dir", data))!)
            {
                var (code, output) = VanguardProcess.Finish(p);
                Assert.True(code == 0, output);
                // With (?m) the anchors match at each line, so the timing may stand among other
                // output.
                Assert.Matches(@"(?m)^first frame: \d+ ms$", output);
            }
            using var f = File.OpenRead(shot);
            var img = ImageResult.FromStream(f, ColorComponents.RedGreenBlueAlpha);
            var colours = new HashSet<int>();
            // Four bytes make a pixel; red, green and blue are packed into one number and alpha is
            // left out, so 255, 128, 0 becomes 16744448.
            for (int i = 0; i < img.Data.Length; i += 4) colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
            Assert.True(colours.Count > 200, $"only {colours.Count} colours: the bundle's window looks blank");
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void The_bundles_window_carries_the_emblem_as_its_icon()
    {
        string display = RequireLinuxDisplay();
        // Names only the first tool found missing; a null result counts as not installed.
        string? missing = VanguardProcess.Tool(display, "xdotool", "version") == null ? "xdotool"
            : VanguardProcess.Tool(display, "xprop", "-help") == null ? "xprop" : null;
        if (missing != null && CiRun.Active) Assert.Fail($"the icon test must run in CI: {missing} is not installed");
        Assert.SkipWhen(missing != null, $"icon test skipped: {missing} is not installed (apt-get install xdotool x11-utils)");
        string folder = PublishedBundle.Folder();
        var dir = Directory.CreateTempSubdirectory("vanguard-icon-");
        try
        {
            using var p = Process.Start(Bundled(folder, display, "--data-dir", dir.FullName))!;
            // Read as it comes, so a full pipe never holds the game up.
            var printed = new System.Text.StringBuilder();
            // The two streams raise their events on other threads, hence the lock around the
            // shared builder.
            p.OutputDataReceived += (_, e) => { lock (printed) printed.AppendLine(e.Data); };
            p.ErrorDataReceived += (_, e) => { lock (printed) printed.AppendLine(e.Data); };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            string icon = "", output;
            try
            {
                // Until the window shows its icon, or the game ends; the limit is only for a game that never opens.
                string? window = null;
                var waited = Stopwatch.StartNew();
                while (!p.HasExited && icon.Length == 0 && waited.Elapsed < TimeSpan.FromMinutes(5))
                {
                    // The window is looked up until it is found, then kept for later rounds.
                    window ??= VanguardProcess.Window(display, p);
                    // The format given to xprop prints '=' before the values, so an answer without
                    // it means the icon is not set yet and the loop tries again.
                    if (window != null && VanguardProcess.Tool(display, "xprop", "-id", window, "-f", "_NET_WM_ICON", "32c", "=$0+\\n", "_NET_WM_ICON") is { } prop && prop.Contains('=')) icon = prop;
                    else Thread.Sleep(200);
                }
            }
            finally
            {
                // SIGTERM lets the game quit by itself; after 60 seconds it is killed with its
                // children. This runs even when the polling throws, so the game has stopped before
                // its data folder is deleted.
                if (!p.HasExited) Process.Start("kill", ["-TERM", p.Id.ToString()])!.WaitForExit();
                if (!p.WaitForExit(60_000)) p.Kill(true);
                // Unlike the call with a timeout, this one also waits until the redirected output
                // has been read to its end, so the text taken next is complete.
                p.WaitForExit();
                lock (printed) output = printed.ToString();
            }
            // The property is the width, the height, then the pixels as ARGB: the emblem at its full size, not a blank.
            var values = icon[(icon.IndexOf('=') + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            // When no icon came, icon is empty, IndexOf gives -1 and the slice starts at 0, so
            // there are no values and the game's output is shown.
            Assert.True(values.Length > 2, $"the window has no icon: {icon}\n{output}");
            Assert.Equal(("256", "256"), (values[0], values[1]));
            // Of 256 x 256 = 65536 pixels, more than 10,000 must differ from 0, which is fully
            // transparent black.
            Assert.True(values.Skip(2).Count(v => v != "0") > 10_000, "the window's icon is blank");
        }
        finally { dir.Delete(recursive: true); }
    }
}
