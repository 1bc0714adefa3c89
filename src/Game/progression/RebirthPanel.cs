using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// On the rebirth panel's root: however the panel is shown (the settings' entry, the shop's button), it shows the
/// points and the hero list as they are at that moment.
/// </summary>
public sealed class RebirthPanel : MonoBehaviour
{
    public RebirthMgr? rebirthMgr;

    public override void OnEnable()
    {
        if (GameMgr.Current is { FinishedStart: true }) rebirthMgr?.Refresh();
    }
}
