namespace Vanguard.Game;

/// <summary>What the game reports to the back end about itself (the user record with a message).</summary>
public interface IServerReports
{
    void SendUser(string message);
}
