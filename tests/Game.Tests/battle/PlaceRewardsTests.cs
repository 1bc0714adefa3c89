using Vanguard.Game;

namespace Vanguard.Game.Tests.battle;

/// <summary>A place's base pay per won battle: fixed early on, then drawn from its enemy level.</summary>
public class PlaceRewardsTests
{
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(5, 5, 5, 5)]
    [InlineData(7, 99, 7, 7)]
    [InlineData(8, 9, 1, 2)]      // 81 / 100 is 0: a draw of 1 or 2 instead
    [InlineData(20, 100, 70, 120)]
    public void Experience(int id, int enemyLv, int min, int max)
    {
        var place = new Place { id = id, enemyLv = enemyLv };
        for (int i = 0; i < 200; i++) Assert.InRange(place.GetExp, min, max);
    }

    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(2, 1, 1, 1)]
    [InlineData(10, 1, 1, 9)]
    [InlineData(11, 5, 0, 0)]
    [InlineData(30, 100, 7, 12)]
    public void Money(int id, int enemyLv, int min, int max)
    {
        var place = new Place { id = id, enemyLv = enemyLv };
        var seen = Enumerable.Range(0, 300).Select(_ => place.GetMoney).ToList();
        Assert.All(seen, m => Assert.InRange(m, min, max));
        if (id == 10) Assert.Equal(9, seen.Distinct().Count());
    }
}
