/*
 * Runs long idle rewards, by a bought skip or by time away, and checks what reaches the inventory,
 * the money and the view. The constructor leaves three equal wins as the only battle results and
 * puts a recording view in place of the real one, so tests can read what the panel was given.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.progression;

/// <summary>The drops of a long skip on the real tables: kept while there is room, sold at once when there is none.</summary>
public class IdleDropTests : IDisposable
{
    /// <summary>
    /// A battle of 10 seconds, as recorded in the constructor, fits 360 times into an hour, so 24
    /// hours make 8640 battles.
    /// </summary>
    const int MONEY = 50, HOURS = 24, BATTLES = HOURS * 360;

    readonly TestGame game = TestGame.StartNew(seed: 7);
    readonly IdleRecordingView view = new();

    public IdleDropTests()
    {
        game.host.draw = false;
        var gm = game.Game;
        var results = gm.GetBattleResultMgr()!;
        results.battleResults.Clear();
        for (int i = 0; i < 3; i++) results.Win(100, MONEY, 0, 10f);
        gm.idleMgr.view = view;
        gm.stone = 100;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_kept_drops_go_into_the_inventory_are_saved_and_shown_artifacts_and_rarer_first()
    {
        var gm = game.Game;
        int before = gm.inventoryMgr.items.Count;
        gm.idleMgr.TapSkipBtn(HOURS);

        var shown = view.shownItems!;
        Assert.NotEmpty(shown);
        Assert.Equal(before + shown.Count, gm.inventoryMgr.items.Count);
        Assert.All(shown, i => Assert.Contains(i, gm.inventoryMgr.items));
        // Sorting the shown list by the expected rule must change nothing. LINQ's sort is stable,
        // so items of equal rank may stand in any order.
        Assert.Equal(shown.OrderBy(i => i is Artifact ? 0 : 1).ThenByDescending(i => i.GetRarity), shown);
        Assert.Equal(gm.playerMgr.GetPartyPlayerNum, view.shownLvups!.Count);
        // A skip opens the panel at once, so the button that offers a waiting result stays off.
        Assert.False(view.resultButton);

        game.Restart();
        Assert.Equal(before + shown.Count, game.Game.inventoryMgr.items.Count);
    }

    [Fact]
    public void With_a_full_inventory_the_drops_are_sold_and_the_money_says_so()
    {
        var gm = game.Game;
        // The same object is added over and over, since only the number of pieces matters for the
        // limit.
        var filler = gm.inventoryMgr.items.OfType<Equipment>().First();
        while (gm.inventoryMgr.EquipmentNum < MagicNum.MAX_EQUIPMENT_NUM) gm.inventoryMgr.items.Add(filler);
        long money = gm.money;

        gm.idleMgr.TapSkipBtn(HOURS);

        Assert.Equal(MagicNum.MAX_EQUIPMENT_NUM, gm.inventoryMgr.EquipmentNum);
        Assert.EndsWith("\n<color=orange>" + LocalizeMgr.DoNow("AUTOSOLD"), view.shownMoney);
        // The battles alone bring 50 × 8640 = 432,000, so anything beyond that includes the sold
        // drops.
        Assert.True(gm.money > money + (long)MONEY * BATTLES);
        // Artifacts do not count towards the equipment limit, so they can still be kept.
        Assert.All(view.shownItems!, i => Assert.IsType<Artifact>(i));
    }

    [Fact]
    public void The_result_button_after_time_away_opens_the_panel_of_that_grant()
    {
        // The view has to be in place before the game starts, because the time away is granted
        // during the start.
        var v = new IdleRecordingView();
        using var g = TestGame.StartNew(seed: 7, beforeStart: gm => gm.idleMgr.view = v);
        var results = g.Game.GetBattleResultMgr()!;
        for (int i = 0; i < 3; i++) results.Win(100, MONEY, 0, 10f);
        SaveMgr.Instance.BattleResults();

        g.Restart(TimeSpan.FromHours(12));
        Assert.True(v.resultButton);
        // The grant only offers the button; the panel stays closed until it is tapped.
        Assert.Null(v.shownItems);

        var idle = g.Game.idleMgr;
        idle.TapShowIdleResult();
        Assert.Equal(IdleMgr.OrderForDisplay(idle.idleAcquired), v.shownItems);
        Assert.Equal(idle.playerLvupList, v.shownLvups);
        Assert.Contains(v.shownLvups!, l => l.IsLvup);
    }
}
