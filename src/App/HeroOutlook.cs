using Vanguard.Game;

namespace Vanguard.App;

/// <summary>
/// How strong a hero will be once levelled with the party, the way a player reads the status screen: a recruit
/// joins at its first level, so today's power would never pick it over a veteran. Heroes are compared at the
/// party's top level, bare, so growth and perks decide and the gear (handed out afterwards) does not.
/// </summary>
public sealed class HeroOutlook
{
    /// <summary>A newcomer replaces a party hero only when it promises this much more: a swap costs the levels it must catch up.</summary>
    public const double SWAP_MARGIN = 1.05;

    readonly Dictionary<(int id, int lv), long> cache = new();

    public long AtLevel(int heroId, int lv)
    {
        if (!cache.TryGetValue((heroId, lv), out var power))
            cache[(heroId, lv)] = power = new Player(heroId, null, lv, 0).Power;
        return power;
    }

    public static int TopLevel(PlayerMgr roster) => roster.players.Select(p => p.lv).DefaultIfEmpty(1).Max();

    /// <summary>The hero's promise at the party's level, or at its own when it is ahead.</summary>
    public long Promise(Player p, int partyLv) => AtLevel(p.Id, Math.Max(p.lv, partyLv));

    /// <summary>Worth hiring: the party has room, or the recruit promises clearly more than the party's weakest.</summary>
    public bool WouldFight(PlayerMgr roster, int heroId)
    {
        var party = roster.GetPartyPlayers.ToList();
        if (party.Count < BestParty.MAX_PARTY_NUM) return true;
        int lv = TopLevel(roster);
        return AtLevel(heroId, lv) > party.Min(p => Promise(p, lv)) * SWAP_MARGIN;
    }

    /// <summary>
    /// The ranking the party is fielded by: promise at the party's level, with the members standing a little
    /// higher so that a near tie does not swap a levelled hero for a fresh one.
    /// </summary>
    public Func<Player, long> Ranking(PlayerMgr roster)
    {
        int lv = TopLevel(roster);
        return p => p.position > 0 ? (long)(Promise(p, lv) * SWAP_MARGIN) : Promise(p, lv);
    }
}
