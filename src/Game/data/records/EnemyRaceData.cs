namespace Vanguard.Game;

/// <summary>An enemy race: stat seeds, skills and perks shared by the enemies of that species.</summary>
public sealed class EnemyRaceData
{
    /// <summary>Never set from the table.</summary>
    public int id;
    public string raceStr = "";
    public int hpSeed, atkSeed, defSeed;
    public List<Skill> skills = new();
    /// <summary>The race's perks in one block; null when the race has none.</summary>
    public Status? perkStatus;

    public EnemyRaceData() { }

    /// <summary>Skill ids are resolved with <paramref name="findSkill"/>; ids that find nothing are left out.</summary>
    public EnemyRaceData(EnemyRaceDBRow row, Func<int, Skill?> findSkill)
    {
        raceStr = row._species;
        hpSeed = row._hpSeed;
        atkSeed = row._atkSeed;
        defSeed = row._defSeed;
        foreach (var skillId in row._skills)
            if (findSkill(skillId) is { } s) skills.Add(s);
        if (row._perks.Count > 0)
        {
            perkStatus = new Status();
            perkStatus.DivideStatusAndVal(row._perks);
        }
    }
}
