namespace Vanguard.Game;

/// <summary>The saved form of one random shop product: an equipment on offer at a price multiplier.</summary>
public sealed class ShopProductSave
{
    public int id;
    public float priceMulti;
    public bool isSold;
    public EquipmentSave equipmentSave = new();

    public ShopProductSave() { }

    public ShopProductSave(int id, float priceMulti, bool isSold, Equipment equipment)
    {
        this.id = id;
        this.priceMulti = priceMulti;
        this.isSold = isSold;
        equipmentSave = new EquipmentSave(equipment);
    }
}
