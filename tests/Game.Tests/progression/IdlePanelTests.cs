/*
 * Drives the idle panel by restarting the game after a stretch of time and by tapping the window's
 * controls, then reads the screen text, stones and money. xUnit builds the class anew for each
 * test, so each starts with its own game and three saved ten-second wins, from which idle pay is
 * worked out. Time away opens the panel by itself after a restart, while a skip is chosen from the
 * battle controls and costs stones.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;
using Vanguard.Game;

namespace Vanguard.Game.Tests.progression;

/// <summary>The idle panel in the window's scene: the welcome back after time away, the result button and the skip.</summary>
public class IdlePanelTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew(battleScreen: true, seed: 3);

    public IdlePanelTests() => RecordWins(3);

    public void Dispose() => game.Dispose();

    void RecordWins(int wins)
    {
        var results = game.Game.GetBattleResultMgr()!;
        // The constructor has already recorded three wins; left in place, they would give the case
        // without wins a recent victory.
        results.battleResults.Clear();
        for (int i = 0; i < 3; i++)
            if (i < wins) results.Win(100, 50, 0, 10f); else results.Lose();
        SaveMgr.Instance.BattleResults();
    }

    IdlePanel Panel => game.Find<IdlePanel>();
    /// <summary>
    /// The search includes inactive objects, so a hidden button is still found and fails the
    /// activeInHierarchy check, not the lookup.
    /// </summary>
    GameObject ResultBtn => game.scene.FindObjectsOfType<Button>(true).First(b => b.gameObject.name == "IdleResult").gameObject;

    [Fact]
    public void Coming_back_shows_the_welcome_once_with_the_time_away_and_what_the_limit_left_unpaid()
    {
        // Two hours past the limit: 12 h of 3600 s at 10 s a battle makes 4320, and the other 2 h
        // are reported as not paid.
        game.Restart(TimeSpan.FromHours(14));
        game.Step(3);
        Assert.True(Panel.IsOpen);
        var text = game.ScreenText;
        Assert.Contains("You were away 14 h", text);
        Assert.Contains("(2 h not paid)", text);
        Assert.Contains("4320", text); // twelve hours of 10-second battles

        // A tap outside the box closes it; it does not come back by itself, the result button opens it again.
        game.scene.eventSystem.Tap(new Vector2(20, 20));
        game.Step();
        Assert.False(Panel.IsOpen);
        game.RunSeconds(5);
        Assert.False(Panel.IsOpen);
        Assert.True(ResultBtn.activeInHierarchy);
        game.scene.eventSystem.Tap(ResultBtn);
        game.Step(2);
        Assert.True(Panel.IsOpen);
        game.scene.eventSystem.Key(EditKey.Escape);
        game.Step();
        Assert.False(Panel.IsOpen);
    }

    [Fact]
    public void The_first_item_is_described_at_once_and_the_rest_fill_in_over_frames()
    {
        game.Restart(TimeSpan.FromHours(12)); // its first frame grants and opens the panel
        var items = game.Game.idleMgr.idleAcquired;
        // With a single item nothing is left to fill in later, so the test is skipped, not passed
        // emptily.
        Assert.SkipWhen(items.Count < 2, "the roll found fewer than two items");
        var icons = Panel.itemParent!.Children.Where(c => c.activeSelf).ToList();
        Assert.InRange(icons.Count, 1, IdlePanel.ICONS_PER_FRAME + 1);
        Assert.NotEqual("", Panel.itemDescriptionPanel!.nameTxt!.text);
        // One frame per item is enough even at a single icon a frame.
        game.Step(items.Count);
        Assert.Equal(items.Count, Panel.itemParent.Children.Count(c => c.activeSelf));
    }

    /// <summary>
    /// Each row leaves one condition unmet: ten stones but no win, then three wins but no stones.
    /// </summary>
    [Theory]
    [InlineData(0, 10, "You need a recent victory")]
    [InlineData(3, 0, "Not enough")]
    public void A_skip_refuses_without_a_win_or_stones_and_charges_nothing(int wins, int stones, string notice)
    {
        RecordWins(wins);
        game.Game.stone = stones;
        SaveMgr.Instance.Stone();
        long money = game.Game.money;
        game.Tap("Canvas/BattlePanel/Controls/TimeSkip");
        game.Step();
        Assert.True(Panel.IsOpen);
        game.Tap("IdleLayer/IdlePanel/Box/Skip/Skip24");
        game.Step(2);
        Assert.Contains(notice, game.ScreenText);
        Assert.Equal(stones, game.Game.stone);
        Assert.Equal(money, game.Game.money);
    }

    [Fact]
    public void A_skip_pays_its_hours_for_its_stones_and_shows_them()
    {
        game.Game.stone = 10;
        SaveMgr.Instance.Stone();
        game.Tap("Canvas/BattlePanel/Controls/TimeSkip");
        game.Step();
        game.Tap("IdleLayer/IdlePanel/Box/Skip/Skip12");
        game.RunSeconds(1.5);
        // Four stones for twelve hours; the levels bought may unlock achievements that pay some back.
        Assert.Equal(10 - 4 + game.Game.idleMgr.summary.Stones, game.Store.Load<int>(SaveMgr.STONE));
        Assert.True(Panel.IsOpen);
        Assert.Contains("You skipped 12 h", game.ScreenText);
        Assert.Contains("4320", game.ScreenText);
    }
}
