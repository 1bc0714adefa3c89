using Vanguard.Game;

namespace Vanguard.App;

/// <summary>
/// What the auto-player buys when it looks in the shop: heroes that would fight (judged by <see cref="HeroOutlook"/>),
/// the artifacts a party hero would wear (they outlive rebirths), and gear that beats what a party hero wears
/// while it costs at most half the purse. Heroes come first: nothing else lifts a party as much.
/// </summary>
public sealed class ShopChoice(HeroOutlook outlook)
{
    public int heroesBought, gearBought, artifactsBought;
    public ActionTrace trace = ActionTrace.Off;

    public void Visit(GameMgr gm, bool fixedParty)
    {
        var shop = ShopCtr.Instance;
        if (shop.CanRenew) shop.TapGenRandomEquipmentsbtn();
        if (!fixedParty)
            foreach (var hero in shop.ListedProducts(ShopCategory.Player).OfType<ShopPlayer>()
                         .OrderByDescending(p => outlook.AtLevel(p.Id, HeroOutlook.TopLevel(gm.playerMgr))))
                if (!hero.Sold && gm.HaveMoney(hero.GetPrice()) && outlook.WouldFight(gm.playerMgr, hero.Id) && Buy(shop, hero, "hero"))
                    heroesBought++;
        foreach (var art in shop.ListedProducts(ShopCategory.Artifact).OfType<ShopArtifact>().OrderBy(a => a.GetPrice()))
        {
            if (art.Sold || art.GetPrice() > gm.money / 2) continue;
            var wearer = gm.playerMgr.GetPartyPlayers.FirstOrDefault(p => p.Id == art.artifact.equippablePlayerId);
            if (wearer == null || !ArtifactChoice.WouldWear(wearer, art.artifact, gm.inventoryMgr)) continue;
            if (Buy(shop, art, "artifact")) artifactsBought++;
        }
        foreach (var product in shop.RandomEquipments.OrderByDescending(p => p.equipment.Power))
        {
            if (product.Sold || product.GetPrice() > gm.money / 2 || !IsUpgrade(gm, product.equipment)) continue;
            if (Buy(shop, product, "equipment")) gearBought++;
        }
    }

    bool Buy(ShopCtr shop, AbstractShopProduct product, string kind)
    {
        trace.Begin("buy", $"kind={kind} price={product.GetPrice()}");
        bool bought = shop.Buy(product);
        trace.End("buy", $"bought={bought}");
        return bought;
    }

    // Better than what some party hero wears in a slot the piece fits.
    static bool IsUpgrade(GameMgr gm, Equipment eq)
    {
        foreach (var p in gm.playerMgr.GetPartyPlayers)
            foreach (var bp in Player.EQUIPMENT_SLOTS)
            {
                if (!p.GetEquipKindByBodypart(bp).Contains(eq.Kind)) continue;
                int worn = p.equippedDict.TryGetValue(bp, out var w) ? w.Power : int.MinValue;
                if (eq.Power > worn) return true;
            }
        return false;
    }
}
