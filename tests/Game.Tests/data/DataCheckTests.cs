/*
 * Runs the content checker over a small set of tables that ContentFixture writes to disk, and
 * compares the problems it reports. The untouched fixture must pass; the other tests alter a cell,
 * a row or a header, or name a folder that does not exist. Changes through Set, Add and Remove
 * have to come before Write, because the checker is given the written folder. DataCheck.Check
 * returns the list of problems, while DataCheck.Run prints to a writer and returns 0 for
 * consistent tables or 1 when there is a problem.
 */
using Vanguard.Engine;

namespace Vanguard.Game.Tests;

public class DataCheckTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case starts from fresh
    /// tables and a breakage set in one cannot reach another. Dispose then releases the fixture.
    /// </summary>
    readonly ContentFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void ConsistentTablesPassAndPrintTheirCounts()
    {
        var output = new StringWriter();
        Assert.Equal(0, DataCheck.Run(fx.Write(), output));
        // StringWriter ends its lines with Environment.NewLine, so splitting on the same text
        // works on each platform.
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Read from the enumeration so that a new text key does not need an edit here: the
        // consistent fixture is expected to have one LocalizeDB row per key.
        int keys = Enum.GetNames<LocalizeDB.rowIds>().Length;
        // The whole list is compared, so the order of the tables and the closing "no problems" are
        // pinned too. Rows and records are separate counts: the four rows of AchieveDB give three
        // records.
        Assert.Equal(
        [
            "AchieveDB rows 4 records 3 of 201 ids", "AffixDB rows 5 records 5 of 178 ids",
            "ArtifactNameDB rows 2 records 2 of 82 ids", "EnemyDB rows 5 records 5 of 235 ids",
            "EnemyRaceDB rows 2 records 2 of 20 ids", "EquipDB rows 3 records 3 of 360 ids", "LocalizeDB rows " + keys,
            "PlaceDB rows 2 records 2 of 78 ids", "PlayerDB rows 2 records 2 of 40 ids", "ReActDescDB rows 12 of 15 ids",
            "ShopDB rows 3 records 3 of 68 ids", "SkillDB rows 3 records 3 of 238 ids", "no problems",
        ], lines);
    }

    [Fact]
    public void TheCallersSceneStaysCurrent()
    {
        // Both starting states are tried, a current scene and none, because Check must leave
        // Scene.Current as it found it. A caller would otherwise go on working in the wrong scene
        // after a check.
        var mine = new Scene(new Services());
        mine.MakeCurrent();
        DataCheck.Check(fx.Write());
        Assert.Same(mine, Scene.Current);
        Scene.ClearCurrent();
        DataCheck.Check(fx.Write());
        Assert.Null(Scene.Current);
    }

    [Fact]
    public void AMissingFolderIsAProblem()
    {
        var output = new StringWriter();
        // A missing folder has to come back as the result 1 with a printed reason, not as an
        // exception.
        Assert.Equal(1, DataCheck.Run(Path.Combine(fx.root, "none"), output));
        Assert.Contains("no tables folder", output.ToString());
    }

    public static TheoryData<string, string, string, string, string> Breakages => new()
    {
        // table, row, column, new cell, the problem reported
        { "PlaceDB", "ID_2", "_enemyLv", "x", "PlaceDB.tsv line 3: Failed To Convert _enemyLv string: x to int" },
        { "PlaceDB", "ID_1", "_bossPositions", "1,3", "PlaceDB ID_1: the boss battle needs 2 boss rows and has 1" },
        { "PlaceDB", "ID_1", "_bossPositions", "6", "PlaceDB ID_1: _bossPositions lists 6, but a battle has enemies 1 to 5" },
        { "PlaceDB", "ID_1", "_bossFormation", "9", "PlaceDB ID_1: _bossFormation 9 is no formation" },
        { "PlaceDB", "ID_2", "_uid", "3", "PlaceDB: the place ids must run 1, 2, 3, … without gaps; 2 is missing" },
        { "PlaceDB", "ID_2", "_dropRank", "9", "PlaceDB ID_2: no ordinary equipment of rank 4–9 for drops" },
        { "EnemyDB", "ID_3", "_isBoss", "True", "PlaceDB ID_2: no ordinary enemy fights here" },
        { "EnemyDB", "ID_1", "_race", "slim", "EnemyDB ID_1: _race \"slim\" is no race's _species" },
        { "EnemyDB", "ID_1", "_placeId", "5", "EnemyDB ID_1: _placeId 5 is no place" },
        { "EnemyRaceDB", "ID_2", "_skills", "1,9", "EnemyRaceDB ID_2: skill 9 does not exist" },
        { "EnemyRaceDB", "ID_2", "_perks", "zga2atk5", "EnemyRaceDB ID_2: a reaction has timing letter g, beyond \"f\"" },
        { "PlayerDB", "ID_1", "_skills", "1,4", "PlayerDB ID_1: skill 4 does not exist" },
        { "PlayerDB", "ID_1", "_perks", "atk1|atk2|atk3|atk4|atk5|atk6", "PlayerDB ID_1: has 6 perks; a hero learns at most 5" },
        { "PlayerDB", "ID_2", "_uid", "1", "PlayerDB ID_2: the id 1 is used by an earlier row, so lookups never find this one" },
        { "EquipDB", "ID_2", "_effects", "guard5|hp0", "catalogue: ERROR Value=0:hp0" },
        { "EquipDB", "ID_2", "_effects", "xatk5", "catalogue: Not found effect:xatk" },
        { "EquipDB", "ID_2", "_category", "12", "EquipDB ID_2: _category 12 is no equipment kind" },
        { "SkillDB", "ID_2", "_range", "3", "SkillDB ID_2: _range X has no targeting rule; the content must not use it" },
        { "SkillDB", "ID_2", "_statusEffect", "zad2def5", "SkillDB ID_2: the condition BOSS_OR_ELITE (letter d) has no rule; the content must not use it" },
        { "SkillDB", "ID_2", "_target", "2", "SkillDB ID_2: _target 2 is no target" },
        { "AffixDB", "ID_2", "_effect", "defence", "AffixDB ID_2: Not found effect:defence" },
        { "AffixDB", "ID_2", "_min", "0", "AffixDB ID_2: can roll 0, which is no effect" },
        { "AffixDB", "ID_4", "_max", "4", "AffixDB ID_4: can roll skill 4, which does not exist" },
        { "AffixDB", "ID_3", "_isArtifact", "True", "AffixDB: no equipment affix of rarity 3" },
        { "AffixDB", "ID_5", "_effect", "zaa3", "AffixDB ID_5: effect \"\": it is empty" },
        { "AffixDB", "ID_4", "_min", "-2147483648", "AffixDB ID_4: a skill affix rolls a skill id; -2147483648–2 is no such range" },
        { "AffixDB", "ID_1", "_min", "(5)", "AffixDB.tsv line 2: Failed To Convert _min string: (5) to int" },
        { "AffixDB", "ID_2", "_effect", "def10def", "AffixDB ID_2: effect \"def10def3\": \"def3\" follows the number" },
        { "EquipDB", "ID_2", "_effects", "atk2147483647|atk1", "catalogue: effect atk1: the sum with 2147483647 is out of range" },
        { "ArtifactNameDB", "ID_2", "_kind", "0", "ArtifactNameDB: no name of kind Suffix" },
        { "ShopDB", "ID_1", "_val2", "1,2,9,3", "ShopDB ID_1: affix 9 does not exist" },
        { "ShopDB", "ID_1", "_val2", "2,1,1,3", "ShopDB ID_1: artifact name 2 is no prefix" },
        { "ShopDB", "ID_1", "_val2", "1,2,1,3,5", "ShopDB ID_1: _val2 ends with an unpaired value 5, which is ignored" },
        { "ShopDB", "ID_1", "_val2", "1,2", "ShopDB ID_1: an artifact needs _val2 = prefix id, suffix id, then affix id/value pairs" },
        { "ShopDB", "ID_1", "_val2", "1,2,4,7", "ShopDB ID_1: skill 7 does not exist" },
        { "ShopDB", "ID_1", "_val1", "3", "ShopDB ID_1: _val1 3 is no hero" },
        { "ShopDB", "ID_2", "_unlockAchieve", "77", "ShopDB ID_2: _unlockAchieve 77 is no achievement" },
        { "ShopDB", "ID_2", "_category", "hero", "catalogue: Not found category:hero" },
        { "ShopDB", "ID_3", "_val2", "", "ShopDB ID_3: a rebirth hero needs its cost in rebirth points as the first _val2 entry" },
        { "AchieveDB", "ID_1", "_val", "3", "AchieveDB ID_1: _val 3 is no place" },
        { "AchieveDB", "ID_2", "_val", "5", "AchieveDB ID_2: _val 5 is no hero" },
        { "AchieveDB", "ID_2", "_val2", "1000", "AchieveDB ID_2: _val2 1000 is no level 1–999" },
        { "AchieveDB", "ID_2", "_category", "2", "AchieveDB ID_2: _category 2 is neither BOSS (0) nor LV (1)" },
        { "LocalizeDB", "INSUF", "_EN", "", "LocalizeDB INSUF: no English text" },
        { "LocalizeDB", "INSUF", "_JA", " ", "LocalizeDB INSUF: no Japanese text" },
        { "ReActDescDB", "ID_4", "_pointer", "9", "EnemyRaceDB ID_2: ReActDescDB has no word for DAMEGED (kind 0, pointer 3)" },
        { "ReActDescDB", "ID_4", "_word_en", "", "EnemyRaceDB ID_2: the word for DAMEGED lacks a language in ReActDescDB" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void EachBreakageIsReported(string table, string row, string column, string cell, string problem)
    {
        // Set comes first because Write puts the tables on disk as they stand at that moment.
        fx.Set(table, row, column, cell);
        var report = DataCheck.Check(fx.Write());
        // This asks for one equal entry in the list, so further problems caused by the same cell
        // do not fail the test.
        Assert.Contains(problem, report.problems);
        var output = new StringWriter();
        // Reads the tables already written above, and shows that a reported problem also turns the
        // result of Run into 1.
        Assert.Equal(1, DataCheck.Run(fx.TablesDir, output));
    }

    [Fact]
    public void AnUnknownRowIdAndAMissingKeyAreReported()
    {
        fx.Add("PlaceDB", "ID_79", "79", "x", "x", "1", "1", "1", "0", "", "1", "0", "False", "0");
        // This is the opposite mistake: GRATS stays a member of the key enumeration but loses its
        // row.
        fx.Remove("LocalizeDB", "GRATS");
        var report = DataCheck.Check(fx.Write());
        Assert.Contains("PlaceDB.tsv line 4: ID_79 is not a member of the rowIds enumeration.", report.problems);
        Assert.Contains("LocalizeDB GRATS: the key has no row", report.problems);
    }

    [Fact]
    public void ABrokenHeaderIsReported()
    {
        string dir = fx.Write();
        string path = Path.Combine(dir, "SkillDB.tsv");
        // Edits the header in the file after Write, swapping two names while the cells below stay
        // put. The checker compares names by position, since values would otherwise be read into
        // the wrong column. The row id counts as column 1, which makes _cd column 8.
        File.WriteAllText(path, File.ReadAllText(path).Replace("_cd\t_num", "_num\t_cd"));
        var report = DataCheck.Check(dir);
        Assert.Contains("SkillDB.tsv: SkillDB: column 8 is \"_num\", expected \"_cd\"", report.problems);
    }

    [Fact]
    public void TheReportsLinesStayOnOneLine()
    {
        fx.Set("EquipDB", "ID_2", "_effects", "ATK5");
        // A cell's escaped line break, quoted in a rule's problem, stays written as the table writes it.
        fx.Set("EnemyDB", "ID_1", "_race", "wyrm\\n");
        var report = DataCheck.Check(fx.Write());
        Assert.Contains(report.problems, p => p.Contains("\"wyrm\\n\" is no race"));
        Assert.Contains("catalogue: effect \"ATK5\": it does not start with a keyword in small letters", report.problems);
        // This is a real line break, whereas the text searched for above is a backslash followed
        // by n. A problem holding a real break would spread over two lines of the printed report.
        Assert.DoesNotContain(report.problems, p => p.Contains('\n'));
    }
}
