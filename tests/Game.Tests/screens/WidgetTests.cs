/*
 * Checks two UI widgets through a running test game: the fill bar's arithmetic, and the press
 * animation on buttons with its click and sound. xUnit builds a new instance of the class for each
 * case, so each gets its own game and disposes it afterwards. The button tests go through the
 * nested helper, which puts a recording audio device in the scene; they then send pointer events,
 * step frames so the animation can run, and read scale, clicks and sounds.
 */
using Vanguard.Engine.Audio;
using Vanguard.Engine.UI;
using Vanguard.Game;

namespace Vanguard.Game.Tests.screens;

public class WidgetTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The fill is current over max held between 0 and 1: 15 of 10 gives 1 and -2 of 10 gives 0. A
    /// max of 0 must give 0, not the infinity that 3 / 0 yields in doubles. The last case goes far
    /// past the int range and still has to come out as a quarter.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 0.5)]
    [InlineData(1, 3, 1 / 3.0)]
    [InlineData(0, 10, 0)]
    [InlineData(10, 10, 1)]
    [InlineData(15, 10, 1)]
    [InlineData(-2, 10, 0)]
    [InlineData(3, 0, 0)]
    [InlineData(2_500_000_000_000, 10_000_000_000_000, 0.25)]
    public void FillBar_fills_to_current_over_max(double current, double max, double expected)
    {
        var bar = new GameObject("Bar", game.scene).AddComponent<FillBar>();
        bar.image = bar.gameObject.AddComponent<Image>();
        bar.image.type = ImageType.Filled;
        bar.Set(current, max);
        Assert.Equal(expected, bar.image.fillAmount, 5);
    }

    sealed class Pressable
    {
        public readonly Button button;
        public readonly RecordingAudioDevice device = new();
        public int clicks;

        public Pressable(TestGame game, bool animationLast = false)
        {
            // The recorder takes the place of the scene's audio device before the button exists,
            // so sounds from its first press on are captured.
            game.scene.services.audio = device;
            var canvas = new GameObject("Pad", game.scene);
            canvas.AddComponent<Canvas>();
            canvas.transform.Stretch();
            // The two branches differ in when the animation is added: here it joins a button that
            // already exists, otherwise the game's own builder makes the animated button.
            if (animationLast)
            {
                button = UiKit.Button(canvas, "Btn", "Go", Palette.accent);
                button.gameObject.AddComponent<BtnAnim>();
            }
            else button = NoticeLayerBuilder.AnimatedButton(canvas, "Btn", "Go", Palette.accent);
            button.transform.TopLeft(100, 600, 200, 80);
            button.onClick.AddListener(() => clicks++);
        }

        public Vector2 Centre => button.transform.worldRect.center;
        public float Scale => button.transform.localScale.X;
        /// <summary>
        /// Counts only plays of the shared button clip, so other sounds in the scene do not disturb
        /// the totals.
        /// </summary>
        public int Sounds => device.played.Count(v => v.clip == SoundMgr.Instance.button);
    }

    [Fact]
    public void BtnAnim_swells_while_held_and_settles_with_the_button_sound()
    {
        var p = new Pressable(game);
        game.Step();
        game.scene.eventSystem.PointerDown(p.Centre);
        game.Step(5);
        // Five frames are enough to reach the full swell of 1.1 on both axes, and holding alone
        // stays silent.
        Assert.Equal(1.1f, p.Scale, 3);
        Assert.Equal(1.1f, p.button.transform.localScale.Y, 3);
        Assert.Equal(0, p.Sounds);

        game.scene.eventSystem.PointerUp(p.Centre);
        game.Step(5);
        Assert.Equal(1f, p.Scale, 3);
        Assert.Equal(1, p.Sounds);
        Assert.Equal(1, p.clicks);
    }

    [Fact]
    public void BtnAnim_settles_without_sound_when_the_pointer_leaves()
    {
        var p = new Pressable(game);
        game.Step();
        game.scene.eventSystem.PointerDown(p.Centre);
        game.Step(5);
        // 300 units from the centre is well clear of the button, so the pointer leaves while still
        // pressed.
        game.scene.eventSystem.PointerMove(p.Centre + new Vector2(0, 300));
        game.Step(5);
        Assert.Equal(1f, p.Scale, 3);
        Assert.Equal(0, p.Sounds);
    }

    [Fact]
    public void A_quick_tap_on_an_animated_button_clicks_once_and_plays_the_sound()
    {
        var p = new Pressable(game);
        game.Step();
        game.scene.eventSystem.Tap(p.Centre);
        game.Step(5);
        Assert.Equal(1, p.clicks);
        Assert.Equal(1f, p.Scale, 3);
        Assert.Equal(1, p.Sounds);
    }

    [Fact]
    public void BtnAnim_added_after_its_button_animates_the_same()
    {
        var p = new Pressable(game, animationLast: true);
        game.Step();
        game.scene.eventSystem.PointerDown(p.Centre);
        game.Step(3);
        // After three frames, not five, the test asks only for more than 1.05, a swell clearly
        // under way.
        Assert.True(p.Scale > 1.05f, $"scale {p.Scale}");
        game.scene.eventSystem.PointerUp(p.Centre);
        game.Step(5);
        Assert.Equal(1, p.clicks);
        Assert.Equal(1f, p.Scale, 3);
        Assert.Equal(1, p.Sounds);
    }
}
