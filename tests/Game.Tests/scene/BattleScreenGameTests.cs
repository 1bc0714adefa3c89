/*
 * Plays the complete battle screen headless and checks that buttons, tabs and labels act on the
 * running battle loop. Each test starts its own game, lets simulated time pass so that real
 * battles happen, taps a control and steps once so that the change shows. No result is planted:
 * wins, the fallen boss and the unchanged battle count come from the loop itself.
 */
using Vanguard.Engine.UI;
using Vanguard.Game;

namespace Vanguard.Game.Tests.scene;

/// <summary>The window's scene, headless: the battle screen wired to the battle loop.</summary>
public class BattleScreenGameTests
{
    [Fact]
    public void Battles_play_on_the_screen_and_the_boss_button_arms_the_boss()
    {
        using var test = TestGame.StartNew(battleScreen: true);
        var game = test.Game;
        var view = game.battleView!;
        test.RunSeconds(60);

        Assert.True(game.money > 0, "a minute at the first place wins something");
        Assert.NotEmpty(view.enemyAvatars);
        Assert.NotEmpty(view.playerAvatars);
        Assert.Contains("Fight boss", test.ScreenText);
        // On a first start a promotion is ready and the gap is long over.
        Assert.True(view.adBtn!.gameObject.activeSelf);

        // Tapping only arms the boss; the fight comes with the battles of the following minute,
        // hence the second run of 60 seconds.
        test.scene.eventSystem.Tap(view.bossBtn!.gameObject);
        test.Step();
        Assert.Contains("Boss ON", test.ScreenText);
        test.RunSeconds(60);
        Assert.True(game.cleardPlaceMaxId >= 1, "the armed boss of place 1 falls to the starting party");
    }

    [Theory]
    [InlineData("ja", "はじまりの丘", "バトル", "にげる")]
    [InlineData("en", "Hill of Beginnings", "Battle", "Escape")]
    public void The_screen_speaks_the_players_language_and_its_tabs_switch(string lang, string place, string tab, string escape)
    {
        using var test = TestGame.StartNew(language: lang, battleScreen: true);
        test.Step(2);
        Assert.Contains(place, test.ScreenText);
        Assert.Contains(tab, test.ScreenText);
        Assert.Contains(escape, test.ScreenText);

        // Finds the tab bar by its child Tab3, so the group's own name and place in the scene do
        // not matter.
        var bar = test.scene.FindObjectsOfType<ToggleGroup>().Single(g => g.gameObject.Find("Tab3") != null).gameObject;
        test.scene.eventSystem.Tap(bar.Find("Tab3")!);
        test.Step();
        var tabs = Enumerable.Range(0, 7).Select(i => bar.Find($"Tab{i}")!.GetComponent<Toggle>()!.isOn);
        // Exactly one toggle may be on: choosing Tab3 must also switch off the tab that was on
        // before.
        Assert.Equal([false, false, false, true, false, false, false], tabs);
    }

    [Fact]
    public void An_escape_covers_the_field_for_a_second_and_a_new_battle_starts_with_no_loss_recorded()
    {
        using var test = TestGame.StartNew(battleScreen: true);
        var view = test.Game.battleView!;
        test.RunSeconds(3);
        var results = test.Game.GetBattleResultMgr()!;
        // Counted before the escape, so that a loss wrongly recorded for the abandoned battle
        // would show as one more.
        int recorded = results.battleResults.Count;
        test.scene.eventSystem.Tap(view.escapeBtn!.gameObject);
        test.Step();
        // The escape button only asks; the retreat starts when the question is confirmed.
        test.Tap("Notices/Confirm/Panel/Ok");
        test.Step(2);
        Assert.True(view.escapePanel!.activeInHierarchy);
        Assert.Contains("Retreating…", test.ScreenText);
        // Slightly longer than the one second of cover, yet too short for the new battle to add a
        // result of its own.
        test.RunSeconds(1.2);
        Assert.False(view.escapePanel.activeInHierarchy);
        Assert.Equal(recorded, results.battleResults.Count);
    }
}
