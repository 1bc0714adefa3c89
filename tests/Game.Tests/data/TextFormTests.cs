/*
 * Checks the display texts that depend on loaded content and on the chosen language: reactions,
 * skills and names. A test may first change table cells with fx.Set, then calls fx.Start, which
 * loads the content and returns the database the test reads. Reaction texts are parsed from an
 * effect string by Parsed and compared with the markup constants.
 */
namespace Vanguard.Game.Tests;

public class TextFormTests : IDisposable
{
    readonly ContentFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The markup is spelled out instead of being built with ColStat, so a change in colours or
    /// tags shows up here.
    /// </summary>
    const string ATK10 = "<style=\"m1\">ATK</style> <color=\"orange\">10</color>% ";
    const string DEF_MINUS10 = "<style=\"m1\">DEF</style> <color=\"white\">-10</color>% ";

    static Status Parsed(string effect)
    {
        var s = new Status();
        s.DivideStatusAndVal(effect);
        return s;
    }

    /// <summary>
    /// With "zab3atk10" the chance, the block and the 3 turns all appear. The cases with a count of
    /// 1 or no count show no turns and end in a bare extra space, and those without a chance show
    /// no percentage.
    /// </summary>
    [Theory]
    [InlineData(Lang.ENGLISH, "zab3atk10", "[Start]20%:" + ATK10 + "3T ")]
    [InlineData(Lang.JAPANESE, "zab3atk10", "戦闘開始時20%で" + ATK10 + "3T ")]
    [InlineData(Lang.ENGLISH, "zda1atk10", "[Damaged]" + ATK10 + " ")]
    [InlineData(Lang.ENGLISH, "zaaatk10", "[Start]" + ATK10 + " ")]
    public void AReactionShowsItsWordsItsBlockAndItsTurns(Lang lang, string effect, string text)
    {
        fx.Start(lang: lang);
        Assert.Equal(text, Parsed(effect).ToString(""));
    }

    /// <summary>
    /// The fields are set after the parse, yet the reaction still comes last, so the order belongs
    /// to the text form and not to the order of assignment. Stun adds no space, which is why the
    /// bracket follows its tag directly.
    /// </summary>
    [Fact]
    public void ReactionsFollowTheOtherParts()
    {
        fx.Start();
        var s = Parsed("zab3atk10");
        s.hp = 50;
        s.stun = true;
        Assert.Equal("HP 50 <style=\"m1\">Stun</style>[Start]20%:" + ATK10 + "3T ", s.ToString(""));
    }

    [Theory]
    [InlineData(Lang.ENGLISH, "ID_1", "Power:D CD:2T ")]
    [InlineData(Lang.JAPANESE, "ID_1", "威力:D CD:2T ")]
    [InlineData(Lang.ENGLISH, "ID_2", "Power:F Num:3 CD:3T Target:All Add:" + DEF_MINUS10 + " 2T")]
    [InlineData(Lang.JAPANESE, "ID_2", "威力:F 回数:3 CD:3T 対象:全体 付与:" + DEF_MINUS10 + " 2T")]
    [InlineData(Lang.ENGLISH, "ID_3", "Power:C CD:4T ")]
    public void TheSkillText(Lang lang, string id, string text)
    {
        // The enum value of the row id serves as the index into db.skills, so the order of the
        // enum and of the list must agree.
        var db = fx.Start(lang: lang);
        Assert.Equal(text, db.skills[(int)Enum.Parse<SkillDB.rowIds>(id)].ToString(""));
    }

    [Theory]
    [InlineData("1", "Target:Row ")]
    [InlineData("2", "Target:Column ")]
    [InlineData("3", "")]
    [InlineData("5", "")]
    public void OnlyRowsColumnsAndAllNameTheirTargets(string range, string part)
    {
        // The cell must be changed before Start, because the skill is built from the table when
        // the content loads. Ranges 3 and 5 add nothing after the cooldown; the text for all
        // targets is covered by ID_2 in TheSkillText.
        fx.Set("SkillDB", "ID_1", "_range", range);
        var db = fx.Start();
        Assert.Equal("Power:D CD:2T " + part, db.skills[0].ToString(""));
    }

    [Fact]
    public void ANoAttackSkillHasNoPower()
    {
        fx.Set("SkillDB", "ID_1", "_value", "0");
        Assert.Equal("CD:2T ", fx.Start().skills[0].ToString(""));
    }

    /// <summary>
    /// The same slash object is read before and after the switch, so a name stored at load time
    /// would fail here. A skill made without a table row still has a name, "Attack".
    /// </summary>
    [Fact]
    public void NamesFollowTheLanguageAtTheMomentTheyAreRead()
    {
        var db = fx.Start(lang: Lang.JAPANESE);
        var slash = db.FindSkill(1)!;
        Assert.Equal(("斬撃", "草原", "勇者"), (slash.Name, db.FindPlace(1)!.Name, db.FindPlayerData(1)!.Name));
        LocalizeMgr.Instance.ChangeLang(Lang.ENGLISH);
        Assert.Equal(("Slash", "Meadow", "Hero"), (slash.Name, db.FindPlace(1)!.Name, db.FindPlayerData(1)!.Name));
        Assert.Equal("Attack", new Skill().Name);
    }
}
