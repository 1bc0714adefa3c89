/*
 * Checks that a rebirth clears a run, keeps what should last, and survives a restart or a kill in
 * one piece. Played builds a game with something in each area a rebirth touches, and State turns
 * such a game into one string, so that whole games can be compared. The main test goes through the
 * shop's rebirth button and its dialog, while the others call the rebirth manager directly.
 * Expected points come from Reward, which reads the place table for the cleared place.
 */
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Game.Tests.progression;

public class RebirthResetTests
{
    /// <summary>
    /// Above the 29 that a rebirth needs; it also decides the size of Reward.
    /// </summary>
    const int CLEARED = 35;

    /// <summary>A run well under way: heroes with levels and worn gear, artifacts, money, stones, awards, points and a shop.</summary>
    static void Played(GameMgr g)
    {
        var db = DB.Instance;
        g.ChangeStone(77, false);
        g.ChangeMoney(5_000_000, false);
        g.cleardPlaceMaxId = CLEARED;
        g.currentPlace = db.FindPlace(33)!;
        var hero1 = g.playerMgr.players[0];
        hero1.lv = 80;
        hero1.exp = 1234;
        g.playerMgr.Add(new Player(3, null, 50, 9) { position = 2 });
        var sword = new Equipment(db.equipbases.First(e => e.kind == EquipKind.Sword), Rarity.Rare, Equipment.Quality.Good) { favorite = true };
        g.inventoryMgr.AddItem(sword);
        hero1.Equip(Bodypart.Weapon, sword, false);
        g.inventoryMgr.AddItem(new Equipment(db.equipbases[3], Rarity.Magic, Equipment.Quality.Bad));
        // One artifact is worn and the next is not, so a rebirth has to take off the first and
        // keep both.
        var worn = new Artifact(1, 0, 0, new Dictionary<int, int> { [db.affixBases[0].id] = 3 });
        g.inventoryMgr.AddItem(worn);
        hero1.Equip(Bodypart.Artifact1, worn, false);
        g.inventoryMgr.AddItem(new Artifact(0, Rarity.Rare) { favorite = true });
        var results = g.GetBattleResultMgr()!;
        for (int i = 0; i < 3; i++) results.Win(100, 200, 0, 10);
        g.achievementMgr.Add(db.achievements[0]);
        g.achievementMgr.Add(db.achievements[1]);
        // Five points already held tell a reward that is added from one that overwrites.
        g.rebirthInfo = new RebirthInfo { rebirthSkillLvs = [2, 0, 1], rebirthPoint = 5 };
        g.rebirthInfo.UnlockPlayer(31);
        g.cmLastWatchTime = TestGame.START_UTC.AddMinutes(-30);
        SaveMgr.Instance.CmTime();
        ShopCtr.Instance.Open();
    }

    static int Reward => DB.Instance.FindPlace(CLEARED)!.rebirthPoint;

    /// <summary>Everything a rebirth resets or keeps, read from the live game.</summary>
    static string State(GameMgr g)
    {
        // The shop loads its stock and renewal time when first used.
        var stock = ShopCtr.Instance.RandomEquipments;
        var info = g.rebirthInfo;
        // Labelled parts show at once which area differs when a comparison fails. The unlocked ids
        // are sorted so that their order cannot matter, and the "O" format keeps the times at full
        // precision.
        return string.Join(" | ",
            "money " + g.money, "stone " + g.stone, "cleared " + g.cleardPlaceMaxId, "place " + g.currentPlace.id,
            "heroes " + string.Join(",", g.playerMgr.players.Select(p => $"{p.Id}/{p.lv}/{p.exp}/{p.position}/{p.equippedDict.Count}")),
            "equipment " + g.inventoryMgr.EquipmentNum,
            "artifacts " + string.Join(",", g.inventoryMgr.items.OfType<Artifact>().Select(a => $"{a.equippablePlayerId}/{a.equippedPlayerId}/{a.favorite}")),
            "results " + g.GetBattleResultMgr()!.battleResults.Count,
            "awards " + string.Join(",", g.achievementMgr.unlocked.Select(a => a.id)),
            "rebirth " + string.Join(",", info.rebirthSkillLvs) + "/" + string.Join(",", info.unlockedPlayerIds.Order()) + "/" + info.rebirthPoint,
            "shop " + g.shopRenewedTime.ToString("O") + "/" + string.Join(",", stock.Select(p => p.id + ":" + p.equipment.equipbase.id + ":" + p.priceMulti)),
            "ad " + g.cmLastWatchTime.ToString("O"));
    }

    /// <summary>
    /// 28 is the nearest value that must still be refused, and 0 is a new game.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(28)]
    public void Rebirth_needs_place_29_cleared(int cleared)
    {
        using var screen = new RebirthScreen(g => g.cleardPlaceMaxId = cleared);
        screen.Mgr.TapRebirthBtn();
        Assert.False(screen.DialogOpen);
        Assert.Equal(LocalizeMgr.DoNow("REBIRTHCOND"), screen.LastNotice);
    }

    [Fact]
    public void A_rebirth_resets_the_run_keeps_the_rest_and_is_there_after_a_restart()
    {
        using var screen = new RebirthScreen(Played);
        var g = screen.Game;
        var oldStock = ShopCtr.Instance.RandomEquipments;
        var renewed = g.shopRenewedTime;
        // Copied into a list of its own, because the rebirth changes the inventory's items.
        var keptArtifacts = g.inventoryMgr.items.OfType<Artifact>().ToList();

        screen.test.Tap("Canvas/Menu/Tab4");
        screen.test.Tap("Canvas/Screens/ShopPanel/Rebirth");
        Assert.Equal(LocalizeMgr.DoNow("REBIRTHP") + "RP:" + Reward, screen.Dialog.desc!.text);
        screen.Ok();

        // The bought hero 3 is gone, and the two starting heroes stand at positions 1 and 5 on
        // level 1 without experience.
        Assert.Equal([(1, 1, 1, 0L), (2, 5, 1, 0L)], g.playerMgr.players.Select(p => (p.Id, p.position, p.lv, p.exp)));
        Assert.All(g.playerMgr.players, p => Assert.Empty(p.equippedDict));
        Assert.Equal((0L, 0, 1), (g.money, g.cleardPlaceMaxId, g.currentPlace.id));
        // The inventory must hold exactly the old artifacts, so all equipment is gone, the
        // favourite sword included.
        Assert.Equal(keptArtifacts, g.inventoryMgr.items);
        Assert.All(keptArtifacts, a => Assert.Equal(-1, a.EquippedPlayerId));
        Assert.Empty(g.GetBattleResultMgr()!.battleResults);
        // The field is read here and not the property, which loads stock on first use, so the
        // rebirth itself must have replaced the list.
        Assert.NotSame(oldStock, ShopCtr.Instance.randomEquipments);
        Assert.Equal(ShopCtr.RANDOM_PRODUCT_NUM, ShopCtr.Instance.randomEquipments.Count);
        Assert.All(ShopCtr.Instance.randomEquipments, p => Assert.InRange(p.equipment.equipbase.rank, 1, ShopCtr.FIRST_RANK));
        // Kept: stones, awards, the rebirth state with the reward added, the shop's renewal time, the ad timer.
        Assert.Equal(77, g.stone);
        Assert.Equal(2, g.achievementMgr.unlocked.Count);
        Assert.Equal([2, 0, 1], g.rebirthInfo.rebirthSkillLvs);
        Assert.Equal(5 + Reward, g.rebirthInfo.rebirthPoint);
        Assert.Equal([31], g.rebirthInfo.unlockedPlayerIds);
        Assert.Equal(renewed, g.shopRenewedTime);
        Assert.Equal(["RP" + Reward], screen.reports);
        Assert.Equal(0, screen.test.Find<BattleView>().shownMoney);
        Assert.Empty(screen.test.Find<MapCtr>().EnabledPlaceBtns);

        // Taken from the live game before the restart, so a difference afterwards means that
        // something was changed but not saved, or saved but not changed.
        string after = State(g);
        screen.Restart();
        Assert.Equal(after, State(screen.Game));
    }

    [Fact]
    public void A_rebirth_of_no_points_resets_as_fully_and_reports_RP0()
    {
        using var screen = new RebirthScreen(Played);
        // With no reward the 5 points from Played must stay as they are.
        screen.Mgr.DoRebirth(0);
        Assert.Equal((0L, 0, 5), (screen.Game.money, screen.Game.cleardPlaceMaxId, screen.Game.rebirthInfo.rebirthPoint));
        Assert.Equal(["RP0"], screen.reports);
    }

    [Fact]
    public void A_kill_at_any_write_of_a_rebirth_leaves_the_game_before_it_or_after_it()
    {
        // The write at which the store fails. It goes up by one each round until a rebirth gets
        // through: with nine writes, rounds 1 to 9 are killed and round 10 completes.
        int k = 1;
        for (; k < 100; k++)
        {
            using var screen = new RebirthScreen(Played);
            // Loads the game from its save first, so that the state before holds only what was
            // stored and can fairly be compared with a later load.
            screen.Restart();
            string before = State(screen.Game);
            var dying = new FailingSaveStore(screen.test.Store, k);
            // Swapped in after the setup and the restart, so that only the rebirth's own writes
            // are counted.
            screen.test.scene.services.saveStore = dying;
            bool killed = false;
            try { screen.Mgr.DoRebirth(Reward); }
            catch (SaveStoreException) { killed = true; }
            string reached = State(screen.Game);

            // After a failed write the live game may be half reset, so what counts is the state
            // loaded from the store. No time passes, which keeps idle pay out of the comparison.
            screen.test.Kill(TimeSpan.Zero);
            string loaded = State(screen.Game);
            Assert.Equal(killed ? before : reached, loaded);
            if (!killed)
            {
                // Guards against a rebirth that changes nothing, which would pass the comparison
                // above.
                Assert.NotEqual(before, loaded);
                Assert.True(dying.writes >= 9, "the rebirth writes its nine keys");
                break;
            }
        }
        // At least 10 means that each of the nine writes was made to fail once. At most 99 means
        // that the loop ended by its break, since running out would leave k at 100.
        Assert.InRange(k, 10, 99);
    }

    [Fact]
    public void Without_the_screens_a_bare_shop_holds_the_stock_and_a_rebirth_restocks_it()
    {
        using var game = TestGame.StartNew();
        var g = game.Game;
        // With no shop screen in the scene, the shop sits on the game manager's own object.
        Assert.Same(g.gameObject, ShopCtr.Instance.gameObject);
        var stock = ShopCtr.Instance.RandomEquipments;
        Assert.Equal(ShopCtr.RANDOM_PRODUCT_NUM, stock.Count);
        g.cleardPlaceMaxId = CLEARED;

        g.rebirthMgr.DoRebirth(Reward);
        Assert.NotSame(stock, ShopCtr.Instance.randomEquipments);
        Assert.Equal(Reward, g.rebirthInfo.rebirthPoint);
        game.Restart();
        Assert.Equal(Reward, game.Game.rebirthInfo.rebirthPoint);
        Assert.Equal(0, game.Game.cleardPlaceMaxId);
    }
}
