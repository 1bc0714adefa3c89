/*
 * Checks which tweens DOTween.KillUnder ends for a small object tree. Three tweens hang on the
 * tree in different ways, one is linked to an object outside it, and one has no link at all.
 */
using Vanguard.Engine.Tweening;

namespace Vanguard.Engine.Tests.Tweening;

public class KillUnderTests : SceneFixture
{
    [Fact]
    public void KillUnder_kills_the_tweens_linked_to_or_aimed_at_the_object_and_its_children_and_spares_the_rest()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root);
        var grandchild = new GameObject("grandchild", child);
        var other = new GameObject("other");
        float v = 0;
        var byLink = DOTween.To(() => v, x => v = x, 1, 1f).SetLink(grandchild);
        var byTarget = child.transform.DOScale(2f, 1f);
        var onRoot = DOTween.Sequence().AppendInterval(1).SetLink(root);
        var spared = DOTween.To(() => v, x => v = x, 1, 1f).SetLink(other);
        var loose = DOTween.To(() => v, x => v = x, 1, 1f);
        scene.Step(0.1f);

        // Counted are the link to the grandchild, the child's transform as target, and the
        // sequence linked to the root itself.
        Assert.Equal(3, DOTween.KillUnder(root));
        Assert.False(byLink.IsActive() || byTarget.IsActive() || onRoot.IsActive());
        Assert.True(spared.IsActive() && loose.IsActive());
        // Tweens already killed are not counted again.
        Assert.Equal(0, DOTween.KillUnder(root));
    }
}
