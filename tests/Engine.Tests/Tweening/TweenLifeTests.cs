/*
 * Checks how tweens end: by Kill, Complete, KillAll, destruction of an owner, or an exception in a
 * setter. The Tween helper animates x and counts writes, completions and kills, so tests can tell
 * a tween that has stopped from one that still writes the same value. Several tests note the write
 * count, step well past the duration, and expect no change. Frame order matters too, since
 * callbacks may kill or create tweens while the scene is ticking them.
 */
using System.Numerics;
using Vanguard.Engine.Tweening;

namespace Vanguard.Engine.Tests.Tweening;

public class TweenLifeTests : SceneFixture
{
    float x;
    int writes, completes, kills;

    /// <summary>
    /// Linear by default from 0 to 100 in one second, so a 0.25 s frame adds 25.
    /// </summary>
    Tweener Tween(float to = 100, float duration = 1f) =>
        DOTween.To(() => x, v => { x = v; writes++; }, to, duration).SetEase(Ease.Linear)
               .OnComplete(() => completes++).OnKill(() => kills++);

    [Fact]
    public void Kill_stops_the_setter_without_completing()
    {
        var t = Tween();
        scene.Step(0.25f);
        t.Kill();
        int before = writes;
        Step(8, 0.25f);

        Assert.Equal(before, writes);
        Assert.Equal(25f, x, 3);
        Assert.Equal((0, 1), (completes, kills));
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_first()
    {
        // The delay is still pending when the kill comes, yet the end value is written and both
        // callbacks run once.
        var t = Tween().SetDelay(5f);
        scene.Step(0.25f);
        t.Kill(complete: true);

        Assert.Equal(100f, x);
        Assert.Equal((1, 1), (completes, kills));
    }

    [Fact]
    public void Complete_ends_an_endless_loop_at_the_end_of_its_round()
    {
        var t = Tween().SetLoops(-1, LoopType.Yoyo);
        Step(5, 0.25f); // on the way back
        // At 1.25 s the yoyo is in its return round, which ends at the start value 0, not at 100.
        t.Complete();
        Assert.Equal(0f, x);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Destroying_the_owner_or_its_parent_stops_the_tween_for_good()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root);
        // One tween belongs to the child through its transform and the other through SetLink;
        // destroying the parent must end both.
        var move = child.transform.DOMove(new Vector2(100, 0), 1f).OnComplete(() => completes++);
        var linked = Tween().SetLink(child);
        scene.Step(0.25f);

        GameObject.Destroy(root);
        scene.Step(0.25f); // the object goes at the end of this frame
        var at = child.transform.anchoredPosition;
        int before = writes;
        Step(8, 0.25f);

        Assert.Equal(at, child.transform.anchoredPosition);
        Assert.Equal(before, writes);
        Assert.False(move.IsActive() || linked.IsActive());
        Assert.Equal(0, completes);
        // Dead tweens also leave the scene's list, so they do not pile up.
        Assert.Equal(0, scene.tweens.Count);
    }

    [Fact]
    public void A_tween_linked_to_an_already_destroyed_object_never_writes()
    {
        var gone = new GameObject("gone");
        GameObject.Destroy(gone);
        scene.Step(0.1f);

        // The target is set after the object has gone, so the tween has to notice this before its
        // first write.
        Tween().SetTarget(gone);
        Step(3, 0.5f);

        Assert.Equal(0, writes);
        Assert.Equal(0, completes);
    }

    [Fact]
    public void KillAll_kills_every_tween_of_the_scene()
    {
        float y = 0;
        Tween();
        DOTween.Sequence().Append(DOTween.To(() => y, v => y = v, 1, 1f));
        scene.Step(0.25f);

        // Two, not three: the tween inside the sequence is not counted separately.
        Assert.Equal(2, DOTween.KillAll());
        Step(8, 0.25f);

        Assert.Equal(0, scene.tweens.Count);
        Assert.Equal(0, completes);
        Assert.True(y < 1);
    }

    [Fact]
    public void Kill_by_target_spares_the_others()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.DOScale(2f, 1f);
        b.DOScale(2f, 1f);
        // SetTarget makes an unrelated value tween match too, so killing by a counts two. No frame
        // has run yet, hence no writes and an unchanged scale.
        Tween().SetTarget(a);

        Assert.Equal(2, DOTween.Kill(a));
        Step(4, 0.25f);

        Assert.Equal(Vector2.One, a.localScale);
        Assert.Equal(new Vector2(2, 2), b.localScale);
        Assert.Equal(0, writes);
    }

    [Fact]
    public void A_tween_killed_from_another_tweens_completion_stops_in_that_frame()
    {
        float y = 0;
        int yWrites = 0;
        Tweener? victim = null;
        // The empty setter leaves y to the victim alone. This tween was created first and
        // completes in the second frame before the victim's turn, so the victim has written only
        // once, in the first.
        DOTween.To(() => y, v => { }, 1, 0.5f).OnComplete(() => victim!.Kill());
        victim = DOTween.To(() => y, v => { y = v; yWrites++; }, 1, 1f);

        Step(2, 0.25f);
        Step(4, 0.25f);

        Assert.Equal(1, yWrites);
        Assert.False(victim.IsActive());
    }

    [Fact]
    public void A_tween_created_in_a_completion_starts_in_the_next_tween_phase()
    {
        float y = 0;
        Tween(100, 0.5f).OnComplete(() => DOTween.To(() => y, v => y = v, 1, 0.5f).SetEase(Ease.Linear));

        // The first tween completes in the second frame. The new one must wait for the third,
        // where 0.25 s of its 0.5 s gives 0.5.
        Step(2, 0.25f);
        Assert.Equal(0f, y);
        scene.Step(0.25f);
        Assert.Equal(0.5f, y, 4);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_kills_only_its_own_tween()
    {
        using var logs = new LogCapture();
        var bad = DOTween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1, 1f);
        // A healthy tween runs beside the failing one and must still reach 100, which shows that
        // the exception does not stop the tick.
        Tween();

        Step(4, 0.25f);

        Assert.False(bad.IsActive());
        Assert.Contains(logs.Errors, e => e.Contains("boom"));
        Assert.Equal(100f, x);
    }

    [Fact]
    public void A_tween_needs_a_running_scene()
    {
        // Undoes what the fixture's constructor set up, so creation has no scene to register with.
        Scene.ClearCurrent();
        Assert.Throws<InvalidOperationException>(() => DOTween.To(() => 0f, _ => { }, 1, 1f));
    }
}
