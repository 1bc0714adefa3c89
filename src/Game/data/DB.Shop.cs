using Vanguard.Engine;

namespace Vanguard.Game;

// The fixed shop products and the heroes that rebirth points unlock.
public sealed partial class DB
{
    /// <summary>
    /// The fixed products of a category, in table order; none for Equip, whose stock is random. The shop wraps
    /// each as its own product object (an artifact or a hero product) on every call.
    /// </summary>
    public IEnumerable<ShopProduct> ShopProductsOf(ShopCategory category) =>
        category == ShopCategory.Equip ? [] : shopProducts.Where(p => p.category == category);

    /// <summary>
    /// The fixed products of a category wrapped as the shop's products, new wrappers on every call around the
    /// catalogue's own artifact or hero. A row without its artifact or hero is left out.
    /// </summary>
    public List<AbstractShopProduct> FindShopProducts(ShopCategory category)
    {
        var list = new List<AbstractShopProduct>();
        foreach (var p in ShopProductsOf(category))
        {
            if (category == ShopCategory.Artifact && p.artifact is { } a)
                list.Add(new ShopArtifact(p.id, p.price, p.unlockAchieveId, a));
            else if (category == ShopCategory.Player && p.player is { } pl)
                list.Add(new ShopPlayer(p.id, p.price, p.unlockAchieveId, pl, p.needRebirth));
        }
        return list;
    }

    /// <summary>The rebirth-point cost of the hero's rebirth product; 0 when there is none.</summary>
    public int GetRebirthPoint(int playerId)
    {
        var p = shopProducts.Find(p => p.needRebirth && p.val1 == playerId);
        return p != null && p.val2List.Count > 0 ? p.val2List[0] : 0;
    }

    /// <summary>Hero id → cost for every rebirth hero whose cost, halved, is at most <paramref name="totalRP"/>.</summary>
    public Dictionary<int, int> SearchUnlockedRebirthPlayerIdAndRebirthPoints(int totalRP)
    {
        var map = new Dictionary<int, int>();
        foreach (var p in shopProducts)
        {
            if (!p.needRebirth) continue;
            int cost = 0;
            if (p.val2List.Count > 0) cost = p.val2List[0];
            else Log.Error("ERROR val2list:" + p.id);
            if (totalRP >= cost / 2) map[p.val1] = cost;
        }
        return map;
    }
}
