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
        Assert.Contains("Meadow of Beginnings", host.ScreenText);
        Assert.Contains("はじまりの草原", host.ScreenText);

        host.Tap("Canvas/Menu/Tab3");
        var tabs = Enumerable.Range(0, 7).Select(i => host.scene.Find($"Canvas/Menu/Tab{i}")!.GetComponent<Toggle>()!.isOn);
        Assert.Equal([false, false, false, true, false, false, false], tabs);
    }

    [Fact]
    public void Under_the_game_the_sketch_purse_shows_the_real_currencies()
    {
        var dir = Directory.CreateTempSubdirectory("vanguard-sketch-");
        try
        {
            var services = new Services { dataDir = dir.FullName, language = new FixedLanguage("en") };
            var host = new HeadlessHost(services);
            var game = GameSceneBuilder.Build(host.scene, BattleSketchBuilder.Build(host.scene, japanese: false));
            host.Step(2);
            game.ChangeMoney(1234567, false);
            host.Step();
            Assert.Equal("1,234,567", host.scene.Find("Canvas/Purse/Money")!.GetComponent<Text>()!.text);
            Assert.Equal("0", host.scene.Find("Canvas/Purse/Stones")!.GetComponent<Text>()!.text);
            Assert.True(File.Exists(Path.Combine(dir.FullName, "sd.db")));
        }
        finally
        {
            (Scene.Current?.services.saveStore as IDisposable)?.Dispose();
            dir.Delete(recursive: true);
        }
    }
}
