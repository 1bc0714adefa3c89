using Vanguard.Engine;

namespace Vanguard.Game;

// Advertising: the banner once at start, and one rewarded promotion at a time, the next loaded when one closes.
public sealed partial class GameMgr
{
    /// <summary>Set by the scene builder; none when ads are switched off.</summary>
    public IAdService? adService;
    public IBannerAd? bannerView;
    public IRewardedAd? rewardedAd;
    BuildSettings? adSettings;

    public void InitAds()
    {
        if (adService == null) return;
        adSettings = BuildSettings.Load(gameObject.scene.services.contentDir);
        adService.Initialize(null);
        RequestBanner();
        RequestRewardAd();
    }

    public void RequestBanner()
    {
        if (adService == null) return;
        bannerView = adService.CreateBanner(adSettings?.bannerAdUnitId ?? "");
        bannerView.Load();
    }

    public void RequestRewardAd()
    {
        if (adService == null) return;
        rewardedAd = adService.CreateRewardedAd(adSettings?.rewardedAdUnitId ?? "");
        rewardedAd.UserEarnedReward += HandleUserEarnedReward;
        rewardedAd.Closed += HandleRewardedAdClosed;
        rewardedAd.Load();
    }

    /// <summary>One stone, whatever the service says the promotion was worth.</summary>
    public void HandleUserEarnedReward(IRewardedAd sender, AdReward reward)
    {
        ChangeStone(1, false);
        SaveMgr.Instance.Stone();
        Log.Info("Reward stone 1 (the service offered " + reward.amount + " " + reward.type + ")");
    }

    public void HandleRewardedAdClosed(IRewardedAd sender) => RequestRewardAd();
}
