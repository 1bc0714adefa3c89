using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>One perk of a hero: what it gives once learnt, or the level it needs.</summary>
public sealed class PerkPanel : MonoBehaviour
{
    public Text? description;

    public void Init(Perk perk, Player player)
    {
        if (description == null) return;
        description.text = player.lv >= perk.needLv
            ? "<sprite=0>" + perk.status.ToString("")
            : "<sprite=0>[" + LocalizeMgr.DoNow("NEED") + " Lv " + perk.needLv + "]";
    }
}
