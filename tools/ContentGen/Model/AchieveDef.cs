namespace Vanguard.ContentGen;

/// <summary>An achievement: category 0 beats the boss of place val, category 1 brings hero val to level val2.</summary>
public sealed record AchieveDef(int Id, int Category, int Val, int Val2, int RewardStone);
