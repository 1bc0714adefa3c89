/*
 * Checks which heroes the rebirth screen offers for the points held, and what unlocking one costs,
 * saves and opens up in the shop. RebirthScreen starts a game with the points a test sets, and
 * Open, Hero, Lvup and Ok then lead through the list, the choice, the dialog and its confirmation.
 * A refusal comes only after Ok, so it is read from the last notice and not from the dialog.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.progression;

public class RebirthHeroTests
{
    // Hero 31's price in the shop table; each test checks the catalogue still says so.
    const int COST_31 = 20;

    [Fact]
    public void The_hero_list_shows_each_rebirth_hero_once_the_lifetime_points_reach_half_its_cost()
    {
        // Heroes 32 and 33 cost 60 and 150 RP.
        using var screen = new RebirthScreen(g => g.rebirthInfo.rebirthPoint = 30);
        // The bound is inclusive: 30 is exactly half of hero 32's 60, so 32 is listed, while 33
        // has to wait for 75, half of 150.
        screen.Open();
        var expected = DB.Instance.SearchUnlockedRebirthPlayerIdAndRebirthPoints(30).Keys.ToList();
        Assert.Equal(expected, screen.Mgr.PlayerTgls.Select(t => t.player!.Id));
        Assert.Contains(32, expected);
        Assert.DoesNotContain(33, expected);

        // Points earned since show more heroes at the next opening.
        screen.Game.rebirthInfo.rebirthPoint = 75;
        screen.Open();
        Assert.Contains(33, screen.Mgr.PlayerTgls.Select(t => t.player!.Id));
    }

    [Fact]
    public void Unlocking_a_hero_spends_its_cost_marks_it_is_saved_and_opens_it_in_the_shop()
    {
        const int cost = COST_31;
        // Four points above the price, so that a purchase must leave exactly 4.
        using var screen = new RebirthScreen(g => g.rebirthInfo.rebirthPoint = cost + 4, language: "ja");
        Assert.Equal(COST_31, DB.Instance.GetRebirthPoint(31));
        screen.Open();
        screen.Hero(0);
        var entry = screen.Mgr.PlayerTgls[0];
        Assert.Equal(31, entry.player!.Id);
        Assert.Equal(entry.player.Name, screen.Mgr.description!.text);
        Assert.Equal(cost + "RP", screen.Mgr.needRPTxt!.text);
        Assert.True(screen.Mgr.syosaiBtn!.activeSelf);
        Assert.Equal(31, screen.Mgr.detailCtr!.selectedPlayer!.Id);
        Assert.Equal(RebirthMgr.Mode.Player, screen.Mgr.currentMode);

        screen.Lvup();
        Assert.Equal(entry.player.Name + "\n必要RP:" + cost, screen.Dialog.desc!.text);
        screen.Ok();
        Assert.True(entry.unlocked);
        Assert.True(entry.unlockedMark!.activeSelf);
        Assert.Equal(4, screen.Game.rebirthInfo.rebirthPoint);
        // The unlock does not hand over the hero; it only makes it a product, which the shop check
        // at the end confirms.
        Assert.Equal(0, screen.Game.playerMgr.players.Count(p => p.Id == 31));

        screen.Restart();
        Assert.Contains(31, screen.Game.rebirthInfo.unlockedPlayerIds);
        Assert.Equal(4, screen.Game.rebirthInfo.rebirthPoint);
        screen.Open();
        Assert.True(screen.Mgr.PlayerTgls[0].unlockedMark!.activeSelf);
        var shop = screen.test.Find<ShopCtr>();
        shop.Open();
        Assert.Contains(31, shop.ListedProducts(ShopCategory.Player).Select(p => p.Id));
    }

    /// <summary>
    /// The second row meets both reasons at once, 19 points against 20 and already unlocked, and
    /// must name the points. The third has exactly 20, so only the earlier unlock is left to refuse
    /// it.
    /// </summary>
    [Theory]
    [InlineData(false, -1, "Not enough: RP")]
    [InlineData(true, -1, "Not enough: RP")]
    [InlineData(true, 0, "Already unlocked.")]
    public void An_unlock_is_refused_for_too_few_points_first_then_for_a_hero_already_unlocked(bool unlocked, int offset, string notice)
    {
        const int cost = COST_31;
        using var screen = new RebirthScreen(g =>
        {
            g.rebirthInfo.rebirthPoint = cost + offset;
            if (unlocked) g.rebirthInfo.UnlockPlayer(31);
        });
        screen.Open();
        screen.Hero(0);
        screen.Lvup();
        screen.Ok();
        Assert.Equal(notice, screen.LastNotice);
        Assert.Equal(cost + offset, screen.Game.rebirthInfo.rebirthPoint);
        // A refusal neither adds the hero nor takes away an unlock made earlier.
        Assert.Equal(unlocked, screen.Game.rebirthInfo.unlockedPlayerIds.Contains(31));
    }
}
