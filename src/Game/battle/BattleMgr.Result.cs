/*
 * Settles a finished battle: HandleState calls Win or Lose once the state changes to it. Win pays
 * experience, money and drops, records the result, may move on to the next place, saves, and then
 * schedules INIT; Lose only records and schedules. GetDropItems rolls the loot for one battle or,
 * in coarser batches, for many. Win relies on currentPlace, which InitBattle makes sure of before
 * it schedules the first turn.
 */
using Vanguard.Engine;

namespace Vanguard.Game;

// What a battle's end pays and records.
public partial class BattleMgr
{
    public const int DROP_BATCH_10 = 10, DROP_BATCH_100 = 100;
    const int DROP_WEIGHT_10 = 12, DROP_WEIGHT_100 = 120;
    const int ARTIFACT_SHARE = 50;
    public const int NOTICE_DROP = 2;

    void Win()
    {
        var gm = GameMgr.Instance;
        var save = SaveMgr.Instance;
        var pm = gm.playerMgr;
        var place = currentPlace!;
        var heroAvatars = GetPlayerAvatars;
        var party = heroAvatars.Select(a => (Player)a.character).ToList();

        // The multiplier is a bonus in percent: 50 on a place that gives 200 yields (0.5 + 1) *
        // 200 = 300, with any fraction cut off.
        int exp = (int)((pm.ExpMulti(party) / 100f + 1) * place.GetExp);
        // Fallen heroes learn from the win too; only the standing ones show it.
        foreach (var a in heroAvatars)
            if (pm.GetPlayerById(((Player)a.character).Id) is { } hero && hero.AddExp(exp) && !a.IsDead)
                stage.ShowAcquireExpAndLvup(a, true);

        int money = (int)((pm.MoneyMulti(party) / 100f + 1) * place.GetMoney);
        int dropMod = pm.DropMulti(party);
        long autoSold = 0;
        foreach (var item in GetDropItems(place, dropMod, 1))
        {
            string text = "Drop:" + item.Name;
            if (!gm.inventoryMgr.AddItem(item))
            {
                // An item the inventory doesn't take is turned into its sell price, paid out with
                // the battle's money below but left out of the shown and recorded amount.
                autoSold += item.SellPrice;
                text = LocalizeMgr.DoNow("AUTOSOLD");
            }
            gm.notifier.Do(text, NOTICE_DROP);
            save.Equipment();
            save.Artifact();
        }
        gm.ChangeMoney(money + autoSold, true);
        stage.ShowResult(exp, money);

        Results.Win(exp, money, dropMod, currentTime);
        gm.battleView?.ShowHourAverage(Results.CalcBattleResultsFromSec(HOUR_SECONDS));

        if (bossMode)
        {
            // Moves on only if the game's current place is still the one fought at, so a place
            // picked during the battle is kept; InitBattle then reads the new place.
            if (!place.notAutomove && place == gm.currentPlace && DB.Instance.FindPlace(place.id + 1) is { } next)
                gm.currentPlace = next;
            if (gm.AddClearedPlace(place))
            {
                gm.achievementMgr.unlock(place.id);
                save.ClearedMaxIdPlace();
            }
        }
        save.Money();
        save.Player();
        save.BattleResults();
        WaitThen(quickBattle ? 0 : TIME_FINISH_BATTLE, BattleStates.INIT);
    }

    void Lose()
    {
        if (timeUp) stage.ShowTimeUp();
        Results.Lose();
        SaveMgr.Instance.BattleResults();
        GameMgr.Instance.battleView?.ShowHourAverage(Results.CalcBattleResultsFromSec(HOUR_SECONDS));
        WaitThen(quickBattle ? 0 : TIME_FINISH_BATTLE, BattleStates.INIT);
    }

    /// <summary>
    /// The drops of <paramref name="battleNum"/> battles at the place (by default the battle's, else the game's):
    /// many battles are rolled in batches of 10 or 100 at 12 or 120 times the chance, remainders dropped.
    /// </summary>
    public List<IEquippable> GetDropItems(Place? place, int partyDropMod, int battleNum)
    {
        // 250 battles become 2 rolls at weight 120, 35 become 3 at weight 12, and 7 stay 7 at
        // weight 1.
        place ??= currentPlace ?? GameMgr.Instance.currentPlace;
        (int rolls, int weight) = battleNum >= DROP_BATCH_100 ? (battleNum / DROP_BATCH_100, DROP_WEIGHT_100)
            : battleNum >= DROP_BATCH_10 ? (battleNum / DROP_BATCH_10, DROP_WEIGHT_10)
            : (battleNum, 1);
        // The bonus is a percentage of the chance; whole-number division would drop any bonus below 100.
        float chance = (partyDropMod / 100f + 1) * (weight * MagicNum.DROP_EQUIP_OR_ARTIFACT);
        var drops = new List<IEquippable>();
        for (int i = 0; i < rolls; i++)
        {
            // One number decides both kinds: with a chance of 10, up to 0.2 is an artifact, above
            // that up to 10 is equipment, and anything higher drops nothing.
            double r = ProbCalc.GetRandomValue() * 100;
            if (r <= chance / ARTIFACT_SHARE) drops.Add(Artifact.GenDropArtifact(place.artifactType));
            else if (r <= chance)
            {
                var quality = Equipment.GetDropQuality();
                if (Equipment.GenDropEquipment(place.dropEquipRank, quality, ProbCalc.Try(MagicNum.DROPEQUIP_IS_UNIQUE)) is { } e)
                    drops.Add(e);
            }
        }
        return drops;
    }
}
