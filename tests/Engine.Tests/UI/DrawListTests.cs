/*
 * Drives a small headless screen frame by frame and checks which frames get drawn and which parts
 * of the window count as damaged. A test builds its own `Screen`, changes a widget, the window or
 * the list, and reads the answer from `Frame`, which steps the scene, records it and draws only on
 * a change. The first frame of a new screen is drawn, so the tests use it up before judging a
 * change. What was last drawn stays in the recording renderer for checks on text.
 */
using System.Collections;
using Vanguard.Engine.Tweening;
using Vanguard.Engine.UI;

namespace Vanguard.Engine.Tests.UI;

/// <summary>
/// The window's frame as the desktop host runs it: step, record what the widgets draw, and draw only when that
/// changed (or the picture was spoilt), then show the list.
/// </summary>
public class DrawListTests
{
    /// <summary>
    /// The box sits in the top left corner and the label far below it, so damage to one can be told
    /// apart from damage to the other.
    /// </summary>
    sealed class Screen
    {
        public readonly HeadlessHost host = new(new Services()) { draw = false };
        public readonly DrawList list = new();
        public readonly RecordingRenderer drawn = new();
        public Vector2 window = new(720, 1280);
        public readonly Text label;
        public readonly Image box;

        public Screen()
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.transform.Stretch();
            var back = new GameObject("Back", canvas);
            back.transform.Stretch();
            back.AddComponent<Image>().color = new Color(0.1f, 0.1f, 0.2f, 1);
            var box = new GameObject("Box", canvas);
            box.transform.TopLeft(0, 0, 80, 80);
            this.box = box.AddComponent<Image>();
            var label = new GameObject("Label", canvas);
            label.transform.TopLeft(400, 1000, 300, 60);
            this.label = label.AddComponent<Text>();
            this.label.text = "Gold 100";
        }

        /// <summary>One frame; whether it was drawn.</summary>
        public bool Frame()
        {
            // Stepping comes first so that tweens and routines have moved the widgets before they
            // are recorded. An unchanged frame returns before the renderer is cleared, so `drawn`
            // still holds the last picture after many idle frames.
            host.Step();
            list.Record(host.scene, window);
            if (!list.changed) return false;
            list.Show();
            drawn.Clear();
            list.DrawOn(drawn);
            // Counting runs the lazy sequence to its end, so all the frames are stepped, drawn or
            // not.
            return true;
        }

        /// <summary>How many of <paramref name="frames"/> frames were drawn.</summary>
        public int Frames(int frames) => Enumerable.Range(0, frames).Count(_ => Frame());
    }

    /// <summary>
    /// The target is read after the wait, so it must be set by then, not before the component is
    /// added.
    /// </summary>
    sealed class LateWriter : MonoBehaviour
    {
        public Text? target;
        public IEnumerator Write()
        {
            yield return new WaitForSeconds(1);
            target!.text = "Gold 250";
        }
    }

    [Fact]
    public void An_unchanged_screen_is_drawn_once_and_then_not_again()
    {
        var s = new Screen();
        Assert.True(s.Frame());
        Assert.Contains("Gold 100", s.drawn.AllText);
        Assert.Equal(0, s.Frames(60));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("same text set again")]
    [InlineData("colour")]
    [InlineData("moved")]
    [InlineData("hidden")]
    [InlineData("pixels")]
    [InlineData("resize")]
    [InlineData("spoilt")]
    public void A_change_draws_the_next_frame_once(string change)
    {
        var s = new Screen();
        var pixels = Texture.FromPixels("p", 1, 1, [1, 2, 3, 4]);
        s.box.sprite = Sprite.Whole(pixels);
        // Three frames use up the first draw and the new sprite, so the next frame answers for the
        // change alone.
        s.Frames(3);
        switch (change)
        {
            case "text": s.label.text = "Gold 101"; break;
            // Builds a separate string with equal characters, so a check by reference would
            // wrongly see a change.
            case "same text set again": s.label.text = new string("Gold 100".ToCharArray()); break;
            case "colour": s.box.color = new Color(1, 0, 0, 1); break;
            case "moved": s.box.transform.anchoredPosition += new Vector2(1, 0); break;
            case "hidden": s.box.gameObject.SetActive(false); break;
            case "pixels": pixels.SetPixels([9, 9, 9, 9]); break;
            case "resize": s.window = new Vector2(1280, 720); break;
            case "spoilt": s.list.Spoil(); break;
        }
        bool unchanged = change == "same text set again";
        Assert.Equal(!unchanged, s.Frame());
        // The second frame must be idle again: a change, or a spoilt picture, costs one draw and
        // does not linger.
        Assert.False(s.Frame());
    }

    [Fact]
    public void A_tween_draws_every_frame_it_runs_and_none_once_it_is_done()
    {
        var s = new Screen();
        s.Frame();
        s.box.transform.DOAnchorPosX(300, 1f);
        // This holds for a host step of about a thirtieth of a second, where the one second tween
        // fills 30 frames. The next two frames allow one more draw, in case summed steps fall just
        // short of the end.
        Assert.Equal(30, s.Frames(30));
        Assert.True(s.Frames(2) <= 1);
        Assert.Equal(0, s.Frames(30));
    }

    [Fact]
    public void A_routine_that_changes_a_text_later_draws_that_frame_alone()
    {
        var s = new Screen();
        var writer = s.label.gameObject.AddComponent<LateWriter>();
        writer.target = s.label;
        writer.StartCoroutine(writer.Write());
        // `ToList` runs the 60 frames here, before the asserts, and that is long enough for the
        // one second wait to pass.
        var drawnFrames = Enumerable.Range(0, 60).Where(_ => s.Frame()).ToList();
        Assert.Equal(2, drawnFrames.Count); // the first frame, and the one the text changed in
        Assert.Contains("Gold 250", s.drawn.AllText);
    }

    [Fact]
    public void The_damage_of_a_small_change_is_where_it_was_and_where_it_is()
    {
        var s = new Screen();
        s.Frame();
        Assert.True(s.list.damage.all);
        // The box moves from x 0–80 to x 200–280. The probes below lie at x 10 in the old place, x
        // 210 in the new one, and at 500, 1020 inside the label, which spans 400–700 by 1000–1060.
        s.box.transform.anchoredPosition = new Vector2(200, 0);
        s.Frame();
        Assert.False(s.list.damage.all);
        var rects = s.list.damage.Rects;
        Assert.Contains(rects, r => r.Overlaps(new Rect(10, 10, 10, 10)));  // where the box was
        Assert.Contains(rects, r => r.Overlaps(new Rect(210, 10, 10, 10))); // and where it is
        Assert.DoesNotContain(rects, r => r.Overlaps(new Rect(500, 1020, 10, 10))); // the label did not change
        // A new window size makes the whole picture damaged again, though no widget was touched.
        s.window = new Vector2(800, 800);
        s.Frame();
        Assert.True(s.list.damage.all);
    }
}
