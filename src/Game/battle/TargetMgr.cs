using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// Chooses whom an action reaches. Candidates come in battle order and every result keeps that order.
/// Holds no state, so it can be used without a scene object.
/// </summary>
public class TargetMgr : MonoBehaviour
{
    public const string NOT_FOUND = "not found target";

    static readonly int[] FRONT = [1, 2, 3, 4, 5, 6, 7, 8, 9];
    static readonly int[] MIDDLE = [4, 5, 6, 1, 2, 3, 7, 8, 9];
    static readonly int[] BACK = [7, 8, 9, 1, 2, 3, 4, 5, 6];

    public List<Avatar>? GetTargets(IEnumerable<Avatar> candidates, Avatar actor, Skill skill)
    {
        bool wantHeroes = actor.IsPlayer == (skill.target == Skill.Target.Us);
        var side = candidates.Where(a => a.IsPlayer == wantHeroes).ToList();
        switch (skill.range)
        {
            case Range.Single when skill.target == Skill.Target.Us:
                return [actor];
            case Range.Single:
                return OneOrNone(GetFirstTarget(actor, side));
            case Range.Row:
                return TargetRow(actor, side);
            case Range.Column:
                return TargetColumn(actor, side);
            case Range.All:
                return side;
            case Range.LowestHP:
                return OneOrNone(Lowest(side));
            default:
                // No pattern is defined for X; such skills hit nobody.
                Log.Info(NOT_FOUND);
                return null;
        }
    }

    static List<Avatar>? OneOrNone(Avatar? a)
    {
        if (a != null) return [a];
        Log.Info(NOT_FOUND);
        return null;
    }

    /// <summary>Strictly lower ratio wins, so equal ratios keep the earliest in battle order.</summary>
    static Avatar? Lowest(List<Avatar> side)
    {
        Avatar? best = null;
        foreach (var a in side)
            if (best == null || a.HPRatio < best.HPRatio) best = a;
        return best;
    }

    public Avatar? GetFirstTarget(Avatar actor, IEnumerable<Avatar> candidates)
    {
        var order = PriorityFromMyPosition(actor.position);
        if (order == null) return null;
        var list = candidates as IList<Avatar> ?? candidates.ToList();
        foreach (int pos in order)
            foreach (var a in list)
                if (a.position == pos) return a;
        return null;
    }

    public List<Avatar>? TargetRow(Avatar actor, IEnumerable<Avatar> candidates) =>
        SameGroup(actor, candidates, p => p % 3);

    public List<Avatar>? TargetColumn(Avatar actor, IEnumerable<Avatar> candidates) =>
        SameGroup(actor, candidates, p => (p - 1) / 3);

    List<Avatar>? SameGroup(Avatar actor, IEnumerable<Avatar> candidates, Func<int, int> group)
    {
        var list = candidates.ToList();
        var first = GetFirstTarget(actor, list);
        if (first == null) return null;
        int g = group(first.position);
        return list.Where(a => group(a.position) == g).ToList();
    }

    /// <summary>The actor looks first at the opposing three positions numbered like its own column.</summary>
    public List<int>? PriorityFromMyPosition(int position)
    {
        switch (position)
        {
            case >= 1 and <= 3: return [.. FRONT];
            case >= 4 and <= 6: return [.. MIDDLE];
            case >= 7 and <= 9: return [.. BACK];
            default:
                Log.Info("Invalid position:" + position);
                return null;
        }
    }
}
