using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// The rewarded promotion's button: shown by the battle loop's poll once one is ready and the gap since the last
/// one started is over, hidden when tapped.
/// </summary>
public sealed class CMMgr : MonoBehaviour
{
    public GameObject? btn;

    static GameMgr Game => GameMgr.Instance;
    public static IRewardedAd? GetAd => GameMgr.Exists ? GameMgr.Instance.rewardedAd : null;

    public void CheckCMLoaded()
    {
        var ad = GetAd;
        if (ad == null)
        {
            Log.Info("AD null");
            return;
        }
        if (ad.IsLoaded() && Game.cmLastWatchTime.AddMinutes(MagicNum.CMFREQ) <= gameObject.scene.services.Clock.Now)
            btn?.SetActive(true);
    }

    public void TapCMBtn()
    {
        var confirm = NortifyMgr.Instance.Confirm(LocalizeMgr.DoNow("CM"));
        confirm.ok?.onClick.AddListener(() =>
        {
            var ad = GetAd;
            if (ad == null || !ad.IsLoaded())
            {
                Game.notifier.Do("Not load CM", 0);
                return;
            }
            btn?.SetActive(false);
            Game.cmLastWatchTime = gameObject.scene.services.Clock.Now;
            SaveMgr.Instance.CmTime();
            ad.Show();
        });
    }
}
