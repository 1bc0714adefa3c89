namespace Vanguard.Game;

/// <summary>The advertising service: a banner at the top of the screen and rewarded promotions.</summary>
public interface IAdService
{
    /// <summary>Starts the service; <paramref name="done"/> runs once it is ready.</summary>
    void Initialize(Action? done);
    /// <summary>A banner of the standard size at the top of the screen.</summary>
    IBannerAd CreateBanner(string adUnitId);
    IRewardedAd CreateRewardedAd(string adUnitId);
}
