/*
 * Pins down how DBCell reads the text of a single cell as a number, a flag, a list or a string. A
 * cell that cannot be converted does not throw: it gives 0 or false and logs an error naming the
 * column and the text. The tests capture the log to check the value and the message together.
 */
using Vanguard.Engine;

namespace Vanguard.Game.Tests;

public class DBCellTests
{
    /// <summary>
    /// Spaces around the number and a leading sign are accepted, and the smallest int still fits.
    /// </summary>
    [Theory]
    [InlineData(" 12 ", 12)]
    [InlineData("-5", -5)]
    [InlineData("+8", 8)]
    [InlineData("-2147483648", int.MinValue)]
    public void IntCellsAreSignedWholeNumbers(string cell, int expected)
    {
        using var log = new LogCapture();
        Assert.Equal(expected, DBCell.Int("_uid", cell));
        Assert.Empty(log.lines);
    }

    /// <summary>
    /// Whole numbers in other notations are refused too: 3.00, 1e3, 1,234 and full-width digits all
    /// give 0. A number too large for an int also becomes 0 and is not cut to the nearest limit.
    /// </summary>
    [Theory]
    [InlineData("3.5")]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("99999999999")]
    [InlineData("(7)")]
    [InlineData("5-")]
    [InlineData("1,234")]
    [InlineData("1e3")]
    [InlineData("3.00")]
    [InlineData("0x10")]
    [InlineData("１２")]
    public void AnIntCellThatDoesNotParseIsZeroAndLogged(string cell)
    {
        using var log = new LogCapture();
        Assert.Equal(0, DBCell.Int("_enemyLv", cell));
        Assert.Equal(["Failed To Convert _enemyLv string: " + cell + " to int"], log.Errors);
    }

    /// <summary>
    /// The point is the decimal sign in any locale, and an exponent is allowed. The result must be
    /// finite: 1e39 lies beyond the float range, which ends near 3.4e38, so it is refused like NaN
    /// and Infinity.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5f, null)]
    [InlineData(" -0.25 ", -0.25f, null)]
    [InlineData("2e-1", 0.2f, null)]
    [InlineData("1,5", 0f, "Failed To Convert _scale string: 1,5 to float")]
    [InlineData("(1.5)", 0f, "Failed To Convert _scale string: (1.5) to float")]
    [InlineData("NaN", 0f, "Failed To Convert _scale string: NaN to float")]
    [InlineData("Infinity", 0f, "Failed To Convert _scale string: Infinity to float")]
    [InlineData("-∞", 0f, "Failed To Convert _scale string: -∞ to float")]
    [InlineData("1e39", 0f, "Failed To Convert _scale string: 1e39 to float")]
    [InlineData("big", 0f, "Failed To Convert _scale string: big to float")]
    public void FloatCells(string cell, float expected, string? error)
    {
        using var log = new LogCapture();
        Assert.Equal(expected, DBCell.Float("_scale", cell));
        Assert.Equal(error == null ? [] : new[] { error }, log.Errors);
    }

    /// <summary>
    /// Case and outer spaces do not matter, but 1 is not a flag. An empty cell gives false and is
    /// logged as well.
    /// </summary>
    [Theory]
    [InlineData("True", true, null)]
    [InlineData(" false ", false, null)]
    [InlineData("TRUE", true, null)]
    [InlineData("1", false, "Failed To Convert _isBoss string: 1 to bool")]
    [InlineData("", false, "Failed To Convert _isBoss string:  to bool")]
    public void BoolCells(string cell, bool expected, string? error)
    {
        using var log = new LogCapture();
        Assert.Equal(expected, DBCell.Bool("_isBoss", cell));
        Assert.Equal(error == null ? [] : new[] { error }, log.Errors);
    }

    /// <summary>
    /// An empty item is skipped without a log line, while one that does not convert stays as 0, so
    /// 1,,3 gives two items and 1,x,3 gives three.
    /// </summary>
    [Theory]
    [InlineData("1,,3", new[] { 1, 3 }, 0)]
    [InlineData("1,x,3", new[] { 1, 0, 3 }, 1)]
    [InlineData("", new int[0], 0)]
    [InlineData(" 2 , 4", new[] { 2, 4 }, 0)]
    public void IntListCells(string cell, int[] expected, int errors)
    {
        using var log = new LogCapture();
        Assert.Equal(expected, DBCell.IntList("_bossPositions", cell));
        Assert.Equal(errors, log.Errors.Count());
        if (errors > 0) Assert.Equal("Failed To Convert _bossPositions string: x to int", log.Errors.Single());
    }

    /// <summary>
    /// Items are trimmed and empty ones dropped, so a lone separator gives an empty list.
    /// </summary>
    [Theory]
    [InlineData("atk5| hp10 ||critp2", new[] { "atk5", "hp10", "critp2" })]
    [InlineData("", new string[0])]
    [InlineData("|", new string[0])]
    public void StringListCells(string cell, string[] expected) => Assert.Equal(expected, DBCell.StrList(cell));

    /// <summary>
    /// A backslash followed by n becomes a line break and a doubled backslash a single one; other
    /// pairs, such as backslash and t, stay as written. Trimming comes before unescaping, or the
    /// line break at the end of the fourth case would be lost.
    /// </summary>
    [Theory]
    [InlineData("  Meadow  ", "Meadow")]
    [InlineData("one\\ntwo", "one\ntwo")]
    [InlineData("back\\\\slash", "back\\slash")]
    [InlineData("end\\n", "end\n")]
    [InlineData("<color=\"orange\">x</color>", "<color=\"orange\">x</color>")]
    [InlineData("\\t stays", "\\t stays")]
    public void StringCellsAreTrimmedAndUnescaped(string cell, string expected) => Assert.Equal(expected, DBCell.Str(cell));
}
