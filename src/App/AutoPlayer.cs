using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.App;

/// <summary>
/// Plays as a sensible player would between battles: moves on through the map, steps back from a place whose
/// ordinary battles are mostly lost, arms the boss once the party wins there and backs off after a boss beat it
/// (<see cref="PlaceChoice"/>); hires each hero it can afford that would make the party, and fields the strongest party; restocks the shop
/// when it may and buys gear that beats what a party hero wears while it costs at most half the purse; rebirths
/// once progress has stalled beyond place 28, then unlocks rebirth heroes and levels the rebirth skills. With a
/// fixed party it hires nobody and only dresses the heroes it was given.
/// </summary>
sealed class AutoPlayer(HeadlessHost host, bool fixedParty = false)
{
    /// <summary>Without a new clear for this long past place 28, a rebirth pays more than pushing on.</summary>
    public const double STALL_SECONDS = 3 * 3600;
    /// <summary>The shop is looked at once per this many seconds of play.</summary>
    public const double SHOP_SECONDS = 60;

    public int wins, losses, bossWins, bossLosses, timeUps, longestWinTurns, rebirths, heroesBought, gearBought;
    public readonly PlaceChoice places = new();
    /// <summary>Every hero who has been in the party at some point.</summary>
    public readonly SortedSet<int> fielded = new();
    public readonly List<(int place, double seconds)> timeline = new();
    public readonly List<(int place, int points, double seconds)> rebirthTimeline = new();
    BattleMgr.BattleStates last = BattleMgr.BattleStates.WAIT;
    int seenItems = -1, seenHeroes = -1;
    int seenCleared;
    double lastClearAt, lastShopAt = double.NegativeInfinity;
    BattleMgr? mgr;

    double Now => host.scene.clock.time;

    public void AfterFrame()
    {
        mgr ??= host.scene.FindObjectOfType<BattleMgr>();
        if (mgr == null || GameMgr.Current is not { FinishedStart: true } gm) return;
        var state = mgr.state;
        if (state == last) return;
        last = state;
        switch (state)
        {
            case BattleMgr.BattleStates.WIN:
                wins++;
                if (mgr.BossMode) bossWins++;
                longestWinTurns = Math.Max(longestWinTurns, mgr.TurnNum + 1);
                Record(mgr, gm, true);
                break;
            case BattleMgr.BattleStates.LOSE:
                losses++;
                if (mgr.BossMode) bossLosses++;
                if (mgr.TimeUp) timeUps++;
                Record(mgr, gm, false);
                break;
            case BattleMgr.BattleStates.INIT:
                BetweenBattles(mgr, gm);
                break;
        }
    }

    void BetweenBattles(BattleMgr mgr, GameMgr gm)
    {
        if (gm.cleardPlaceMaxId > seenCleared)
        {
            seenCleared = gm.cleardPlaceMaxId;
            lastClearAt = Now;
            timeline.Add((seenCleared, Now));
        }
        if (WorthRebirth(gm))
        {
            Rebirth(gm);
            return;
        }
        // Region ends keep the party after their boss falls, and a lost cause is left; a player uses the map for both.
        long power = PartyPower(gm);
        int lastPlace = DB.Instance.places.Max(p => p.id);
        int chosen = places.Choose(gm.currentPlace.id, gm.cleardPlaceMaxId, lastPlace, power, Now);
        if (chosen != gm.currentPlace.id && DB.Instance.FindPlace(chosen) is { } place)
        {
            gm.currentPlace = place;
            SaveMgr.Instance.CurrentPlace();
        }
        // The loop reads the switch at the start it is about to handle.
        mgr.bossTgl = places.ArmBoss(gm.currentPlace.id, gm.cleardPlaceMaxId, power, Now);
        if (Now - lastShopAt >= SHOP_SECONDS)
        {
            lastShopAt = Now;
            Shop(gm);
        }
        if (gm.inventoryMgr.items.Count != seenItems || gm.playerMgr.players.Count != seenHeroes)
        {
            seenItems = gm.inventoryMgr.items.Count;
            seenHeroes = gm.playerMgr.players.Count;
            FieldBest(gm);
        }
    }

    void Record(BattleMgr mgr, GameMgr gm, bool won)
    {
        if (mgr.CurrentPlace is { } place) places.Record(place.id, mgr.BossMode, won, PartyPower(gm), Now);
    }

    static long PartyPower(GameMgr gm) => gm.playerMgr.GetPartyPlayers.Sum(p => (long)p.Power);

    // Stalled: every place that can be beaten now has been, for a good while.
    bool WorthRebirth(GameMgr gm) => RebirthMgr.RebirthPlace() != null && Now - lastClearAt >= STALL_SECONDS;

    void Rebirth(GameMgr gm)
    {
        var place = RebirthMgr.RebirthPlace()!;
        rebirthTimeline.Add((place.id, place.rebirthPoint, Now));
        gm.rebirthMgr.DoRebirth(place.rebirthPoint);
        rebirths++;
        seenCleared = 0;
        places.Forget();
        lastClearAt = Now;
        lastShopAt = double.NegativeInfinity;
        SpendRebirthPoints(gm);
    }

    /// <summary>Unlocks every visible hero it can afford, cheapest first, then levels the cheapest skill while it can.</summary>
    static void SpendRebirthPoints(GameMgr gm)
    {
        var info = gm.rebirthInfo;
        var rebirth = gm.rebirthMgr;
        foreach (var (id, cost) in DB.Instance.SearchUnlockedRebirthPlayerIdAndRebirthPoints(info.TotalRebirthPoint).OrderBy(e => e.Value))
            if (!info.unlockedPlayerIds.Contains(id) && cost <= info.rebirthPoint) rebirth.UnlockPlayer(id, cost);
        while (true)
        {
            var type = Enum.GetValues<RebirthSkillType>().OrderBy(info.GetRebirthSkillLv).First();
            if (info.GetRebirthSkillLv(type) + 1 > info.rebirthPoint) break;
            rebirth.LvupSkill(type);
        }
    }

    void Shop(GameMgr gm)
    {
        var shop = ShopCtr.Instance;
        if (shop.CanRenew) shop.TapGenRandomEquipmentsbtn();
        foreach (var hero in shop.ListedProducts(ShopCategory.Player).OfType<ShopPlayer>().OrderBy(p => p.GetPrice()))
            if (!fixedParty && !hero.Sold && gm.HaveMoney(hero.GetPrice()) && WouldFight(gm, hero) && shop.Buy(hero)) heroesBought++;
        foreach (var product in shop.RandomEquipments.OrderByDescending(p => p.equipment.Power))
        {
            if (product.Sold || product.GetPrice() > gm.money / 2 || !IsUpgrade(gm, product.equipment)) continue;
            if (shop.Buy(product)) gearBought++;
        }
    }

    // A hero earns experience only in the party: one is worth hiring while the party has room or it is stronger
    // than the weakest member.
    static bool WouldFight(GameMgr gm, ShopPlayer hero)
    {
        var party = gm.playerMgr.GetPartyPlayers.ToList();
        return party.Count < BestParty.MAX_PARTY_NUM || hero.NewPlayer().Power > party.Min(p => p.Power);
    }

    // Better than what some party hero wears in a slot the piece fits.
    static bool IsUpgrade(GameMgr gm, Equipment eq)
    {
        foreach (var p in gm.playerMgr.GetPartyPlayers)
            foreach (var bp in Player.EQUIPMENT_SLOTS)
            {
                if (!p.GetEquipKindByBodypart(bp).Contains(eq.Kind)) continue;
                int worn = p.equippedDict.TryGetValue(bp, out var w) ? w.Power : int.MinValue;
                if (eq.Power > worn) return true;
            }
        return false;
    }

    void FieldBest(GameMgr gm)
    {
        if (fixedParty)
            foreach (var p in gm.playerMgr.GetPartyPlayers.OrderByDescending(p => p.Power)) p.AutoEquip(gm.inventoryMgr);
        else BestParty.Field(gm.playerMgr, gm.inventoryMgr);
        fielded.UnionWith(gm.playerMgr.GetPartyPlayers.Select(p => p.Id));
        SaveMgr.Instance.Player();
        SaveMgr.Instance.Equipment();
        SaveMgr.Instance.Artifact();
    }
}
