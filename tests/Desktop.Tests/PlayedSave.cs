using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Vanguard.Game;

namespace Vanguard.Desktop.Tests;

/// <summary>
/// A data folder with a game played past its first places (a few minutes of <c>vanguard simulate</c>), and what a
/// save holds, read from a copy so that the folder itself is never opened.
/// </summary>
public static class PlayedSave
{
    /// <summary>A new folder holding a played game, offline; removed by the caller.</summary>
    public static string Make(string prefix)
    {
        var dir = Directory.CreateTempSubdirectory(prefix).FullName;
        var (code, stdout, stderr) = VanguardProcess.Run(VanguardProcess.StartInfo(null, "simulate", "--hours", "0.05", "--json", "--data-dir", dir));
        Assert.True(code == 0, stderr);
        // Past place 1, or a game shown from nothing would pass for it.
        Assert.True(JsonDocument.Parse(stdout).RootElement.GetProperty("clearedMaxPlace").GetInt32() > 0, stdout);
        return dir;
    }

    /// <summary>
    /// The keys of the save in <paramref name="dir"/>, as SQLite reads them from a copy of its file and, unless
    /// <paramref name="fileAlone"/>, of the write-ahead log beside it.
    /// </summary>
    public static Dictionary<string, string> Keys(string dir, bool fileAlone = false)
    {
        var copy = Directory.CreateTempSubdirectory("vanguard-keys-").FullName;
        try
        {
            foreach (var suffix in fileAlone ? [""] : new[] { "", "-wal" })
            {
                var from = Path.Combine(dir, MagicNum.SAVEFILE + suffix);
                if (File.Exists(from)) File.Copy(from, Path.Combine(copy, MagicNum.SAVEFILE + suffix));
            }
            using var c = new SqliteConnection($"Data Source={Path.Combine(copy, MagicNum.SAVEFILE)};Pooling=False");
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT key, value FROM kv";
            using var r = cmd.ExecuteReader();
            var keys = new Dictionary<string, string>();
            while (r.Read()) keys[r.GetString(0)] = r.GetString(1);
            return keys;
        }
        finally { Directory.Delete(copy, recursive: true); }
    }

    /// <summary>The line the game logs once it has loaded the game these keys hold.</summary>
    public static string LoadedLine(Dictionary<string, string> keys) =>
        $"game loaded: place {keys[SaveMgr.CURRENT_MAP]}, {keys[SaveMgr.CLEARED_MAX_PLACEID]} places cleared, "
        + $"{JsonDocument.Parse(keys[SaveMgr.PLAYER]).RootElement.GetArrayLength()} heroes";

    /// <summary>The places cleared in the game a run's output says it loaded; fails when it loaded none.</summary>
    public static int ClearedIn(string output)
    {
        var m = Regex.Match(output, @"game loaded: place \d+, (\d+) places cleared, \d+ heroes");
        Assert.True(m.Success, $"no game loaded:\n{output}");
        return int.Parse(m.Groups[1].Value);
    }
}
