/*
 * Follows notices from the call to Do until their objects leave the notice layer. The tests read
 * the live notices through Shown and move the clock with RunSeconds, so the expected positions,
 * alphas and counts depend on the time passed since each Do. Other tests cover the icon for a
 * type, the drawing order and the passing through of taps.
 */
using Vanguard.Engine.UI;
using Vanguard.Game;

namespace Vanguard.Game.Tests.screens;

public class NoticeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// game, and Dispose ends it.
    /// </summary>
    readonly TestGame game = TestGame.StartNew();
    NortifyMgr Mgr => game.Find<NortifyMgr>();
    /// <summary>
    /// Destroyed notices are filtered out, so one that is still in the child list does not count as
    /// shown.
    /// </summary>
    List<GameObject> Shown => Mgr.parent!.Children.Where(c => !c.destroyed).ToList();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_game_sends_its_notices_to_the_notice_layer()
    {
        Assert.Same(Mgr, game.Game.notifier);
        game.Game.notifier.Do("Not enough <sprite=1>", 0);
        game.Step();
        Assert.Single(Shown);
        Assert.Contains("Not enough", game.ScreenText);
    }

    [Fact]
    public void A_notice_fades_in_slides_holds_and_leaves_after_its_time()
    {
        Mgr.Do("Hello adventurer", 0);
        var n = Shown.Single().GetComponent<NortifyBtn>()!;
        // The start position is read before any time passes; the later positions are measured from
        // it.
        float x0 = n.text!.transform.anchoredPosition.X;
        Assert.Equal(0, n.group!.alpha);

        // By 0.4 s the fade in is complete and the text has moved 5 units to the right of its
        // start.
        game.RunSeconds(0.4);
        Assert.Equal(1, n.group.alpha, 3);
        Assert.Equal(x0 + 5, n.text.transform.anchoredPosition.X, 3);
        Assert.Contains("Hello adventurer", game.ScreenText);

        game.RunSeconds(2.6); // 3.0 s: faded out, slid back, still lingering
        Assert.Equal(0, n.group.alpha, 3);
        Assert.Equal(x0 - 5, n.text.transform.anchoredPosition.X, 3);
        Assert.Single(Shown);
        Assert.DoesNotContain("Hello adventurer", game.ScreenText);

        // At 3.4 s in total the notice object itself is gone, not just invisible.
        game.RunSeconds(0.4);
        Assert.Empty(Shown);
    }

    [Fact]
    public void Notices_are_not_queued_the_newest_comes_first_and_each_leaves_on_its_own_time()
    {
        // The first notice starts at 0 s and the second at 1 s, so at the check 1.4 s in both are
        // visible, newest first.
        Mgr.Do("first", 0);
        game.RunSeconds(1);
        Mgr.Do("second", 0);
        game.RunSeconds(0.4);
        Assert.Equal(["second", "first"], Shown.Select(g => g.GetComponent<NortifyBtn>()!.text!.text));
        Assert.Contains("first", game.ScreenText);
        Assert.Contains("second", game.ScreenText);

        game.RunSeconds(2.0); // 3.4 s after the first, 2.4 s after the second
        Assert.Equal(["second"], Shown.Select(g => g.GetComponent<NortifyBtn>()!.text!.text));

        // The second notice is now 3.4 s old, the age at which the first had already left.
        game.RunSeconds(1.0);
        Assert.Empty(Shown);
    }

    /// <summary>
    /// A typeImage of -1 marks the types without an image of their own: they get the plain circle
    /// with a glyph. Types 1 and 2 use notice images 0 and 1, one below the type, and 7 shows that
    /// a higher type falls back to the circle as well.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(7, -1)]
    public void The_type_picks_the_icon(int type, int typeImage)
    {
        Mgr.Do("icon", type);
        var n = Shown.Single().GetComponent<NortifyBtn>()!;
        if (typeImage < 0)
        {
            Assert.Equal(Shapes.Circle(64), n.image!.sprite);
            Assert.True(n.glyph!.gameObject.activeSelf);
        }
        else
        {
            Assert.Same(ImageMgr.Instance.Notice(typeImage), n.image!.sprite);
            Assert.False(n.glyph!.gameObject.activeSelf);
        }
    }

    [Fact]
    public void Notices_are_drawn_above_every_screen_and_never_take_a_tap()
    {
        Mgr.Do("over the top", 0);
        // The notice is fully faded in by now, so an invisible one cannot be the reason that the
        // raycast misses it.
        game.RunSeconds(0.5);
        // The last entry in the draw order is painted on top of the others.
        var order = UITree.DrawOrder(game.scene);
        Assert.Equal("Notices", order[^1].name);
        var centre = Shown.Single().transform.worldRect.center;
        // A raycast at the middle of the notice must report something else, or nothing, so that
        // taps reach the screen below.
        Assert.NotEqual(Shown.Single(), UITree.Raycast(game.scene, centre));
    }
}
