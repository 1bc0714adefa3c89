using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>The reports while no back-end client is in the scene: each goes to the log.</summary>
public sealed class LogServerReports : IServerReports
{
    public void SendUser(string message) => Log.Info("SendUser: " + message);
}
