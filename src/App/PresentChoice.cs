using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.App;

/// <summary>
/// Claims presents as a player who has been told of one does: now and then, once signed in, what the support panel's
/// present button does (<see cref="SettingCtr.TapPresentBtn"/>), one claim at a time. Offline nothing is tried; only a
/// traced run claims (<see cref="AutoPlayer"/>). The claim is one action, and the moment the present found is kept in
/// the save and asked of the server another ("claim") inside it.
/// </summary>
public sealed class PresentChoice
{
    /// <summary>Seconds of play between two looks for a present.</summary>
    public const double EVERY_SECONDS = 600;

    public int claims;
    double lastAt = double.NegativeInfinity;
    bool claiming, taking;

    /// <summary>Called every frame: starts a claim when one is due and notes when the one under way has ended.</summary>
    public void Consider(double now, ActionTrace trace)
    {
        if (!ServerMgr.Exists) return;
        var server = ServerMgr.Instance;
        if (claiming)
        {
            if (server.waitGetPresent)
            {
                if (trace.On && !taking && Kept(server))
                {
                    taking = true;
                    trace.Begin("claim");
                }
                return;
            }
            claiming = false;
            if (taking) trace.End("claim");
            taking = false;
            trace.End("present");
            return;
        }
        if (now - lastAt < EVERY_SECONDS || server.waitGetPresent || server.serverUser == null) return;
        lastAt = now;
        claims++;
        claiming = true;
        trace.Begin("present");
        server.GetPresent();
    }

    // Only looked at while a traced claim waits for the server.
    static bool Kept(ServerMgr server)
    {
        try { return server.gameObject.scene.services.SaveStore.Load<UserPresent?>(ServerMgr.PENDING_PRESENT, MagicNum.SAVEFILE, null) != null; }
        catch (SaveStoreException) { return false; }
    }
}
