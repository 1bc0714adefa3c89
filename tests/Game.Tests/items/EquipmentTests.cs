/*
 * Pins down how equipment, artifacts and affixes are rolled, named, priced, enhanced, copied and
 * saved. The tests build items directly, through WithAffixes or through the Gen methods, then
 * compare their properties with numbers worked out by hand. Templates, heroes and skills come from
 * DB.Instance and names depend on LocalizeMgr.Instance.lang, shared state that some tests change
 * on purpose. Random results are checked by range, or by drawing often enough to see all the
 * outcomes.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.items;

public class EquipmentTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so every row of a theory starts a game
    /// of its own and Dispose ends it.
    /// </summary>
    readonly TestGame game = TestGame.StartNew();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// One static template shared by the tests, so they must only read it. It is passed straight to
    /// the constructor and needs no entry in DB.Instance. Its status holds 10 hp and 20 atk, the
    /// base of the sums in Affix_stats_and_texts.
    /// </summary>
    static readonly Equipbase blade = new()
    {
        id = 9001, rank = 2, kind = EquipKind.Sword, name = "剣", name_en = "Blade", status = new Status(10, 20, 0),
    };

    /// <summary>
    /// Starts from Rarity.Normal and adds the affixes by hand, because an item's rarity is read
    /// back from its affix count: two affixes make a Rare piece whatever the constructor was told.
    /// </summary>
    static Equipment WithAffixes(Equipbase eb, int count, Equipment.Quality q = Equipment.Quality.Normal)
    {
        var e = new Equipment(eb, Rarity.Normal, q);
        // Skill affixes are left out because their value is a skill id, not an amount.
        var ab = DB.Instance.affixBases.First(a => !a.isArtifact && a.effect != "skill");
        for (int i = 0; i < count; i++) e.affixes.Add(new Affix(ab, ab.valMin, 0));
        return e;
    }

    /// <summary>
    /// Normal quality adds no word and zero affixes add no colour tag; one, two and three affixes
    /// give green, yellow and orange. English puts a space after the quality word, Japanese does
    /// not, and each enhancement adds one plus sign.
    /// </summary>
    [Theory]
    [InlineData(0, Equipment.Quality.Normal, 2, Lang.ENGLISH, "Blade++")]
    [InlineData(2, Equipment.Quality.Poor, 1, Lang.ENGLISH, "<color=\"yellow\">Poor Blade+</color>")]
    [InlineData(1, Equipment.Quality.Good, 0, Lang.JAPANESE, "<color=\"green\">良質な剣</color>")]
    [InlineData(3, Equipment.Quality.Best, 3, Lang.JAPANESE, "<color=\"orange\">神の剣+++</color>")]
    [InlineData(0, Equipment.Quality.Excellent, 0, Lang.ENGLISH, "Excellent Blade")]
    public void Names_carry_the_quality_word_the_plus_signs_and_the_rarity_colour(int affixes, Equipment.Quality q, int enhance, Lang lang, string expected)
    {
        LocalizeMgr.Instance.lang = lang;
        var e = WithAffixes(blade, affixes, q);
        e.enhanceNum = enhance;
        Assert.Equal((Rarity)affixes, e.GetRarity);
        Assert.Equal(expected, e.Name);
    }

    [Fact]
    public void An_artifacts_name_is_the_same_in_both_languages_without_plus_signs()
    {
        var db = DB.Instance;
        var prefix = db.GetArtifactNamesByKind(ArtifactName.Kind.Prefix).First();
        var suffix = db.GetArtifactNamesByKind(ArtifactName.Kind.Suffix).First();
        var a = new Artifact(1, prefix.id, suffix.id, new Dictionary<int, int> { [db.affixBases[0].id] = 2 });
        // Enhanced before the name is read, so a plus sign would show up in the comparison below.
        a.Enhance();
        string en = a.Name;
        LocalizeMgr.Instance.lang = Lang.JAPANESE;
        Assert.Equal(en, a.Name);
        Assert.Equal("<color=\"green\">" + prefix.name + " " + suffix.name + "</color>", en);
        // The single affix makes it Magic, hence the green tag above. An artifact reports a sell
        // price of 0 and a power of -1, whatever its affixes.
        Assert.Equal((EquipKind.Artifact, 0, -1, Rarity.Magic), (a.Kind, a.SellPrice, a.Power, a.GetRarity));
    }

    /// <summary>
    /// The rows sit on both sides of each threshold, and a threshold belongs to the lower band: a
    /// drop roll of 10 is still Rare and 11 is Magic. Artifacts have no Normal band, so even 100
    /// gives Magic. The quality bands do not run from worst to best: 61 to 80 is Good, 81 to 90
    /// Poor.
    /// </summary>
    [Theory]
    [InlineData("drop", 1, "God")]
    [InlineData("drop", 2, "Rare")]
    [InlineData("drop", 10, "Rare")]
    [InlineData("drop", 11, "Magic")]
    [InlineData("drop", 30, "Magic")]
    [InlineData("drop", 31, "Normal")]
    [InlineData("shop", 5, "God")]
    [InlineData("shop", 6, "Rare")]
    [InlineData("shop", 20, "Rare")]
    [InlineData("shop", 21, "Magic")]
    [InlineData("shop", 60, "Magic")]
    [InlineData("shop", 61, "Normal")]
    [InlineData("artifact", 10, "God")]
    [InlineData("artifact", 11, "Rare")]
    [InlineData("artifact", 40, "Rare")]
    [InlineData("artifact", 41, "Magic")]
    [InlineData("artifact", 100, "Magic")]
    [InlineData("quality", 30, "Normal")]
    [InlineData("quality", 31, "Bad")]
    [InlineData("quality", 60, "Bad")]
    [InlineData("quality", 61, "Good")]
    [InlineData("quality", 80, "Good")]
    [InlineData("quality", 81, "Poor")]
    [InlineData("quality", 90, "Poor")]
    [InlineData("quality", 91, "Great")]
    [InlineData("quality", 96, "Great")]
    [InlineData("quality", 97, "Excellent")]
    [InlineData("quality", 99, "Excellent")]
    [InlineData("quality", 100, "Best")]
    public void The_rarity_and_quality_tables(string table, int roll, string expected)
    {
        // Typed as object because the tables return two different enums; the comparison is then
        // made on the value's name.
        object result = table switch
        {
            "drop" => Equipment.DropRarityFor(roll),
            "shop" => Equipment.ShopRarityFor(roll),
            "artifact" => Artifact.DropRarityFor(roll),
            _ => Equipment.QualityFor(roll),
        };
        Assert.Equal(expected, result.ToString());
    }

    [Fact]
    public void Prices_follow_rarity_rank_uniqueness_quality_and_enhancements()
    {
        var unique = new Equipbase { id = 9002, rank = 2, isUnique = true, status = new Status() };
        var e = WithAffixes(unique, 1);
        // One affix makes the piece Magic, with a base of 300 against 100 for Normal; 2 * 2 comes
        // from rank 2 and 5 from being unique. That is 6000, and the sell price is a tenth of it.
        Assert.Equal((300 * 2 * 2 * 5, 600), (e.GetPrice(), e.SellPrice));
        int first = e.EnhancePrice;
        Assert.Equal(2 * 1 * 600 * 2 * 2 * 3, first);
        e.Enhance();
        int second = e.EnhancePrice;
        e.Enhance();
        // The price depends on the enhancements already made, in the ratio 1 : 3 : 5, so it has to
        // be read before each call to Enhance: 14400, then 43200, then 72000.
        Assert.Equal((first * 3, first * 5), (second, e.EnhancePrice));
        Assert.True(e.CanEnhance);
        e.Enhance();
        Assert.False(e.CanEnhance);
        Assert.Equal((3, 100 * 2 * 2 / 10), (e.enhanceNum, WithAffixes(blade, 0).SellPrice));
        // The gain per step varies, so only the total is bounded: 3 for three steps of 1, up to 9
        // for three steps of 3.
        Assert.InRange(e.enhancedVal, 3, 9);
    }

    /// <summary>
    /// The largest step depends on the rolled value, not on the enhancement so far. The rows
    /// bracket the changes at 5 and at 20: a value of 4 grows by 1 or 2, a value of 5 by 1 to 3.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 2)]
    [InlineData(5, 1, 3)]
    [InlineData(19, 1, 4)]
    [InlineData(20, 1, 5)]
    public void An_affix_grows_by_a_step_bounded_by_its_rolled_value(int val, int min, int max)
    {
        var ab = DB.Instance.affixBases.First(a => a.effect != "skill");
        var steps = new HashSet<int>();
        // With five equally likely steps, the chance that 300 draws miss one is far below one in a
        // billion, so the exact comparison below is stable.
        for (int i = 0; i < 300; i++)
        {
            var affix = new Affix(ab, val, 7);
            affix.Enhance();
            // The affix starts with 7 already enhanced; taking it off leaves this step alone and
            // shows that Enhance adds to the old amount.
            steps.Add(affix.enhancedVal - 7);
        }
        Assert.Equal(Enumerable.Range(min, max - min + 1), steps.Order());
    }

    [Fact]
    public void A_copy_keeps_template_quality_and_affix_values_but_no_enhancement_mark_or_wearer()
    {
        var e = WithAffixes(blade, 2, Equipment.Quality.Great);
        // The source gets an enhancement, a favourite mark and a wearer first, so that the copy
        // has something to leave behind.
        e.Enhance();
        e.favorite = true;
        e.equippedPlayerId = 1;
        var copy = new Equipment(e);
        Assert.Same(e.equipbase, copy.equipbase);
        Assert.Equal((Equipment.Quality.Great, 0, 0, false, 0), (copy.quality, copy.enhanceNum, copy.enhancedVal, copy.favorite, copy.equippedPlayerId));
        // The expected enhanced value is a literal 0, not the source's: the rolled value is
        // carried over and its enhancement is not.
        Assert.Equal(e.affixes.Select(a => (a.affixBase, a.val, 0)), copy.affixes.Select(a => (a.affixBase, a.val, a.enhancedVal)));
    }

    [Fact]
    public void Affix_stats_and_texts()
    {
        var db = DB.Instance;
        var atk = new Affix(new AffixBase { id = 1, effect = "atk", valMin = 1, valMax = 1 }, 10, 2);
        // The rolled 10 and the enhanced 2 are added together.
        Assert.Equal(12, atk.TotalStatus.atkMod);
        var reaction = new Affix(new AffixBase { effect = "zaa3def" }, 5, 0).TotalStatus;
        Assert.Equal((3, 5), (reaction.reActs[0].statusEffectTurn, reaction.reActs[0].status.defMod));
        var skill = db.skills[0];
        // A skill affix looks its value up as a skill id. The enhanced 3 must not be added to it,
        // or another skill would be found.
        var teach = new Affix(new AffixBase { effect = "skill" }, skill.id, 3);
        Assert.Same(skill, teach.skill);
        Assert.Equal("", teach.TotalStatus.ToString());

        var e = WithAffixes(blade, 0, Equipment.Quality.Good);
        e.affixes.Add(atk);
        // Good quality multiplies the base by 1.2, so 10 and 20 become 12 and 24. The affix is not
        // part of this text; it appears in SubDescription.
        Assert.Equal(new Status(12, 24, 0).ToString(), e.Description);
        Assert.Equal("<sprite=0>" + atk.TotalStatus.ToString("") + "\n", e.SubDescription);
        Assert.Equal("", e.ToString("x"));
        var t = e.TotalStatus;
        Assert.Equal((12, 24, 12), (t.hp, t.atk, t.atkMod));
        // Half the hp plus the atk raised by atkMod percent, cut to a whole number: 12 / 2 = 6 and
        // 24 * 1.12 = 26.88, cut to 26, make 32.
        Assert.Equal(12 / 2 + (int)(24 * 1.12f), e.Power);

        var a = new Artifact(1, 0, 0, new Dictionary<int, int>());
        a.affixes.AddRange([atk, teach]);
        Assert.Equal(LocalizeMgr.Instance.Do("EQUIPPABLE") + " " + db.FindPlayerData(1)!.Name, a.Description);
        Assert.Equal("<sprite=0>" + atk.TotalStatus.ToString("") + "\n<sprite=0>" + LocalizeMgr.Instance.Do("LEARNSKILL")
                     + ":<color=yellow>" + skill.Name + "</color> " + skill.ToString("") + " \n", a.SubDescription);
        Assert.Equal([skill], a.Skilles);
        Assert.Equal(12, a.TotalStatus.atkMod);
        // No hero has this id, and the description is then empty instead of throwing.
        a.equippablePlayerId = 99999;
        Assert.Equal("", a.Description);
    }

    [Theory]
    [InlineData(0, 1, 4)]
    [InlineData(4, 1, 29)]
    public void An_artifact_is_for_a_hero_within_its_type(int type, int min, int max)
    {
        // ToList matters: a lazy query would draw new artifacts for each assertion below. With 29
        // equally likely heroes, 400 draws miss one of them about twice in 100,000 runs.
        var ids = Enumerable.Range(0, 400).Select(_ => Artifact.GenDropArtifact(type)).ToList();
        Assert.All(ids, a => Assert.InRange(a.equippablePlayerId, min, max));
        Assert.Equal(Enumerable.Range(min, max - min + 1), ids.Select(a => a.equippablePlayerId).Distinct().Order());
        Assert.All(ids, a => Assert.InRange((int)a.GetRarity, 1, 3));
        Assert.All(ids, a => Assert.Equal(ArtifactName.Kind.Prefix, a.prefixName.kind));
    }

    [Fact]
    public void Drops_use_the_rank_window_and_a_unique_roll_without_unique_templates_still_pays()
    {
        var db = DB.Instance;
        int rank = db.equipbases.Max(e => e.rank);
        for (int i = 0; i < 50; i++)
        {
            var e = Equipment.GenDropEquipment(rank, Equipment.Quality.Bad, isUnique: false)!;
            // Templates come from the item's rank and the five below it, never under 1: rank 20
            // allows 15 to 20, rank 3 allows 1 to 3.
            Assert.InRange(e.equipbase.rank, Math.Max(1, rank - 5), rank);
            Assert.Equal((Equipment.Quality.Bad, false, e.affixes.Count), (e.quality, e.IsUnique, (int)e.GetRarity));
        }
        // With no unique template left, a unique roll falls back to an ordinary piece, so the drop
        // is not lost.
        db.equipbases.RemoveAll(e => e.isUnique);
        Assert.False(Equipment.GenDropEquipment(rank, Equipment.Quality.Normal, isUnique: true)!.IsUnique);
        using var log = new LogCapture();
        // No template has rank 0. Both generators return null then, and callers must expect it;
        // the drop is reported as information, not as an error.
        Assert.Null(Equipment.GenDropEquipment(0, Equipment.Quality.Normal, isUnique: false));
        Assert.Null(Equipment.GenShopRandomEquipment(0));
        Assert.Contains("Null eb rank:0 Unique:False", log.Infos);
    }

    [Fact]
    public void Every_places_drops_and_shop_stock_can_be_built_described_and_saved_without_a_logged_error()
    {
        using var log = new LogCapture();
        foreach (var place in DB.Instance.places)
            for (int i = 0; i < 10; i++)
            {
                var q = Equipment.GetDropQuality();
                IEquippable[] items =
                [
                    Equipment.GenDropEquipment(place.dropEquipRank, q, isUnique: i % 2 == 0)!,
                    Equipment.GenShopRandomEquipment(place.dropEquipRank)!,
                    Artifact.GenDropArtifact(place.artifactType),
                ];
                foreach (var item in items)
                {
                    Assert.NotEmpty(item.Name);
                    // The values are discarded; reading them runs the code that builds the texts
                    // and numbers.
                    _ = (item.Description, item.SubDescription, item.Power, item.SellPrice);
                    item.Enhance();
                }
                // Saved after the loop above has enhanced it, so the round trip covers enhanced
                // values too. Comparing the JSON of both records covers exactly what a save keeps.
                var copy = new Equipment(new EquipmentSave((Equipment)items[0]));
                Assert.Equal(SaveJson.Write(new EquipmentSave((Equipment)items[0])), SaveJson.Write(new EquipmentSave(copy)));
            }
        // Catches faults that are logged and swallowed, which would not fail the test by
        // themselves.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void An_affix_tier_without_templates_leaves_the_item_one_affix_short()
    {
        DB.Instance.affixBases.Clear();
        var e = new Equipment(blade, Rarity.God, Equipment.Quality.Normal);
        // God asks for affixes, but no template is left to make one from. As rarity follows the
        // affix count, the piece ends up Normal.
        Assert.Equal(Rarity.Normal, e.GetRarity);
    }

    /// <summary>
    /// The names are the keys under which saves store the values, so renaming a field breaks the
    /// reading of existing saves. The joined string also fixes their order, and that fields of a
    /// default record are written too.
    /// </summary>
    [Theory]
    [InlineData(typeof(PlayerSave), "id,position,exp,lv")]
    [InlineData(typeof(EquipmentSave), "id,qualityId,enhanceNum,enhancedVal,equippedPlayerId,isFavorite,bodypart,affixSaves")]
    [InlineData(typeof(ArtifactSave), "prefixNameId,suffixNameId,equippablePlayerId,equippedPlayerId,bodypart,enhanceNum,isFavorite,affixSaves")]
    [InlineData(typeof(AffixSave), "id,val,enhancedVal")]
    [InlineData(typeof(ShopProductSave), "id,priceMulti,isSold,equipmentSave")]
    [InlineData(typeof(BattleResult), "exp,money,elapsedSecond,dropMod,battleNum")]
    [InlineData(typeof(RebirthInfo), "rebirthSkillLvs,unlockedPlayerIds,rebirthPoint")]
    public void Save_records_are_written_under_their_field_names(Type record, string fields)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(SaveJson.Write(Activator.CreateInstance(record)));
        Assert.Equal(fields, string.Join(",", doc.RootElement.EnumerateObject().Select(p => p.Name)));
    }
}
