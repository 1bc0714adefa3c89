using Vanguard.Game;

namespace Vanguard.App;

/// <summary>
/// Artifacts as a player handles them on the status screen: each is made for one hero, so each party hero
/// wears the richest of its own (more affixes first) in the slots its template has.
/// </summary>
public static class ArtifactChoice
{
    public static IEnumerable<Bodypart> Slots(Player p) =>
        Enumerable.Range(0, Math.Min(p.playerData.artifactNum, 5)).Select(i => Bodypart.Artifact1 + i);

    /// <summary>Puts on the hero's best free artifacts; true when a slot changed.</summary>
    public static bool Dress(Player p, InventoryMgr inventory)
    {
        var slots = Slots(p).ToList();
        var best = Own(p, inventory).Take(slots.Count).ToList();
        bool changed = false;
        for (int i = 0; i < slots.Count; i++)
        {
            p.equippedDict.TryGetValue(slots[i], out var worn);
            var want = i < best.Count ? best[i] : null;
            if (want == null || worn == want) continue;
            p.Equip(slots[i], want, false);
            changed = true;
        }
        return changed;
    }

    /// <summary>Would the hero wear this artifact: a free slot, or richer than the poorest it can have now.</summary>
    public static bool WouldWear(Player p, Artifact a, InventoryMgr inventory)
    {
        if (a.equippablePlayerId != p.Id) return false;
        var own = Own(p, inventory).Take(p.playerData.artifactNum).ToList();
        return own.Count < p.playerData.artifactNum || own.Min(o => o.GetRarity) < a.GetRarity;
    }

    static IEnumerable<Artifact> Own(Player p, InventoryMgr inventory) =>
        inventory.items.OfType<Artifact>()
            .Where(a => a.equippablePlayerId == p.Id && (a.equippedPlayerId <= 0 || a.equippedPlayerId == p.Id))
            .OrderByDescending(a => a.GetRarity).ThenByDescending(a => a.enhanceNum);
}
