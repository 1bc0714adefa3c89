namespace Vanguard.Game;

/// <summary>A hero for hire; sold once the roster has the hero. A rebirth hero is offered only once unlocked with points.</summary>
public sealed class ShopPlayer : AbstractShopProduct
{
    public int id;
    public bool needRebirth;
    public int unlockAchieveId;
    public int price;
    public Player player;

    public ShopPlayer(int id, int price, int unlockAchieveId, Player player, bool needRebirth)
    {
        this.id = id;
        this.price = price;
        this.unlockAchieveId = unlockAchieveId;
        this.player = player;
        this.needRebirth = needRebirth;
    }

    /// <summary>The hero's id, not the product's.</summary>
    public override int Id => player.Id;
    public override string Title => player.Name;
    public override int GetPrice() => price;
    public override bool CanBuy() => unlockAchieveId <= 0 && !needRebirth;
    public override int UnlockAchieveId => unlockAchieveId;

    public override bool Sold
    {
        get => GameMgr.Instance.playerMgr.GetPlayerById(player.Id) != null;
        set { }
    }

    /// <summary>The hired hero: no items, no experience, at the template's first level.</summary>
    public Player NewPlayer() => new(player.Id, null, player.playerData.firstLv, 0);
}
