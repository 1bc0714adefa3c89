using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>One perk of a hero: what it gives once learnt, or the level it needs.</summary>
public sealed class PerkPanel : MonoBehaviour
{
    public Text? description;

    /// <remarks>The English "NEED" text carries its own brackets, which the perk's brackets replace.</remarks>
    public void Init(Perk perk, Player player)
    {
        if (description == null) return;
        description.text = player.lv >= perk.needLv
            ? "<sprite=0>" + perk.status.ToString("")
            : "<sprite=0>[" + LocalizeMgr.DoNow("NEED").Trim('[', ']') + " Lv " + perk.needLv + "]";
    }
}
