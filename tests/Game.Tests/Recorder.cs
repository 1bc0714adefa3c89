using Vanguard.Game;

namespace Vanguard.Game.Tests;

/// <summary>Records the notices and server reports a game makes.</summary>
sealed class Recorder : INotifier, IServerReports
{
    public readonly List<(string text, int type)> notices = new();
    public readonly List<string> reports = new();

    public void Do(string text, int type) => notices.Add((text, type));
    public void SendUser(string message) => reports.Add(message);

    /// <summary>Puts this recorder in place of the game's notices and reports.</summary>
    public void Attach(GameMgr game)
    {
        game.notifier = this;
        game.serverReports = this;
    }
}
