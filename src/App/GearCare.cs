using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.App;

/// <summary>
/// Looks after the gear as a player does between battles: once the bag holds a good pile of spare equipment (worn
/// and favourite pieces are never spare), it sells it as the settings screen's sell-all button does; and it enhances
/// what the party wears, cheapest step first, while a step costs at most a small share of the purse, so the shop
/// still gets its money.
/// </summary>
public sealed class GearCare
{
    /// <summary>Spare pieces that make it worth a trip to the settings screen.</summary>
    public const int SELL_AT_SPARE = 20;
    /// <summary>The share of the purse one enhancement step may cost.</summary>
    public const double ENHANCE_SHARE = 0.2;

    public int sales, enhancements;
    public ActionTrace trace = ActionTrace.Off;

    public void Visit(GameMgr gm)
    {
        var spare = SettingCtr.SpareEquipments();
        if (spare.Count >= SELL_AT_SPARE)
        {
            // What the settings' sell-all button does once its dialog is confirmed.
            trace.Begin("sell", $"pieces={spare.Count} price={spare.Sum(e => (long)e.SellPrice)}");
            SettingCtr.Sell(spare);
            trace.End("sell");
            sales++;
        }
        int before = enhancements;
        while (CheapestStep(gm) is { } eq && eq.EnhancePrice <= gm.money * ENHANCE_SHARE)
        {
            if (enhancements == before) trace.Begin("enhance");
            // What the inventory's enhance button does once its dialog is confirmed; the steps of one visit are
            // saved together.
            gm.ChangeMoney(-eq.EnhancePrice, false);
            eq.Enhance();
            enhancements++;
        }
        if (enhancements == before) return;
        SaveMgr.Instance.Enhanced();
        trace.End("enhance", $"steps={enhancements - before}");
    }

    static Equipment? CheapestStep(GameMgr gm) =>
        gm.playerMgr.GetPartyPlayers.SelectMany(p => p.equippedDict.Values).OfType<Equipment>()
            .Where(e => e.CanEnhance).OrderBy(e => e.EnhancePrice).FirstOrDefault();
}
