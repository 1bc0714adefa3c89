/*
 * Checks what a battle figure derives from its character: the weapon type, a drain that comes from
 * equipment, and total stats that add running effects to the character's own.
 */
using Vanguard.Game;
using static Vanguard.Game.Tests.battle.BattleKit;

namespace Vanguard.Game.Tests.battle;

public class AvatarTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew();
    public void Dispose() => game.Dispose();

    [Fact]
    public void A_hero_whose_weapon_drains_has_drain_without_an_effect_and_fights_with_its_kind()
    {
        // A clone is equipped, so the party's own hero keeps its equipment.
        var hero = game.Game.playerMgr.players[0].Clone();
        var weapon = (Equipment)game.Game.inventoryMgr.items[0];
        Assert.InRange(weapon.Kind, EquipKind.Sword, EquipKind.Mace);
        weapon.affixes.Add(new Affix(DB.Instance.FindAffixBase(30)!, 5, 0));
        hero.Equip(Bodypart.Weapon, weapon, false);
        var avatar = Figure(hero, 1);
        Assert.True(BattleMgr.HasStatusEffect(avatar, StatusType.DRAIN));
        // The empty list shows that HasStatusEffect found the drain through the weapon's affix and
        // not through a running effect.
        Assert.Empty(avatar.statusEffects);
        Assert.Equal((WeaponType)(int)weapon.Kind, avatar.GetWeaponType);
        Assert.Equal(WeaponType.Hand, Hero(2, id: 3).GetWeaponType);
        Assert.Equal(WeaponType.Enemy, Fighter(1).GetWeaponType);
    }

    [Fact]
    public void The_total_is_the_characters_plus_each_running_effect()
    {
        var hero = Hero(1);
        // Taken before the effects are added, as the baseline: atk50 raises atkMod by 50, guard7
        // raises guard by 7, and HP stays.
        var own = hero.character.TotalStatus;
        hero.AddStatusEffect(Skill(effect: "atk50", turns: 2));
        hero.AddStatusEffect(Skill(effect: "guard7", turns: 2));
        var t = hero.TotalStatus;
        Assert.Equal((own.atkMod + 50, own.guard + 7, own.HP), (t.atkMod, t.guard, t.HP));
        Assert.Equal(own.HP, hero.CurrentHP.Value);
        Assert.True(hero.IsPlayer);
    }
}
