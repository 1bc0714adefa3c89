using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// The battle's rules: the turn routine and one avatar's action. The loop that steps through the states and the
/// screen that shows them sit on top of this.
/// </summary>
public partial class BattleMgr : MonoBehaviour
{
    public enum BattleStates
    {
        INIT = 0,
        NEXT_TURN = 1,
        ACT = 2,
        WIN = 3,
        LOSE = 4,
        WAIT = 5,
    }

    public const float TIME_INIT = 0.5f;
    public const float TIME_NEXT_TURN = 0.1f;
    public const float TIME_ACT = 0.3f;
    public const float TIME_FINISH_BATTLE = 2f;

    public ReActMgr reActMgr = new();
    public TargetMgr targetMgr = new();
    public List<Avatar> avatars = new();
    public BattleStates state = BattleStates.INIT;
    public bool quickBattle;

    IBattlePresenter presenter = NoBattlePresenter.Instance;

    /// <summary>Shared with the reactions so their texts reach the same screen.</summary>
    public IBattlePresenter Presenter
    {
        get => presenter;
        set
        {
            presenter = value;
            reActMgr.presenter = value;
        }
    }

    /// <summary>The heroes by position, then the enemies by position; speed plays no part.</summary>
    public static List<Avatar> BattleOrder(IEnumerable<Avatar> heroes, IEnumerable<Avatar> enemies) =>
        heroes.OrderBy(a => a.position).Concat(enemies.OrderBy(a => a.position)).ToList();

    /// <summary>Drain and regeneration count from any source; stun and silence only from running effects.</summary>
    public static bool HasStatusEffect(Avatar avatar, StatusType type) => type switch
    {
        StatusType.DRAIN => avatar.TotalStatus.drain > 0,
        StatusType.RESTORE => avatar.TotalStatus.restore > 0,
        StatusType.STUN => avatar.statusEffects.Any(e => e.status.stun),
        StatusType.SILENCE => avatar.statusEffects.Any(e => e.status.silence),
        _ => false,
    };
}
