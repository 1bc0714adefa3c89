using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Vanguard.Game;

namespace Vanguard.Desktop.Tests;

/// <summary>
/// The data folder as the real executable meets it: held by one game at a time, shown as it is where it cannot be
/// written, and left whole in <c>sd.db</c> by every clean quit.
/// </summary>
[Collection(WindowCollection.NAME)]
public class SaveFolderTests
{
    readonly VirtualScreen screen;

    public SaveFolderTests(VirtualScreenFixture f) { screen = f.screen; }

    static (int code, string stdout, string stderr) Run(string? display, params string[] args) =>
        VanguardProcess.Run(VanguardProcess.StartInfo(display, args));

    static (int code, string stdout, string stderr) RunHeld(string? display, params string[] args) =>
        VanguardProcess.Run(FilePermissions.Held(VanguardProcess.StartInfo(display, args)));

    [Theory]
    [InlineData("window")]
    [InlineData("simulate")]
    public void A_folder_in_play_opens_no_second_game_until_the_first_is_gone(string first)
    {
        var display = screen.RequireXdotool();
        var dir = PlayedSave.Make("vanguard-held-");
        var shot = Path.Combine(Path.GetTempPath(), $"vanguard-held-{Guid.NewGuid():N}.png");
        try
        {
            using var holder = first == "window" ? new RunningGame(display, "--timings", "--data-dir", dir)
                : new RunningGame(null, "simulate", "--hours", "1000", "--data-dir", dir);
            holder.WaitUntilHolding(dir);
            // The first window on the screen before the second game starts, so the box is the one window that is new.
            if (first == "window") holder.Window(display);
            // Held still, the first game writes nothing more: whatever changes in the folder now, another run did.
            holder.Signal(Posix.SIGSTOP);
            var before = FilePermissions.Hashes(dir);

            var shown = RunningGame.ShownWindows(display);
            using (var second = new RunningGame(display, "--data-dir", dir))
            {
                second.WaitForLine($"vanguard: the game is already running on the data folder {dir}");
                // Its box waits for the player, as it should, and is answered with its OK. Where SDL cannot show one,
                // the game says why and ends all the same.
                var box = second.MessageBox(display, shown, holder);
                var (code, output) = box != null ? second.AnswerAndWaitForExit(display, box) : second.WaitForExit();
                if (box == null) Assert.Contains("no message box shown: ", output);
                Assert.True(code == 1, output);
            }
            // Where no one can answer (no display to show a box on), the second window waits for no one: it says so and ends.
            var nowhere = VanguardProcess.StartInfo(null, "--data-dir", dir);
            foreach (var name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER" }) nowhere.Environment.Remove(name);
            var (nowhereCode, nowhereOut, nowhereErr) = VanguardProcess.Run(nowhere);
            Assert.True((nowhereCode, nowhereOut) == (1, ""), nowhereErr);
            Assert.StartsWith($"vanguard: the game is already running on the data folder {dir}\n", nowhereErr);
            Assert.Contains("no message box shown: ", nowhereErr);
            foreach (var args in new[] { ["simulate", "--hours", "0.01", "--data-dir", dir], new[] { "--screenshot", shot, "--frames", "5", "--data-dir", dir } })
            {
                var (code, stdout, stderr) = Run(display, args);
                Assert.Equal((2, "", $"vanguard: the game is already running on the data folder {dir}; close it first"), (code, stdout, stderr.TrimEnd('\n')));
            }
            Assert.False(File.Exists(shot));
            Assert.Equal(before, FilePermissions.Hashes(dir));

            // Killed, the first game lets go of the folder with its process: the next run opens it, and the game in it.
            holder.Signal(Posix.SIGKILL);
            holder.WaitForExit();
            var (shotCode, _, shotOutput) = Run(display, "--screenshot", shot, "--frames", "5", "--data-dir", dir);
            Assert.True(shotCode == 0, shotOutput);
            Assert.True(PlayedSave.ClearedIn(shotOutput) > 0, shotOutput);
            Assert.True(File.Exists(shot));
        }
        finally
        {
            File.Delete(shot);
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// A played save in a folder the game cannot write, whole in its file or with its last writes still in the
    /// write-ahead log, as a game killed on another machine leaves it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_that_cannot_be_written_is_shown_as_it_is_and_left_untouched(bool lastWritesInTheLog)
    {
        var display = screen.RequireXdotool();
        FilePermissions.Require();
        var played = PlayedSave.Make("vanguard-played-");
        var dir = Directory.CreateTempSubdirectory("vanguard-readonly-").FullName;
        var shot = Path.Combine(Path.GetTempPath(), $"vanguard-readonly-{Guid.NewGuid():N}.png");
        try
        {
            // A window has run on it: the clock's file and the window's place are there too.
            var (code, _, stderr) = Run(display, "--screenshot", shot, "--frames", "5", "--data-dir", played);
            Assert.True(code == 0, stderr);
            new Vanguard.Engine.Desktop.WindowPlacement { x = 40, y = 20, width = 480, height = 860 }.Save(played);
            CopyAsLeft(played, dir, lastWritesInTheLog);
            var keys = PlayedSave.Keys(dir);
            if (lastWritesInTheLog) Assert.NotEqual(keys[SaveMgr.CURRENT_MAP], PlayedSave.Keys(dir, fileAlone: true)[SaveMgr.CURRENT_MAP]);
            FilePermissions.MakeReadOnly(dir);
            var before = FilePermissions.Hashes(dir);
            Assert.Superset(new SortedSet<string> { "sd.db", "user.db", "clock.dat", "window.json" }, before.Keys.ToHashSet());
            string loaded = PlayedSave.LoadedLine(keys), told = $"vanguard: --data-dir {dir} cannot be written";

            File.Delete(shot);
            (code, _, stderr) = RunHeld(display, "--screenshot", shot, "--frames", "5", "--data-dir", dir);
            Assert.True(code == 0 && File.Exists(shot), stderr);
            Assert.Contains(told, stderr);
            Assert.Contains(loaded, stderr);
            Assert.Equal(before, FilePermissions.Hashes(dir));

            using (var game = new RunningGame(FilePermissions.Held(VanguardProcess.StartInfo(display, "--timings", "--data-dir", dir))))
            {
                game.WaitForLine(loaded);
                game.Window(display);
                var (quitCode, output) = game.Quit();
                Assert.True(quitCode == 0, output);
                Assert.Contains(told, output);
            }
            Assert.Equal(before, FilePermissions.Hashes(dir));

            var (simulateCode, stdout, simulateErr) = RunHeld(null, "simulate", "--hours", "0.01", "--data-dir", dir);
            Assert.Equal((2, ""), (simulateCode, stdout));
            Assert.StartsWith(told, simulateErr);
            Assert.Single(simulateErr.TrimEnd('\n').Split('\n'));
            Assert.Equal(before, FilePermissions.Hashes(dir));
        }
        finally
        {
            File.Delete(shot);
            FilePermissions.MakeWritable(dir);
            Directory.Delete(dir, recursive: true);
            Directory.Delete(played, recursive: true);
        }
    }

    // Copies the folder's files; with the last writes in the log, the save moves to its second place (one already
    // cleared) in a write that stays in sd.db-wal, the files copied while that write's connection is still open.
    static void CopyAsLeft(string from, string to, bool lastWritesInTheLog)
    {
        void CopyAll()
        {
            foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        }
        if (!lastWritesInTheLog) { CopyAll(); return; }
        using var c = new SqliteConnection($"Data Source={Path.Combine(from, MagicNum.SAVEFILE)};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = $"PRAGMA wal_autocheckpoint=0; UPDATE kv SET value = '2' WHERE key = '{SaveMgr.CURRENT_MAP}'";
        cmd.ExecuteNonQuery();
        Assert.True(new FileInfo(Path.Combine(from, MagicNum.SAVEFILE + "-wal")).Length > 0);
        CopyAll();
    }

    [Theory]
    [InlineData("screenshot")]
    [InlineData("SIGTERM")]
    [InlineData("close button")]
    public void After_a_clean_quit_the_save_file_alone_is_the_whole_game(string quit)
    {
        var display = screen.RequireXdotool();
        var dir = PlayedSave.Make("vanguard-quit-");
        var alone = Directory.CreateTempSubdirectory("vanguard-alone-").FullName;
        var shot = Path.Combine(alone, "s.png");
        try
        {
            // The played save's pause time is on the simulation's own clock; this session writes the real time.
            var sessionStart = DateTime.UtcNow;
            Assert.True(PauseTime(PlayedSave.Keys(dir)) < sessionStart);
            if (quit == "screenshot")
            {
                var (code, _, stderr) = Run(display, "--screenshot", shot, "--frames", "30", "--data-dir", dir);
                Assert.True(code == 0, stderr);
            }
            else
            {
                using var game = new RunningGame(display, "--timings", "--data-dir", dir);
                var window = game.Window(display);
                if (quit == "SIGTERM") game.Signal(Posix.SIGTERM);
                else CloseButton.Press(display, window);
                var (code, output) = game.WaitForExit();
                Assert.True(code == 0, output);
            }

            var wal = new FileInfo(Path.Combine(dir, MagicNum.SAVEFILE + "-wal"));
            Assert.False(wal.Exists && wal.Length > 0, $"sd.db-wal holds {(wal.Exists ? wal.Length : 0)} bytes after the quit");
            var keys = PlayedSave.Keys(dir, fileAlone: true);
            Assert.True(PauseTime(keys) >= sessionStart.AddSeconds(-1),
                $"sd.db holds the pause time {keys[SaveMgr.PAUSE_TIME]}, from before the session that began at {sessionStart:O}");

            // sd.db alone, as a player copies "the save file", loads the game as it was left: no restore, no new game.
            File.Copy(Path.Combine(dir, MagicNum.SAVEFILE), Path.Combine(alone, MagicNum.SAVEFILE));
            File.Copy(Path.Combine(dir, ServerAddress.FILE_NAME), Path.Combine(alone, ServerAddress.FILE_NAME));
            var (aloneCode, _, aloneErr) = Run(display, "--screenshot", shot, "--frames", "5", "--data-dir", alone);
            Assert.True(aloneCode == 0, aloneErr);
            Assert.Contains(PlayedSave.LoadedLine(keys), aloneErr);
            Assert.DoesNotContain("Backup restored", aloneErr);
            Assert.DoesNotContain("new game begins", aloneErr);
        }
        finally
        {
            Directory.Delete(alone, recursive: true);
            Directory.Delete(dir, recursive: true);
        }
    }

    static DateTime PauseTime(Dictionary<string, string> keys) => System.Text.Json.JsonSerializer.Deserialize<DateTime>(keys[SaveMgr.PAUSE_TIME]);
}
