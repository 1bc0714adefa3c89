/*
 * Checks a hero outside battle: buying levels with experience, wearing and removing items,
 * cloning, skills, and the roster that holds the heroes. Most tests use the starting roster of two
 * party heroes and the first inventory item, while others build a hero directly from a template id
 * to choose its level. Wearing is recorded on both sides, in the hero's slots and on the item, so
 * the tests check the two together.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.characters;

public class HeroTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew();
    public void Dispose() => game.Dispose();

    PlayerMgr Roster => game.Game.playerMgr;

    /// <summary>
    /// The rows sit on both sides of the steps in the curve. Level 49 needs a tenth of its square,
    /// 240.1 cut to 240, while level 50 needs a fifth, 500; level 100 needs the full square, and
    /// the factor has reached 30 by level 900.
    /// </summary>
    [Theory]
    [InlineData(9, 9)]
    [InlineData(10, 10)]
    [InlineData(49, 240)]
    [InlineData(50, 500)]
    [InlineData(99, 99 * 99 / 5)]
    [InlineData(100, 100 * 100)]
    [InlineData(200, 2 * 200 * 200)]
    [InlineData(500, 8 * 500 * 500)]
    [InlineData(900, 30 * 900 * 900)]
    [InlineData(999, 30 * 999 * 999)]
    public void The_experience_curve(int lv, int need) => Assert.Equal(need, Player.GetNeedExpByLv(lv));

    /// <summary>
    /// A level costs the need of the level being reached. From level 9 with 30: level 10 takes 10,
    /// level 11 takes 12, and the 8 left are short of the 14 for level 12. In the fourth row the
    /// price of a level 1000 is also taken, though the level stays at 999. The result is true only
    /// if the level rose.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 30, 11, 8, true)]
    [InlineData(998, 0, 30L * 999 * 999 - 1, 998, 30L * 999 * 999 - 1, false)]
    [InlineData(998, 0, 30L * 999 * 999 + 5, 999, 5, true)]
    [InlineData(998, 0, 30L * 999 * 999 + 30L * 1000 * 1000 + 7, 999, 7, true)]
    [InlineData(999, 123, 1, 999, 0, false)]
    public void Experience_buys_levels_up_to_the_cap(int lv, long exp, long add, int endLv, long endExp, bool lvup)
    {
        var hero = new Player(1, null, lv, exp);
        Assert.Equal(lvup, hero.AddExp(add));
        Assert.Equal((endLv, endExp), (hero.lv, hero.exp));
        // Every gain of levels reports the new level to the level achievements.
        Assert.Equal(lvup ? DB.Instance.FindAchievementsBelowLv(1, endLv).Select(a => a.id) : [],
            game.Game.achievementMgr.unlocked.Select(a => a.id));
    }

    [Fact]
    public void A_hero_at_the_cap_given_experience_drops_it()
    {
        var hero = new Player(1, null, 998, 0);
        // The step to 999 keeps its remainder of 10, but the next grant sets the store to 0
        // instead of 15.
        hero.AddExp(30L * 999 * 999 + 10);
        Assert.Equal((999, 10L), (hero.lv, hero.exp));
        Assert.False(hero.AddExp(5));
        Assert.Equal((999, 0L), (hero.lv, hero.exp));
    }

    [Fact]
    public void Equipping_takes_the_item_off_its_last_wearer_and_a_removable_tap_takes_it_off()
    {
        var (h1, h2) = (Roster.players[0], Roster.players[1]);
        var sword = (Equipment)game.Game.inventoryMgr.items[0];
        // The last argument says whether equipping an item where it is already worn takes it off;
        // false leaves it on.
        h2.Equip(Bodypart.Weapon, sword, false);
        h1.Equip(Bodypart.Weapon, sword, false);
        Assert.False(h2.equippedDict.ContainsKey(Bodypart.Weapon));
        Assert.Same(sword, h1.equippedDict[Bodypart.Weapon]);
        Assert.Equal((1, Bodypart.Weapon), (sword.EquippedPlayerId, sword.EquippedBodypart));

        // The same hero puts the sword in another slot, so the old slot must be emptied or one
        // item would be worn twice.
        h1.Equip(Bodypart.Acc, sword, false);
        Assert.Equal([Bodypart.Acc], h1.equippedDict.Keys);

        h1.Equip(Bodypart.Acc, sword, true);
        Assert.Empty(h1.equippedDict);
        // Taking an item off resets only the wearer to -1; the slot it was last worn in stays
        // recorded, so the wearer id is what tells whether it is worn.
        Assert.Equal((-1, Bodypart.Acc), (sword.EquippedPlayerId, sword.EquippedBodypart));
        Assert.Null(h1.RemoveEquip(Bodypart.Acc));
    }

    /// <summary>
    /// The weapon slot follows the hero's type, and a type without a match gives an empty list,
    /// while accessories are open to it all the same. The order of the kinds is part of the
    /// expectation.
    /// </summary>
    [Theory]
    [InlineData(EquipType.LAxe, Bodypart.Weapon, new[] { EquipKind.Axe })]
    [InlineData(EquipType.LAxe, Bodypart.Shield, new[] { EquipKind.LShield })]
    [InlineData(EquipType.LAxe, Bodypart.Artifact3, new[] { EquipKind.Artifact })]
    [InlineData(EquipType.HMace, Bodypart.Boots, new[] { EquipKind.HBoots })]
    [InlineData(EquipType.ALL, Bodypart.Armor, new[] { EquipKind.LArmor, EquipKind.HArmor })]
    [InlineData(EquipType.ALL, Bodypart.Weapon, new[] { EquipKind.Sword, EquipKind.Axe, EquipKind.Mace })]
    [InlineData((EquipType)7, Bodypart.Weapon, new EquipKind[0])]
    [InlineData((EquipType)7, Bodypart.Acc, new[] { EquipKind.Accessory })]
    public void The_kinds_a_hero_may_wear_in_a_slot(EquipType type, Bodypart bp, EquipKind[] kinds)
    {
        var hero = new Player(1, null, 1, 0);
        // A hand-made template replaces the catalogue's, so each type can be tried without
        // changing the shared record.
        hero.playerData = new PlayerData { id = 1, equipType = type };
        Assert.Equal(kinds, hero.GetEquipKindByBodypart(bp));
    }

    [Fact]
    public void A_clone_is_a_frozen_copy_sharing_nothing_but_the_catalogue()
    {
        var hero = Roster.players[0];
        var sword = (Equipment)game.Game.inventoryMgr.items[0];
        var ring = new Artifact(0, Rarity.Rare);
        hero.Equip(Bodypart.Weapon, sword, false);
        hero.Equip(Bodypart.Artifact1, ring, false);
        hero.AddExp(20);

        var clone = hero.Clone();
        // Comparing the saved text covers every saved field at once, without naming them here.
        Assert.Equal(SaveJson.Write(new PlayerSave(hero)), SaveJson.Write(new PlayerSave(clone)));
        Assert.Same(hero.playerData, clone.playerData);
        Assert.NotSame(hero.statusMgr, clone.statusMgr);
        var copy = Assert.IsType<Equipment>(clone.equippedDict[Bodypart.Weapon]);
        Assert.NotSame(sword, copy);
        Assert.Equal(SaveJson.Write(new EquipmentSave(sword)), SaveJson.Write(new EquipmentSave(copy)));
        Assert.Equal(SaveJson.Write(new ArtifactSave(ring)), SaveJson.Write(new ArtifactSave((Artifact)clone.equippedDict[Bodypart.Artifact1])));
        // Changing the original after cloning is the real proof of separation: the copy's count
        // must stay at 0.
        sword.Enhance();
        Assert.Equal(0, copy.enhanceNum);
        Assert.Equal(hero.Skills.Select(s => s.id), clone.Skills.Select(s => s.id));
    }

    [Fact]
    public void Skills_are_the_templates_then_those_the_worn_artifacts_teach()
    {
        var db = DB.Instance;
        var skillAffix = db.affixBases.First(a => a.effect == "skill");
        var skill = db.skills[^1];
        var hero = Roster.players[0];
        // The dictionary maps an affix id to its value, and for the skill affix that value is a
        // skill id. The taught skill must come after the template's own, as the comparison is
        // ordered.
        hero.Equip(Bodypart.Artifact2, new Artifact(1, 1, 2, new Dictionary<int, int> { [skillAffix.id] = skill.id }), false);
        Assert.Equal(hero.playerData.skills.Append(skill), hero.Skills);
    }

    [Fact]
    public void The_roster_refuses_a_hero_it_already_has()
    {
        var rec = new Recorder();
        // The recorder must be attached before the refusal, or the notice would be missed.
        rec.Attach(game.Game);
        Assert.False(Roster.Add(new Player(1, null, 1, 0)));
        Assert.Equal([(LocalizeMgr.Instance.Do("ALREADYHIRE"), 0)], rec.notices);
        Assert.True(Roster.Add(new Player(3, null, 1, 0)));
        // A newcomer joins the end of the roster but not the party, so the party still counts 2.
        Assert.Equal([3], Roster.GetNonPartyPlayers.Select(p => p.Id));
        Assert.Equal(2, Roster.GetPartyPlayerNum);
        Assert.Same(Roster.players[2], Roster.GetPlayerById(3));
    }

    [Fact]
    public void The_bonus_multipliers_add_the_rebirth_skill_to_the_heroes_stats()
    {
        var gm = game.Game;
        gm.rebirthInfo.LvupRebirthSkillLv(RebirthSkillType.EXP);
        gm.rebirthInfo.LvupRebirthSkillLv(RebirthSkillType.EXP);
        gm.rebirthInfo.LvupRebirthSkillLv(RebirthSkillType.DROP);
        var party = Roster.GetPartyPlayers.ToList();
        int exp = party.Sum(p => p.TotalStatus.exp), money = party.Sum(p => p.TotalStatus.money), drop = party.Sum(p => p.TotalStatus.drop);
        // Two levels of the EXP skill add 2 and one of DROP adds 1 to the sum of the party's
        // stats; money has no such level here and equals the plain sum.
        Assert.Equal((2 + exp, money, 1 + drop), (Roster.ExpMulti(party), Roster.MoneyMulti(party), Roster.DropMulti(party)));
    }
}
