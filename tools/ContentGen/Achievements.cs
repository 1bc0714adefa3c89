namespace Vanguard.ContentGen;

/// <summary>
/// Achievements: a boss achievement for every place (id = place id), then level achievements from id 101 on
/// (the screen shows them as No. id − 100), hero by hero with rising levels.
/// </summary>
public static class Achievements
{
    public const int BOSS = 0, LV = 1, FIRST_LV_ID = 101;

    public static IEnumerable<int> LevelsOf(int heroId)
    {
        if (heroId == 1) yield return 10;
        foreach (var lv in Curves.LEVEL_MILESTONES) yield return lv;
        if (heroId <= 2) yield return 999;
    }

    public static List<AchieveDef> Build(List<PlaceDef> places, List<HeroDef> heroes)
    {
        var list = places.Select(p => new AchieveDef(p.Id, BOSS, p.Id, 0, Curves.BossStones(p.Id, p.NotAutoMove))).ToList();
        var id = FIRST_LV_ID;
        foreach (var h in heroes)
            foreach (var lv in LevelsOf(h.Id))
                list.Add(new AchieveDef(id++, LV, h.Id, lv, Curves.LevelStones(lv)));
        return list;
    }

    public static int LevelId(List<AchieveDef> all, int heroId, int lv) =>
        all.First(a => a.Category == LV && a.Val == heroId && a.Val2 == lv).Id;

    public static TsvTable Table(List<AchieveDef> rows)
    {
        var t = new TsvTable("AchieveDB", "_uid", "_category", "_val", "_val2", "_rewardStone");
        for (var i = 0; i < rows.Count; i++)
        {
            var a = rows[i];
            t.Add("ID_" + (i + 1), a.Id, a.Category, a.Val, a.Val2, a.RewardStone);
        }
        return t;
    }
}
