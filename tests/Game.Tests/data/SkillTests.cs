/*
 * Checks how a Skill is built, either with the defaults of the normal attack or from a SkillDB
 * row, and what follows from its numbers. Row supplies the row texts, so a test names the values
 * that matter to it. The last test covers the grade letters that Skill.ValToAlphavet gives to a
 * number.
 */
namespace Vanguard.Game.Tests;

public class SkillTests
{
    /// <summary>
    /// The id 7, both names and the image id 4 are fixed; the parameters fill the cells around
    /// them, so their order must match the row's columns.
    /// </summary>
    static SkillDBRow Row(string value, string range, string target, string cd, string num, string effect, string turns) =>
        new("ID_1", "7", "薙ぎ払い", "Sweep", value, range, target, cd, num, "4", effect, turns);

    [Fact]
    public void TheDefaultAttack()
    {
        var s = new Skill();
        Assert.Equal((0, "Attack", 10, Range.Single, Skill.Target.You, 0, 0, 0), (s.id, s.name, s.value, s.range, s.target, s.imgId, s.cd, s.num));
        Assert.True(s.IsNormalAttack);
        Assert.False(s.HasStatusEffect);
        Assert.Null(s.statusEffectOriginalStr);
        Assert.Equal("Attack", s.name_en);
    }

    [Fact]
    public void ASkillFromItsRow()
    {
        // The value is kept in tenths, so -25 reads as -2.5, and below zero the skill heals.
        var s = new Skill(Row("-25", "4", "1", "3", "2", "", "5"));
        Assert.Equal((7, "薙ぎ払い", "Sweep", -25, Range.All, Skill.Target.Us, 3, 2, 4),
            (s.id, s.name, s.name_en, s.value, s.range, s.target, s.cd, s.num, s.imgId));
        Assert.Equal(-2.5f, s.Value);
        Assert.True(s.IsHeal);
        Assert.True(s.IsBuff);
        Assert.False(s.IsNoAttack);
        Assert.False(s.IsNormalAttack);
        // An empty effect is stored as null, and its turns become 0 although the row says 5.
        Assert.Equal((null, null, 0), (s.statusEffectBase, s.statusEffectOriginalStr, s.statusEffectTurn));
    }

    [Fact]
    public void AStatusEffectIsParsedOnce()
    {
        var s = new Skill(Row("0", "0", "0", "1", "0", "def-10", "2"));
        Assert.True(s.HasStatusEffect);
        // A value of 0 marks a skill that does not strike and acts through its effect alone.
        Assert.True(s.IsNoAttack);
        Assert.Equal(-10, s.statusEffectBase!.defMod);
        Assert.Equal(("def-10", 2), (s.statusEffectOriginalStr, s.statusEffectTurn));
    }

    /// <summary>
    /// From zero up, G reaches to 6, then each letter covers two numbers until S begins at 19.
    /// Below zero the steps are wider: D to -19, C to -29, B to -39, and A from -40 down, with no
    /// S.
    /// </summary>
    [Theory]
    [InlineData(0, "G")]
    [InlineData(6, "G")]
    [InlineData(7, "F")]
    [InlineData(8, "F")]
    [InlineData(9, "E")]
    [InlineData(10, "E")]
    [InlineData(11, "D")]
    [InlineData(12, "D")]
    [InlineData(13, "C")]
    [InlineData(14, "C")]
    [InlineData(15, "B")]
    [InlineData(16, "B")]
    [InlineData(17, "A")]
    [InlineData(18, "A")]
    [InlineData(19, "S")]
    [InlineData(500, "S")]
    [InlineData(-1, "D")]
    [InlineData(-19, "D")]
    [InlineData(-20, "C")]
    [InlineData(-29, "C")]
    [InlineData(-30, "B")]
    [InlineData(-39, "B")]
    [InlineData(-40, "A")]
    [InlineData(-400, "A")]
    public void GradeLetters(int val, string letter) => Assert.Equal(letter, Skill.ValToAlphavet(val));
}
