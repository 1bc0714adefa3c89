/*
 * Checks argument handling at two depths: CommandLine.Parse and PathCheck.DataFolder called inside
 * the test process, and the built program started as a child. The in-process tests read the error
 * text that comes back, where a null error from the parser means the arguments were accepted. The
 * child tests judge exit code and output streams, which are what a player or a script sees. Tests
 * that touch the disk make their own temporary file or folder and remove it in a finally block, so
 * a failed assertion leaves nothing behind.
 */
using System.Diagnostics;
using Vanguard.App;

namespace Vanguard.Desktop.Tests;

/// <summary>Bad arguments are refused with one clear line before any work; nothing is silently replaced or ignored.</summary>
public class CommandLineTests
{
    /// <summary>
    /// The first string of a row is a part of the expected error; the rest become the command line
    /// through params. 1e300 and NaN both parse as doubles, so a successful number parse is not
    /// enough for --hours. The frame limit depends on two options together: 80000 h is 288,000,000
    /// s, and at a step of 0.001 s that makes 288,000,000,000 frames, past the largest int.
    /// </summary>
    [Theory]
    [InlineData("unknown option --bogus", "--bogus", "1")]
    [InlineData("unknown option --hours", "--hours", "2")]
    [InlineData("simulate has no option --frames", "simulate", "--frames", "3")]
    [InlineData("--hours needs a number of hours above 0", "simulate", "--hours", "abc")]
    [InlineData("--hours needs a number of hours above 0", "simulate", "--hours", "0")]
    [InlineData("--hours needs a number of hours above 0", "simulate", "--hours", "1e300")]
    [InlineData("--hours needs a number of hours above 0", "simulate", "--hours", "NaN")]
    [InlineData("--hours needs a number of hours above 0", "simulate", "--hours", "1,5")]
    [InlineData("--away-hours needs a number of hours from 0", "simulate", "--away-hours", "-1")]
    [InlineData("--step needs a number of seconds", "simulate", "--step", "1e-300")]
    [InlineData("--step needs a number of seconds", "simulate", "--step", "99999999")]
    [InlineData("--seed needs a whole number", "simulate", "--seed", "x")]
    [InlineData("--seed needs a whole number", "simulate", "--seed", "99999999999")]
    [InlineData("makes more than 2147483647 frames", "simulate", "--hours", "80000", "--step", "0.001")]
    [InlineData("--frames needs a whole number of at least 1", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1", "--frames", "many")]
    [InlineData("--tab is one of battle, status", "--tab", "nope")]
    [InlineData("--lang is ja or en", "--lang", "fr")]
    [InlineData("--json is given twice", "simulate", "--json", "--json")]
    [InlineData("--screenshot needs a value", "--screenshot")]
    [InlineData("unexpected argument: extra", "check-data", "extra")]
    [InlineData("gallery needs the file to write", "gallery")]
    [InlineData("the folder /no/such/folder does not exist", "gallery", "/no/such/folder/sheet.png")]
    [InlineData("--screenshot /no/such/folder/s.png: the folder /no/such/folder does not exist", "--screenshot", "/no/such/folder/s.png")]
    [InlineData("--screenshot / is a folder, not a file", "--screenshot", "/")]
    [InlineData("--plot /proc/plot.png cannot be written", "simulate", "--plot", "/proc/plot.png")]
    public void Bad_arguments_are_refused_with_a_reason(string reason, params string[] args)
    {
        var cl = CommandLine.Parse(args);
        Assert.NotNull(cl.error);
        Assert.Contains(reason, cl.error);
        // The executable prints this text to stderr for the player, so a line break here would
        // spoil the single-line message.
        Assert.DoesNotContain('\n', cl.error);
    }

    /// <summary>
    /// These rows hold the accepting side of the limits: --away-hours may be 0 where --hours may
    /// not, a seed may be negative, and a gallery file may be a bare name with no folder part.
    /// </summary>
    [Theory]
    [InlineData("simulate", "--hours", "2.5", "--seed", "-7", "--step", "0.5", "--away-hours", "0", "--json")]
    [InlineData("--frames", "3", "--tab", "map", "--lang", "ja", "--timings")]
    [InlineData("check-data")]
    [InlineData("gallery", "sheet.png")]
    public void Good_arguments_pass(params string[] args) => Assert.Null(CommandLine.Parse(args).error);

    [Fact]
    public void Simulate_takes_the_checked_values()
    {
        var cl = CommandLine.Parse(["simulate", "--hours", "2.5", "--seed", "-7", "--step", "0.5"]);
        // 2.5 h is 9000 s, and 9000 / 0.5 gives 18000 frames. Both fractions are exact in binary,
        // so comparing doubles for equality holds.
        Assert.Equal((2.5, -7, 0.5, 18000), (cl.Hours, cl.Seed, cl.Step, cl.FrameCount()));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_or_cannot_be_made_is_refused()
    {
        // GetTempFileName also creates the file, so the path exists and is not a folder.
        var file = Path.GetTempFileName();
        try
        {
            Assert.Contains("is a file, not a folder", PathCheck.DataFolder(file));
            // No folder can be created beneath a regular file, whatever the user's rights, so this
            // case holds for root too.
            Assert.Contains("cannot be made", PathCheck.DataFolder(Path.Combine(file, "below")));
            // /proc takes no new files, even for root: it stands for a read-only folder here.
            Assert.Contains("cannot be", PathCheck.DataFolder("/proc/self"));
        }
        finally { File.Delete(file); }
    }

    /// <summary>Run as the player would be: as root, without the capabilities that write through file modes.</summary>
    [Fact]
    public void Read_only_save_files_are_refused_and_left_as_they_are()
    {
        // Comes first so that a skip leaves no folder behind; in CI the same condition fails the
        // test instead.
        FilePermissions.Require();
        var dir = Directory.CreateTempSubdirectory("vanguard-readonly-");
        try
        {
            var save = Path.Combine(dir.FullName, "sd.db");
            File.WriteAllText(save, "kept");
            // Only the file loses its write permission; the folder stays writable, so the refusal
            // has to come from the save file itself.
            File.SetUnixFileMode(save, UnixFileMode.UserRead);
            var (code, stdout, stderr) = VanguardProcess.Run(FilePermissions.Held(VanguardProcess.StartInfo(null, "simulate", "--hours", "0.01", "--data-dir", dir.FullName)));
            Assert.Equal((2, ""), (code, stdout));
            Assert.Contains("sd.db cannot be written", stderr);
            // The final newline is trimmed first, otherwise Split would yield an empty second
            // element and a single line would count as two.
            Assert.Single(stderr.TrimEnd('\n').Split('\n'));
            Assert.Equal("kept", File.ReadAllText(save));
        }
        finally
        {
            // Covers whatever files the folder holds by now, including any the run added beside
            // the save.
            foreach (var f in dir.GetFiles()) File.SetUnixFileMode(f.FullName, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Runs the program to its end with the given environment changes laid over the inherited
    /// variables: a null value removes a variable, any other value sets it.
    /// </summary>
    static (int code, string stdout, string stderr) Run(Dictionary<string, string?> env, params string[] args)
    {
        var psi = VanguardProcess.StartInfo(args);
        foreach (var (k, v) in env)
            if (v == null) psi.Environment.Remove(k); else psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Both streams are read while the child runs; waiting for the exit first could hang once
        // the child fills a pipe nobody empties.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(5))) { p.Kill(true); Assert.Fail("vanguard did not exit within five minutes"); }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void The_executable_says_why_and_exits_before_any_work()
    {
        var dir = Directory.CreateTempSubdirectory("vanguard-cli-");
        try
        {
            var none = new Dictionary<string, string?>();
            var (code, _, err) = Run(none, "simulate", "--hours", "abc");
            Assert.Equal(2, code);
            Assert.StartsWith("vanguard: --hours needs", err);

            (code, _, err) = Run(none, "--data-dir", Path.Combine(dir.FullName, "x", ".."), "--screenshot", Path.Combine(dir.FullName, "no", "s.png"));
            Assert.Equal(2, code);
            // Three spaces and "at" begin each frame of a .NET stack trace, so this shows the
            // missing folder was reported as a message, not as an unhandled exception.
            Assert.DoesNotContain("   at ", err);

            var file = Path.Combine(dir.FullName, "a-file");
            File.WriteAllText(file, "");
            (code, _, err) = Run(none, "--data-dir", file, "--screenshot", Path.Combine(dir.FullName, "s.png"));
            // Equality on the whole trimmed stderr also proves that nothing else was printed.
            Assert.Equal((2, $"vanguard: --data-dir {file} is a file, not a folder"), (code, err.Trim()));

            // The window itself plays on without saving, and says so first.
            (code, _, err) = Run(new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null }, "--data-dir", file);
            // Without --screenshot the same bad folder is only a warning. With the display
            // variables removed more output may follow, so just the beginning is compared and the
            // exit code is left open.
            Assert.StartsWith($"vanguard: --data-dir {file} is a file, not a folder; the game runs without saving", err);

            (code, _, err) = Run(new() { ["VANGUARD_SERVER_URL"] = "not an address" }, "--data-dir", dir.FullName, "--screenshot", Path.Combine(dir.FullName, "s.png"));
            Assert.Equal((2, "vanguard: VANGUARD_SERVER_URL is no http or https address: \"not an address\""), (code, err.Trim()));

            (code, _, err) = Run(new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null },
                "--data-dir", dir.FullName, "--screenshot", Path.Combine(dir.FullName, "s.png"));
            // The removed variables select a display on Linux; elsewhere a window may open without
            // them, so the outcome is not checked there.
            if (OperatingSystem.IsLinux())
            {
                // A missing display exits with 1, which keeps it apart from the 2 given for
                // refused arguments and settings.
                Assert.Equal(1, code);
                Assert.StartsWith("vanguard: no display to open the window on", err);
                Assert.False(File.Exists(Path.Combine(dir.FullName, "s.png")));
            }
        }
        finally { dir.Delete(recursive: true); }
    }
}
