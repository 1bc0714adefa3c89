/*
 * Checks how a character's numbers are added up from level, perks, worn items and their modifiers.
 * The hero tests put made-up templates into the DB of a started TestGame and read TotalStatus;
 * others hand StatusMgr an item or a list of Status blocks directly. The results are compared with
 * figures worked out by hand. Lower-case members such as hp hold the plain sum, while upper-case
 * ones such as HP give it with the percentage modifier applied.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.characters;

public class StatusTotalsTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew();
    readonly StatusMgr mgr = new();
    public void Dispose() => game.Dispose();

    static Equipment Piece(int hp, int atk, int def, Equipment.Quality q, int enhancedVal = 0) =>
        new(new Equipbase { id = 9001, rank = 1, kind = EquipKind.Sword, status = new Status(hp, atk, def) }, Rarity.Normal, q)
        { enhancedVal = enhancedVal };

    [Fact]
    public void The_worked_example_of_a_level_10_hero()
    {
        var data = new PlayerData { id = 9001, hpSeed = 20, atkSeed = 12, defSeed = 8, equipType = EquipType.ALL };
        var perk = new Perk { needLv = 1 };
        perk.status.DivideStatusAndVal("hp10");
        data.perks.Add(perk);
        data.perks.Add(new Perk { needLv = 50, status = new Status(1000, 1000, 1000) });
        DB.Instance.playerDatas.Add(data);
        // The template has to be in the DB by now, since the hero is given nothing but its id.
        var hero = new Player(9001, null, 10, 0);
        hero.Equip(Bodypart.Weapon, Piece(10, 4, 0, Equipment.Quality.Good, enhancedVal: 5), false);

        var t = hero.TotalStatus;
        // Level 10 gives 155 hp (10 * 20 / 10 * 6 + 35), 17 atk and 9 def. The weapon's 10 hp
        // become 15 and then 18, its 4 atk 6 and then 7. The perk for level 50 adds nothing.
        Assert.Equal((173, 24, 9, 10), (t.hp, t.atk, t.def, t.hpMod));
        // 173 plus 10 percent is 190.3, cut to 190.
        Assert.Equal((190, 24, 9), (t.HP, t.ATK, t.DEF));
        Assert.Equal(379, hero.Power);
    }

    [Theory]
    [InlineData(7, 0, Equipment.Quality.Poor, 3)]
    [InlineData(7, 0, Equipment.Quality.Best, 14)]
    [InlineData(9, 3, Equipment.Quality.Normal, 11)]
    [InlineData(9, 3, Equipment.Quality.Great, 15)]
    [InlineData(10, 5, Equipment.Quality.Good, 18)]
    [InlineData(100, 7, Equipment.Quality.Excellent, 289)]
    public void An_items_base_is_enhanced_then_scaled_by_quality_truncating_each_time(int value, int enhancedVal, Equipment.Quality q, int expected)
    {
        // An enhancement point adds a tenth of the value, and the fraction is dropped before
        // quality counts: 9 with 3 points is 11.7, cut to 11, which Great turns into 15.
        var s = mgr.GetBaseStatus(Piece(value, value, value, q, enhancedVal));
        Assert.Equal((expected, expected, expected), (s.hp, s.atk, s.def));
    }

    [Fact]
    public void Only_the_base_values_are_enhanced_and_scaled()
    {
        var eb = new Equipbase { id = 9001, rank = 1, status = new Status(0, 10, 0) };
        eb.status.DivideStatusAndVal(["atk5", "evade3"]);
        var s = mgr.GetBaseStatus(new Equipment(eb, Rarity.Normal, Equipment.Quality.Best) { enhancedVal = 10 });
        // Ten points double 10 to 20 and Best doubles that to 40; the modifier and evade stay as
        // parsed.
        Assert.Equal((40, 5, 3), (s.atk, s.atkMod, s.evade));
        // Scaling must not write into the template, or further items built on it would start from
        // the raised value.
        Assert.Equal(10, eb.status.atk);
    }

    [Fact]
    public void Sum_adds_numbers_keeps_flags_set_shares_reactions_and_clamps_only_the_total()
    {
        var a = new Status { stun = true, evade = 50 };
        a.DivideStatusAndVal("zaa3atk10");
        var b = new Status(10, 2, 3) { evade = 35, hpMod = 10 };
        var s = mgr.Sum([a, null, b]);
        Assert.True(s.stun);
        Assert.False(s.silence);
        // Evade adds up to 85 and is capped at 70 on reading; the null entry is skipped.
        Assert.Equal((85, 70, 10, 11), (s.evade, s.Evade, s.hp, s.HP));
        Assert.Same(a.reActs[0], Assert.Single(s.reActs));
        var empty = mgr.Sum([]);
        Assert.Equal(("", 0, 0), (empty.ToString(), empty.reActs.Count, empty.Power));
    }

    [Fact]
    public void A_hero_without_items_or_enabled_perks_has_just_its_level_base()
    {
        var data = new PlayerData { id = 9002, hpSeed = 7, atkSeed = 3, defSeed = 9 };
        data.perks.Add(new Perk { needLv = 50, status = new Status(1000, 1000, 1000) });
        DB.Instance.playerDatas.Add(data);
        var hero = new Player(9002, null, 33, 0);
        hero.Equip(Bodypart.Artifact1, new Artifact(1, 1, 2, new Dictionary<int, int>()), false);
        var expected = new Status();
        // For hp 33 * 7 / 10f * 6 + 35 is 173.6, cut to 173. The other two use integer division:
        // 99 / 10 + 5 = 14 and 297 / 10 + 1 = 30.
        expected.SetBase((int)(33 * 7 / 10f * 6 + 35), 33 * 3 / 10 + 5, 33 * 9 / 10 + 1);
        Assert.Equal(SaveJson.Write(expected), SaveJson.Write(hero.TotalStatus));
    }

    [Theory]
    [InlineData(1, 12, 1, 0)]
    [InlineData(49, 588, 49, 24)]
    [InlineData(50, 720, 60, 30)]
    [InlineData(99, 1425, 118, 59)]
    [InlineData(100, 1680, 140, 70)]
    public void An_enemys_base_follows_its_level_factor(int lv, int hp, int atk, int def)
    {
        var race = new EnemyRaceData { hpSeed = 20, atkSeed = 10, defSeed = 5 };
        race.perkStatus = new Status(999, 999, 999);
        var t = new Enemy(new EnemyData(), race, lv).TotalStatus;
        // The factor is 1 below level 50, 1.2 from 50 and 1.4 at 100. At level 99 hp is 1188 * 1.2
        // = 1425.6, cut to 1425. The race's perkStatus of 999 must not show up here.
        Assert.Equal((hp, atk, def, 0, 0), (t.hp, t.atk, t.def, t.atkMod, t.evade));
    }
}
