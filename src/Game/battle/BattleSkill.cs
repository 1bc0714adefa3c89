namespace Vanguard.Game;

/// <summary>A skill with its counters for one battle.</summary>
public sealed class BattleSkill
{
    public Skill skill;
    /// <summary>Turns until usable; usable at 0 or less.</summary>
    public int currentCd;
    /// <summary>Uses left; −1 is unlimited.</summary>
    public int remainUseNum;

    public BattleSkill(Skill skill)
    {
        this.skill = skill;
        currentCd = skill.cd;
        remainUseNum = skill.num > 0 ? skill.num : -1;
    }

    public bool HasNumLimit => remainUseNum >= 0;
    public bool Available => remainUseNum != 0 && currentCd <= 0;

    /// <summary>The turn of use counts as one of the cooldown, which <see cref="DecreaseCD"/> takes off at its end.</summary>
    public void ResetCD()
    {
        currentCd = skill.cd + 1;
        if (remainUseNum >= 0) remainUseNum--;
    }

    public void DecreaseCD()
    {
        if (currentCd > 0) currentCd--;
    }
}
