/*
 * Checks how shop rows become products and how rebirth heroes are offered and priced. Products are
 * built during fx.Start, so a test changes the ShopDB rows, and opens a log for messages from
 * building, before that call. The meaning of the _val2 list depends on the category: for an
 * artifact it holds name ids and affix pairs, for a rebirth hero its first entry is the cost.
 */
using Vanguard.Engine;

namespace Vanguard.Game.Tests;

public class ShopProductTests : IDisposable
{
    readonly ContentFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The first two numbers are the prefix and suffix ids, the rest affix id and value pairs. A
    /// last number without a partner is dropped, and a repeated affix keeps its later value, so
    /// 12,30,12,5 gives 12:5. Without a full pair the affixes stay null and the product has no
    /// artifact.
    /// </summary>
    [Theory]
    [InlineData("4,9,12,30", 4, 9, "12:30")]
    [InlineData("4,9,12,30,13", 4, 9, "12:30")]
    [InlineData("4,9,12,30,13,2", 4, 9, "12:30 13:2")]
    [InlineData("4,9,12,30,12,5", 4, 9, "12:5")]
    [InlineData("4,9", 4, 9, null)]
    [InlineData("4", 4, 0, null)]
    [InlineData("", 0, 0, null)]
    public void AnArtifactRowListsNamesThenAffixPairs(string val2, int prefix, int suffix, string? affixes)
    {
        fx.Set("ShopDB", "ID_1", "_val2", val2);
        var p = fx.Start().shopProducts[0];
        Assert.Equal(ShopCategory.Artifact, p.category);
        Assert.Equal((prefix, suffix), (p.ArtifactPrefixId, p.ArtifactSuffixId));
        Assert.Equal(affixes, p.artifactAffixes == null ? null : string.Join(" ", p.artifactAffixes.Select(a => a.Key + ":" + a.Value)));
        Assert.Equal(affixes != null, p.HasArtifact);
    }

    [Fact]
    public void ProductsTakeTheirRowsFields()
    {
        var db = fx.Start();
        var hero = db.shopProducts[1];
        Assert.Equal((2, 1, false, ShopCategory.Player, 5000, 2), (hero.id, hero.unlockAchieveId, hero.needRebirth, hero.category, hero.price, hero.val1));
        // The product shares the list object of its row, so a change made through one is seen
        // through the other.
        Assert.Same(db.shopDB!.Rows[1]._val2, hero.val2List);
        Assert.Null(hero.artifactAffixes);
    }

    [Fact]
    public void AnUnknownCategoryIsLoggedAndStaysEquip()
    {
        fx.Set("ShopDB", "ID_1", "_category", "weapon");
        using var log = new LogCapture();
        var p = fx.Start().shopProducts[0];
        Assert.Equal(ShopCategory.Equip, p.category);
        Assert.Null(p.artifactAffixes);
        Assert.Equal(["Not found category:weapon"], log.Errors);
    }

    [Fact]
    public void ProductsByCategory()
    {
        var db = fx.Start();
        Assert.Empty(db.ShopProductsOf(ShopCategory.Equip));
        Assert.Equal([1], db.ShopProductsOf(ShopCategory.Artifact).Select(p => p.id));
        Assert.Equal([2, 3], db.ShopProductsOf(ShopCategory.Player).Select(p => p.id));
    }

    [Fact]
    public void TheRebirthCostOfAHero()
    {
        var db = fx.Start();
        // Hero 2 is sold by product 2 without rebirth and by product 3 with it; the cost 7 comes
        // from product 3. A hero without a rebirth product costs 0.
        Assert.Equal(7, db.GetRebirthPoint(2));
        Assert.Equal(0, db.GetRebirthPoint(1));
    }

    /// <summary>
    /// The half is rounded down: a cost of 7 is listed from 3 points, a cost of 8 from 4.
    /// </summary>
    [Theory]
    [InlineData("7", 2, false)]
    [InlineData("7", 3, true)]
    [InlineData("8", 3, false)]
    [InlineData("8", 4, true)]
    public void ARebirthHeroIsListedFromHalfItsCost(string cost, int totalRP, bool listed)
    {
        fx.Set("ShopDB", "ID_3", "_val2", cost);
        var map = fx.Start().SearchUnlockedRebirthPlayerIdAndRebirthPoints(totalRP);
        Assert.Equal(listed ? new Dictionary<int, int> { [2] = int.Parse(cost) } : [], map);
    }

    [Fact]
    public void ARebirthHeroWithoutCostIsLoggedAndCostsNothing()
    {
        fx.Set("ShopDB", "ID_3", "_val2", "");
        var db = fx.Start();
        using var log = new LogCapture();
        // A missing cost counts as 0, so the hero is listed even with no points. The logged number
        // 3 is the product's id, not the hero's.
        Assert.Equal(new Dictionary<int, int> { [2] = 0 }, db.SearchUnlockedRebirthPlayerIdAndRebirthPoints(0));
        Assert.Equal(["ERROR val2list:3"], log.Errors);
        Assert.Equal(0, db.GetRebirthPoint(2));
    }

    [Fact]
    public void ALaterProductForTheSameHeroWins()
    {
        fx.Add("ShopDB", "ID_4", "4", "0", "True", "player", "0", "2", "20");
        var db = fx.Start();
        // The two lookups settle duplicates differently. The map is overwritten by the later
        // product and gives 20, while GetRebirthPoint stops at the first and gives 7. The total of
        // 100 is enough for both products.
        Assert.Equal(new Dictionary<int, int> { [2] = 20 }, db.SearchUnlockedRebirthPlayerIdAndRebirthPoints(100));
        Assert.Equal(7, db.GetRebirthPoint(2));
    }
}
