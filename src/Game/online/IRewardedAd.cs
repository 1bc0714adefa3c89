namespace Vanguard.Game;

/// <summary>
/// One rewarded promotion: loaded once, shown once. <see cref="UserEarnedReward"/> is raised when it was watched
/// to its end, <see cref="Closed"/> when it goes away, watched or not.
/// </summary>
public interface IRewardedAd
{
    event Action<IRewardedAd, AdReward>? UserEarnedReward;
    event Action<IRewardedAd>? Closed;
    void Load();
    bool IsLoaded();
    void Show();
}
