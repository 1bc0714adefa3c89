namespace Vanguard.Game;

/// <summary>A fixed artifact of the shop table; it counts as sold while the inventory holds its twin.</summary>
public sealed class ShopArtifact : AbstractShopProduct
{
    public int id;
    public int unlockAchieveId;
    public int price;
    public Artifact artifact;

    public ShopArtifact(int id, int price, int unlockAchieveId, Artifact artifact)
    {
        this.id = id;
        this.price = price;
        this.unlockAchieveId = unlockAchieveId;
        this.artifact = artifact;
    }

    public override int Id => id;
    public override string Title => artifact.Name;
    public override int GetPrice() => price;
    public override bool CanBuy() => unlockAchieveId <= 0;
    public override int UnlockAchieveId => unlockAchieveId;

    /// <summary>Derived from the inventory, so selling the twin puts the artifact back on sale.</summary>
    public override bool Sold
    {
        get => GameMgr.Instance.inventoryMgr.HaveSameArtifact(artifact);
        set { }
    }

    /// <summary>A new artifact built from the product's ids: a later affix of one template overwrites an earlier.</summary>
    public Artifact NewArtifact()
    {
        var affixes = new Dictionary<int, int>();
        foreach (var a in artifact.affixes) affixes[a.affixBase.id] = a.val;
        return new Artifact(artifact.equippablePlayerId, artifact.prefixName.id, artifact.suffixName.id, affixes);
    }
}
