namespace Vanguard.Game;

/// <summary>Every item the player owns, equipment and artifacts together, in acquisition order.</summary>
public sealed class InventoryMgr : ComponentWithInit
{
    public List<IEquippable> items = new();

    public int EquipmentNum => items.Count(i => i is Equipment);
    public int ArtifactNum => items.Count(i => i is Artifact);

    /// <summary>Appends the item unless its kind is at its limit; the callers sell what is refused.</summary>
    public bool AddItem(IEquippable ie)
    {
        if (ie is Equipment ? EquipmentNum >= MagicNum.MAX_EQUIPMENT_NUM : ArtifactNum >= MagicNum.MAX_ARTIFACT_NUM)
            return false;
        items.Add(ie);
        return true;
    }

    /// <summary>Whether an owned artifact has the same prefix, hero and affix templates in order (suffix and values aside).</summary>
    public bool HaveSameArtifact(Artifact artifact) =>
        items.OfType<Artifact>().Any(a =>
            a.prefixName == artifact.prefixName
            && a.equippablePlayerId == artifact.equippablePlayerId
            && a.affixes.Count == artifact.affixes.Count
            && a.affixes.Zip(artifact.affixes).All(p => p.First.affixBase == p.Second.affixBase));

    public IEnumerable<IEquippable> SearchIEquippables(List<EquipKind> kinds, SortType sort) =>
        SearchIEquippables(items, kinds, sort);

    /// <summary>The candidates for one slot of a hero.</summary>
    public IEnumerable<IEquippable> SearchIEquippables(Player player, Bodypart bodypart, SortType sort) =>
        SearchIEquippables(items, player.GetEquipKindByBodypart(bodypart), sort);

    /// <summary>The items of the kinds, newest first, then ordered by the sort; the orders are stable.</summary>
    public IEnumerable<IEquippable> SearchIEquippables(List<IEquippable> ies, List<EquipKind> kinds, SortType sort)
    {
        var found = ies.Where(i => kinds.Contains(i.Kind)).Reverse().ToList();
        return sort switch
        {
            SortType.Power => found.Select(i => (item: i, power: i.Power)).OrderByDescending(x => x.power)
                .ThenByDescending(x => x.item.GetRarity).Select(x => x.item).ToList(),
            SortType.Rare => found.OrderByDescending(i => i.GetRarity).ToList(),
            _ => found,
        };
    }
}
