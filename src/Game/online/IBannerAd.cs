namespace Vanguard.Game;

/// <summary>A banner advertisement; shown from its load on, for as long as the game runs.</summary>
public interface IBannerAd
{
    void Load();
}
