namespace Vanguard.Game;

// Which items a hero may wear in which slot, and putting them on and off.
public sealed partial class Player
{
    static readonly Dictionary<EquipType, List<EquipKind>> kindsByType = new()
    {
        [EquipType.LSword] = [EquipKind.Sword, EquipKind.LShield, EquipKind.LArmor, EquipKind.LHelm, EquipKind.LBoots, EquipKind.Accessory, EquipKind.Artifact],
        [EquipType.HSword] = [EquipKind.Sword, EquipKind.HShield, EquipKind.HArmor, EquipKind.HHelm, EquipKind.HBoots, EquipKind.Accessory, EquipKind.Artifact],
        [EquipType.LAxe] = [EquipKind.Axe, EquipKind.LShield, EquipKind.LArmor, EquipKind.LHelm, EquipKind.LBoots, EquipKind.Accessory, EquipKind.Artifact],
        [EquipType.HAxe] = [EquipKind.Axe, EquipKind.HShield, EquipKind.HArmor, EquipKind.HHelm, EquipKind.HBoots, EquipKind.Accessory, EquipKind.Artifact],
        [EquipType.LMace] = [EquipKind.Mace, EquipKind.LShield, EquipKind.LArmor, EquipKind.LHelm, EquipKind.LBoots, EquipKind.Accessory, EquipKind.Artifact],
        [EquipType.HMace] = [EquipKind.Mace, EquipKind.HShield, EquipKind.HArmor, EquipKind.HHelm, EquipKind.HBoots, EquipKind.Accessory, EquipKind.Artifact],
        [EquipType.ALL] =
        [
            EquipKind.Sword, EquipKind.Axe, EquipKind.Mace, EquipKind.HShield, EquipKind.HArmor, EquipKind.HHelm, EquipKind.HBoots,
            EquipKind.LShield, EquipKind.LArmor, EquipKind.LHelm, EquipKind.LBoots, EquipKind.Accessory, EquipKind.Artifact,
        ],
    };

    static readonly List<EquipKind> otherTypeKinds = [EquipKind.Accessory, EquipKind.Artifact];

    /// <summary>The kinds this hero may wear, by its equipment class.</summary>
    public List<EquipKind> GetAllEquipKinds =>
        new(kindsByType.TryGetValue(playerData.equipType, out var kinds) ? kinds : otherTypeKinds);

    /// <summary>The kinds this hero may wear in the slot, in the slot's own order.</summary>
    public List<EquipKind> GetEquipKindByBodypart(Bodypart bp)
    {
        List<EquipKind> candidates = bp switch
        {
            Bodypart.Weapon => [EquipKind.Sword, EquipKind.Axe, EquipKind.Mace],
            Bodypart.Shield => [EquipKind.LShield, EquipKind.HShield],
            Bodypart.Helm => [EquipKind.LHelm, EquipKind.HHelm],
            Bodypart.Armor => [EquipKind.LArmor, EquipKind.HArmor],
            Bodypart.Boots => [EquipKind.LBoots, EquipKind.HBoots],
            Bodypart.Acc => [EquipKind.Accessory],
            _ => [EquipKind.Artifact],
        };
        var all = GetAllEquipKinds;
        return candidates.Where(all.Contains).ToList();
    }

    /// <summary>
    /// Puts <paramref name="e"/> on at <paramref name="bp"/>, taking it off whoever wore it first. With
    /// <paramref name="removable"/>, putting on the item already worn there takes it off instead.
    /// </summary>
    public void Equip(Bodypart bp, IEquippable e, bool removable)
    {
        var removed = RemoveEquip(bp);
        if (removed != null && removed == e && removable) return;
        if (e.EquippedPlayerId > 0)
            GameMgr.Current?.playerMgr?.GetPlayerById(e.EquippedPlayerId)?.RemoveEquip(e.EquippedBodypart);
        e.EquippedPlayerId = Id;
        e.EquippedBodypart = bp;
        equippedDict[bp] = e;
    }

    /// <summary>Takes off what is worn at the slot; null when nothing is. The item keeps its last slot.</summary>
    public IEquippable? RemoveEquip(Bodypart bp)
    {
        if (!equippedDict.Remove(bp, out var item)) return null;
        item.EquippedPlayerId = -1;
        return item;
    }

    /// <summary>The look of this hero's attacks: its weapon's kind, or bare hands.</summary>
    public WeaponType WeaponType => equippedDict.TryGetValue(Bodypart.Weapon, out var w) && w.Kind <= EquipKind.Mace
        ? (WeaponType)(int)w.Kind
        : WeaponType.Hand;
}
