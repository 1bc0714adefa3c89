using Vanguard.Engine.UI;
using Vanguard.Game;

namespace Vanguard.Game.Tests.scene;

/// <summary>The window's scene, headless: the battle screen wired to the battle loop.</summary>
public class BattleScreenGameTests
{
    [Fact]
    public void Battles_play_on_the_screen_and_the_boss_button_arms_the_boss()
    {
        var dir = Directory.CreateTempSubdirectory("vanguard-screen-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, ServerAddress.FILE_NAME), "http://127.0.0.1:1\n");
            var services = new Services { dataDir = dir.FullName, language = new FixedLanguage("en"), clock = new FakeClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)) };
            var host = new HeadlessHost(services);
            var view = BattleScreenBuilder.Build(host.scene, japanese: false);
            var game = GameSceneBuilder.Build(host.scene, view);
            host.RunSeconds(60);

            Assert.True(game.money > 0, "a minute at the first place wins something");
            Assert.NotEmpty(view.enemyAvatars);
            Assert.NotEmpty(view.playerAvatars);
            Assert.Contains("Fight boss", host.ScreenText);
            Assert.False(view.adBtn!.gameObject.activeSelf);

            host.scene.eventSystem.Tap(view.bossBtn!.gameObject);
            host.Step();
            Assert.Contains("Boss ON", host.ScreenText);
            host.RunSeconds(60);
            Assert.True(game.cleardPlaceMaxId >= 1, "the armed boss of place 1 falls to the starting party");
        }
        finally
        {
            (Scene.Current?.services.saveStore as IDisposable)?.Dispose();
            dir.Delete(recursive: true);
        }
    }
}
