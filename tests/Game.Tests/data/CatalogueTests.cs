/*
 * Checks how DB turns table rows into records and what it does with blank, wrong or missing data.
 * A test changes cells with fx.Set and then calls fx.Start, which writes the tables and loads
 * them, so changes have to come first. Problems in the data do not throw but show up as log lines,
 * so a LogCapture must exist before Start to see them. The last tests build the scene by hand to
 * control where the tables are read from.
 */
using Vanguard.Engine;

namespace Vanguard.Game.Tests;

public class CatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so cells changed in one test do
    /// not reach another.
    /// </summary>
    readonly ContentFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void BuildsEveryRecordFromTheFixture()
    {
        using var log = new LogCapture();
        var db = fx.Start();
        Assert.Empty(log.lines);
        // The fixture has four achievement rows but the last count is 3, because the row whose
        // _val is 0 is not loaded.
        Assert.Equal((2, 3, 2, 5, 2, 3, 2, 5, 3, 3),
            (db.artifactNames.Count, db.skills.Count, db.places.Count, db.enemyDatas.Count, db.enemyRaces.Count,
             db.equipbases.Count, db.playerDatas.Count, db.affixBases.Count, db.shopProducts.Count, db.achievements.Count));
        Assert.Same(db, DB.Instance);
        Assert.Equal(Enum.GetNames<LocalizeDB.rowIds>().Length, db.localizeDB!.Count);
        // Six timing words and six condition words.
        Assert.Equal(12, db.reActDescDB!.Count);
    }

    [Fact]
    public void RecordsTakeTheirRowsFields()
    {
        var db = fx.Start();
        var forest = db.FindPlace(2)!;
        Assert.Equal((2, "森", "Forest", 5, 1, 2, 2, 1, false, 1, Place.BossFormation.X),
            (forest.id, forest.name, forest.name_en, forest.enemyLv, forest.artifactType, forest.dropEquipRank, forest.bgId,
             forest.bgmId, forest.notAutomove, forest.rebirthPoint, forest.bossFormation));
        // The place shares the list of its row instead of copying it, so changing one would change
        // the other.
        Assert.Same(db.placeDB!.Rows[1]._bossPositions, forest.bossPositions);
        Assert.Equal([2, 4], forest.bossPositions);

        var boss = db.enemyDatas[1];
        Assert.Equal(("大スライム", 1, "slime", "slime_b", 1.5f, true), (boss.name, boss.placeId, boss.raceStr, boss.imgId, boss.scale, boss.isBoss));

        var holy = db.FindEquipmentbase(3)!;
        Assert.Equal((3, 1, 1, EquipKind.Sword, "聖剣", "Holy Sword", true), (holy.id, holy.imageId, holy.rank, holy.kind, holy.name, holy.name_en, holy.isUnique));
        // The 20 comes from the row's own attack cell; 10 and 5 come from its perk cell,
        // atk10|critp5.
        Assert.Equal((0, 20, 0, 10, 5), (holy.status.hp, holy.status.atk, holy.status.def, holy.status.atkMod, holy.status.critPer));

        var mage = db.FindPlayerData(2)!;
        Assert.Equal((2, 2, "魔法使い", "Mage", 1, EquipType.ALL, 8, 6, 3, 2),
            (mage.id, mage.imageId, mage.name, mage.name_en, mage.firstLv, mage.equipType, mage.hpSeed, mage.atkSeed, mage.defSeed, mage.artifactNum));
        Assert.Equal([2, 3], mage.skills.Select(s => s.id));
        // Skill ids are resolved to the catalogue's own records, so heroes with the same skill
        // share one object.
        Assert.Same(db.FindSkill(2), mage.skills[0]);

        var affix = db.FindAffixBase(5)!;
        Assert.Equal((5, 2, "zaa3atk", 5, 10, true), (affix.id, affix.rarity, affix.effect, affix.valMin, affix.valMax, affix.isArtifact));
        var name = db.GetArtifactNameById(2);
        Assert.Equal((2, ArtifactName.Kind.Suffix, "Ring"), (name.id, name.kind, name.name));
        var lv = db.FindAchievementbyId(101)!;
        Assert.Equal((101, Achievement.Category.LV, 1, 50, 10, 101), (lv.id, lv.category, lv.val1, lv.val2, lv.rewardStone, lv.Id));
    }

    [Fact]
    public void HeroPerksAreLearntAtTheirLevels()
    {
        fx.Set("PlayerDB", "ID_1", "_perks", "atk5|hp10|critp1|drop2|exp3");
        var hero = fx.Start().FindPlayerData(1)!;
        // The level depends on the position in the cell, not on the perk: the first is learnt at
        // 1, the second at 50, up to 700 for the fifth.
        Assert.Equal([1, 50, 150, 300, 700], hero.perks.Select(p => p.needLv));
        Assert.Equal(5, hero.perks[0].status.atkMod);
        Assert.Equal(10, hero.perks[1].status.hpMod);
        // Each perk holds its own bonus and not a running total, so the attack of the first does
        // not appear in the second.
        Assert.Equal(0, hero.perks[1].status.atkMod);
    }

    [Fact]
    public void ASixthPerkIsLeftOutAndLogged()
    {
        // There are five perk levels, so a sixth entry has no level to be learnt at.
        fx.Set("PlayerDB", "ID_1", "_perks", "atk1|atk2|atk3|atk4|atk5|atk6");
        using var log = new LogCapture();
        var hero = fx.Start().FindPlayerData(1)!;
        Assert.Equal(5, hero.perks.Count);
        Assert.Equal(["Too many perks: hero 1 ignores atk6"], log.Errors);
    }

    [Fact]
    public void RaceAndHeroSkillsThatFindNothingAreLeftOut()
    {
        fx.Set("EnemyRaceDB", "ID_1", "_skills", "3,99,1");
        using var log = new LogCapture();
        var slime = fx.Start().FindEnemyRaceByStr("slime")!;
        // The unknown 99 is dropped and the order of the rest is kept as written, not sorted by
        // id. The miss is logged as information, not as an error.
        Assert.Equal([3, 1], slime.skills.Select(s => s.id));
        Assert.Equal(["Null Skill:99"], log.Infos);
    }

    [Fact]
    public void RacePerksMakeOneBlockOrNone()
    {
        var db = fx.Start();
        // The slime's perk cell is empty, which gives null and not an empty block, so code that
        // uses perkStatus has to check for it.
        Assert.Null(db.FindEnemyRaceByStr("slime")!.perkStatus);
        var wolf = db.FindEnemyRaceByStr("wolf")!;
        // Both entries of evade5|zda2atk20 end up in the same block: the first as a plain value,
        // the second as a reaction.
        Assert.Equal(5, wolf.perkStatus!.evade);
        Assert.Equal(ReAct.Timing.DAMEGED, wolf.perkStatus.reActs.Single().timing);
        // The wolf's row carries the number 2, yet the record's id is 0; races are found by
        // raceStr.
        Assert.Equal(0, wolf.id);
    }

    [Fact]
    public void BlankRowsAreSkippedByEveryTableButTheEnemies()
    {
        // Each table has its own deciding column, such as _name, _species, _effect or _category. A
        // cell with nothing but spaces counts as blank, as this one shows.
        fx.Set("PlaceDB", "ID_2", "_name", "   ")
          .Set("EnemyDB", "ID_3", "_name", "")
          .Set("SkillDB", "ID_3", "_name", "")
          .Set("ArtifactNameDB", "ID_1", "_name", "")
          .Set("EnemyRaceDB", "ID_1", "_species", "")
          .Set("EquipDB", "ID_2", "_name", "")
          .Set("PlayerDB", "ID_2", "_name", "")
          .Set("AffixDB", "ID_1", "_effect", "")
          .Set("ShopDB", "ID_2", "_category", "");
        var db = fx.Start();
        Assert.Equal([1], db.places.Select(p => p.id));
        // The enemy whose name was blanked stays in the list with an empty name, so the enemies
        // after it keep their index.
        Assert.Equal(5, db.enemyDatas.Count);
        Assert.Equal("", db.enemyDatas[2].name);
        Assert.Equal([1, 2], db.skills.Select(s => s.id));
        Assert.Equal([2], db.artifactNames.Select(a => a.id));
        Assert.Equal(["wolf"], db.enemyRaces.Select(r => r.raceStr));
        Assert.Equal([1, 3], db.equipbases.Select(e => e.id));
        Assert.Equal([1], db.playerDatas.Select(p => p.id));
        Assert.Equal([2, 3, 4, 5], db.affixBases.Select(a => a.id));
        Assert.Equal([1, 3], db.shopProducts.Select(p => p.id));
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("-1", false)]
    [InlineData("1", true)]
    public void OnlyAchievementsWithAPositiveValueAreLoaded(string val, bool loaded)
    {
        fx.Set("AchieveDB", "ID_1", "_val", val);
        Assert.Equal(loaded, fx.Start().FindAchievementbyId(1) != null);
    }

    /// <summary>
    /// A scale of 0 means that none was given and becomes 1 silently. The text abc first fails to
    /// convert, which logs an error and gives 0, and that 0 then becomes 1 as well.
    /// </summary>
    [Theory]
    [InlineData("0", 1f, false)]
    [InlineData("abc", 1f, true)]
    [InlineData("0.5", 0.5f, false)]
    public void AnEnemyWithoutAScaleHasScaleOne(string cell, float scale, bool logged)
    {
        fx.Set("EnemyDB", "ID_1", "_scale", cell);
        using var log = new LogCapture();
        Assert.Equal(scale, fx.Start().enemyDatas[0].scale);
        Assert.Equal(logged, log.Has("Failed To Convert _scale string: abc to float"));
    }

    [Fact]
    public void TablesAreReadFromTheScenesContentFolderOrAGivenOne()
    {
        fx.Write();
        // The scene's content folder does not exist, so the two places found below can come from
        // tablesDir alone.
        var scene = new Scene(new Services { contentDir = Path.Combine(fx.root, "nowhere") });
        scene.MakeCurrent();
        var go = new GameObject("db");
        // On an active object the catalogue would read its tables inside AddComponent, before
        // tablesDir could be set.
        go.SetActive(false);
        var db = go.AddComponent<DB>();
        db.tablesDir = fx.TablesDir;
        go.SetActive(true);
        Assert.Equal(2, DB.Instance.places.Count);
        Assert.Equal(fx.TablesDir, db.TablesDir);
    }

    [Fact]
    public void AMissingFolderGivesAnEmptyCatalogueAndOneErrorPerTable()
    {
        var scene = new Scene(new Services { contentDir = Path.Combine(fx.root, "nowhere") });
        scene.MakeCurrent();
        using var log = new LogCapture();
        var db = new GameObject("db").AddComponent<DB>();
        Assert.Empty(db.places);
        // One error for each of the twelve tables: a table that cannot be read does not stop the
        // ones after it.
        Assert.Equal(12, log.Errors.Count(e => e.Contains(": cannot read ")));
    }

    [Fact]
    public void ASecondCatalogueDestroysItself()
    {
        var db = fx.Start();
        var second = new GameObject("second").AddComponent<DB>();
        // Destroying is queued, so the queue is flushed here before the flag is checked.
        Scene.Current!.FlushDestroyQueue();
        Assert.True(second.isDestroyed);
        Assert.Same(db, DB.Instance);
    }
}
