using Vanguard.Game;

namespace Vanguard.Game.Tests.battle;

sealed class RecordingNotifier : INotifier
{
    public readonly List<(string text, int type)> notices = new();

    public void Do(string text, int type) => notices.Add((text, type));

    /// <summary>The newest notice's text, or "" when none came.</summary>
    public string Last => notices.Count == 0 ? "" : notices[^1].text;
}
