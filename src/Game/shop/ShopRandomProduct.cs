namespace Vanguard.Game;

/// <summary>One piece of the random stock: an equipment at a mark-up, sold once and then marked until the next renewal.</summary>
public sealed class ShopRandomProduct : AbstractShopProduct
{
    /// <summary>At or below this mark-up the product is a bargain.</summary>
    public const float SALE_MULTI = 2.0f;

    public int id;
    public float priceMulti;
    public Equipment equipment;
    public bool isSold;

    public ShopRandomProduct(int id, float priceMulti, Equipment equipment, bool isSold = false)
    {
        this.id = id;
        this.priceMulti = priceMulti;
        this.equipment = equipment;
        this.isSold = isSold;
    }

    public ShopRandomProduct(ShopProductSave save) : this(save.id, save.priceMulti, new Equipment(save.equipmentSave), save.isSold) { }

    public override int Id => id;
    public override string Title => equipment.Name;
    public override int GetPrice() => (int)(priceMulti * equipment.GetPrice());
    public override bool CanBuy() => true;
    public override int UnlockAchieveId => 0;
    public override bool Sold { get => isSold; set => isSold = value; }

    public bool IsSale => priceMulti <= SALE_MULTI;

    public ShopProductSave ToSave() => new(id, priceMulti, isSold, equipment);
}
