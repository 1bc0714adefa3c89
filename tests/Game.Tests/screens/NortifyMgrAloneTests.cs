/*
 * Runs a NortifyMgr on a bare GameObject, with no template or dialog wired to it, and checks its
 * fallbacks. A notice then ends up in the log, and a confirm logs an error while still returning
 * an object whose OK button accepts listeners.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.screens;

// A scene without the notice layer (a tool, a partial scene) still gets answers that cannot misfire.
public class NortifyMgrAloneTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// constructor creates the GameObject.
    /// </summary>
    readonly HeadlessHost host = new(new Services()) { draw = false };
    readonly NortifyMgr mgr;

    public NortifyMgrAloneTests() => mgr = new GameObject("Notices").AddComponent<NortifyMgr>();

    [Fact]
    public void A_notice_without_its_template_goes_to_the_log()
    {
        using var capture = new LogCapture();
        mgr.Do("Inventory full", 0);
        Assert.Contains(capture.lines, l => l.kind == LogKind.Info && l.message.Contains("Inventory full"));
    }

    [Fact]
    public void A_confirm_without_its_dialog_is_an_error_and_its_action_never_runs()
    {
        using var capture = new LogCapture();
        int runs = 0;
        var c = mgr.Confirm("Sell?");
        // Confirm must return a usable OK button here too, or callers that attach their action at
        // once would fail on null.
        c.ok!.onClick.AddListener(() => runs++);
        host.Step(3);
        Assert.Equal(0, runs);
        Assert.False(mgr.IsConfirmOpen);
        Assert.Contains(capture.lines, l => l.kind == LogKind.Error);
    }
}
