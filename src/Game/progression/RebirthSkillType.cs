namespace Vanguard.Game;

/// <summary>The three rebirth skills; the value indexes <see cref="RebirthInfo.rebirthSkillLvs"/>.</summary>
public enum RebirthSkillType
{
    EXP = 0,
    MONEY = 1,
    DROP = 2,
}
