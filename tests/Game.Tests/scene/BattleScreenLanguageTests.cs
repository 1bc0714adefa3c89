/*
 * Builds the battle screen directly with the scene builders, not through TestGame, and checks that
 * its texts follow the language and that its tabs exclude each other. The language is given twice,
 * to the services and to the screen builder, and the two must agree. The test makes its own data
 * folder and has to clean it up.
 */
using Vanguard.Engine.UI;
using Vanguard.Game;

namespace Vanguard.Game.Tests.scene;

public class BattleScreenLanguageTests
{
    [Theory]
    [InlineData("ja", true, "はじまりの丘", "バトル", "にげる")]
    [InlineData("en", false, "Hill of Beginnings", "Battle", "Escape")]
    public void The_screen_speaks_the_players_language_and_its_tabs_switch(string lang, bool japanese, string place, string tab, string escape)
    {
        var dir = Directory.CreateTempSubdirectory("vanguard-lang-");
        try
        {
            // Points the game at the local machine, so the test depends on no real server; the
            // file must exist before the scene is built.
            File.WriteAllText(Path.Combine(dir.FullName, ServerAddress.FILE_NAME), "http://127.0.0.1:1\n");
            var host = new HeadlessHost(new Services { dataDir = dir.FullName, language = new FixedLanguage(lang) });
            GameSceneBuilder.Build(host.scene, BattleScreenBuilder.Build(host.scene, japanese));
            host.Step(3);
            Assert.Contains(place, host.ScreenText);
            Assert.Contains(tab, host.ScreenText);
            Assert.Contains(escape, host.ScreenText);

            var bar = host.scene.FindObjectsOfType<ToggleGroup>().Single(g => g.gameObject.name == "Menu" || g.gameObject.Find("Tab3") != null);
            host.scene.eventSystem.Tap(bar.gameObject.Find("Tab3")!);
            host.Step();
            var tabs = Enumerable.Range(0, 7).Select(i => bar.gameObject.Find($"Tab{i}")!.GetComponent<Toggle>()!.isOn);
            Assert.Equal([false, false, false, true, false, false, false], tabs);
        }
        finally
        {
            (Scene.Current?.services.saveStore as IDisposable)?.Dispose();
            // The store is disposed first, because a file it still holds open could keep the
            // folder from being deleted.
            dir.Delete(recursive: true);
        }
    }
}
