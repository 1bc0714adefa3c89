/*
 * Checks the parser that turns effect texts such as "atk10" into changes of a Status block, and
 * texts beginning with z into reactions stored in reActs. A text is a keyword followed by a whole
 * number; a reaction has two letters for timing and condition, optional turns, and then an effect
 * text of its own. Results are compared through Fields, which lists the numbers that are not zero.
 * Refused texts are checked twice over: the block must stay unchanged and the log must hold the
 * expected message.
 */
using Vanguard.Engine;

namespace Vanguard.Game.Tests;

public class StatusParseTests
{
    /// <summary>The numbers of a block as "field=value" pairs, the non-zero ones only.</summary>
    static string Fields(Status s)
    {
        // The order here is the order in the expected texts, so moving an entry changes what the
        // tests must say. The two flags count as 1 and the reactions by their number. A field left
        // out of this list could change without a test noticing.
        var pairs = new (string, int)[]
        {
            ("hp", s.hp), ("atk", s.atk), ("def", s.def), ("hpMod", s.hpMod), ("atkMod", s.atkMod), ("defMod", s.defMod),
            ("guard", s.guard), ("evade", s.evade), ("critPer", s.critPer), ("critDmg", s.critDmg), ("hit", s.hit),
            ("speed", s.speed), ("exp", s.exp), ("money", s.money), ("drop", s.drop), ("restore", s.restore),
            ("drain", s.drain), ("silence", s.silence ? 1 : 0), ("stun", s.stun ? 1 : 0), ("reActs", s.reActs.Count),
        };
        return string.Join(" ", pairs.Where(p => p.Item2 != 0).Select(p => p.Item1 + "=" + p.Item2));
    }

    /// <summary>
    /// The keywords hp, atk and def change the modifiers, not the base values. For stun the number
    /// just sets the flag, so 7 gives 1. A skill text is accepted in silence but sets none of these
    /// fields, and a reaction adds an entry without applying its own effect.
    /// </summary>
    [Theory]
    [InlineData("hp10", "hpMod=10")]
    [InlineData("hp-20", "hpMod=-20")]
    [InlineData("atk10", "atkMod=10")]
    [InlineData("def8", "defMod=8")]
    [InlineData("guard5", "guard=5")]
    [InlineData("evade3", "evade=3")]
    [InlineData("critp5", "critPer=5")]
    [InlineData("critd30", "critDmg=30")]
    [InlineData("hit7", "hit=7")]
    [InlineData("speed2", "speed=2")]
    [InlineData("exp10", "exp=10")]
    [InlineData("money15", "money=15")]
    [InlineData("drop4", "drop=4")]
    [InlineData("restore3", "restore=3")]
    [InlineData("drain5", "drain=5")]
    [InlineData("silence1", "silence=1")]
    [InlineData("stun7", "stun=1")]
    [InlineData("skill12", "")]
    [InlineData("zab3atk10", "reActs=1")]
    public void AnEffectTextSetsOneField(string text, string fields)
    {
        var s = new Status();
        using var log = new LogCapture();
        s.DivideStatusAndVal(text);
        Assert.Equal(fields, Fields(s));
        Assert.Empty(log.lines);
    }

    /// <summary>
    /// The whole text has to fit, so a good beginning does not help: "atk10def5" is refused and atk
    /// stays unchanged. A value of 0 is an error because it would have no effect. The last case
    /// nests five reactions, one more than the four allowed.
    /// </summary>
    [Theory]
    [InlineData("hp0", new[] { "ERROR Value=0:hp0" })]
    [InlineData("stun0", new[] { "ERROR Value=0:stun0" })]
    [InlineData("xatk10", new[] { "Not found effect:xatk" })]
    [InlineData("ATK10", new[] { "effect \"ATK10\": it does not start with a keyword in small letters" })]
    [InlineData("atk--5", new[] { "effect \"atk--5\": no number follows the keyword" })]
    [InlineData("atk99999999999", new[] { "effect \"atk99999999999\": \"99999999999\" is not a whole number" })]
    [InlineData("", new[] { "effect \"\": it is empty" })]
    [InlineData("+atk10%", new[] { "effect \"+atk10%\": it does not start with a keyword in small letters" })]
    [InlineData("atk10def5", new[] { "effect \"atk10def5\": \"def5\" follows the number" })]
    [InlineData("restore3.5", new[] { "effect \"restore3.5\": \".5\" follows the number" })]
    [InlineData("atk10\n", new[] { "effect \"atk10\n\": \"\n\" follows the number" })]
    [InlineData("zab3zab3zab3zab3zab3atk1", new[] { "effect \"zab3zab3zab3zab3zab3atk1\": reactions nest deeper than 4" })]
    public void ABadEffectTextIsLoggedAndChangesNothing(string text, string[] lines)
    {
        var s = new Status();
        using var log = new LogCapture();
        s.DivideStatusAndVal(text);
        Assert.Equal("", Fields(s));
        Assert.Equal(lines, log.lines.Select(l => l.message));
    }

    [Fact]
    public void AListIsParsedInOrderAndBadTextsAreSkipped()
    {
        var s = new Status(100, 50, 10);
        using var log = new LogCapture();
        // Equal keywords add up, 10 + 5 = 15, and the refused "hp0" in between does not stop the
        // texts after it.
        s.DivideStatusAndVal(["atk10", "hp0", "atk5", "stun1"]);
        Assert.Equal("hp=100 atk=50 def=10 atkMod=15 stun=1", Fields(s));
        Assert.Single(log.lines);
    }

    [Fact]
    public void EffectsChangeTheModifiersNeverTheBase()
    {
        var s = new Status(100, 50, 20);
        s.DivideStatusAndVal(["atk10", "hp-20", "def5"]);
        Assert.Equal((100, 50, 20), (s.hp, s.atk, s.def));
        // The capital properties apply the modifiers as percentages of the base: 100 less 20% is
        // 80, 50 plus 10% is 55, and 20 plus 5% is 21.
        Assert.Equal((80, 55, 21), (s.HP, s.ATK, s.DEF));
    }

    [Fact]
    public void AReactionKeepsItsEffectApart()
    {
        var s = new Status();
        // Read as z, timing a, condition b, 3 turns, and the effect "atk10". That effect goes into
        // a Status of the reaction's own, so the outer block keeps an atkMod of 0.
        s.DivideStatusAndVal("zab3atk10");
        Assert.Equal("reActs=1", Fields(s));
        var r = s.reActs.Single();
        Assert.Equal((ReAct.Timing.START_BATTLE, ReAct.Cond.ANY_20PER, 3, "atk10"), (r.timing, r.cond, r.statusEffectTurn, r.statusEffectOriginalStr));
        Assert.Equal("atkMod=10", Fields(r.status));
        Assert.False(r.IsOnce);
    }

    [Fact]
    public void AReactionWithoutTurnsLastsNoTurnAndIsOnce()
    {
        var s = new Status();
        // The third a already belongs to "atk5", because the header takes exactly two letters
        // after z. With no digits there the turns are 0, which makes the reaction count as once.
        s.DivideStatusAndVal("zaaatk5");
        var r = s.reActs.Single();
        Assert.Equal((ReAct.Timing.START_BATTLE, ReAct.Cond.ANY, 0, "atk5"), (r.timing, r.cond, r.statusEffectTurn, r.statusEffectOriginalStr));
        Assert.True(r.IsOnce);
    }

    /// <summary>
    /// The turns may have more than one digit, as in 12. In the last case the effect is itself a
    /// reaction, and its text is kept whole.
    /// </summary>
    [Theory]
    [InlineData("zff12stun1", ReAct.Timing.GUARD, ReAct.Cond.OPLIFE_BELOW_50PER, 12, "stun1")]
    [InlineData("zee1stun1", ReAct.Timing.EVADE, ReAct.Cond.MYLIFE_BELOW_50PER, 1, "stun1")]
    [InlineData("zdc1restore5", ReAct.Timing.DAMEGED, ReAct.Cond.ANY_50PER, 1, "restore5")]
    [InlineData("zca2zbb3def5", ReAct.Timing.CRIT, ReAct.Cond.ANY, 2, "zbb3def5")]
    public void ReactionHeaders(string text, ReAct.Timing timing, ReAct.Cond cond, int turns, string effect)
    {
        var s = new Status();
        s.DivideStatusAndVal(text);
        var r = s.reActs.Single();
        Assert.Equal((timing, cond, turns, effect), (r.timing, r.cond, r.statusEffectTurn, r.statusEffectOriginalStr));
    }

    [Fact]
    public void AReactionMayHoldAReaction()
    {
        var s = new Status();
        s.DivideStatusAndVal("zca2zbb3def5");
        // The inner text "zbb3def5" is parsed with the outer one, so the nested reaction is ready
        // to use and holds defMod 5 in its own block.
        var inner = s.reActs.Single().status.reActs.Single();
        Assert.Equal((ReAct.Timing.ACT, ReAct.Cond.ANY_20PER, 3), (inner.timing, inner.cond, inner.statusEffectTurn));
        Assert.Equal("defMod=5", Fields(inner.status));
    }

    [Theory]
    [InlineData("atk10", "atk", 10)]
    [InlineData("hp-20", "hp", -20)]
    public void DivideStatusEffectSplitsKeywordAndNumber(string text, string keyword, int value) =>
        Assert.Equal((keyword, value), Status.DivideStatusEffect(text));

    /// <summary>
    /// Markup and percent signs are refused, not stripped. The caller gets an empty keyword with 0,
    /// so it can tell a refusal from a result, and one error is logged.
    /// </summary>
    [Theory]
    [InlineData("<b>critp5%</b>")]
    [InlineData("critp5%")]
    [InlineData("critp")]
    public void DivideStatusEffectRefusesTextsOutsideTheGrammar(string text)
    {
        using var log = new LogCapture();
        Assert.Equal(("", 0), Status.DivideStatusEffect(text));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void ASumPastTheRangeIsRefusedNotWrapped()
    {
        var s = new Status();
        using var log = new LogCapture();
        // The first text of each pair takes the modifier to the limit of an int, and the next
        // would pass it. The modifier then keeps its value; wrapping round would turn a huge bonus
        // into a huge penalty.
        s.DivideStatusAndVal(["atk2147483647", "atk1", "hp-2147483648", "hp-1"]);
        Assert.Equal((int.MaxValue, int.MinValue), (s.atkMod, s.hpMod));
        Assert.Equal(["effect atk1: the sum with 2147483647 is out of range", "effect hp-1: the sum with -2147483648 is out of range"], log.Errors);
    }

    [Theory]
    [InlineData(14_000)]
    [InlineData(200_000)]
    public void DeepReactionsAndLongTextsAreRefusedWithoutRecursion(int repeat)
    {
        // Before, each level recursed (14,000 levels overflowed the stack) and an unanchored pattern went quadratic.
        var s = new Status();
        using var log = new LogCapture();
        // Each "zab3" opens another level, so this text asks for thousands of levels where four
        // are allowed, and must be refused without walking through them.
        s.DivideStatusAndVal(string.Concat(Enumerable.Repeat("zab3", repeat)) + "atk1");
        // A very long run of letters, then a number and a stray x, so the text fails at its very
        // end. Going back to try each later starting point would take far too long.
        s.DivideStatusAndVal(new string('a', repeat * 10) + "1x");
        Assert.Equal(2, log.Errors.Count());
        // The messages must shorten the text they quote, or one bad cell would fill the log with
        // its whole content.
        Assert.All(log.Errors, e => Assert.True(e.Length < 200));
    }

    /// <summary>
    /// The letters in a reaction's header are turned into enumeration values this way. Counting
    /// starts at 0, so f is 5, which as a timing is GUARD.
    /// </summary>
    [Theory]
    [InlineData("a", 0)]
    [InlineData("b", 1)]
    [InlineData("f", 5)]
    public void LettersCountFromA(string letter, int value) => Assert.Equal(value, ReAct.ConvertAlphabetToInt(letter));
}
