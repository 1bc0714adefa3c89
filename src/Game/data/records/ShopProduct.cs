using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// A fixed shop product: an artifact described by ids, or a hero. <see cref="val2List"/> holds, for an artifact,
/// the prefix and suffix name ids and then affix id / value pairs; for a hero that needs a rebirth, its cost in
/// rebirth points.
/// </summary>
public sealed class ShopProduct
{
    public int id;
    public int unlockAchieveId;
    public bool needRebirth;
    public ShopCategory category;
    public int price;
    /// <summary>The hero: who may wear the artifact, or who is hired.</summary>
    public int val1;
    public List<int> val2List = new();
    /// <summary>
    /// The artifact's affixes (affix base id → value), null when the row describes no artifact. The items
    /// subsystem's <c>Artifact</c>, when it exists, is built from (<see cref="val1"/>, <see cref="ArtifactPrefixId"/>,
    /// <see cref="ArtifactSuffixId"/>, this map); a hero product's <c>Player</c> from <see cref="val1"/> at level 1.
    /// </summary>
    public Dictionary<int, int>? artifactAffixes;

    public ShopProduct() { }

    public ShopProduct(ShopDBRow row)
    {
        id = row._uid;
        unlockAchieveId = row._unlockAchieve;
        needRebirth = row._needRebirth;
        price = row._price;
        val1 = row._val1;
        val2List = row._val2;
        switch (row._category)
        {
            case "artifact":
                category = ShopCategory.Artifact;
                BuildArtifact();
                break;
            case "player":
                category = ShopCategory.Player;
                break;
            default:
                Log.Error("Not found category:" + row._category);
                break;
        }
    }

    Artifact? builtArtifact;
    Player? builtPlayer;

    /// <summary>
    /// The artifact the row describes, or none. Made at first use rather than with the row: it looks names and
    /// affixes up in the catalogue, which is still being built when the rows are read.
    /// </summary>
    public Artifact? artifact =>
        builtArtifact ??= category == ShopCategory.Artifact && artifactAffixes != null
            ? new Artifact(val1, ArtifactPrefixId, ArtifactSuffixId, artifactAffixes)
            : null;

    /// <summary>The hero for hire, at level 1 with no items, or none for another category or an unknown hero.</summary>
    public Player? player =>
        builtPlayer ??= category == ShopCategory.Player && DB.Instance.FindPlayerData(val1) != null
            ? new Player(val1, null, 1, 0)
            : null;

    public bool HasArtifact => artifactAffixes != null;
    public int ArtifactPrefixId => val2List.Count > 0 ? val2List[0] : 0;
    public int ArtifactSuffixId => val2List.Count > 1 ? val2List[1] : 0;

    // Pairs after the two name ids; an unpaired last value is ignored, and without a pair there is no artifact.
    void BuildArtifact()
    {
        int pairs = (val2List.Count - 2) / 2;
        for (int k = 0; k < pairs; k++)
        {
            artifactAffixes ??= new Dictionary<int, int>();
            artifactAffixes[val2List[2 + 2 * k]] = val2List[3 + 2 * k];
        }
    }
}
