/*
 * Checks the tween shortcuts on transforms, images and canvas groups. Each test starts shortcuts
 * on the shared target object or on a widget added to it, steps the scene, and compares the
 * property with its expected value, including the parts the tween must leave alone.
 */
using System.Numerics;
using Vanguard.Engine.Tweening;

namespace Vanguard.Engine.Tests.Tweening;

public class ShortcutTests : SceneFixture
{
    readonly RectTransform rt;

    /// <summary>
    /// The base constructor has already made the scene current here; a field initializer would run
    /// before it.
    /// </summary>
    public ShortcutTests() => rt = new GameObject("target").transform;

    [Fact]
    public void Jump_arcs_up_the_screen_and_lands_on_the_end_relative_to_the_start()
    {
        rt.anchoredPosition = new Vector2(10, 50);
        var jump = rt.DOJump(new Vector2(20, 10), 20, 1, 0.8f).SetRelative().SetEase(Ease.Linear);
        Assert.Same(rt, jump.Target);
        Assert.Same(rt.gameObject, jump.Link);

        // Half way, the straight path is at (20, 55). The arc's full height of 20 is subtracted
        // because y grows down the screen.
        scene.Step(0.4f);
        Assert.Equal(new Vector2(20, 55 - 20), rt.anchoredPosition);

        scene.Step(0.4f);
        Assert.Equal(new Vector2(30, 60), rt.anchoredPosition);
    }

    [Fact]
    public void Punch_and_shake_move_and_then_settle_back_on_the_start()
    {
        rt.localScale = new Vector2(1, 1);
        rt.anchoredPosition = new Vector2(5, 5);
        rt.DOPunchScale(new Vector2(0.3f, 0.3f), 0.5f);
        rt.DOShakeAnchorPos(0.5f, 10);

        scene.Step(0.13f);
        Assert.NotEqual(Vector2.One, rt.localScale);
        Assert.NotEqual(new Vector2(5, 5), rt.anchoredPosition);

        // Four frames of 0.13 s make 0.52 s, just past the 0.5 s duration, so both effects must
        // have returned to the exact start.
        Step(3, 0.13f);
        Assert.Equal(Vector2.One, rt.localScale);
        Assert.Equal(new Vector2(5, 5), rt.anchoredPosition);
    }

    [Fact]
    public void Axis_scale_move_and_rotate_touch_only_their_own_part()
    {
        // Unequal scale axes show that DOScaleY leaves x at 1, and the two moves run together
        // without overwriting each other's axis.
        rt.localScale = new Vector2(1, 0.3f);
        rt.anchoredPosition = new Vector2(1, 2);
        rt.DOScaleY(1, 0.5f).SetEase(Ease.OutQuart);
        rt.DOMoveX(7, 0.5f);
        rt.DOMoveY(9, 0.5f);
        rt.DORotate(90, 0.5f);

        Step(2, 0.25f);

        Assert.Equal(Vector2.One, rt.localScale);
        Assert.Equal(new Vector2(7, 9), rt.anchoredPosition);
        Assert.Equal(90f, rt.localRotation);
    }

    [Fact]
    public void Fade_changes_only_the_alpha_and_a_yoyo_tint_returns_to_the_start_colour()
    {
        var image = rt.gameObject.AddComponent<FakeImage>();
        var group = rt.gameObject.AddComponent<FakeCanvasGroup>();
        image.color = Color.gray;
        image.DOFade(0, 0.3f);
        group.DOFade(0.25f, 0.3f);

        Step(3, 0.1f);
        Assert.Equal(Color.gray.WithAlpha(0), image.color);
        Assert.Equal(0.25f, group.alpha);

        // The fade is over by now, so it cannot write over this new start colour. Each yoyo round
        // takes one 0.1 s frame: red, then back to white.
        image.color = Color.white;
        image.DOColor(Color.red, 0.1f).SetLoops(2, LoopType.Yoyo);
        scene.Step(0.1f);
        Assert.Equal(Color.red, image.color);
        scene.Step(0.1f);
        Assert.Equal(Color.white, image.color);
    }

    [Fact]
    public void Widget_tweens_die_with_the_widgets_object()
    {
        var image = rt.gameObject.AddComponent<FakeImage>();
        var fade = image.DOFade(0, 1f);
        Assert.Same(image, fade.Target);

        GameObject.Destroy(rt.gameObject);
        scene.Step(0.25f);
        // The colour is taken after the frame that removes the object; from then on it must not
        // change.
        var left = image.color;
        Step(4, 0.25f);

        Assert.False(fade.IsActive());
        Assert.Equal(left, image.color);
    }
}
