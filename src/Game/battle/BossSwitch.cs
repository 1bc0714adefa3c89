/*
 * Polls the battle manager on each update and redraws the button's label and colour only when the
 * battle state or the language differs from what was last drawn.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>Shows on the boss button whether the next battle is the boss's (armed) or one is being fought.</summary>
public sealed class BossSwitch : MonoBehaviour
{
    public BattleMgr? battleMgr;
    Text? label;
    Image? face;
    /// <summary>
    /// No state is -1, so the first Update that has a manager draws.
    /// </summary>
    int shown = -1;
    bool shownJa;

    public override void Start()
    {
        label = transform.gameObject.Find("Label")?.GetComponent<Text>();
        face = GetComponent<Image>();
    }

    public override void Update()
    {
        if (battleMgr == null) return;
        // A running boss battle outranks the toggle: with both set the state is 2, not 1.
        int state = battleMgr.BossMode ? 2 : battleMgr.bossTgl ? 1 : 0;
        bool ja = LocalizeMgr.IsJPNow;
        if (state == shown && ja == shownJa) return;
        shown = state;
        shownJa = ja;
        if (label != null) label.text = UiText.Get(state switch { 2 => "battle.boss.fighting", 1 => "battle.boss.on", _ => "battle.boss.off" });
        if (face != null) face.color = state == 0 ? Palette.panelLight : Palette.enemy;
    }
}
