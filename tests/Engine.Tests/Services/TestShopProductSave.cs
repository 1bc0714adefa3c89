namespace Vanguard.Engine.Tests;

/// <summary>A record holding another record directly.</summary>
public class TestShopProductSave
{
    public int id;
    public float priceMulti;
    public bool isSold;
    public TestEquipmentSave equipmentSave = new();
}
