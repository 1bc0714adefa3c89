/*
 * Checks the lookups of DB over the fixture's records: finding one record by id, drawing a random
 * one that fits a rank or tier, and filtering lists. What a miss returns and logs is part of the
 * behaviour checked, and some misses are plain log lines while others are errors. Tests of random
 * draws seed GameRandom and then compare the set of distinct results, not single draws. Tests that
 * edit the lists of db do so after fx.Start, because that call returns the db they change.
 */
using Vanguard.Engine;

namespace Vanguard.Game.Tests;

public class LookupTests : IDisposable
{
    readonly ContentFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void MissesLogTheirLineAndGiveNull()
    {
        var db = fx.Start();
        using var log = new LogCapture();
        // A missing place is silent, so it is checked while the log is still empty. The later
        // calls use different numbers, which ties each logged line to its lookup.
        Assert.Null(db.FindPlace(99));
        Assert.Empty(log.lines);
        Assert.Null(db.FindPlayerData(99));
        Assert.Null(db.FindSkill(98));
        Assert.Null(db.FindAffixBase(97));
        Assert.Null(db.FindEquipmentbase(96));
        Assert.Null(db.FindEnemyRaceByStr("Slime"));
        Assert.Equal(["Null:99", "Null Skill:98", "NUll affixBase:97", "Null eb:96", "Not found:Slime"], log.Infos);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnUnknownArtifactNameFallsBackToTheFirst()
    {
        var db = fx.Start();
        using var log = new LogCapture();
        // An unknown name id gives the first name in the list instead of null, so an artifact can
        // still be shown; the log line is the sign that it happened.
        Assert.Same(db.artifactNames[0], db.GetArtifactNameById(42));
        Assert.Equal(["Error not found artifactName:42"], log.Infos);
    }

    [Fact]
    public void NamesByKindAreALiveView()
    {
        var db = fx.Start();
        var suffixes = db.GetArtifactNamesByKind(ArtifactName.Kind.Suffix);
        Assert.Equal(["Ring"], suffixes.Select(n => n.name));
        // The added name appears in the sequence fetched before, because the filter runs again at
        // each enumeration. A caller that needs a fixed set has to copy it.
        db.artifactNames.Add(new ArtifactName { id = 3, kind = ArtifactName.Kind.Suffix, name = "Orb" });
        Assert.Equal(["Ring", "Orb"], suffixes.Select(n => n.name));
    }

    /// <summary>
    /// Replaces the fixture's equipment with bases numbered from 1 in the order given, so that rank
    /// and uniqueness are what decides a draw.
    /// </summary>
    static void Ranks(DB db, params (int rank, bool unique)[] bases)
    {
        db.equipbases.Clear();
        for (int i = 0; i < bases.Length; i++) db.equipbases.Add(new Equipbase { id = i + 1, rank = bases[i].rank, isUnique = bases[i].unique });
    }

    [Theory]
    [InlineData(3, false, new[] { 1, 2, 3 })]
    [InlineData(10, true, new[] { 5, 6, 7, 8, 9, 10 })]
    [InlineData(1, false, new[] { 1 })]
    [InlineData(6, false, new[] { 1, 2, 3, 4, 5, 6 })]
    public void EquipmentIsDrawnFromTheRankAndFiveBelow(int rank, bool unique, int[] ranks)
    {
        var db = fx.Start();
        // Gives each rank from 1 to 12 one ordinary and one unique base. Rank 10 may then draw
        // from 5 to 10, while rank 3 reaches down to 1, where the bases end.
        Ranks(db, Enumerable.Range(1, 12).SelectMany(r => new[] { (r, false), (r, true) }).ToArray());
        GameRandom.InitState(7);
        // At most six bases fit, so 400 draws are ample for each to turn up, and the seed keeps
        // the outcome the same from run to run.
        var drawn = Enumerable.Range(0, 400).Select(_ => db.FindEquipmentbaseByDropEquipRank(rank, unique)!).ToList();
        Assert.All(drawn, e => Assert.Equal(unique, e.isUnique));
        Assert.Equal(ranks, drawn.Select(e => e.rank).Distinct().Order());
    }

    /// <summary>
    /// Rank 0 fails because the lowest base has rank 1. Rank 2 has that base within reach, but it
    /// is ordinary and a unique one is asked for.
    /// </summary>
    [Theory]
    [InlineData(0, false, "Null eb rank:0 Unique:False")]
    [InlineData(2, true, "Null eb rank:2 Unique:True")]
    public void NoEquipmentForTheRankIsLogged(int rank, bool unique, string line)
    {
        var db = fx.Start();
        Ranks(db, (5, false), (1, false));
        using var log = new LogCapture();
        Assert.Null(db.FindEquipmentbaseByDropEquipRank(rank, unique));
        Assert.Equal([line], log.Infos);
    }

    [Fact]
    public void ArtifactOnlyAffixesTakePartOnlyForArtifacts()
    {
        var db = fx.Start();
        GameRandom.InitState(3);
        // Affix 4 has the same tier as affix 3 but is reserved for artifacts. Asking for an
        // artifact widens the choice and does not exclude the ordinary affix.
        var forItems = Enumerable.Range(0, 200).Select(_ => db.FindRandomAffixBase(3, false)!.id).Distinct().Order();
        var forArtifacts = Enumerable.Range(0, 200).Select(_ => db.FindRandomAffixBase(3, true)!.id).Distinct().Order();
        Assert.Equal([3], forItems);
        Assert.Equal([3, 4], forArtifacts);
    }

    [Fact]
    public void ATierWithoutCandidatesIsAnError()
    {
        var db = fx.Start();
        // Leaves the artifact-only affixes of the tier in place, to show that they do not stand in
        // for ordinary ones. This miss is logged as an error.
        db.affixBases.RemoveAll(a => a.rarity == 2 && !a.isArtifact);
        using var log = new LogCapture();
        Assert.Null(db.FindRandomAffixBase(2, false));
        Assert.Equal(["NUll affixBase rarity:2 isArtifact:False"], log.Errors);
    }

    /// <summary>
    /// A draw below 0.05 gives tier 3, from there to below 0.3 tier 2, and the rest tier 1. The
    /// values sit on both sides of each limit, and the upper end 1 must still give a tier.
    /// </summary>
    [Theory]
    [InlineData(0f, 3)]
    [InlineData(0.049f, 3)]
    [InlineData(0.05f, 2)]
    [InlineData(0.299f, 2)]
    [InlineData(0.3f, 1)]
    [InlineData(1f, 1)]
    public void TheAffixTierIsDrawnFivePercentGodTwentyFiveRare(float u, int rarity) => Assert.Equal(rarity, DB.AffixRarityFor(u));

    [Fact]
    public void AffixValuesAreDrawnWithBothEnds()
    {
        var affix = new AffixBase { valMin = 3, valMax = 5 };
        GameRandom.InitState(11);
        // Both 3 and 5 must turn up; a draw that left out the upper end would never give 5.
        Assert.Equal([3, 4, 5], Enumerable.Range(0, 200).Select(_ => affix.GetRandomVal()).Distinct().Order());
    }

    [Fact]
    public void AchievementLookups()
    {
        // A level achievement for hero 2 at level 10. It must show up in the list by category, yet
        // stay out of the results for hero 1 below, although its level is low enough.
        fx.Add("AchieveDB", "ID_5", "103", "1", "2", "10", "5");
        var db = fx.Start();
        Assert.Equal([101, 102, 103], db.AllAchievement(Achievement.Category.LV).Select(a => a.id));
        Assert.Equal([1], db.AllAchievement(Achievement.Category.BOSS).Select(a => a.id));
        Assert.Equal(1, db.FindAchievement(1)!.id);
        Assert.Null(db.FindAchievement(2));
        Assert.Null(db.FindAchievementbyId(3));
        Assert.Empty(db.FindAchievementsBelowLv(1, 49));
        // The level given is included: the achievement at level 50 is absent at 49 and present at
        // 50.
        Assert.Equal([101], db.FindAchievementsBelowLv(1, 50).Select(a => a.id));
        Assert.Equal([101, 102], db.FindAchievementsBelowLv(1, 999).Select(a => a.id));
    }

    [Fact]
    public void ReactionWordsFollowTheLanguage()
    {
        var db = fx.Start(lang: Lang.JAPANESE);
        // Kind 0 with pointer 3 is the word for the timing DAMEGED, and kind 1 with pointer 1 that
        // for the 20% condition. The language is read at each call, so no new start is needed
        // after the change.
        Assert.Equal("被弾時", db.ReActDesc(0, 3));
        LocalizeMgr.Instance.ChangeLang(Lang.ENGLISH);
        Assert.Equal("20%:", db.ReActDesc(1, 1));
        using var log = new LogCapture();
        Assert.Equal("", db.ReActDesc(0, 9));
        Assert.Equal(["Not found ReActDesc kind:0 pointer:9"], log.Errors);
    }
}
