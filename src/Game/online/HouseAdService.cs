using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// The game's own advertising: the banner strip shows the game's own promotions, and the rewarded promotion is a
/// short full-screen piece with a countdown. Without a promotion view nothing ever loads, so no ad button shows.
/// </summary>
public sealed class HouseAdService(HouseBanner? banner, HousePromotion? promotion) : IAdService
{
    public void Initialize(Action? done) => done?.Invoke();

    public IBannerAd CreateBanner(string adUnitId)
    {
        if (banner != null) banner.adUnitId = adUnitId;
        return banner ?? (IBannerAd)new NoBanner();
    }

    public IRewardedAd CreateRewardedAd(string adUnitId) => new HouseRewardedAd(promotion, adUnitId);

    sealed class NoBanner : IBannerAd
    {
        public void Load() => Log.Info("no banner strip in the scene");
    }
}
