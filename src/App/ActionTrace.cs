using System.Globalization;
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.App;

/// <summary>
/// With <c>simulate --trace</c>: one line on standard output as each action of the auto-player (and the start-up and
/// each return from time away) begins and ends, with where the game stands at that moment. A run killed in the
/// middle of one thus shows what was under way, and its save can be held against both sides of it. Off, it costs
/// nothing.
/// </summary>
public sealed class ActionTrace(HeadlessHost? host)
{
    public const string PREFIX = "trace";
    public static readonly ActionTrace Off = new(null);

    public bool On => host != null;

    public void Begin(string action, string details = "") => Write("begin", action, details);

    public void End(string action, string details = "") => Write("end", action, details);

    void Write(string edge, string action, string details)
    {
        if (host == null) return;
        var line = $"{PREFIX} {edge} {action}";
        if (details.Length > 0) line += " " + details;
        if (GameMgr.Current is { FinishedStart: true } gm) line += " " + Standing(gm, host.scene.services.Clock.Now);
        // Console output is flushed at every line: what a killed run printed is all there.
        Console.WriteLine(line);
    }

    /// <summary>The figures a save is checked by, as key=value pairs.</summary>
    static string Standing(GameMgr gm, DateTime now)
    {
        int awards = gm.achievementMgr.unlocked.Sum(a => a.rewardStone);
        var heroes = gm.playerMgr.players;
        return string.Create(CultureInfo.InvariantCulture,
            $"stone={gm.stone} beyondAwards={gm.stone - awards} money={gm.money} rp={gm.rebirthInfo.TotalRebirthPoint} "
            + $"cleared={gm.cleardPlaceMaxId} heroes={heroes.Count} lv={heroes.Sum(p => (long)p.lv)} exp={heroes.Sum(p => p.exp)} "
            + $"equipment={gm.inventoryMgr.EquipmentNum} artifacts={gm.inventoryMgr.ArtifactNum} "
            + $"enhanced={gm.inventoryMgr.items.OfType<Equipment>().Sum(e => (long)e.enhanceNum)} at={now.Ticks}");
    }
}
