/*
 * Checks when the backtick counts as the console hot key: typed with no field focused it does,
 * typed into a focused field it becomes text, and pressed directly by the host it does either way.
 */
using Vanguard.Engine.UI;

namespace Vanguard.Engine.Tests.UIWidgets;

public class HotKeyTests
{
    [Fact]
    public void The_console_key_is_a_hot_key_unless_a_field_has_the_keyboard_and_the_hosts_own_press_always_is()
    {
        var host = new HeadlessHost(new Services());
        var canvas = new GameObject("Canvas");
        canvas.transform.Stretch();
        var go = new GameObject("Field", canvas);
        go.transform.TopLeft(0, 0, 300, 60);
        go.AddComponent<Image>();
        var field = go.AddComponent<InputField>();
        var es = host.scene.eventSystem;
        var keys = new List<HotKey>();
        es.hotKey += keys.Add;

        es.TypeText('`');
        host.Step();
        Assert.Equal([HotKey.Console], keys);

        // The tap gives the field the keyboard. Of the next two inputs only Press raises a hot
        // key, so the list grows from one entry to two.
        host.Tap("Canvas/Field");
        es.TypeText('`');
        es.Press(HotKey.Console);
        host.Step();
        Assert.Equal("`", field.text);
        Assert.Equal([HotKey.Console, HotKey.Console], keys);
    }
}
