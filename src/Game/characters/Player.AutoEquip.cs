namespace Vanguard.Game;

// Putting on the strongest items without taking any from another hero.
public sealed partial class Player
{
    /// <summary>The six equipment slots, in the order they are filled.</summary>
    public static readonly Bodypart[] EQUIPMENT_SLOTS =
        [Bodypart.Weapon, Bodypart.Shield, Bodypart.Helm, Bodypart.Armor, Bodypart.Boots, Bodypart.Acc];

    /// <summary>
    /// For each equipment slot, puts on the strongest fitting item that nobody wears or that this hero already
    /// wears. An item on another hero is never taken, so a slot whose candidates are all worn by others keeps
    /// what it had. Artifacts are left as they are. True when any slot changed.
    /// </summary>
    public bool AutoEquip(InventoryMgr inventory)
    {
        bool changed = false;
        foreach (var bp in EQUIPMENT_SLOTS)
        {
            var best = inventory.SearchIEquippables(this, bp, SortType.Power)
                .FirstOrDefault(i => i.EquippedPlayerId <= 0 || i.EquippedPlayerId == Id);
            if (best == null) continue;
            if (!equippedDict.TryGetValue(bp, out var worn) || worn != best) changed = true;
            Equip(bp, best, false);
        }
        return changed;
    }

    /// <summary>Takes off the six equipment slots; artifacts stay on.</summary>
    public void RemoveAllEquipment()
    {
        foreach (var bp in EQUIPMENT_SLOTS) RemoveEquip(bp);
    }
}
