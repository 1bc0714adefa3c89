namespace Vanguard.ContentGen;

/// <summary>
/// The twenty enemy races. Fourteen are ordinary foes; the last six are the boss races that every boss and
/// boss guard belongs to. Seeds come from <see cref="Curves.RACE_SEEDS"/>; the skills are the race's three in
/// the skill table. Race perks describe the race's nature and are kept with it even where battles ignore them.
/// </summary>
public static class Races
{
    public static readonly string[] SPECIES =
    {
        "slime", "beast", "bird", "insect", "plant", "humanoid", "undead", "ghost", "golem", "reptile",
        "elemental", "machine", "demon", "dragon",
        "behemoth", "chieftain", "colossus", "phantom", "wyrm", "archfiend",
    };

    public const int FIRST_BOSS_RACE = 15;

    static readonly string[][] PERKS =
    {
        new[] { "hp10" },
        new[] { "atk5", "critp5" },
        new[] { "evade5" },
        new[] { "def5" },
        new[] { "hp10", "restore2" },
        new[] { "atk5" },
        new[] { "def10", "zde2atk15" },
        new[] { "evade10" },
        new[] { "def15", "guard5" },
        new[] { "atk5", "def5" },
        new[] { "atk10" },
        new[] { "def10", "hit10" },
        new[] { "atk10", "drain5" },
        new[] { "hp10", "atk10" },
        new[] { "hp20", "critd20" },
        new[] { "atk10", "zaa3def20" },
        new[] { "hp30", "guard10" },
        new[] { "evade10", "drain10" },
        new[] { "hp20", "atk10", "critp5" },
        new[] { "atk20", "zde3atk30" },
    };

    public static List<RaceDef> Build() =>
        SPECIES.Select((s, i) =>
        {
            var seeds = Curves.RACE_SEEDS[s];
            return new RaceDef(i + 1, s, seeds.hp, seeds.atk, seeds.def, Skills.ForRace(i + 1), PERKS[i]);
        }).ToList();

    public static TsvTable Table(List<RaceDef> rows)
    {
        var t = new TsvTable("EnemyRaceDB", "_uid", "_species", "_hpSeed", "_atkSeed", "_defSeed", "_skills", "_perks");
        for (var i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            t.Add("ID_" + (i + 1), r.Id, r.Species, r.HpSeed, r.AtkSeed, r.DefSeed, r.Skills, r.Perks);
        }
        return t;
    }
}
