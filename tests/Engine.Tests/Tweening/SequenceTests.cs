/*
 * Checks how a Sequence places tweens, intervals and callbacks on one timeline and plays them. The
 * helpers build tweens that write the fields a, b and c and log their start and end with the scene
 * time, so a test can step frames and compare the log with the expected order. Further tests cover
 * looping, late reading of start values, and who drives a nested tween once it is in a sequence.
 */
using System.Globalization;
using Vanguard.Engine.Tweening;

namespace Vanguard.Engine.Tests.Tweening;

public class SequenceTests : SceneFixture
{
    readonly List<string> log = new();
    float a, b, c;

    /// <summary>
    /// The invariant culture keeps the decimal point, so the logged text matches on any machine.
    /// </summary>
    static string Now => Time.time.ToString("0.00", CultureInfo.InvariantCulture);

    Tweener Logged(string name, Func<float> get, Action<float> set, float duration) =>
        DOTween.To(get, set, 1, duration).SetEase(Ease.Linear)
               .OnStart(() => log.Add($"{name} start {Now}"))
               .OnComplete(() => log.Add($"{name} end {Now}"));

    /// <summary>
    /// Timeline: a runs 0 to 1, b joins it at 0 and ends at 0.5, the interval lasts to 1.5 where
    /// the callback sits, and c runs 1.5 to 2.5.
    /// </summary>
    Sequence Timeline() =>
        DOTween.Sequence()
            .Append(Logged("a", () => a, v => a = v, 1f))
            .Join(Logged("b", () => b, v => b = v, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"call {Now}"))
            .Append(Logged("c", () => c, v => c = v, 1f))
            .OnComplete(() => log.Add($"seq end {Now}"));

    [Fact]
    public void Append_join_interval_and_callback_run_in_timeline_order()
    {
        var s = Timeline();
        Assert.Equal(2.5f, s.Duration);

        // Ten frames of 0.25 s end exactly at 2.5. The first tick comes after time has moved on,
        // hence starts logged at 0.25 and not at 0.
        Step(10, 0.25f);

        Assert.Equal(new[]
        {
            "a start 0.25", "b start 0.25", "b end 0.50", "a end 1.00",
            "call 1.50", "c start 1.50", "c end 2.50", "seq end 2.50",
        }, log);
        Assert.Equal((1f, 1f, 1f), (a, b, c));
    }

    [Fact]
    public void One_long_frame_runs_the_whole_timeline_item_by_item()
    {
        Timeline();
        scene.Step(10f);
        // The times are cut off because they would all be the same. Each item finishes before the
        // next begins, so a ends before b starts although they overlap on the timeline.
        Assert.Equal(new[] { "a start", "a end", "b start", "b end", "call", "c start", "c end", "seq end" },
                     log.Select(l => l[..l.LastIndexOf(' ')]));
    }

    [Fact]
    public void Insert_and_prepend_interval_place_items_on_the_timeline()
    {
        // PrependInterval shifts what is already placed: a moves from 0 to 0.5, b from 0.25 to
        // 0.75, and the callback from 2 to 2.5, which also sets the duration.
        var s = DOTween.Sequence()
            .Append(Logged("a", () => a, v => a = v, 1f))
            .Insert(0.25f, Logged("b", () => b, v => b = v, 0.25f))
            .InsertCallback(2f, () => log.Add($"call {Now}"))
            .PrependInterval(0.5f);
        Assert.Equal(2.5f, s.Duration);

        Step(10, 0.25f);

        Assert.Equal(new[] { "a start 0.50", "b start 0.75", "b end 1.00", "a end 1.50", "call 2.50" }, log);
    }

    [Fact]
    public void Nested_tweens_read_their_start_when_the_timeline_reaches_them()
    {
        // A notice: fade in while sliding right, hold, fade out while sliding back left past the start, then go.
        var notice = new GameObject("notice").AddComponent<FakeImage>();
        notice.color = Color.white.WithAlpha(0);
        var rt = notice.transform;
        DOTween.Sequence()
            .Append(notice.DOFade(1, 0.3f)).Join(rt.DOMoveX(5, 0.3f).SetRelative())
            .AppendInterval(2f)
            .Append(notice.DOFade(0, 0.5f)).Join(rt.DOMoveX(-10, 0.3f).SetRelative())
            .AppendInterval(0.5f)
            .AppendCallback(() => GameObject.Destroy(notice.gameObject));

        Step(10, 0.1f);
        Assert.Equal(1f, notice.color.a);
        Assert.Equal(5f, rt.anchoredPosition.X);

        // This reaches 3.3 s, where the callback destroys the notice. The second move starts from
        // 5, so its end is 5 - 10 = -5; a start read while building the sequence would have given
        // -10.
        Step(23, 0.1f);
        Assert.Equal(0f, notice.color.a);
        Assert.Equal(-5f, rt.anchoredPosition.X);
        Assert.True(notice.gameObject.destroyed);
    }

    [Fact]
    public void Restart_loops_rewind_the_tweens_and_repeat_the_callbacks()
    {
        int calls = 0;
        DOTween.Sequence()
            .AppendCallback(() => calls++)
            .Append(DOTween.To(() => a, v => a = v, 1, 1f).SetEase(Ease.Linear))
            .SetLoops(2);

        // At 1.25 s the second round is a quarter done: the callback has run again and a has gone
        // back to 0 before rising to 0.25.
        Step(5, 0.25f);
        Assert.Equal(2, calls);
        Assert.Equal(0.25f, a, 4);

        Step(3, 0.25f);
        Assert.Equal(1f, a);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        var s = DOTween.Sequence()
            .Append(DOTween.To(() => a, v => a = v, 1, 1f).SetEase(Ease.Linear))
            .Append(DOTween.To(() => b, v => b = v, 1, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // The way back starts at 2 s, so 3.5 s mirrors to position 0.5: b is already back at 0 and
        // a is half way.
        Step(14, 0.25f);
        Assert.Equal((0.5f, 0f), (a, b));

        Step(2, 0.25f);
        Assert.Equal((0f, 0f), (a, b));
        Assert.False(s.IsActive());
    }

    [Fact]
    public void The_sequence_alone_controls_its_tweens()
    {
        var inner = DOTween.To(() => a, v => a = v, 1, 1f);
        DOTween.Sequence().AppendInterval(1f).Append(inner);

        scene.Step(0.5f);

        Assert.Equal(0f, a);
        // Appending takes the inner tween out of the scene's own list, leaving only the sequence.
        // Otherwise it would be ticked at once and a would have moved during the interval.
        Assert.Equal(1, scene.tweens.Count);
    }

    [Fact]
    public void A_nested_tween_whose_object_is_destroyed_is_dropped_and_the_rest_goes_on()
    {
        var doomed = new GameObject("doomed").transform;
        var s = DOTween.Sequence()
            .Append(doomed.DOMoveX(100, 1f))
            .Join(DOTween.To(() => a, v => a = v, 1, 1f));

        scene.Step(0.25f);
        GameObject.Destroy(doomed.gameObject);
        scene.Step(0.25f);
        // Read after the frame in which the object is destroyed, since the nested tween may still
        // write during that frame.
        float frozen = doomed.anchoredPosition.X;
        Step(4, 0.25f);

        Assert.Equal(frozen, doomed.anchoredPosition.X);
        Assert.Equal(1f, a);
        Assert.True(s.IsComplete());
    }
}
