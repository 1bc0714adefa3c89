/*
 * Drives the rebirth panel of a headless game by taps and takes the place of its notifier and
 * server reports, so a test can read what the game told the player or sent. The constructor starts
 * the game with Hold run before the start, then applies the optional fill and saves the result.
 * After that a test opens the panel, picks a skill or a hero, taps the level-up button and answers
 * the dialog.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;
using Vanguard.Game;
using Vanguard.Game.Tests.battle;

namespace Vanguard.Game.Tests.progression;

/// <summary>
/// The window's scene with the rebirth panel at hand, headless, battles held still; notices and the user records
/// sent to the back end are recorded.
/// </summary>
sealed class RebirthScreen : IDisposable, IServerReports
{
    public const string BOX = "RebirthLayer/RebirthPanel/Box";
    public readonly TestGame test;
    public readonly RecordingNotifier notices = new();
    public readonly List<string> reports = new();

    public RebirthScreen(Action<GameMgr>? fill = null, string language = "en", string? dataDir = null)
    {
        test = TestGame.StartNew(dataDir: dataDir, language: language, battleScreen: true, beforeStart: Hold);
        if (fill == null) return;
        fill(test.Game);
        // Writes the filled state to the store, so that a later Restart loads it again.
        SaveAll();
    }

    void Hold(GameMgr g)
    {
        g.gameObject.scene.FindObjectOfType<BattleMgr>()!.runsLoop = false;
        g.notifier = notices;
        g.serverReports = this;
    }

    public void SendUser(string message) => reports.Add(message);

    public static void SaveAll()
    {
        var s = SaveMgr.Instance;
        s.Equipment(); s.Artifact(); s.Money(); s.Stone(); s.Player(); s.Rebirth(); s.Achievement(); s.ClearedMaxIdPlace();
        s.CurrentPlace(); s.BattleResults();
    }

    public void Restart()
    {
        test.Restart();
        // Sets the battle loop, the notifier and the reports on the game that runs after the
        // restart.
        Hold(test.Game);
    }

    public void Dispose() => test.Dispose();

    public GameMgr Game => test.Game;
    public RebirthMgr Mgr => test.Game.rebirthMgr;

    public void Open() { Mgr.TapOpenPanel(); test.Step(); }

    public void Tap(string part) => test.Tap(BOX + "/" + part);

    /// <summary>
    /// The enum's number is part of the button's name, so renumbering the enum changes which button
    /// is tapped.
    /// </summary>
    public void Skill(RebirthSkillType type) => Tap("Skill" + (int)type);

    public void Hero(int index)
    {
        test.scene.eventSystem.Tap(Mgr.PlayerTgls[index].gameObject);
        test.Step();
    }

    public void Lvup() => Tap("Description/Lvup");

    public Confirm Dialog => TestGame.ConfirmDialog;
    public bool DialogOpen => TestGame.ConfirmOpen;
    public void Ok() => test.TapOk();

    public string LastNotice => notices.Last;
}
