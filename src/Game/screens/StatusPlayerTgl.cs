using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>One hero of the roster list: picture, level, and a "P" for party members.</summary>
public sealed class StatusPlayerTgl : MonoBehaviour
{
    public Image? image;
    public Text? lv;
    public Text? party;
    public Player? player;

    public Toggle? Toggle => GetComponent<Toggle>();

    public void Init(Player p)
    {
        player = p;
        if (image != null) image.sprite = p.GetSprite;
        if (lv != null) lv.text = "Lv." + p.lv;
        if (party == null) return;
        bool inParty = p.position > 0;
        party.text = inParty ? "P" : "";
        party.gameObject.SetActive(inParty);
    }
}
