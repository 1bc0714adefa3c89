namespace Vanguard.Engine;

// The files beside a save: its backup, and the damaged copies kept aside.
public sealed partial class SqliteSaveStore
{
    public void DeleteBackup(string file)
    {
        lock (gate)
        {
            // A deleted backup stays deleted: the copy under way would bring it back.
            SettleBackup(drop: true);
            SaveFile.DeleteWithSidecars(BackupPathOf(file));
        }
    }

    /// <summary>
    /// Where a damaged file is kept: "FILE.damaged", or "FILE.damaged-2", "-3" … when earlier damage is already
    /// kept there, so no damaged copy ever replaces another.
    /// </summary>
    static string FreeDamagedPath(string path)
    {
        string aside = path + DAMAGED_SUFFIX;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside) || File.Exists(aside + "-journal"); n++) aside = path + DAMAGED_SUFFIX + "-" + n;
        return aside;
    }
}
