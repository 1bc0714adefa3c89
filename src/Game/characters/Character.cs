using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>What heroes and enemies share: a stat calculator, a formation position and their derived numbers.</summary>
public abstract class Character
{
    public StatusMgr statusMgr = new();
    /// <summary>For heroes: 0 outside the party, otherwise the formation slot.</summary>
    public int position;

    public abstract Sprite? GetSprite { get; }
    public abstract string Name { get; }
    /// <summary>Kept between reads until something it is summed from changes; shared, so callers never change it.</summary>
    public abstract Status TotalStatus { get; }
    public abstract List<Skill> Skills { get; }

    /// <summary>The strength shown for a character: ATK + 2 × raw hp + DEF of the total.</summary>
    public int Power
    {
        get
        {
            var t = TotalStatus;
            return t.ATK + 2 * t.hp + t.DEF;
        }
    }
}
