/*
 * Covers the life of a status effect on an avatar: adding, refreshing, stacking, counting down and
 * removal, and what its icon and texts show. AddStatusEffect builds the effect from a skill or a
 * reaction and returns it, or null when it is refused. The avatar's TotalStatus then includes it,
 * while SpentStatusEffectsCD and SpentTurn take it through its last turn.
 * BattleMgr.HasStatusEffect is tested here too, as it reads both the avatar's status and its
 * effects.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;
using Vanguard.Game;
using static Vanguard.Game.Tests.battle.BattleKit;

namespace Vanguard.Game.Tests.battle;

public class StatusEffectTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// A repeat replaces the old effect only when it brings more turns than are left: 3 against 2
    /// replaces, 2 against 2 is refused and returns null.
    /// </summary>
    [Theory]
    [InlineData(1, 3, true, 3)]
    [InlineData(2, 3, true, 3)]
    [InlineData(2, 2, false, 2)]
    [InlineData(2, 1, false, 2)]
    public void The_same_source_refreshes_only_with_more_turns(int left, int newTurns, bool replaced, int remain)
    {
        var a = Fighter(1);
        var old = a.AddStatusEffect(Skill(effect: "atk10", turns: left))!;
        var added = a.AddStatusEffect(Skill(effect: "atk10", turns: newTurns));
        Assert.Equal(replaced, added != null);
        var only = Assert.Single(a.statusEffects);
        Assert.Equal(remain, only.remainCD);
        Assert.Equal(replaced, !ReferenceEquals(old, only));
        // Still 10 and not 20: a refresh takes the old effect's place and does not add to it.
        Assert.Equal(10, a.TotalStatus.atkMod);
    }

    [Fact]
    public void Different_sources_stack_and_count_in_the_total_at_once()
    {
        var a = Fighter(1, atk: 100);
        a.AddStatusEffect(Skill(effect: "atk10", turns: 2));
        a.AddStatusEffect(BattleKit.ReAct(ReAct.Timing.ACT, ReAct.Cond.ANY, "atk20", 2));
        Assert.Equal(2, a.statusEffects.Count);
        // Percentages are summed before they are applied: 100 plus 10% and 20% is 130, where
        // compounding would give 132.
        Assert.Equal(130, a.TotalStatus.ATK);
    }

    [Fact]
    public void A_count_at_zero_shows_one_until_the_turn_removes_it()
    {
        var a = Fighter(1);
        var e = a.AddStatusEffect(Skill(effect: "def15", turns: 1))!;
        Assert.Equal("1", e.remainTurnStr);
        // Counting down and removing are two steps. The count falls from 1 to 0 here, yet the
        // effect stays in the list and still reads "1" until SpentTurn drops it.
        a.SpentStatusEffectsCD();
        Assert.Equal((0, "1"), (e.remainCD, e.remainTurnStr));
        Assert.Contains(e, a.statusEffects);
        a.SpentTurn();
        Assert.Empty(a.statusEffects);
        Assert.Equal(0, a.TotalStatus.defMod);
    }

    /// <summary>
    /// The number keeps its sign, as in "-10%". Stun and silence still produce a value string, but
    /// showsValue is false, so it is not meant for display.
    /// </summary>
    [Theory]
    [InlineData("atk-10", 1, "-10%", true)]
    [InlineData("critp5", 5, "5%", true)]
    [InlineData("critd30", 6, "30%", true)]
    [InlineData("restore5", 8, "5%", true)]
    [InlineData("drain10", 9, "10%", true)]
    [InlineData("stun1", 10, "1%", false)]
    [InlineData("silence1", 11, "1%", false)]
    [InlineData("speed5", 0, "5%", true)]
    public void The_icon_and_number_follow_the_keyword(string effect, int icon, string val, bool shows)
    {
        var e = Fighter(1).AddStatusEffect(Skill(effect: effect, turns: 2))!;
        Assert.Equal((icon, val, shows), (e.iconId, e.effectValStr, e.showsValue));
        Assert.Equal(2, e.totalCD);
    }

    [Theory]
    [InlineData("atk10", "10%", true)]
    [InlineData("stun1", "1%", false)]
    public void A_marker_made_by_the_screen_shows_the_turns_and_the_number(string effect, string val, bool shown)
    {
        var a = Fighter(1);
        // The maker has to be set before the effect is added, because AddStatusEffect calls it to
        // obtain the component it fills in.
        a.statusEffectMaker = owner =>
        {
            var e = new GameObject("Marker", owner.gameObject).AddComponent<StatusEffect>();
            e.remainTurnTxt = new GameObject("Turns", e.gameObject).AddComponent<Text>();
            e.effectValTxt = new GameObject("Value", e.gameObject).AddComponent<Text>();
            return e;
        };
        var made = a.AddStatusEffect(Skill(effect: effect, turns: 3))!;
        Assert.Equal("Marker", made.name);
        Assert.Equal(("3", val, shown), (made.remainTurnTxt!.text, made.effectValTxt!.text, made.effectValTxt.gameObject.activeSelf));
        // Lowering the count also rewrites the marker's text, with no separate refresh.
        made.DecreaseCD();
        Assert.Equal("2", made.remainTurnTxt.text);
    }

    [Fact]
    public void Tapping_the_icon_shows_the_effects_stats()
    {
        var recorder = new Recorder();
        // Attached before the tap, so that the notice it raises is caught.
        recorder.Attach(game.Game);
        var e = Fighter(1).AddStatusEffect(Skill(effect: "def15", turns: 2))!;
        e.TapBtn();
        Assert.Equal([(e.status.ToString(), 0)], recorder.notices);
    }

    [Fact]
    public void Drain_and_restore_count_from_any_source_stun_and_silence_only_from_effects()
    {
        // All three flags are set in the fighter's own status, with no effect added. Drain counts
        // from there, but stun and silence do not until an effect brings them.
        var a = Fighter(1, more: s => { s.drain = 10; s.stun = true; s.silence = true; });
        Assert.True(BattleMgr.HasStatusEffect(a, StatusType.DRAIN));
        Assert.False(BattleMgr.HasStatusEffect(a, StatusType.RESTORE));
        Assert.False(BattleMgr.HasStatusEffect(a, StatusType.STUN));
        Assert.False(BattleMgr.HasStatusEffect(a, StatusType.SILENCE));
        Assert.False(BattleMgr.HasStatusEffect(a, (StatusType)9));
        a.AddStatusEffect(Skill(effect: "stun1", turns: 1));
        a.AddStatusEffect(Skill(effect: "restore5", turns: 1));
        Assert.True(BattleMgr.HasStatusEffect(a, StatusType.STUN));
        Assert.True(BattleMgr.HasStatusEffect(a, StatusType.RESTORE));
        Assert.False(BattleMgr.HasStatusEffect(a, StatusType.SILENCE));
    }
}
