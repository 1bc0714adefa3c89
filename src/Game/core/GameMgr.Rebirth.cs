using Vanguard.Engine;

namespace Vanguard.Game;

// The rebirth: the run is reset for rebirth points. Stones, achievements, the rebirth state, artifacts, the shop's
// renewal time and the settings stay.
public sealed partial class GameMgr
{
    /// <summary>
    /// Resets the run and pays <paramref name="getRebirthpoint"/> rebirth points (0 for a present that resets the
    /// progress). Every key it changes is written in one go: a kill leaves the game before or after, never half.
    /// </summary>
    public void Rebirth(int getRebirthpoint)
    {
        rebirthInfo.AddRebirthPoint(getRebirthpoint);
        if (DB.Instance.FindPlace(1) is { } first) currentPlace = first;
        money = 0;
        ChangeMoney(0, false);
        playerMgr.players = new List<Player>();
        playerMgr.FirstGame();
        inventoryMgr.items.RemoveAll(i => i is Equipment);
        foreach (var item in inventoryMgr.items) item.EquippedPlayerId = -1;
        cleardPlaceMaxId = 0;
        if (MapCtr.Exists) MapCtr.Instance.DisableAllPlaces();
        var results = GetBattleResultMgr();
        if (results != null)
        {
            results.battleResults = new Queue<BattleResult>();
            battleView?.ShowHourAverage(results.CalcBattleResultsFromSec(HOUR_SECONDS));
        }
        var shop = ShopCtr.Exists ? ShopCtr.Instance : null;
        if (shop == null) Log.Error("No shop to restock after the rebirth");
        shop?.RestockKeepingRenewTime();

        var save = SaveMgr.Instance;
        Store.SaveTogether(() =>
        {
            shop?.SaveStock();
            save.Money();
            save.Player();
            save.Equipment();
            save.Artifact();
            save.ClearedMaxIdPlace();
            save.Rebirth();
            save.CurrentPlace();
            save.BattleResults();
        });
        shop?.ShowEquipCategory();
        serverReports.SendUser("RP" + getRebirthpoint);
    }
}
