namespace Vanguard.Game;

/// <summary>What the shop sells: a random equipment piece, a fixed artifact or a hero, all paid with money.</summary>
public abstract class AbstractShopProduct
{
    public abstract int Id { get; }
    public abstract string Title { get; }
    public abstract int GetPrice();
    /// <summary>Whether the product is on offer without any unlock.</summary>
    public abstract bool CanBuy();
    /// <summary>The achievement that puts it on offer; 0 or less for none.</summary>
    public abstract int UnlockAchieveId { get; }
    public abstract bool Sold { get; set; }
}
