/*
 * Pins the arithmetic and the texts of Status by building small instances and comparing exact
 * results. The first tests read the computed properties (CritDmg, Guard, HP, Power), which apply
 * caps, floors and percentages to the plain fields. The rest cover the base-value methods, the
 * icon id, the colour rule of ColStat and the text form that uses those colours. No test needs
 * loaded content or shared state, so each stands alone.
 */
namespace Vanguard.Game.Tests;

public class StatusTests
{
    /// <summary>
    /// The value is 150 plus the field, held between 0 and 500: 400 gives 550 and is cut to 500,
    /// and -200 gives -50 and is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 150)]
    [InlineData(50, 200)]
    [InlineData(400, 500)]
    [InlineData(-200, 0)]
    public void CritDmgHasABaseOf150AndACap(int critDmg, int expected) => Assert.Equal(expected, new Status { critDmg = critDmg }.CritDmg);

    /// <summary>
    /// Hit is the one of these four that may go negative, with limits of -999 and 999. Evade stops
    /// at 70, while Guard and CritPer stop at 100.
    /// </summary>
    [Fact]
    public void ChancesAreClamped()
    {
        var high = new Status { guard = 150, evade = 90, critPer = 120, hit = 1500 };
        Assert.Equal((100, 70, 100, 999), (high.Guard, high.Evade, high.CritPer, high.Hit));
        var low = new Status { guard = -5, evade = -1, critPer = -3, hit = -1500 };
        Assert.Equal((0, 0, 0, -999), (low.Guard, low.Evade, low.CritPer, low.Hit));
    }

    /// <summary>
    /// The modifier is a percentage added to 100: 333 at +10% is 366.3 and becomes 366, and 7 at
    /// +50% is 10.5 and becomes 10. Below -100% the result turns negative, with no floor at zero.
    /// </summary>
    [Theory]
    [InlineData(100, 10, 110)]
    [InlineData(333, 10, 366)]
    [InlineData(7, 50, 10)]
    [InlineData(100, -150, -50)]
    public void ModifiedValuesAreTruncated(int hp, int hpMod, int expected) => Assert.Equal(expected, new Status(hp, 0, 0) { hpMod = hpMod }.HP);

    /// <summary>
    /// The 100% atkMod is set so that a rating worked from the modified attack could show up as a
    /// different number.
    /// </summary>
    [Fact]
    public void PowerRatesTheRawBase()
    {
        var s = new Status(101, 10, 5) { atkMod = 100 };
        Assert.Equal(65, s.Power);
    }

    /// <summary>
    /// The negative attack separates truncation from flooring: -3 * 1.5 is -4.5, which must become
    /// -4 and not -5. SetBase afterwards replaces the three values and keeps nothing of the scaled
    /// ones.
    /// </summary>
    [Fact]
    public void MultiplyBaseAttrTruncatesTowardZero()
    {
        var s = new Status(11, -3, 4);
        s.MultiplyBaseAttr(1.5f);
        Assert.Equal((16, -4, 6), (s.hp, s.atk, s.def));
        s.SetBase(1, 2, 3);
        Assert.Equal((1, 2, 3), (s.hp, s.atk, s.def));
    }

    /// <summary>
    /// The first stat is the first in a fixed order of precedence, not in the text: "hp5|evade5"
    /// gives evade's 4 although hp is written first, while hp comes before hit and gives 9. The id
    /// 0 is shared by attack and by effects that have no icon.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("atk5", 0)]
    [InlineData("def5", 2)]
    [InlineData("guard5", 3)]
    [InlineData("hp5|evade5", 4)]
    [InlineData("critd5", 5)]
    [InlineData("critp5", 6)]
    [InlineData("hp5|hit5", 9)]
    [InlineData("hit5", 10)]
    [InlineData("exp5", 12)]
    [InlineData("speed5|money5|drop5|drain5", 0)]
    public void TheImageIsThatOfTheFirstStatWithAnIcon(string effects, int id)
    {
        var s = new Status();
        s.DivideStatusAndVal(effects.Split('|', StringSplitOptions.RemoveEmptyEntries).ToList());
        Assert.Equal(id, s.GetImageId());
    }

    /// <summary>
    /// The cases sit on the edges of each category. Category 0 turns yellow at 5 and orange at 8,
    /// and category 2 is still white at 9 and yellow at 10. A category of 7 colours 8 orange, as
    /// category 0 does.
    /// </summary>
    [Theory]
    [InlineData(9, 0, "orange")]
    [InlineData(8, 0, "orange")]
    [InlineData(7, 0, "yellow")]
    [InlineData(5, 0, "yellow")]
    [InlineData(4, 0, "white")]
    [InlineData(-20, 0, "white")]
    [InlineData(6, 1, "orange")]
    [InlineData(4, 1, "yellow")]
    [InlineData(3, 1, "white")]
    [InlineData(15, 2, "orange")]
    [InlineData(10, 2, "yellow")]
    [InlineData(9, 2, "white")]
    [InlineData(8, 7, "orange")]
    public void ColStatColoursByCategory(int val, int category, string colour) =>
        Assert.Equal("<color=\"" + colour + "\">" + val + "</color>", Status.ColStat(val, category));

    /// <summary>
    /// Zero fields leave no trace, not even a label, and each part shown here ends in a space, so
    /// the whole text does too.
    /// </summary>
    [Fact]
    public void TheTextFormShowsOnlyWhatIsSet()
    {
        Assert.Equal("", new Status().ToString(""));
        Assert.Equal("HP 100 ATK 5 ", new Status(100, 5, 0).ToString());
        var s = new Status { atkMod = 9, evade = 5 };
        Assert.Equal(
            "<style=\"m1\">ATK</style> <color=\"orange\">9</color>% <style=\"m1\">Evade</style> <color=\"yellow\">5</color>% ",
            s.ToString(""));
    }

    /// <summary>
    /// Expected colours come from ColStat itself, so this test fixes the order, the labels and the
    /// category passed for each stat, not the colour limits. Speed has no space between label and
    /// number, and the two flags have neither number nor trailing space.
    /// </summary>
    [Fact]
    public void TheTextFormKeepsItsOrderAndLabels()
    {
        var s = new Status(10, 20, 30)
        {
            hpMod = 1, atkMod = 2, defMod = 3, guard = 4, evade = 5, critPer = 6, critDmg = 7, hit = 8, speed = 9,
            exp = 10, money = 11, drop = 12, drain = 13, restore = 14, silence = true, stun = true,
        };
        string L(string w) => "<style=\"m1\">" + w + "</style>";
        string expected = "HP 10 ATK 20 DEF 30 "
            + L("HP") + " " + Status.ColStat(1, 0) + "% "
            + L("ATK") + " " + Status.ColStat(2, 0) + "% "
            + L("DEF") + " " + Status.ColStat(3, 0) + "% "
            + L("Guard") + " " + Status.ColStat(4, 0) + "% "
            + L("Evade") + " " + Status.ColStat(5, 1) + "% "
            + L("Crit%") + " " + Status.ColStat(6, 0) + "% "
            + L("CritDMG") + " " + Status.ColStat(7, 2) + "% "
            + L("Hit") + " " + Status.ColStat(8, 0) + "% "
            + L("Speed") + Status.ColStat(9, 0) + "% "
            + L("EXP") + " " + Status.ColStat(10, 2) + "% "
            + L("Money") + " " + Status.ColStat(11, 2) + "% "
            + L("Drop") + " " + Status.ColStat(12, 1) + "% "
            + L("Drain") + " " + Status.ColStat(13, 0) + "% "
            + L("Regen") + " " + Status.ColStat(14, 0) + "% "
            + L("Silence") + L("Stun");
        Assert.Equal(expected, s.ToString(""));
    }
}
