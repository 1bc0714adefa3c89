/*
 * Checks what the shop window lists and shows: which heroes are on offer, the parts visible in
 * each category, the description, bargain marks and labels in two languages. Each test opens its
 * own shop screen, changes game state or taps a control, and then reads the texts and active flags
 * of the shop controller. Changes made directly to the game or the stock need the category shown
 * again before the window is checked.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.shop;

public class ShopListTests
{
    /// <summary>
    /// Keeps the listing order, so the comparisons below check the order as well as the members.
    /// </summary>
    static List<int> HeroIds(ShopScreen shop) => shop.Ctr.ListedProducts(ShopCategory.Player).Select(p => p.Id).ToList();

    [Fact]
    public void A_rebirth_hero_is_listed_only_once_unlocked_and_an_achievement_opens_its_product()
    {
        using var shop = new ShopScreen();
        var heroes = HeroIds(shop);
        Assert.Equal([3], heroes);
        Assert.DoesNotContain(31, heroes);

        // Two separate gates are opened: the unlock admits hero 31 and the achievement admits
        // product 4. Tapping the category then lists both after hero 3, with one icon for each.
        shop.Game.rebirthInfo.UnlockPlayer(31);
        shop.Game.achievementMgr.Add(DB.Instance.FindAchievementbyId(3)!);
        shop.Category((int)ShopCategory.Player);
        Assert.Equal([3, 4, 31], HeroIds(shop));
        Assert.Equal(3, shop.Icons.Count);
    }

    [Fact]
    public void The_categories_show_their_backdrop_and_their_own_buttons()
    {
        using var shop = new ShopScreen();
        var c = shop.Ctr;
        (bool, bool, bool, bool, bool) Look() => (c.bgs[0].activeSelf, c.bgs[1].activeSelf, c.bgs[2].activeSelf,
            c.randomShopInfoContainer!.activeSelf, c.statusDetailBtn!.activeSelf);
        // The tuple holds the three backdrops in category order, then the restock information,
        // then the hero detail button. Equipment alone shows the restock part, and heroes alone
        // show the detail button.
        Assert.Equal((true, false, false, true, false), Look());
        Assert.Equal("Buy", c.buyBtnTxt!.text);

        shop.Category(1);
        Assert.Equal((false, true, false, false, false), Look());
        Assert.Equal(ShopCategory.Artifact, c.GetCurrentShopCategory());

        shop.Category(2);
        Assert.Equal((false, false, true, false, true), Look());
        Assert.Equal("Hire", c.buyBtnTxt.text);
    }

    [Fact]
    public void Choosing_a_hero_describes_it_and_fills_the_hero_detail_that_its_button_opens()
    {
        using var shop = new ShopScreen(language: "ja");
        shop.Category(2);
        shop.TapIcon(0);
        var hero = ((ShopPlayer)shop.Ctr.selectedProduct!).player;
        Assert.Equal("<sprite=0>" + hero.Name, shop.Ctr.descriptionPanel!.nameTxt!.text);
        Assert.Equal("100", shop.Ctr.descriptionPanel.priceTxt!.text);
        // Selecting the hero already fills the detail view while it is hidden; the button only has
        // to make it visible.
        Assert.Same(hero, shop.Ctr.detailCtr!.selectedPlayer);
        Assert.False(shop.Ctr.detailCtr.gameObject.activeSelf);

        shop.test.Tap(ShopScreen.PANEL + "/Detail/HeroDetail");
        Assert.True(shop.Ctr.detailCtr.gameObject.activeSelf);
        Assert.Equal("雇う", shop.Ctr.buyBtnTxt!.text);
    }

    [Fact]
    public void A_bargain_shows_its_mark_and_an_orange_price()
    {
        using var shop = new ShopScreen();
        var stock = shop.Ctr.randomEquipments;
        // The multipliers are set on either side of the bargain limit of 2, which itself still
        // counts. They are written straight into the stock, so the shop is shown again to redraw
        // the marks.
        stock[0].priceMulti = 2.0f;
        stock[1].priceMulti = 3.5f;
        shop.Ctr.ShowShop(ShopCategory.Equip);
        Assert.True(shop.Icons[0].isSale!.activeSelf);
        Assert.False(shop.Icons[1].isSale!.activeSelf);
        // Another icon is tapped first so that the tap on icon 0 is a real change of selection and
        // writes the description anew.
        shop.TapIcon(1);
        shop.TapIcon(0);
        Assert.Equal("<color=orange>" + Enhancer.WithComma(stock[0].GetPrice()), shop.Ctr.descriptionPanel!.priceTxt!.text);
        shop.TapIcon(1);
        Assert.Equal(Enhancer.WithComma(stock[1].GetPrice()), shop.Ctr.descriptionPanel.priceTxt!.text);
    }

    [Fact]
    public void A_change_of_language_while_the_shop_is_up_rewrites_the_products_and_the_buy_label()
    {
        using var shop = new ShopScreen();
        shop.Category(2);
        // No icon is tapped here, so opening the category must itself have selected a hero.
        var hero = ((ShopPlayer)shop.Ctr.selectedProduct!).player;
        // Only a frame passes after the change, with no tap, so the open window has to rewrite its
        // own texts.
        LocalizeMgr.Instance.ChangeLang(Lang.JAPANESE);
        shop.test.Step();
        Assert.Equal("<sprite=0>" + hero.playerData.name, shop.Ctr.descriptionPanel!.nameTxt!.text);
        Assert.Equal("雇う", shop.Ctr.buyBtnTxt!.text);
    }
}
