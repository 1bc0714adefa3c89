using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Game.Tests.battle;

/// <summary>A hand-built fighter with a fixed total; it is not a hero, so its avatar stands on the enemies' side.</summary>
sealed class TestFighter(Status status, params Skill[] skills) : Character
{
    public Status status = status;
    public List<Skill> skillList = skills.ToList();

    public override Sprite? GetSprite => null;
    public override string Name => "fighter";
    public override Status TotalStatus => statusMgr.Sum([status]);
    public override List<Skill> Skills => skillList;
}
