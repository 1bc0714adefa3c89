namespace Vanguard.Game;

/// <summary>A one-time goal that pays stones: beat a place's boss, or bring a hero to a level.</summary>
public sealed class Achievement
{
    public enum Category
    {
        BOSS = 0,
        LV = 1,
    }

    public int id;
    public Category category;
    /// <summary>BOSS: the place id. LV: the hero id.</summary>
    public int val1;
    /// <summary>LV: the level to reach.</summary>
    public int val2;
    public int rewardStone;

    public Achievement() { }

    public Achievement(AchieveDBRow row)
    {
        id = row._uid;
        category = (Category)row._category;
        val1 = row._val;
        val2 = row._val2;
        rewardStone = row._rewardStone;
    }

    public int Id => id;
}
