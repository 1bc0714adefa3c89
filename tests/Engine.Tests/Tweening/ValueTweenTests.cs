/*
 * Checks how a single value tween moves through time: its first write, delay, easing, loops,
 * pausing and exact end. The Tween helper sets x to a start value and counts the writes to it, and
 * the tests step the scene by fixed frames to compare x with values worked out by hand. Most of
 * them choose linear easing so that progress equals elapsed time.
 */
using System.Numerics;
using System.Collections;
using Vanguard.Engine.Tweening;

namespace Vanguard.Engine.Tests.Tweening;

public class ValueTweenTests : SceneFixture
{
    float x;
    int writes;

    /// <summary>
    /// x must be set before the tween runs, because the getter reads it when the tween starts, not
    /// here.
    /// </summary>
    Tweener Tween(float from, float to, float duration)
    {
        x = from;
        return DOTween.To(() => x, v => { x = v; writes++; }, to, duration);
    }

    [Fact]
    public void Reaches_the_exact_end_at_its_duration_and_completes_once()
    {
        int completes = 0;
        var t = Tween(0.1f, 0.7f, 1f).SetEase(Ease.InOutSine).OnComplete(() => completes++);

        Step(59, 1 / 60f);
        Assert.NotEqual(0.7f, x);
        Assert.Equal(0, completes);

        Step(1, 1 / 60f);
        // No tolerance: the last write has to be 0.7f itself, not a sum that rounds close to it,
        // and it must come in the sixtieth frame although 1/60 is not exact as a float.
        Assert.Equal(0.7f, x);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive());

        int before = writes;
        Step(5, 1 / 60f);
        Assert.Equal(before, writes);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Waits_for_the_next_tween_phase_and_then_advances_by_that_frame()
    {
        Tween(0, 100, 1f).SetEase(Ease.Linear);
        // Creating a tween writes nothing; the first write comes with the next frame and already
        // includes that frame's time.
        Assert.Equal(0, writes);

        scene.Step(0.25f);

        Assert.Equal(1, writes);
        Assert.Equal(25f, x, 3);
    }

    [Fact]
    public void In_out_sine_is_half_way_at_half_time()
    {
        Tween(0, 100, 1f).SetEase(Ease.InOutSine);
        scene.Step(0.5f);
        Assert.Equal(50f, x, 3);
    }

    [Fact]
    public void Delay_counts_from_the_first_tween_phase_and_start_runs_after_it()
    {
        bool startedEarly = false, started = false;
        Tween(0, 100, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = true);

        scene.Step(0.25f);
        startedEarly = started;
        // Total time is now 0.75 s. The 0.5 s delay is taken off and the remaining 0.25 s counts
        // as progress, giving 25.
        scene.Step(0.5f);

        Assert.False(startedEarly);
        Assert.True(started);
        Assert.Equal(25f, x, 3);
    }

    [Fact]
    public void Zero_duration_completes_at_the_first_tick()
    {
        bool done = false;
        Tween(3, 9, 0f).OnComplete(() => done = true);
        scene.Step(0.01f);
        Assert.Equal(9f, x);
        Assert.True(done);
    }

    /// <summary>
    /// With two rounds of one second, 1.5 s is the middle of the second. At 2 s a yoyo has returned
    /// to 0, while a restart stays at its end, 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 1.5f, 5f)]
    [InlineData(LoopType.Yoyo, 2f, 0f)]
    [InlineData(LoopType.Restart, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 2f, 10f)]
    public void Loops(LoopType type, float at, float expected)
    {
        Tween(0, 10, 1f).SetEase(Ease.Linear).SetLoops(2, type);
        Step((int)(at / 0.25f), 0.25f);
        Assert.Equal(expected, x, 4);
    }

    [Fact]
    public void Yoyo_mirrors_the_ease_on_the_way_back()
    {
        Tween(0, 10, 1f).SetEase(Ease.InQuad).SetLoops(-1, LoopType.Yoyo);
        Step(5, 0.25f); // a quarter into the way back
        // A quarter of the way back equals forward position 0.75, eased to 0.5625, so x is 5.625.
        // Easing afresh from the far end would give 9.375.
        Assert.Equal(10 * 0.75f * 0.75f, x, 4);
    }

    [Fact]
    public void Relative_end_is_an_offset_from_the_start_read_when_it_starts()
    {
        Tween(5, 3, 0.5f).SetRelative();
        // Changed after creation on purpose: the end becomes 7 + 3 = 10, where a start read at
        // creation would give 8.
        x = 7;
        Step(2, 0.25f);
        Assert.Equal(10f, x);
    }

    [Fact]
    public void Unscaled_time_ignores_the_time_scale()
    {
        Time.timeScale = 0;
        float y = 0;
        // SetUpdate(true) puts this tween on unscaled time, so it advances by 0.5 while the
        // ordinary one stays at 0.
        DOTween.To(() => y, v => y = v, 1, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Tween(0, 1, 1f);

        scene.Step(0.5f);

        Assert.Equal(0.5f, y, 4);
        Assert.Equal(0f, x);
    }

    [Fact]
    public void Whole_number_and_vector_and_colour_tweens_land_on_their_ends()
    {
        // The long end has more digits than a float can hold and 0.3 is a double, so passing the
        // end through float would miss these exact values.
        long money = 10; int level = 1; double d = 0.5; Vector2 v = Vector2.Zero; Color c = Color.white;
        DOTween.To(() => money, m => money = m, 1_234_567_890_123L, 1f);
        DOTween.To(() => level, l => level = l, 99, 1f);
        DOTween.To(() => d, n => d = n, 0.3, 1f);
        DOTween.To(() => v, n => v = n, new Vector2(3, -4), 1f);
        DOTween.To(() => c, n => c = n, Color.red.WithAlpha(0.2f), 1f);

        Step(7, 1 / 7f);

        Assert.Equal(1_234_567_890_123L, money);
        Assert.Equal(99, level);
        Assert.Equal(0.3, d);
        Assert.Equal(new Vector2(3, -4), v);
        Assert.Equal(Color.red.WithAlpha(0.2f), c);
    }

    [Fact]
    public void Paused_tweens_hold_still_until_played()
    {
        var t = Tween(0, 100, 1f).SetEase(Ease.Linear);
        scene.Step(0.25f);
        t.Pause();
        // Time spent paused is not made up later: after Play the tween goes on from 25 to 50.
        scene.Step(0.25f);
        Assert.Equal(25f, x, 3);
        Assert.False(t.IsPlaying());

        t.Play();
        scene.Step(0.25f);
        Assert.Equal(50f, x, 3);
    }

    [Fact]
    public void A_routine_can_wait_for_completion()
    {
        var host = new GameObject("host").AddComponent<FakeImage>();
        var t = Tween(0, 1, 0.5f);
        bool resumed = false;
        host.StartCoroutine(Wait());

        // The tween completes in the second frame, but the waiting routine resumes only in the
        // third.
        Step(2, 0.25f);
        Assert.False(resumed);
        scene.Step(0.25f);
        Assert.True(resumed);

        IEnumerator Wait()
        {
            yield return t.WaitForCompletion();
            resumed = true;
        }
    }
}
