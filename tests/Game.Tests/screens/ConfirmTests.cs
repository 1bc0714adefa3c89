/*
 * Checks the contract of the confirm dialog: callers add their action to the Ok button that
 * Confirm returns, and the dialog closes before that action runs. A new question replaces the
 * pending one together with its action. The tests ask through NortifyMgr, step so that the dialog
 * shows, then tap it. A new game is made for each test, so no listener carries over.
 */
using Vanguard.Engine.UI;
using Vanguard.Game;

namespace Vanguard.Game.Tests.screens;

public class ConfirmTests : IDisposable
{
    const string OK = "Notices/Confirm/Panel/Ok", CANCEL = "Notices/Confirm/Panel/Cancel";
    readonly TestGame game = TestGame.StartNew();
    NortifyMgr Mgr => game.Find<NortifyMgr>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Ok_closes_the_dialog_first_then_runs_the_callers_action_once()
    {
        var runs = new List<bool>();
        // Records whether the dialog is open at the moment the action runs; the expected single
        // false proves both the order and that it ran once.
        Mgr.Confirm("Sell this sword?").ok!.onClick.AddListener(() => runs.Add(Mgr.IsConfirmOpen));
        game.Step();
        Assert.Contains("Sell this sword?", game.ScreenText);

        game.Tap(OK);
        game.Tap(OK); // the dialog is gone: nothing is under the pointer any more
        Assert.Equal([false], runs);
        Assert.False(Mgr.IsConfirmOpen);
        Assert.DoesNotContain("Sell this sword?", game.ScreenText);
    }

    [Fact]
    public void A_second_confirm_while_open_replaces_the_question_and_the_action()
    {
        int first = 0, second = 0;
        Mgr.Confirm("First?").ok!.onClick.AddListener(() => first++);
        game.Step();
        // Must drop the listener of the first question, or one tap on Ok would run both actions;
        // the expected counts are 0 and 1.
        Mgr.Confirm("Second?").ok!.onClick.AddListener(() => second++);
        game.Step();
        Assert.Contains("Second?", game.ScreenText);
        Assert.DoesNotContain("First?", game.ScreenText);

        game.Tap(OK);
        Assert.Equal((0, 1), (first, second));
        Assert.False(Mgr.IsConfirmOpen);
    }

    [Fact]
    public void An_action_may_open_the_next_question_because_the_dialog_closes_first()
    {
        int confirmed = 0;
        // The inner question opens during the tap on the outer Ok. Closing after the action would
        // shut the new dialog at once, and the second tap would confirm nothing.
        Mgr.Confirm("Rebirth?").ok!.onClick.AddListener(() =>
            Mgr.Confirm("Really rebirth?").ok!.onClick.AddListener(() => confirmed++));
        game.Step();
        game.Tap(OK);
        Assert.True(Mgr.IsConfirmOpen);
        Assert.Contains("Really rebirth?", game.ScreenText);
        game.Tap(OK);
        Assert.False(Mgr.IsConfirmOpen);
        Assert.Equal(1, confirmed);
    }

    [Fact]
    public void Cancel_closes_the_dialog_without_the_callers_action()
    {
        int runs = 0;
        Mgr.Confirm("Rebirth now?").ok!.onClick.AddListener(() => runs++);
        game.Step();
        Assert.Contains("Cancel", game.ScreenText);
        game.Tap(CANCEL);
        Assert.False(Mgr.IsConfirmOpen);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void The_open_dialog_keeps_taps_from_the_screen_beneath()
    {
        Mgr.Confirm("Buy?");
        game.Step();
        // A point near the corner, outside the buttons: the hit must be the dialog's own root,
        // which covers the screen and so takes the tap.
        var hit = UITree.Raycast(game.scene, new Vector2(40, 40));
        Assert.Equal("Notices/Confirm", hit?.path);
    }
}
