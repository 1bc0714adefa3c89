/*
 * Drives widgets through simulated pointer and keyboard input on a headless host: taps, drags,
 * toggles, sliders, layout groups and text fields. Each test builds a small canvas, sends input,
 * and reads the widget's state or a log of clicks. Input sent straight to the event system is
 * followed by a Step before results are read, while results of host.Tap are read at once.
 */
using Vanguard.Engine.UI;

namespace Vanguard.Engine.Tests.UIWidgets;

public class InputTests
{
    static (HeadlessHost host, GameObject canvas) NewScreen()
    {
        var host = new HeadlessHost(new Services());
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.transform.Stretch();
        return (host, canvas);
    }

    static Button MakeButton(GameObject parent, string name, float x, float y, List<string> log)
    {
        var go = new GameObject(name, parent);
        go.transform.TopLeft(x, y, 100, 50);
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        b.onClick.AddListener(() => log.Add(name));
        return b;
    }

    [Fact]
    public void A_tap_reaches_the_topmost_target_and_not_what_lies_under_it()
    {
        var (host, canvas) = NewScreen();
        var log = new List<string>();
        // Under spans x 0 to 100 and Over 50 to 150, so a tap at 75 hits both and one at 25 hits
        // Under alone.
        MakeButton(canvas, "Under", 0, 0, log);
        MakeButton(canvas, "Over", 50, 0, log);
        host.scene.eventSystem.Tap(new Vector2(75, 25)); // both overlap here; Over is drawn later
        host.Step();
        host.scene.eventSystem.Tap(new Vector2(25, 25));
        host.Step();
        Assert.Equal(["Over", "Under"], log);
    }

    /// <summary>
    /// Counts clicks without being a button, so it can share an object with one or sit on a parent
    /// to catch events that travel too far.
    /// </summary>
    sealed class ClickCounter : MonoBehaviour, IPointerClickHandler
    {
        public int clicks;
        public void OnPointerClick(PointerEventData e) => clicks++;
    }

    [Fact]
    public void Every_handler_on_the_nearest_handling_object_hears_the_event_and_its_parents_do_not()
    {
        var (host, canvas) = NewScreen();
        var parentCounter = canvas.AddComponent<ClickCounter>();
        var log = new List<string>();
        var b = MakeButton(canvas, "B", 0, 0, log);
        var extra = b.gameObject.AddComponent<ClickCounter>();
        // The button and the extra counter share an object and both hear the tap. The canvas's
        // counter stays at 0 because the event stops at the first object that handles it.
        host.Tap("Canvas/B");
        Assert.Equal(["B"], log);
        Assert.Equal(1, extra.clicks);
        Assert.Equal(0, parentCounter.clicks);
    }

    [Fact]
    public void Taps_are_refused_by_hidden_disabled_and_non_interactable_targets()
    {
        var (host, canvas) = NewScreen();
        var log = new List<string>();
        var b = MakeButton(canvas, "B", 0, 0, log);
        // Each obstacle is lifted before the next is set, so each refusal has a single cause. The
        // last tap, with everything restored, proves the button still works and accounts for the
        // one log entry.
        b.interactable = false;
        host.Tap("Canvas/B");
        b.interactable = true;
        var group = canvas.AddComponent<CanvasGroup>();
        group.interactable = false;
        host.Tap("Canvas/B");
        group.interactable = true;
        canvas.GetComponent<Canvas>()!.enabled = false;
        host.Tap("Canvas/B");
        canvas.GetComponent<Canvas>()!.enabled = true;
        host.Tap("Canvas/B");
        Assert.Equal(["B"], log);
    }

    [Fact]
    public void A_drag_scrolls_instead_of_clicking()
    {
        var (host, canvas) = NewScreen();
        var view = new GameObject("View", canvas);
        view.transform.TopLeft(0, 0, 200, 200);
        view.AddComponent<Image>();
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = new GameObject("Content", view);
        content.transform.TopLeft(0, 0, 200, 1000);
        scroll.content = content.transform;
        var log = new List<string>();
        MakeButton(content, "Item", 0, 0, log);
        var es = host.scene.eventSystem;
        // The pointer travels from y 25 to -60, 85 units upwards, and is released outside the
        // view. All four events are handled in the one Step that follows.
        es.PointerDown(new(50, 25)); es.PointerMove(new(50, 10)); es.PointerMove(new(50, -60)); es.PointerUp(new(50, -60));
        host.Step();
        Assert.Empty(log);
        Assert.True(scroll.offset.Y > 50, $"offset {scroll.offset.Y}");
        // Item is 50 high, so an offset above 50 has moved it out of the view. Position 1 is the
        // top of the content and brings it back under the tap.
        scroll.verticalNormalizedPosition = 1;
        host.Tap("Canvas/View/Content/Item");
        Assert.Equal(["Item"], log);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        var (host, canvas) = NewScreen();
        var group = canvas.AddComponent<ToggleGroup>();
        // ToArray is needed because Select is lazy: without it each later use of the sequence
        // would create three more toggles.
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var go = new GameObject($"T{i}", canvas);
            go.transform.TopLeft(i * 110, 0, 100, 50);
            go.AddComponent<Image>();
            var t = go.AddComponent<Toggle>();
            t.group = group;
            return t;
        }).ToArray();
        toggles[0].isOn = true;
        // Turning T2 on must also turn T0 off, since both belong to the group.
        host.Tap("Canvas/T2");
        Assert.Equal([false, false, true], toggles.Select(t => t.isOn));
        host.Tap("Canvas/T2"); // switching the last one off is refused
        Assert.True(toggles[2].isOn);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_reports_the_release()
    {
        var (host, canvas) = NewScreen();
        var go = new GameObject("S", canvas);
        go.transform.TopLeft(100, 100, 200, 40);
        go.AddComponent<Image>();
        var s = go.AddComponent<Slider>();
        int released = 0;
        s.onPointerUp.AddListener(() => released++);
        // The slider spans x 100 to 300, so a press at 150 is (150 - 100) / 200 = 0.25 of the way
        // along. Tap includes the release, which is why the event fires once.
        host.scene.eventSystem.Tap(new Vector2(150, 120));
        host.Step();
        Assert.Equal(0.25f, s.value, 3);
        Assert.Equal(1, released);
    }

    [Fact]
    public void Layout_groups_stack_children_and_fit_their_height()
    {
        var (host, canvas) = NewScreen();
        var list = new GameObject("List", canvas);
        list.transform.TopLeft(0, 0, 300, 10);
        var v = list.AddComponent<VerticalLayoutGroup>();
        v.spacing = 10; v.paddingTop = 5; v.paddingBottom = 5; v.fitHeight = true;
        for (int i = 0; i < 3; i++) new GameObject($"Row{i}", list).transform.sizeDelta = new(0, 40);
        host.Step();
        // Padding of 5 at both ends, three rows of 40 and two gaps of 10 make 150, replacing the
        // initial height of 10.
        Assert.Equal(5 + 40 * 3 + 20 + 5, list.transform.rect.height);
        // Row2 starts after the top padding and two rows with their gaps: 5 + 2 * (40 + 10) = 105.
        // Its width of 300 comes from the list.
        Assert.Equal(new Rect(0, 105, 300, 40), list.Find("Row2")!.transform.worldRect);
    }

    [Fact]
    public void Nested_groups_fit_first_even_when_made_after_the_outer_one_and_hidden_ones_keep_still()
    {
        var (host, canvas) = NewScreen();
        var outer = new GameObject("Outer", canvas);
        outer.transform.TopLeft(0, 0, 300, 10);
        var o = outer.AddComponent<VerticalLayoutGroup>();
        o.fitHeight = true;
        // Inner0 gets one row and Inner1 two, so they fit to 30 and 60. Both start at height 1: if
        // the outer group, made first, were also fitted first, it would add up stale heights and
        // give 2 instead of 90.
        for (int k = 0; k < 2; k++)
        {
            var inner = new GameObject($"Inner{k}", outer);
            inner.transform.sizeDelta = new(0, 1);
            inner.AddComponent<VerticalLayoutGroup>().fitHeight = true;
            for (int i = 0; i <= k; i++) new GameObject($"Row{i}", inner).transform.sizeDelta = new(0, 30);
        }
        // Its row would fit it to 30, so a height still at 7 shows that the inactive group was not
        // laid out.
        var hidden = new GameObject("Hidden", canvas);
        hidden.transform.TopLeft(0, 0, 300, 7);
        hidden.AddComponent<VerticalLayoutGroup>().fitHeight = true;
        new GameObject("Row", hidden).transform.sizeDelta = new(0, 30);
        hidden.SetActive(false);

        host.Step();

        Assert.Equal(30 + 60, outer.transform.rect.height);
        // Inner1 sits directly below the fitted 30 of Inner0, so the outer group also placed its
        // children with the new heights.
        Assert.Equal(new Rect(0, 30, 300, 60), outer.Find("Inner1")!.transform.worldRect);
        Assert.Equal(7, hidden.transform.rect.height);
    }
}

/// <summary>
/// Covers keyboard focus, filtering and the end of editing in a text field, in one pass from before
/// the tap to after Enter.
/// </summary>
public class InputFieldTests
{
    [Fact]
    public void Typing_goes_to_the_tapped_field_until_enter()
    {
        var host = new HeadlessHost(new Services());
        var canvas = new GameObject("Canvas");
        canvas.transform.Stretch();
        var go = new GameObject("Field", canvas);
        go.transform.TopLeft(0, 0, 300, 60);
        go.AddComponent<Image>();
        var field = go.AddComponent<InputField>();
        field.textComponent = new GameObject("Text", go).AddComponent<Text>();
        field.characterLimit = 5;
        field.contentType = ContentType.IntegerNumber;
        string? ended = null;
        field.onEndEdit.AddListener(s => ended = s);
        var es = host.scene.eventSystem;
        es.TypeText('1'); // not focused yet
        host.Tap("Canvas/Field");
        // The letter is refused by the integer type and the limit of 5 stops input at "12345",
        // dropping 6 and 7. Backspace then leaves "1234". Had the digit typed before the tap been
        // kept, the text would start with "11".
        foreach (var c in "12a34567") es.TypeText(c);
        es.Key(EditKey.Backspace);
        // Enter reports the final text through onEndEdit and gives up focus, so the 9 typed next
        // reaches neither the field nor its text component.
        es.Key(EditKey.Enter);
        es.TypeText('9'); // focus is gone
        host.Step();
        Assert.Equal("1234", field.text);
        Assert.Equal("1234", ended);
        Assert.Equal("1234", field.textComponent.text);
    }
}
