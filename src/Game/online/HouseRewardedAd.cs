namespace Vanguard.Game;

/// <summary>One house promotion: ready once loaded, used up by being shown.</summary>
public sealed class HouseRewardedAd(HousePromotion? promotion, string adUnitId) : IRewardedAd
{
    /// <summary>What the house service reports for a promotion watched to its end.</summary>
    public static readonly AdReward REWARD = new("stone", 1);

    public readonly string adUnitId = adUnitId;
    bool loaded, shown;

    public event Action<IRewardedAd, AdReward>? UserEarnedReward;
    public event Action<IRewardedAd>? Closed;

    // The promotions travel with the game, so one is ready as soon as there is a view to play it in.
    public void Load() => loaded = promotion != null && !shown;

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (!loaded || promotion == null) return;
        loaded = false;
        shown = true;
        promotion.Play(() => UserEarnedReward?.Invoke(this, REWARD), () => Closed?.Invoke(this));
    }
}
