namespace Vanguard.Game;

/// <summary>
/// What the battle loop asks of the battle screen beyond the turn's presentation: the figures of a new battle and
/// the loop's own markers and panels. <see cref="HeadlessBattleStage"/> makes bare figures and shows nothing.
/// </summary>
public interface IBattleStage
{
    /// <summary>The party's figures under <paramref name="parent"/>, sorted by position; each fights a copy of its hero.</summary>
    List<Avatar> InitPlayerAvatars(Engine.GameObject parent);
    /// <summary>The five enemies' figures under <paramref name="parent"/>, sorted by position.</summary>
    List<Avatar> InitEnemyAvatars(Engine.GameObject parent, Place place, bool isBoss);
    /// <summary>The figures of the battle that ended; a stage that reuses figures takes them back, others destroy them.</summary>
    void ReleaseAvatars(List<Avatar> avatars)
    {
        foreach (var a in avatars)
            if (!a.isDestroyed) Engine.GameObject.Destroy(a.gameObject);
    }
    void ShowBossTime(bool show);
    void ShowPlaceName(Place place);
    void ShowBackground(int bgId);
    void ShowAcquireExpAndLvup(Avatar actor, bool isLvup);
    void ShowResult(int exp, int money);
    /// <summary>The battle ran out of turns and counts as lost; hidden with the result popup.</summary>
    void ShowTimeUp();
    void HideResult();
    void ShowEscapePanel(bool show);
}
