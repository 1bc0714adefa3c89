using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.App;

/// <summary>
/// Plays as a sensible player would between battles: moves on through the map, steps back from a place whose
/// ordinary battles are mostly lost, arms the boss once the party wins there and backs off after a boss beat it
/// (<see cref="PlaceChoice"/>); hires heroes that promise to fight and fields the five of best promise at the
/// party's level (<see cref="HeroOutlook"/>), dressed in the best free gear and their own artifacts; shops
/// (<see cref="ShopChoice"/>); sells spare gear and enhances what the party wears (<see cref="GearCare"/>); spends stones on skips while it waits at a wall (<see cref="SkipChoice"/>); rebirths
/// when the points per hour of the run are best, and not before the last place once the rebirth heroes make the
/// way to the first rebirth place a walk (<see cref="RebirthChoice"/>), then unlocks rebirth heroes and levels the
/// rebirth skills; traced and signed in, it claims presents now and then (<see cref="PresentChoice"/>). With a fixed party
/// it hires nobody and only dresses the heroes it was given; told to, it keeps its stones. Each action can be traced
/// (<see cref="ActionTrace"/>).
/// </summary>
sealed class AutoPlayer
{
    readonly HeadlessHost host;
    readonly bool fixedParty, skips;

    public AutoPlayer(HeadlessHost host, bool fixedParty = false, bool skips = true, ActionTrace? trace = null)
    {
        this.host = host;
        this.fixedParty = fixedParty;
        this.skips = skips;
        this.trace = trace ?? ActionTrace.Off;
        shop = new ShopChoice(outlook) { trace = this.trace };
        gear.trace = this.trace;
        skip.trace = this.trace;
    }

    readonly ActionTrace trace;

    /// <summary>The shop is looked at once per this many seconds of play.</summary>
    public const double SHOP_SECONDS = 60;

    public int wins, losses, bossWins, bossLosses, timeUps, longestWinTurns, rebirths;
    public readonly PlaceChoice places = new();
    public readonly HeroOutlook outlook = new();
    public readonly ShopChoice shop;
    public readonly SkipChoice skip = new();
    public readonly GearCare gear = new();
    public readonly RebirthChoice rebirth = new();
    public readonly PresentChoice presents = new();
    /// <summary>Every hero who has been in the party at some point.</summary>
    public readonly SortedSet<int> fielded = new();
    public readonly List<(int place, double seconds)> timeline = new();
    public readonly List<(int place, int points, double seconds)> rebirthTimeline = new();
    BattleMgr.BattleStates last = BattleMgr.BattleStates.WAIT;
    int seenItems = -1, seenHeroes = -1, seenTopLv = -1;
    int seenCleared;
    double lastClearAt, lastShopAt = double.NegativeInfinity;
    BattleMgr? mgr;

    double Now => host.scene.clock.time;

    public void AfterFrame()
    {
        mgr ??= host.scene.FindObjectOfType<BattleMgr>();
        if (mgr == null || GameMgr.Current is not { FinishedStart: true } gm) return;
        // Only a traced run claims presents, so an ordinary run plays as it always has.
        if (trace.On) presents.Consider(Now, trace);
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
            if (seenCleared == RebirthMgr.REBIRTH_MIN_PLACE + 1) rebirth.ReachedFirstRebirthPlace(Now);
        }
        if (WorthRebirth(gm))
        {
            Rebirth(gm);
            return;
        }
        // Region ends keep the party after their boss falls, and a lost cause is left; a player uses the map for both.
        long power = PartyPower(gm);
        int lastPlace = rebirth.lastPlace = DB.Instance.places.Max(p => p.id);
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
            shop.Visit(gm, fixedParty);
            gear.Visit(gm);
            if (skips) skip.Consider(gm, lastClearAt, Now);
        }
        int topLv = HeroOutlook.TopLevel(gm.playerMgr);
        if (gm.inventoryMgr.items.Count != seenItems || gm.playerMgr.players.Count != seenHeroes || topLv != seenTopLv)
        {
            seenItems = gm.inventoryMgr.items.Count;
            seenHeroes = gm.playerMgr.players.Count;
            seenTopLv = topLv;
            FieldBest(gm);
        }
    }

    void Record(BattleMgr mgr, GameMgr gm, bool won)
    {
        if (mgr.CurrentPlace is { } place) places.Record(place.id, mgr.BossMode, won, PartyPower(gm), Now);
    }

    static long PartyPower(GameMgr gm) => gm.playerMgr.GetPartyPlayers.Sum(p => (long)p.Power);

    bool WorthRebirth(GameMgr gm)
    {
        if (RebirthMgr.RebirthPlace() is not { } place) return false;
        int next = DB.Instance.FindPlace(place.id + 1)?.rebirthPoint ?? 0;
        return rebirth.Worth(place.id, place.rebirthPoint, next, lastClearAt, Now);
    }

    void Rebirth(GameMgr gm)
    {
        var place = RebirthMgr.RebirthPlace()!;
        rebirthTimeline.Add((place.id, place.rebirthPoint, Now));
        trace.Begin("rebirth", $"points={place.rebirthPoint}");
        gm.rebirthMgr.DoRebirth(place.rebirthPoint);
        trace.End("rebirth");
        rebirths++;
        rebirth.Reborn(place.id, Now);
        seenCleared = 0;
        places.Forget();
        lastClearAt = Now;
        lastShopAt = double.NegativeInfinity;
        SpendRebirthPoints(gm);
    }

    /// <summary>
    /// Unlocks every visible hero it can afford, cheapest first, then levels the skills while it can: experience to
    /// twice the level of the others, since levels are what a new run waits for.
    /// </summary>
    static void SpendRebirthPoints(GameMgr gm)
    {
        var info = gm.rebirthInfo;
        var screen = gm.rebirthMgr;
        foreach (var (id, cost) in DB.Instance.SearchUnlockedRebirthPlayerIdAndRebirthPoints(info.TotalRebirthPoint).OrderBy(e => e.Value))
            if (!info.unlockedPlayerIds.Contains(id) && cost <= info.rebirthPoint) screen.UnlockPlayer(id, cost);
        while (true)
        {
            var type = Enum.GetValues<RebirthSkillType>()
                .OrderBy(t => info.GetRebirthSkillLv(t) / (t == RebirthSkillType.EXP ? 2.0 : 1.0)).First();
            if (info.GetRebirthSkillLv(type) + 1 > info.rebirthPoint) break;
            screen.LvupSkill(type);
        }
    }

    void FieldBest(GameMgr gm)
    {
        if (fixedParty)
            foreach (var p in gm.playerMgr.GetPartyPlayers.OrderByDescending(p => p.Power)) p.AutoEquip(gm.inventoryMgr);
        else BestParty.Field(gm.playerMgr, gm.inventoryMgr, outlook.Ranking(gm.playerMgr));
        foreach (var p in gm.playerMgr.GetPartyPlayers) ArtifactChoice.Dress(p, gm.inventoryMgr);
        fielded.UnionWith(gm.playerMgr.GetPartyPlayers.Select(p => p.Id));
        SaveMgr.Instance.Player();
        SaveMgr.Instance.Equipment();
        SaveMgr.Instance.Artifact();
    }
}
