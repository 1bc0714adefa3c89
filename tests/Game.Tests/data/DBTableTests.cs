/*
 * Checks the row store under the content tables: adding rows from lists of cell texts, finding
 * them by id text or enumeration member, reading columns back as texts, and clearing. AffixTable
 * builds a table with a chosen number of rows, so a test knows which ids have a row and which do
 * not. Failed lookups and refused rows are judged by the lines in LogCapture, which is opened
 * before the call under test. The remaining tests pin the column counts and id numbering of the
 * concrete tables.
 */
using Vanguard.Engine;

namespace Vanguard.Game.Tests;

public class DBTableTests
{
    /// <summary>
    /// Takes the ids from rowNames in order and gives row i the _uid i + 1. The seven cells are the
    /// row id plus the six columns of AffixDB; a shorter list would add no row.
    /// </summary>
    static AffixDB AffixTable(int rows)
    {
        var t = new AffixDB();
        var ids = t.rowNames;
        for (int i = 0; i < rows; i++) t.AddRowGeneric([ids[i], (i + 1).ToString(), "1", "atk", "1", "2", "False"]);
        return t;
    }

    [Fact]
    public void AffixIdsSkipNineSoTheTextNineIsNoMemberAndTenIsTheNinthRow()
    {
        // The ids run ID_1 to ID_8 and then ID_10, so ID_10 sits at index 8 and gets _uid 8 + 1 =
        // 9. A lookup that used the number in the name would land on the wrong row.
        var t = AffixTable(10);
        using var log = new LogCapture();
        Assert.Null(t.GetRow("ID_9"));
        Assert.Equal(["ID_9 is not a member of the rowIds enumeration."], log.Errors);
        Assert.Same(t.Rows[8], t.GetRow("ID_10"));
        Assert.Equal(9, t.GetRow(AffixDB.rowIds.ID_10)!._uid);
    }

    /// <summary>
    /// The first three texts are forms that .NET enum parsing can accept: another letter case, a
    /// number and a comma list. ID_5 is a real member, but the table holds three rows, and the text
    /// lookup logs the same message for it.
    /// </summary>
    [Theory]
    [InlineData("id_1")]
    [InlineData("0")]
    [InlineData("ID_1, ID_2")]
    [InlineData("ID_5")]
    [InlineData("")]
    public void ATextThatNamesNoMemberOrNoRowGivesNull(string id)
    {
        var t = AffixTable(3);
        using var log = new LogCapture();
        Assert.Null(t.GetGenRow(id));
        Assert.Equal([id + " is not a member of the rowIds enumeration."], log.Errors);
    }

    [Fact]
    public void AnIdBeyondTheRowsIsLoggedAsNotFound()
    {
        var t = AffixTable(3);
        using var log = new LogCapture();
        // Given the member itself, the lookup logs "not found" instead: ID_5 has index 4, while
        // the rows end at index 2.
        Assert.Null(t.GetGenRow(AffixDB.rowIds.ID_5));
        Assert.StartsWith("ID_5 not found: ", log.Errors.Single());
        Assert.NotNull(t.GetGenRow(AffixDB.rowIds.ID_3));
    }

    [Fact]
    public void AShortCellListIsAnErrorAndAddsNothing()
    {
        var t = new ArtifactNameDB();
        using var log = new LogCapture();
        // The message counts cells without the row id, so three cells are reported as 2 of the 3
        // expected.
        t.AddRowGeneric(["ID_1", "1", "0"]);
        Assert.Empty(t.Rows);
        Assert.Equal(["ArtifactNameDB: row ID_1 has 2 cells, 3 expected"], log.Errors);
    }

    [Fact]
    public void ClearEmptiesTheRows()
    {
        var t = AffixTable(3);
        t.Clear();
        Assert.Empty(t.Rows);
        Assert.Null(t.GetRow(AffixDB.rowIds.ID_1));
    }

    [Theory]
    [InlineData(typeof(AchieveDB), 5)]
    [InlineData(typeof(AffixDB), 6)]
    [InlineData(typeof(ArtifactNameDB), 3)]
    [InlineData(typeof(EnemyDB), 7)]
    [InlineData(typeof(EnemyRaceDB), 7)]
    [InlineData(typeof(EquipDB), 11)]
    [InlineData(typeof(LocalizeDB), 2)]
    [InlineData(typeof(PlaceDB), 12)]
    [InlineData(typeof(PlayerDB), 14)]
    [InlineData(typeof(ReActDescDB), 5)]
    [InlineData(typeof(ShopDB), 7)]
    [InlineData(typeof(SkillDB), 11)]
    public void EveryRowHasItsColumns(Type tableType, int columns)
    {
        var t = (DBTable)Activator.CreateInstance(tableType)!;
        // RowIdName(0) gives an id that is valid in whichever table is under test, and "0" is a
        // text that each column type here can read.
        t.AddRowGeneric(new[] { t.RowIdName(0) }.Concat(Enumerable.Repeat("0", columns)).ToList());
        var row = t.GetGenRow(t.RowIdName(0))!;
        Assert.Equal(columns, row.Length);
        Assert.Equal(columns, t.ColumnNames.Count);
        Assert.All(t.ColumnNames, c => Assert.StartsWith("_", c));
    }

    [Fact]
    public void RowsGiveTheirColumnsAsTexts()
    {
        var t = new PlaceDB();
        // Several cells come back changed: outer spaces are trimmed, "true" reads as "True", and
        // "1,,3" loses its empty entry. With 12 columns the valid indexes are 0 to 11, so 12 and
        // -1 give an empty text, as does a column name without its underscore.
        t.AddRowGeneric(["ID_1", "1", " 草原 ", "Meadow", "1", "2", "3", "0", "1,,3", "1", "0", "true", "0"]);
        IDBRow row = t.Rows[0];
        Assert.Equal("1", row[0]);
        Assert.Equal("草原", row.GetStringDataByIndex(1));
        Assert.Equal("Meadow", row.GetStringData("_name_en"));
        Assert.Equal("True", row.GetStringData("_notAutoMove"));
        Assert.Equal("1,3", row.GetStringData("_bossPositions"));
        Assert.Equal("", row.GetStringData("name_en"));
        Assert.Equal("", row[12]);
        Assert.Equal("", row[-1]);
        var names = new ArtifactNameDB();
        names.AddRowGeneric(["ID_1", "1", "0", "Old"]);
        Assert.Equal("{_uid : 1} {_kind : 0} {_name : Old} ", names.Rows[0].ToString());
    }

    [Fact]
    public void TheIdsOfTheTablesAreNumberedWithoutGaps()
    {
        // PlaceDB has no skipped id, so ID_78 is 77. AffixDB skips ID_9, so from ID_10 on the
        // value is the number minus 2: ID_179 is 177, the last of 178 members.
        Assert.Equal(78, Enum.GetValues<PlaceDB.rowIds>().Length);
        Assert.Equal(77, (int)PlaceDB.rowIds.ID_78);
        Assert.Equal(178, Enum.GetValues<AffixDB.rowIds>().Length);
        Assert.Equal(7, (int)AffixDB.rowIds.ID_8);
        Assert.Equal(8, (int)AffixDB.rowIds.ID_10);
        Assert.Equal(177, (int)AffixDB.rowIds.ID_179);
        Assert.Equal(new PlaceDB().rowNames, Enum.GetNames<PlaceDB.rowIds>());
    }
}
