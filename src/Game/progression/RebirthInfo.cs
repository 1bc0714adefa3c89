using System.Text.Json.Serialization;

namespace Vanguard.Game;

/// <summary>The rebirth state that outlives every rebirth: skill levels, heroes unlocked with points, unspent points.</summary>
public sealed class RebirthInfo
{
    public List<int> rebirthSkillLvs = [0, 0, 0];
    public HashSet<int> unlockedPlayerIds = new();
    public int rebirthPoint;

    /// <summary>The level of one skill; a record saved with fewer levels reads 0 for the missing ones.</summary>
    public int GetRebirthSkillLv(RebirthSkillType type)
    {
        int i = (int)type;
        return i < rebirthSkillLvs.Count ? rebirthSkillLvs[i] : 0;
    }

    public void LvupRebirthSkillLv(RebirthSkillType type)
    {
        while (rebirthSkillLvs.Count <= (int)type) rebirthSkillLvs.Add(0);
        rebirthSkillLvs[(int)type] += 1;
    }

    /// <summary>Adds earned or granted points, up to the most a game holds.</summary>
    public void AddRebirthPoint(int v) => rebirthPoint = Currency.Add(rebirthPoint, v, MagicNum.MAX_REBIRTH_POINT);

    /// <summary>True when the hero was not unlocked before.</summary>
    public bool UnlockPlayer(int playerId) => unlockedPlayerIds.Add(playerId);

    /// <summary>The points spent to bring a skill to <paramref name="lv"/>: 1 + 2 + … + lv.</summary>
    public static int GetTotalSkillPointBySkillLv(int lv) => lv * (lv + 1) / 2;

    [JsonIgnore]
    public int GetTotalPlayerUnlockedPoint => unlockedPlayerIds.Sum(DB.Instance.GetRebirthPoint);

    /// <summary>The lifetime points: spent on heroes and skills, plus unspent.</summary>
    [JsonIgnore]
    public int TotalRebirthPoint =>
        GetTotalPlayerUnlockedPoint + rebirthSkillLvs.Take(3).Sum(GetTotalSkillPointBySkillLv) + rebirthPoint;
}
