/*
 * Builds the battle screen sketch in a bare host, without a game behind it, and checks its texts
 * and its tab switching.
 */
using Vanguard.Engine.UI;
using Vanguard.Game;

namespace Vanguard.Game.Tests.scene;

public class BattleSketchTests
{
    [Theory]
    [InlineData(true, "1. はじまりの草原", "バトル")]
    [InlineData(false, "1. Meadow of Beginnings", "Battle")]
    public void The_sketch_shows_both_languages_and_its_tabs_switch(bool japanese, string place, string firstTab)
    {
        var host = new HeadlessHost(new Services());
        BattleSketchBuilder.Build(host.scene, japanese);
        host.Step(2);
        Assert.Contains(place, host.ScreenText);
        Assert.Contains(firstTab, host.ScreenText);
        // These two hold in either case: the flag chooses the numbered place title, while both
        // names stay on screen.
        Assert.Contains("Meadow of Beginnings", host.ScreenText);
        Assert.Contains("はじまりの草原", host.ScreenText);

        host.Tap("Canvas/Menu/Tab3");
        var tabs = Enumerable.Range(0, 7).Select(i => host.scene.Find($"Canvas/Menu/Tab{i}")!.GetComponent<Toggle>()!.isOn);
        Assert.Equal([false, false, false, true, false, false, false], tabs);
    }
}
