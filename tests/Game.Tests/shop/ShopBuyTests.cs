/*
 * Drives purchases through the shop window, from tapping an icon to confirming the dialog, and
 * checks money, goods, sold marks and notices. Most tests start from a helper that opens the shop
 * with a given sum and selects the first product of a category, and the theories repeat the same
 * steps for several categories. Refusals come at two points: a sold product is turned away before
 * the dialog opens, while a lack of money or room is reported only after OK. The caller owns the
 * returned screen and must dispose it.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.shop;

public class ShopBuyTests
{
    /// <summary>
    /// Enough for the purchases made here, and a known start, so the balance afterwards can be
    /// compared exactly with this sum less the price.
    /// </summary>
    const long RICH = 100_000_000;

    public static TheoryData<ShopCategory> Kinds => new() { ShopCategory.Equip, ShopCategory.Artifact, ShopCategory.Player };

    /// <summary>
    /// Counts what the player holds of a category; heroes fall to the default arm because they are
    /// kept by the player manager and not in the inventory.
    /// </summary>
    static int Owned(GameMgr g, ShopCategory kind) => kind switch
    {
        ShopCategory.Equip => g.inventoryMgr.EquipmentNum,
        ShopCategory.Artifact => g.inventoryMgr.ArtifactNum,
        _ => g.playerMgr.players.Count,
    };

    static (ShopScreen shop, AbstractShopProduct product) OpenAt(ShopCategory kind, long money)
    {
        // The money is given in the fill callback, which runs and is saved before the shop tab
        // opens.
        var shop = new ShopScreen(g => g.ChangeMoney(money, false));
        shop.Category((int)kind);
        // Tapping the first icon sets the selected product, which the return line relies on being
        // non-null.
        shop.TapIcon(0);
        return (shop, shop.Ctr.selectedProduct!);
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Buying_charges_the_price_hands_over_the_goods_marks_it_sold_and_keeps_it_after_a_restart(ShopCategory kind)
    {
        var (shop, product) = OpenAt(kind, RICH);
        using var _ = shop;
        // Price and count are read before buying, since the checks below compare against the state
        // before the purchase.
        int price = product.GetPrice(), owned = Owned(shop.Game, kind);
        Assert.False(product.Sold);

        shop.Buy();
        Assert.Contains(product.Title, shop.Dialog.desc!.text);
        Assert.Contains("<sprite=1>:" + Enhancer.WithComma(price), shop.Dialog.desc.text);
        shop.Ok();

        Assert.Equal(RICH - price, shop.Game.money);
        Assert.Equal(owned + 1, Owned(shop.Game, kind));
        Assert.Equal("Purchased:" + product.Title, shop.LastNotice);
        Assert.True(shop.Ctr.Icons[0].soldMark!.activeSelf);

        // A restart loads the game from its saves, so the money, goods and sold state checked next
        // must have been written by the purchase. The category is tapped again because the shop
        // has been opened anew, and the product is looked up afresh instead of through the earlier
        // reference.
        shop.Restart();
        shop.Category((int)kind);
        Assert.Equal(RICH - price, shop.Game.money);
        Assert.Equal(owned + 1, Owned(shop.Game, kind));
        Assert.True(shop.Ctr.Icons[0].soldMark!.activeSelf);
        Assert.True(shop.Ctr.ListedProducts(kind)[0].Sold);
    }

    [Fact]
    public void A_bought_equipment_is_a_fresh_copy_and_a_bought_hero_starts_at_its_first_level()
    {
        var (shop, product) = OpenAt(ShopCategory.Equip, RICH);
        using var _ = shop;
        var offered = ((ShopRandomProduct)product).equipment;
        shop.Buy(); shop.Ok();
        // Relies on a purchase being appended to the end of the item list.
        var bought = shop.Game.inventoryMgr.items.OfType<Equipment>().Last();
        Assert.NotSame(offered, bought);
        Assert.Equal((offered.equipbase, offered.quality, 0, -0), (bought.equipbase, bought.quality, bought.enhanceNum, bought.equippedPlayerId));
        // Affixes are compared by id and rolled value, in order, so the copy must keep the rolls
        // the shop displayed.
        Assert.Equal(offered.affixes.Select(a => (a.affixBase.id, a.val)), bought.affixes.Select(a => (a.affixBase.id, a.val)));

        shop.Category((int)ShopCategory.Player);
        shop.TapIcon(0);
        var hire = (ShopPlayer)shop.Ctr.selectedProduct!;
        shop.Buy(); shop.Ok();
        var hero = shop.Game.playerMgr.GetPlayerById(hire.Id)!;
        Assert.Equal((hire.player.playerData.firstLv, 0L, 0, 0), (hero.lv, hero.exp, hero.position, hero.equippedDict.Count));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void A_product_already_sold_is_refused_with_out_of_stock_before_any_dialog(ShopCategory kind)
    {
        var (shop, product) = OpenAt(kind, RICH);
        using var _ = shop;
        shop.Buy(); shop.Ok();
        long money = shop.Game.money;
        int owned = Owned(shop.Game, kind);

        // The icon can still be selected after the sale; it is the buy button that answers with
        // the notice and opens no dialog.
        shop.TapIcon(0);
        shop.Buy();
        Assert.False(shop.DialogOpen);
        Assert.Equal("Sold out.", shop.LastNotice);
        Assert.Equal((money, owned), (shop.Game.money, Owned(shop.Game, kind)));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Too_little_money_is_refused_at_the_confirm_and_nothing_changes(ShopCategory kind)
    {
        var (shop, product) = OpenAt(kind, 0);
        using var _ = shop;
        // The price is known only once the shop is open, so it starts with no money and is then
        // given one less than the price, the nearest sum that must fail.
        shop.Game.ChangeMoney(product.GetPrice() - 1, false);
        int owned = Owned(shop.Game, kind);

        shop.Buy(); shop.Ok();
        Assert.Equal("Not enough:<sprite=1>", shop.LastNotice);
        Assert.Equal((product.GetPrice() - 1L, owned, false), (shop.Game.money, Owned(shop.Game, kind), product.Sold));
        Assert.False(shop.Ctr.Icons[0].soldMark!.activeSelf);
    }

    [Theory]
    [InlineData(ShopCategory.Equip)]
    [InlineData(ShopCategory.Artifact)]
    public void A_full_inventory_is_refused_with_item_max_and_nothing_is_charged_or_sold(ShopCategory kind)
    {
        var (shop, product) = OpenAt(kind, RICH);
        using var _ = shop;
        var items = shop.Game.inventoryMgr.items;
        // Fills the inventory to the cap by adding to the list directly. Equipment and artifacts
        // have separate counts and caps, so only the category under test is filled.
        if (kind == ShopCategory.Equip)
            while (shop.Game.inventoryMgr.EquipmentNum < MagicNum.MAX_EQUIPMENT_NUM) items.Add(new Equipment(DB.Instance.equipbases[0], Rarity.Normal, Equipment.Quality.Normal));
        else
            while (shop.Game.inventoryMgr.ArtifactNum < MagicNum.MAX_ARTIFACT_NUM) items.Add(new Artifact(0, Rarity.Magic));

        shop.Buy(); shop.Ok();
        Assert.Equal("Your inventory is full.", shop.LastNotice);
        Assert.Equal(RICH, shop.Game.money);
        Assert.Equal(kind == ShopCategory.Equip ? MagicNum.MAX_EQUIPMENT_NUM : MagicNum.MAX_ARTIFACT_NUM, Owned(shop.Game, kind));
        // Opening the category again makes the check use the current listing after the refusal.
        shop.Category((int)kind);
        Assert.False(shop.Ctr.ListedProducts(kind)[0].Sold);
    }

    [Fact]
    public void An_artifact_whose_twin_is_owned_is_sold_and_selling_the_twin_offers_it_again()
    {
        var (shop, product) = OpenAt(ShopCategory.Artifact, RICH);
        using var _ = shop;
        // Nothing is bought here: owning an equal artifact is enough to make the product count as
        // sold. The category is tapped after each change to the inventory so that the listing and
        // its marks are brought up to date.
        var twin = ((ShopArtifact)product).NewArtifact();
        shop.Game.inventoryMgr.items.Add(twin);
        shop.Category((int)ShopCategory.Artifact);
        shop.TapIcon(0);
        shop.Buy();
        Assert.Equal("Sold out.", shop.LastNotice);

        shop.Game.inventoryMgr.items.Remove(twin);
        shop.Category((int)ShopCategory.Artifact);
        Assert.False(shop.Ctr.Icons[0].soldMark!.activeSelf);
    }
}
