/*
 * Runs DataCheck over the repository's own tables and expects no problems and an exact number of
 * rows for each table. Adding or removing a row therefore means changing its count here, except
 * for LocalizeDB, whose count follows the enum.
 */
namespace Vanguard.Game.Tests;

/// <summary>The committed tables of the repository, checked as <c>vanguard check-data</c> checks them.</summary>
public class ContentTests
{
    static string FindTables()
    {
        // Climbs from the folder of the test binaries towards the root; a data/tables folder
        // without a .tsv file is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string tables = Path.Combine(dir.FullName, "data", "tables");
            if (Directory.Exists(tables) && Directory.EnumerateFiles(tables, "*.tsv").Any()) return tables;
        }
        Assert.Fail("no data/tables folder with .tsv files above " + AppContext.BaseDirectory);
        // Assert.Fail throws, so this is never reached; the compiler needs it.
        return "";
    }

    [Fact]
    public void TheTablesHaveNoProblemAndTheirRows()
    {
        var report = DataCheck.Check(FindTables());
        Assert.Equal([], report.problems);
        var rows = report.tables.ToDictionary(t => t.table, t => t.rows);
        Assert.Equal(new Dictionary<string, int>
        {
            ["AchieveDB"] = 201, ["AffixDB"] = 178, ["ArtifactNameDB"] = 82, ["EnemyDB"] = 235, ["EnemyRaceDB"] = 20,
            ["EquipDB"] = 360, ["LocalizeDB"] = Enum.GetNames<LocalizeDB.rowIds>().Length, ["PlaceDB"] = 78,
            ["PlayerDB"] = 40, ["ReActDescDB"] = 15, ["ShopDB"] = 68, ["SkillDB"] = 238,
        }, rows);
    }
}
