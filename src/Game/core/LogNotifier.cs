using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>The notices while the notice screen is not in the scene: each goes to the log.</summary>
public sealed class LogNotifier : INotifier
{
    public void Do(string text, int type) => Log.Info("Notice(" + type + "): " + text);
}
