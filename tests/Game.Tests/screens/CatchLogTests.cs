/*
 * Checks the on-screen log: how it formats lines, which it leaves out, how it keeps within its
 * label and when it stops listening. Make builds a label with a CatchLog on it, and the tests
 * write through the static Log and compare the label's text at once.
 */
using Vanguard.Engine.UI;
using Vanguard.Game;

namespace Vanguard.Game.Tests.screens;

// Lines are logged and read on the test's own thread without stepping frames, so other tests' lines never show.
public class CatchLogTests
{
    readonly HeadlessHost host = new(new Services()) { draw = false };

    CatchLog Make(float height = 600, Action<CatchLog>? setup = null)
    {
        var go = new GameObject("Log");
        // The object stays inactive until the options are set, so the log first wakes with its
        // Text and its settings in place.
        go.SetActive(false);
        go.transform.TopLeft(0, 0, 700, height);
        go.AddComponent<Text>().fontSize = 20;
        var log = go.AddComponent<CatchLog>();
        setup?.Invoke(log);
        go.SetActive(true);
        return log;
    }

    [Fact]
    public void Lines_are_stamped_and_errors_are_red()
    {
        var log = Make();
        Log.Info("catchlog hello");
        Log.Error("catchlog broke");
        var lines = log.text!.text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The stamp ends in three digits after a colon; only the message is coloured, not the
        // stamp.
        Assert.Matches(@"^\[.+:\d{3}\] catchlog hello$", lines[0]);
        Assert.Matches(@"^\[.+:\d{3}\] <color=red>catchlog broke</color>$", lines[1]);
    }

    [Fact]
    public void Plain_lines_without_stamps_or_colours_when_switched_off()
    {
        var log = Make(setup: l => { l.useTimeStamp = false; l.coloredByLogType = false; });
        Log.Error("catchlog plain");
        Assert.Equal("catchlog plain\n", log.text!.text);
    }

    [Fact]
    public void Ignored_texts_never_reach_the_label()
    {
        var log = Make(setup: l => { l.useTimeStamp = false; l.ignore.Add(""); });
        Log.Info("[OVR] catchlog overlay noise");
        Log.Info("catchlog kept");
        Assert.Equal("catchlog kept\n", log.text!.text);
    }

    [Fact]
    public void A_full_label_drops_its_oldest_lines_and_keeps_the_newest()
    {
        // Thirty lines at font size 20 cannot fit a height of 100, so old lines have to go.
        var log = Make(height: 100, setup: l => l.useTimeStamp = false);
        for (int i = 0; i < 30; i++) Log.Info("catchlog line " + i);
        var t = log.text!;
        Assert.DoesNotContain("catchlog line 0\n", t.text);
        Assert.EndsWith("catchlog line 29\n", t.text);
        Assert.True(t.preferredHeight <= 100);
        // Make adds no mask, so the log must have added it itself.
        Assert.NotNull(log.GetComponent<RectMask2D>());
    }

    [Fact]
    public void A_disabled_log_stops_listening()
    {
        var log = Make(setup: l => l.useTimeStamp = false);
        Log.Info("catchlog before");
        log.enabled = false;
        Log.Info("catchlog after");
        // Disabling stops new lines but keeps those already shown.
        Assert.Equal("catchlog before\n", log.text!.text);
    }

    [Fact]
    public void Without_a_label_it_switches_itself_off_with_an_error()
    {
        using var capture = new LogCapture();
        // This object is active and has no Text, so the component starts while being added and
        // turns itself off at once; the capture must exist before that to see the error.
        var log = new GameObject("Bare").AddComponent<CatchLog>();
        Assert.False(log.enabled);
        Assert.Contains(capture.lines, l => l.kind == LogKind.Error && l.message == "No text component found.");
    }
}
