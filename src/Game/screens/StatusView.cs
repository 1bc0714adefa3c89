/*
 * Writes one hero's current figures into whichever widgets are wired, skipping any that are null;
 * StatusCtr calls Init again on selection and on its timed refresh, since nothing here follows the
 * hero by itself.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>The selected hero's picture, name, level, experience towards the next level, power and stats.</summary>
public sealed class StatusView : MonoBehaviour
{
    public Text? nameTxt, lv, total, hp, atk, def, critp, critd, guard, evade, hit;
    public Image? image;
    public FillBar? nextExpBar;

    public void Init(Player p)
    {
        var s = p.TotalStatus;
        if (image != null) image.sprite = p.GetSprite;
        Write(nameTxt, p.Name);
        Write(lv, p.lv.ToString());
        // The bar's second value is the requirement looked up for one level above the hero's, so a
        // level 4 hero is measured against level 5.
        nextExpBar?.Set(p.exp, Player.GetNeedExpByLv(p.lv + 1));
        Write(total, p.Power.ToString());
        Write(hp, s.HP.ToString());
        Write(atk, s.ATK.ToString());
        Write(def, s.DEF.ToString());
        Write(critp, s.CritPer + "%");
        Write(critd, s.CritDmg + "%");
        Write(guard, s.Guard + "%");
        Write(evade, s.Evade + "%");
        Write(hit, s.Hit + "%");
    }

    static void Write(Text? t, string value)
    {
        if (t != null) t.text = value;
    }
}
