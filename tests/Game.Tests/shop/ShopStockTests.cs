/*
 * Covers the shop's random equipment stock: how it is made, ordered, saved, restored, replaced
 * when unreadable, and renewed after two hours, together with its pricing. Tests that must prepare
 * or inspect the save store before any stock exists create the screen with the shop closed and
 * open it later, because first use is what makes or loads the stock. The countdown test moves the
 * host's clock by hand and then steps frames, while the last two tests build products directly and
 * need no shop window.
 */
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Game.Tests.shop;

public class ShopStockTests
{
    [Fact]
    public void The_stock_is_made_when_the_shop_is_first_used_twenty_products_rarest_first_and_saved()
    {
        using var shop = new ShopScreen(open: false);
        // Starting the game alone must not write a stock; the key may appear only after the shop
        // opens.
        Assert.DoesNotContain(SaveMgr.SHOPSTOCK, shop.test.SavedKeys());
        shop.Open();

        var stock = shop.Ctr.randomEquipments;
        Assert.Equal(ShopCtr.RANDOM_PRODUCT_NUM, stock.Count);
        // Sorting the ids first makes this a check that 1 to 20 each occur once, leaving display
        // order to the next check.
        Assert.Equal(Enumerable.Range(1, 20), stock.Select(p => p.id).Order());
        // Rarest first; within a rarity, in the order they were made.
        Assert.Equal(stock.OrderByDescending(p => p.equipment.GetRarity).ThenBy(p => p.id).Select(p => p.id), stock.Select(p => p.id));
        Assert.All(stock, p => Assert.InRange(p.priceMulti, ShopCtr.MIN_PRICE_MULTI, ShopCtr.MAX_PRICE_MULTI));
        Assert.All(stock, p => Assert.InRange(p.equipment.equipbase.rank, 1, ShopCtr.FIRST_RANK));
        Assert.Equal(20, shop.Icons.Count);
        Assert.Equal(shop.Game.shopRenewedTime, shop.test.Store.Load<DateTime>(SaveMgr.SHOPREROLLTIME));
    }

    [Fact]
    public void The_stock_comes_back_as_it_was_after_a_restart()
    {
        using var shop = new ShopScreen();
        // Flattens the parts of each product that must survive saving into one string, in list
        // order, so a single comparison catches a changed roll, price, sold flag or position.
        string Shape(ShopCtr c) => string.Join(";", c.randomEquipments.Select(p =>
            $"{p.id},{p.priceMulti},{p.isSold},{p.equipment.equipbase.id},{p.equipment.quality},{string.Join("/", p.equipment.affixes.Select(a => a.affixBase.id + ":" + a.val))}"));
        string before = Shape(shop.Ctr);
        var renewed = shop.Game.shopRenewedTime;

        // Half an hour away is less than the two-hour renewal period, so the same stock and
        // renewal time must return.
        shop.Restart(TimeSpan.FromMinutes(30));
        Assert.Equal(before, Shape(shop.Ctr));
        Assert.Equal(renewed, shop.Game.shopRenewedTime);
    }

    [Fact]
    public void The_stock_is_made_for_the_highest_cleared_place()
    {
        using var shop = new ShopScreen(g => g.cleardPlaceMaxId = 40, open: false);
        shop.Open();
        // The best rank on offer is the place's drop rank plus the shop's bonus, and the stock may
        // reach five ranks below it. With a top rank of 12, for example, 7 to 12 would pass.
        int rank = DB.Instance.FindPlace(40)!.dropEquipRank + ShopCtr.SHOP_RANK_UP;
        Assert.All(shop.Ctr.randomEquipments, p => Assert.InRange(p.equipment.equipbase.rank, rank - 5, rank));
    }

    /// <summary>
    /// Each case pairs a name with the damage done to the store. The last one does nothing here,
    /// because the test recognises its name and deletes the key itself.
    /// </summary>
    public static TheoryData<string, Action<ISaveStore>> Unreadable => new()
    {
        { "not a list", s => s.Save(SaveMgr.SHOPSTOCK, "garbage") },
        { "a gone template", s => s.Save(SaveMgr.SHOPSTOCK, new List<ShopProductSave> { new() { id = 1, priceMulti = 2, equipmentSave = new EquipmentSave { id = 999_999 } } }) },
        { "no stock at all", s => { } },
    };

    [Theory, MemberData(nameof(Unreadable))]
    public void A_stock_that_cannot_be_read_is_replaced_by_a_new_one(string what, Action<ISaveStore> damage)
    {
        using var shop = new ShopScreen(open: false);
        // With the renewal time set to now, the two hours have not run out, so a new stock has to
        // come from the failed load and not from an expired countdown.
        shop.test.Store.Save(SaveMgr.SHOPREROLLTIME, shop.test.Now);
        if (what == "no stock at all") shop.test.DeleteKey(SaveMgr.SHOPSTOCK);
        damage(shop.test.Store);

        shop.Open();
        Assert.Equal(ShopCtr.RANDOM_PRODUCT_NUM, shop.Ctr.randomEquipments.Count);
        var saved = shop.test.Store.Load<List<ShopProductSave>>(SaveMgr.SHOPSTOCK);
        // The replacement must also be written back, in the same order, or the next start would
        // meet the unreadable data again.
        Assert.Equal(shop.Ctr.randomEquipments.Select(p => p.equipment.equipbase.id), saved.Select(s => s.equipmentSave.id));
    }

    [Fact]
    public void The_countdown_reads_two_hours_after_a_renewal_and_the_renew_button_shows_at_zero()
    {
        using var shop = new ShopScreen();
        var ctr = shop.Ctr;
        ctr.ShowTimeLeft();
        Assert.Equal("02:00:00", ctr.nextRenewTIme!.text);
        Assert.False(ctr.shopRenewBtn!.activeSelf);

        // 4507 seconds are 1:15:07, which leaves about 44:53 of the two hours; the pattern leaves
        // the last digit open.
        Pass(shop, 3600 + 15 * 60 + 7);
        Assert.Matches(@"^00:44:5\d$", ctr.nextRenewTIme.text);
        Assert.Equal(TimeSpan.FromHours(2) - (shop.test.Now - shop.Game.shopRenewedTime), ctr.TimeLeft);
        Assert.False(ctr.shopRenewBtn.activeSelf);

        // By now 8107 seconds have passed, more than the 7200 allowed, so the label must stop at
        // zero and not go negative.
        Pass(shop, 3600);
        Assert.Equal("00:00:00", ctr.nextRenewTIme.text);
        Assert.True(ctr.shopRenewBtn.activeSelf);

        // The old list is kept to show that renewing puts a new list in its place instead of
        // refilling the same one.
        var old = ctr.randomEquipments;
        shop.test.Tap(ShopScreen.PANEL + "/Restock/Renew");
        Assert.NotSame(old, ctr.randomEquipments);
        Assert.False(ctr.shopRenewBtn.activeSelf);
        Assert.Equal(shop.test.Now, shop.Game.shopRenewedTime);
        Assert.Equal(shop.test.Now, shop.test.Store.Load<DateTime>(SaveMgr.SHOPREROLLTIME));
        ctr.ShowTimeLeft();
        Assert.Equal("02:00:00", ctr.nextRenewTIme.text);

        var renewed = ctr.randomEquipments.Select(p => (p.id, p.equipment.equipbase.id, p.priceMulti)).ToList();
        var at = shop.Game.shopRenewedTime;
        // The renewed stock and its time must both be saved, otherwise the restart would bring
        // back the old stock or show the button again.
        shop.Restart();
        Assert.Equal(renewed, shop.Ctr.randomEquipments.Select(p => (p.id, p.equipment.equipbase.id, p.priceMulti)));
        Assert.Equal(at, shop.Game.shopRenewedTime);
        Assert.False(shop.Ctr.shopRenewBtn!.activeSelf);
    }

    // The clock moves on and the label is read again at its next update.
    static void Pass(ShopScreen shop, double seconds)
    {
        shop.test.host.clock.Advance(TimeSpan.FromSeconds(seconds));
        // One frame more than the check interval ensures that an update of the label falls within
        // the steps.
        shop.test.Step(ShopCtr.RENEW_CHECK_FRAMES + 1);
    }

    [Theory]
    [InlineData(2.0f, true)]
    [InlineData(2.01f, false)]
    [InlineData(1.0f, true)]
    public void A_mark_up_of_two_or_less_is_a_bargain(float multi, bool sale)
    {
        // The game is started first because the equipment below is taken from the shared database.
        // The limit is inclusive: 2.0 is still a bargain and 2.01 is not.
        using var game = TestGame.StartNew();
        var eq = new Equipment(DB.Instance.equipbases[0], Rarity.Magic, Equipment.Quality.Normal);
        Assert.Equal(sale, new ShopRandomProduct(1, multi, eq).IsSale);
    }

    [Fact]
    public void A_random_product_costs_its_equipment_price_times_the_mark_up_truncated()
    {
        using var game = TestGame.StartNew();
        var eq = new Equipment(DB.Instance.equipbases.First(e => e.rank == 3), Rarity.Normal, Equipment.Quality.Normal);
        // Pins the base price that the next two lines build on: 900 × 1.5 = 1350 and 900 × 1.37 =
        // 1233.
        Assert.Equal(900, eq.GetPrice());
        Assert.Equal(1350, new ShopRandomProduct(1, 1.5f, eq).GetPrice());
        Assert.Equal(1233, new ShopRandomProduct(1, 1.37f, eq).GetPrice());
    }
}
