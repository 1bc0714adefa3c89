using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>A hero template: names, first level, equipment class, stat seeds, skills and perks.</summary>
public sealed class PlayerData
{
    /// <summary>The levels at which a hero learns its first to fifth perk.</summary>
    public static readonly IReadOnlyList<int> perkLearnLvs = [1, 50, 150, 300, 700];

    public int id;
    public int imageId;
    public string name = "";
    public string name_en = "";
    public int firstLv;
    public EquipType equipType;
    public int hpSeed, atkSeed, defSeed;
    /// <summary>The number of artifact slots.</summary>
    public int artifactNum;
    public List<Skill> skills = new();
    public List<Perk> perks = new();

    public PlayerData() { }

    /// <summary>Skill ids are resolved with <paramref name="findSkill"/>; ids that find nothing are left out.</summary>
    public PlayerData(PlayerDBRow row, Func<int, Skill?> findSkill)
    {
        id = row._uid;
        imageId = row._imageId;
        name = row._name;
        name_en = row._name_en;
        firstLv = row._lv;
        equipType = (EquipType)row._equipType;
        hpSeed = row._hpSeed;
        atkSeed = row._atkSeed;
        defSeed = row._defSeed;
        artifactNum = row._artifactNum;
        foreach (var skillId in row._skills)
            if (findSkill(skillId) is { } s) skills.Add(s);
        for (int i = 0; i < row._perks.Count; i++)
        {
            // A sixth perk would have no level to be learnt at.
            if (i >= perkLearnLvs.Count) { Log.Error("Too many perks: hero " + id + " ignores " + row._perks[i]); continue; }
            var perk = new Perk { needLv = perkLearnLvs[i] };
            perk.status.DivideStatusAndVal(row._perks[i]);
            perks.Add(perk);
        }
    }

    public string Name => LocalizeMgr.IsJPNow ? name : name_en;
}
