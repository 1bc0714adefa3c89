using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Desktop.Tests;

/// <summary>
/// The main save file of a played game deleted, again and again, after a run that ended by itself or was killed (its
/// write-ahead log then left beside the missing file): every start restores the backup, with the game the backup
/// holds, and the backup is never replaced by a new game. <c>VANGUARD_DELETIONS</c> sets how many (5 here, 100 in
/// tests/long-run.sh); the figures go to standard output.
/// </summary>
public class DeletedSaveTests
{
    const int DEFAULT_DELETIONS = 5;

    [Fact]
    public void A_deleted_save_is_restored_from_its_backup_every_time()
    {
        int deletions = int.TryParse(Environment.GetEnvironmentVariable("VANGUARD_DELETIONS"), out int n) && n > 0 ? n : DEFAULT_DELETIONS;
        var random = new Random(9);
        int restored = 0, newGames = 0, other = 0;
        var failures = new List<string>();
        string dir = Directory.CreateTempSubdirectory("vanguard-deleted-").FullName;
        string save = Path.Combine(dir, MagicNum.SAVEFILE), backup = save + SqliteSaveStore.BACKUP_SUFFIX;
        bool quiet = Log.toStandardError;
        Log.toStandardError = false;
        try
        {
            // Long enough for the periodic backup to have been made.
            KilledRun.Run(dir, "nothing", TimeSpan.Zero, "--hours", "20", "--step", "0.5", "--seed", "1");
            for (int i = 0; i < deletions; i++)
            {
                // Played on a while: to its end, or killed among its writes.
                string hours = (0.5 + random.NextDouble() * 3).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
                if (random.Next(2) == 0) KilledRun.Run(dir, "nothing", TimeSpan.Zero, "--hours", hours, "--step", "0.5", "--seed", i.ToString());
                else KilledRun.Run(dir, null, TimeSpan.FromMilliseconds(random.Next(300, 1200)), "--hours", "100", "--step", "0.5", "--seed", i.ToString());
                var kept = LoadedGame.ReadKey<List<int>>(backup, SaveMgr.ACHIEVEMENT);
                int keptCleared = LoadedGame.ReadKey<int>(backup, SaveMgr.CLEARED_MAX_PLACEID);
                if (kept == null)
                {
                    failures.Add($"deletion {i}: the backup holds no game to restore");
                    break;
                }
                File.Delete(save);

                var now = LoadedGame.Load(dir);
                bool same = now.achievements.SetEquals(kept) && now.cleared == keptCleared;
                if (now.restored && same) restored++;
                else if (!now.restored && now.achievements.Count < kept.Count) newGames++;
                else other++;
                if (!now.restored || !same)
                    failures.Add($"deletion {i}: " + (now.restored ? "restored" : "not restored") + $", {now.achievements.Count} achievements and cleared place "
                                 + $"{now.cleared}; the backup held {kept.Count} and {keptCleared}");
                var after = LoadedGame.ReadKey<List<int>>(backup, SaveMgr.ACHIEVEMENT);
                if (after == null || after.Count < kept.Count) failures.Add($"deletion {i}: the backup lost its game");
            }
        }
        finally
        {
            Log.toStandardError = quiet;
            Console.WriteLine($"deleted-save test: deletions {deletions}, restored {restored}, new games {newGames}, other {other}");
            Directory.Delete(dir, recursive: true);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)));
    }
}
