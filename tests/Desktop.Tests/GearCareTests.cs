/*
 * Runs GearCare.Visit on a real headless game and compares inventory, purse and enhancement levels
 * before and after. Every piece comes from Add and shares one base, rarity and quality, so only
 * being worn or marked as favourite sets pieces apart. The purse is set through ChangeMoney, which
 * takes a difference and not a total.
 */
using Vanguard.App;
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Desktop.Tests;

/// <summary>The auto-player sells a pile of spare gear as the settings screen does and enhances what the party wears.</summary>
public sealed class GearCareTests() : HeadlessGame("gear")
{
    static DB db => DB.Instance;

    Equipment Add(bool favorite = false)
    {
        var e = new Equipment(db.equipbases[0], Rarity.Magic, Equipment.Quality.Normal) { favorite = favorite };
        gm.inventoryMgr.AddItem(e);
        return e;
    }

    [Theory]
    [InlineData(GearCare.SELL_AT_SPARE - 1, false)]
    [InlineData(GearCare.SELL_AT_SPARE, true)]
    public void Spare_gear_is_sold_once_there_is_a_pile_and_worn_or_favourite_pieces_stay(int spare, bool sold)
    {
        var hero = gm.playerMgr.GetPartyPlayers.First();
        var worn = Add();
        hero.Equip(Bodypart.Weapon, worn, false);
        var favourite = Add(favorite: true);
        // The first game's own spare pieces count too.
        var pile = SettingCtr.SpareEquipments();
        // Tops the pile up to exactly the number under test. The game must start with no more
        // spare pieces than that, as Enumerable.Range throws on a negative count.
        pile.AddRange(Enumerable.Range(0, spare - pile.Count).Select(_ => Add()));
        long money = gm.money;

        new GearCare().Visit(gm);

        Assert.Contains(worn, gm.inventoryMgr.items);
        Assert.Contains(favourite, gm.inventoryMgr.items);
        Assert.Equal(sold ? 0 : spare, pile.Count(gm.inventoryMgr.items.Contains));
        Assert.Equal(sold ? 0 : spare, SettingCtr.SpareEquipments().Count);
        // The purse must grow by exactly the sale prices, or not change at all when the pile is
        // one short of the threshold.
        Assert.Equal(money + (sold ? pile.Sum(e => (long)e.SellPrice) : 0), gm.money);
    }

    [Fact]
    public void Worn_gear_is_enhanced_cheapest_step_first_while_a_step_costs_a_small_share_of_the_purse()
    {
        var hero = gm.playerMgr.GetPartyPlayers.First();
        var worn = Add();
        hero.Equip(Bodypart.Weapon, worn, false);
        var spare = Add();
        gm.ChangeMoney(1_000_000 - gm.money, false);

        var care = new GearCare();
        care.Visit(gm);

        Assert.Equal(Equipment.MAX_ENHANCE, worn.enhanceNum);
        Assert.Equal(0, spare.enhanceNum);
        // A new piece starts at 0 and the spare one stayed there, so each counted enhancement is
        // one level of the worn piece.
        Assert.Equal(Equipment.MAX_ENHANCE, care.enhancements);
        Assert.True(gm.money < 1_000_000);

        // A purse too thin for the next step leaves the piece as it is.
        var second = Add();
        gm.playerMgr.GetPartyPlayers.Last().Equip(Bodypart.Weapon, second, false);
        // Leaves the purse one coin short of the next step's price.
        gm.ChangeMoney(second.EnhancePrice - 1 - gm.money, false);
        care.Visit(gm);
        Assert.Equal(0, second.enhanceNum);
    }
}
