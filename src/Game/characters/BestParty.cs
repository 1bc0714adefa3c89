namespace Vanguard.Game;

/// <summary>
/// The party's size rules, and fielding the strongest party in one go: the five heroes of highest power, each
/// then dressed in the strongest free items, strongest hero first so the best items go to the best heroes.
/// </summary>
public static class BestParty
{
    public const int MIN_PARTY_NUM = 1;
    public const int MAX_PARTY_NUM = 5;
    /// <summary>The formation has nine positions, 1 to 9.</summary>
    public const int POSITION_NUM = 9;

    /// <summary>
    /// Heroes who stay keep their positions; newcomers take the positions of those who leave, then the lowest free
    /// ones. Heroes who leave keep their items: only free items are handed out. Returns the new party, strongest first.
    /// <paramref name="rank"/> replaces today's power as the measure of strength, for a player who judges heroes otherwise.
    /// </summary>
    public static List<Player> Field(PlayerMgr roster, InventoryMgr inventory, Func<Player, long>? rank = null)
    {
        var party = roster.players
            .Select((p, order) => (p, power: rank?.Invoke(p) ?? p.Power, order))
            .OrderByDescending(x => x.power).ThenBy(x => x.order)
            .Take(MAX_PARTY_NUM).Select(x => x.p).ToList();

        var freed = new List<int>();
        foreach (var p in roster.players.Where(p => p.position > 0 && !party.Contains(p)))
        {
            freed.Add(p.position);
            p.position = 0;
        }
        var held = party.Where(p => p.position > 0).Select(p => p.position).ToHashSet();
        var open = freed.Where(pos => !held.Contains(pos)).Distinct().OrderBy(pos => pos)
            .Concat(Enumerable.Range(1, POSITION_NUM).Where(pos => !held.Contains(pos) && !freed.Contains(pos)))
            .ToList();
        foreach (var p in party.Where(p => p.position <= 0))
        {
            p.position = open[0];
            open.RemoveAt(0);
        }

        foreach (var p in party) p.AutoEquip(inventory);
        return party;
    }
}
