/*
 * Checks how a table class reads a TSV file, with ArtifactNameDB as the sample. Each test has its
 * own temporary folder, made in the constructor and deleted in Dispose, since xUnit creates a new
 * instance per test. The Load helper writes the text there and loads it, and a LogCapture opened
 * beforehand collects the errors. Faulty rows are logged while the load still succeeds; an
 * unreadable file makes it return false.
 */
using System.Text;
using Vanguard.Engine;

namespace Vanguard.Game.Tests;

public class TsvLoadTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "vanguard-tsv-" + Guid.NewGuid().ToString("N"));

    public TsvLoadTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    const string HEADER = "ID\t_uid\t_kind\t_name";

    /// <summary>
    /// The preamble is the three BOM bytes when bom is true and empty otherwise. The file must
    /// carry the table's name, as Load is given only the folder. The assertion also holds for tests
    /// with faulty rows, because those do not make Load fail.
    /// </summary>
    ArtifactNameDB Load(string text, bool bom = false)
    {
        var bytes = new UTF8Encoding(bom).GetPreamble().Concat(Encoding.UTF8.GetBytes(text)).ToArray();
        File.WriteAllBytes(Path.Combine(dir, "ArtifactNameDB.tsv"), bytes);
        var t = new ArtifactNameDB();
        Assert.True(t.Load(dir));
        return t;
    }

    /// <summary>
    /// Quotes are ordinary characters here, so "Ring" keeps them. Blank lines, also the one right
    /// after the header, are skipped without a log entry.
    /// </summary>
    [Fact]
    public void ReadsUtf8WithOrWithoutBomCrlfAndBlankLines()
    {
        foreach (bool bom in new[] { false, true })
        {
            using var log = new LogCapture();
            var t = Load(HEADER + "\r\n\r\nID_1\t1\t0\t古の\r\nID_2\t2\t1\t\"Ring\"\r\n\r\n", bom);
            Assert.Empty(log.lines);
            Assert.Equal(["古の", "\"Ring\""], t.Rows.Select(r => r._name));
        }
    }

    [Fact]
    public void RowsArePlacedByTheirIdWhateverTheFileOrder()
    {
        var t = Load(HEADER + "\nID_3\t3\t0\tc\nID_1\t1\t0\ta\nID_2\t2\t0\tb\n");
        Assert.Equal([1, 2, 3], t.Rows.Select(r => r._uid));
        Assert.Equal("b", t.GetRow(ArtifactNameDB.rowIds.ID_2)!._name);
    }

    [Fact]
    public void AMissingRowDoesNotShiftTheOthers()
    {
        var t = Load(HEADER + "\nID_1\t1\t0\ta\nID_3\t3\t0\tc\n");
        Assert.Equal("c", t.GetRow("ID_3")!._name);
        // The capture starts after the load, so it holds only what the lookup logs. An absent row
        // gives null and an error, not the row that follows it.
        using var log = new LogCapture();
        Assert.Null(t.GetRow("ID_2"));
        Assert.Equal(["ID_2 is not a member of the rowIds enumeration."], log.Errors);
    }

    [Fact]
    public void AnIdOutsideTheEnumerationIsLoggedAndDropped()
    {
        using var log = new LogCapture();
        // Ids are matched with case, so id_2 is dropped just like ID_999, and only ID_1 remains.
        var t = Load(HEADER + "\nID_1\t1\t0\ta\nID_999\t9\t0\tz\nid_2\t2\t0\tb\n");
        Assert.Single(t.Rows);
        Assert.Equal(["ID_999 is not a member of the rowIds enumeration.", "id_2 is not a member of the rowIds enumeration."], log.Errors);
    }

    [Fact]
    public void ARepeatedIdKeepsTheFirstRow()
    {
        using var log = new LogCapture();
        var t = Load(HEADER + "\nID_1\t1\t0\ta\nID_1\t1\t0\tb\n");
        Assert.Equal("a", t.Rows.Single()._name);
        Assert.Equal(["ArtifactNameDB: ID_1 appears twice; line 3 is ignored"], log.Errors);
    }

    [Fact]
    public void ShortAndOverlongRowsAreReported()
    {
        using var log = new LogCapture();
        // Cells are counted without the id, so four columns expect 3. The short ID_1 is dropped,
        // ID_2 is reported but kept without its extra cell, and ID_3 passes silently because its
        // surplus cells are empty.
        var t = Load(HEADER + "\nID_1\t1\t0\nID_2\t2\t1\tb\textra\nID_3\t3\t1\tc\t\t\n");
        Assert.Equal([2, 3], t.Rows.Select(r => r._uid));
        Assert.Equal(["ArtifactNameDB: row ID_1 has 2 cells, 3 expected", "ArtifactNameDB: ID_2 has 4 cells, 3 expected"], log.Errors);
    }

    [Fact]
    public void TheHeaderMustNameTheColumnsInOrderWithOrWithoutUnderscore()
    {
        using (var log = new LogCapture())
        {
            Load("ID\tuid\tkind\t_name\nID_1\t1\t0\ta\n");
            Assert.Empty(log.lines);
        }
        using (var log = new LogCapture())
        {
            // Swapped columns are reported by their position counted from 1, and the row is loaded
            // all the same.
            var t = Load("ID\t_uid\t_name\t_kind\nID_1\t1\t0\ta\n");
            Assert.Equal(
                ["ArtifactNameDB: column 3 is \"_name\", expected \"_kind\"", "ArtifactNameDB: column 4 is \"_kind\", expected \"_name\""],
                log.Errors);
            Assert.Single(t.Rows);
        }
    }

    [Fact]
    public void CellErrorsCarryOnAndReportTheirLine()
    {
        var lines = new List<int>();
        // The file is written directly because the Load helper passes no line callback. The cell
        // "one" leaves _uid at 0, the row stays, and its line number, 2, reaches the callback.
        File.WriteAllText(Path.Combine(dir, "ArtifactNameDB.tsv"), HEADER + "\nID_1\tone\t0\ta\nID_2\t2\t0\tb\n");
        var t = new ArtifactNameDB();
        using var log = new LogCapture();
        t.Load(dir, lines.Add);
        Assert.Equal(2, t.Count);
        Assert.Equal(0, t.Rows[0]._uid);
        Assert.Equal(["Failed To Convert _uid string: one to int"], log.Errors);
        Assert.Contains(2, lines);
    }

    [Fact]
    public void AMissingOrBrokenFileLeavesTheTableEmpty()
    {
        var t = new ArtifactNameDB();
        // A row is put in first, so the empty table afterwards shows that a failed load clears
        // what was there.
        t.AddRowGeneric(["ID_1", "1", "0", "a"]);
        using (var log = new LogCapture())
        {
            Assert.False(t.Load(dir));
            Assert.Empty(t.Rows);
            Assert.StartsWith("ArtifactNameDB: cannot read ", log.Errors.Single());
        }
        // The bytes 0xFF and 0xFE never occur in valid UTF-8, so the file exists but its decoding
        // must fail instead of yielding replacement characters.
        File.WriteAllBytes(Path.Combine(dir, "ArtifactNameDB.tsv"), [0x49, 0x44, 0x0A, 0xFF, 0xFE]);
        using (var log = new LogCapture())
        {
            Assert.False(t.Load(dir));
            Assert.StartsWith("ArtifactNameDB: cannot read ", log.Errors.Single());
        }
    }
}
