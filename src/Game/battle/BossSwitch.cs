using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>Shows on the boss button whether the next battle is the boss's (armed) or one is being fought.</summary>
public sealed class BossSwitch : MonoBehaviour
{
    public BattleMgr? battleMgr;
    Text? label;
    Image? face;
    int shown = -1;

    public override void Start()
    {
        label = transform.gameObject.Find("Label")?.GetComponent<Text>();
        face = GetComponent<Image>();
    }

    public override void Update()
    {
        if (battleMgr == null) return;
        int state = battleMgr.BossMode ? 2 : battleMgr.bossTgl ? 1 : 0;
        if (state == shown) return;
        shown = state;
        bool ja = LocalizeMgr.IsJPNow;
        if (label != null)
            label.text = state switch
            {
                2 => ja ? "ボス戦中" : "Boss fight",
                1 => ja ? "ボス ON" : "Boss ON",
                _ => ja ? "ボスに挑む" : "Fight boss",
            };
        if (face != null) face.color = state == 0 ? Palette.panelLight : Palette.enemy;
    }
}
