/*
 * Checks that a TemplatePool hands out instances that look newly built, whatever was done to them
 * before. xUnit makes a new object of this class for each test, so scene, shelf and pool start
 * fresh, and only the Card template is shared. Released cards wait under the shelf, and Look turns
 * a card's state into a string so that a reused card can be compared with a new one.
 */
using Vanguard.Engine.Tweening;
using Vanguard.Engine.UI;

namespace Vanguard.Engine.Tests.Core;

/// <summary>A pooled instance comes back exactly as the template built it, wherever and however it was left.</summary>
public class TemplatePoolTests
{
    /// <summary>
    /// The builder sets a place, a fill, a text and an inactive child, so a reset to blank values
    /// instead of the built ones would show in Look.
    /// </summary>
    static readonly Template Card = new("Card", parent =>
    {
        var go = new GameObject("Card", parent);
        go.transform.Place(new(0.5f, 0.5f), new(10, 20), new(100, 50));
        go.AddComponent<CanvasGroup>();
        var face = new GameObject("Face", go).AddComponent<Image>();
        face.fillAmount = 0.5f;
        var label = new GameObject("Label", go).AddComponent<Text>();
        label.text = "new";
        var hidden = new GameObject("Hidden", go);
        hidden.SetActive(false);
        return go;
    });

    readonly Scene scene = new();
    readonly GameObject shelf, left, right;
    readonly TemplatePool pool;

    public TemplatePoolTests()
    {
        // Must come before the first GameObject, which joins the current scene.
        scene.MakeCurrent();
        shelf = new GameObject("Shelf");
        left = new GameObject("Left");
        right = new GameObject("Right");
        pool = new TemplatePool(Card, shelf);
    }

    /// <summary>
    /// Leaves out the parent and the place among siblings, which rightly differ between cards.
    /// Destroyed children are not counted, since they may still be listed after their removal. A
    /// property missing from this string is not tested for reset.
    /// </summary>
    static string Look(GameObject card)
    {
        var t = card.transform;
        var face = card.Find("Face")!.GetComponent<Image>()!;
        return $"{card.activeSelf} {t.anchoredPosition} {t.localScale} {t.localRotation} {card.GetComponent<CanvasGroup>()!.alpha} " +
               $"{face.color} {face.tintColor} {face.fillAmount} {face.sprite} {card.Find("Label")!.GetComponent<Text>()!.text} " +
               $"{card.Find("Hidden")!.activeSelf} {card.Find("Face")!.activeSelf} {card.Children.Count(c => !c.destroyed)}";
    }

    [Fact]
    public void A_released_instance_comes_back_as_built_without_its_tweens_or_additions()
    {
        // The reference comes straight from the template and not from the pool, so it cannot carry
        // over a fault in the pool's reset.
        var fresh = Look(Card.Instantiate(right));
        var card = pool.Get(left);
        var face = card.Find("Face")!.GetComponent<Image>()!;
        card.transform.anchoredPosition = new(99, 99);
        card.transform.localScale = new(2, 2);
        card.transform.localRotation = 45;
        card.GetComponent<CanvasGroup>()!.alpha = 0.2f;
        face.color = Color.red;
        face.tintColor = Color.black;
        face.fillAmount = 1;
        face.sprite = Shapes.Circle(8);
        card.Find("Label")!.GetComponent<Text>()!.text = "old";
        card.Find("Hidden")!.SetActive(true);
        card.Find("Face")!.SetActive(false);
        new GameObject("Added", card);
        // The tween runs for 1 second and only 0.1 passes before the release. If it survived, the
        // 0.5 second step after the second Get would move the card away from its built position.
        card.transform.DOAnchorPos(new Vector2(500, 500), 1);
        scene.Step(0.1f);

        pool.Release(card);
        Assert.False(card.activeSelf);
        Assert.Same(shelf, card.parent);
        // Another child added in the meantime shows that a reused card goes to the end of its new
        // parent, as a new one would.
        new GameObject("After", right);
        var again = pool.Get(right);
        scene.Step(0.5f);

        Assert.Same(card, again);
        Assert.Same(right, again.parent);
        Assert.Equal(right.Children.Count - 1, again.transform.GetSiblingIndex());
        Assert.Equal(fresh, Look(again));
    }

    [Fact]
    public void Instances_under_a_released_tree_come_back_first_and_destroyed_ones_are_never_handed_out()
    {
        var holder = new GameObject("Holder", left);
        var inner = pool.Get(holder);
        var gone = pool.Get(left);
        // Only inner stands under holder; gone is under left and stays in use, so one card is
        // idle.
        pool.ReleaseUnder(holder);
        Assert.Equal(1, pool.IdleCount);
        Assert.Same(shelf, inner.parent);

        pool.Release(gone);
        // The card is destroyed while it lies idle in the pool, so Get has to pass over it.
        GameObject.Destroy(gone);
        scene.Step(0.1f);
        var next = pool.Get(right);
        Assert.NotSame(gone, next);
        Assert.False(next.destroyed);
        pool.Release(next);
        // The second release of the same card must add nothing, or two later calls to Get could
        // hand out one card twice.
        pool.Release(next);
        Assert.Equal(1, pool.IdleCount);
    }

    [Fact]
    public void Something_the_pool_never_made_is_destroyed_on_release()
    {
        var stranger = new GameObject("Stranger", left);
        pool.Release(stranger);
        // Destruction takes effect at the end of a frame, so a step is needed before the check.
        scene.Step(0.1f);
        Assert.True(stranger.destroyed);
        Assert.Equal(0, pool.IdleCount);
    }
}
