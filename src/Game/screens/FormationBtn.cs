using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>One formation position: the hero standing there, or an empty place to fill.</summary>
public sealed class FormationBtn : MonoBehaviour
{
    public FormationCtr? formationCtr;
    public Image? image;
    public Text? lvTxt;
    /// <summary>The position number this button stands for (1…9).</summary>
    public int pos;
    public Player? player;
    /// <summary>The plus of an empty position.</summary>
    public GameObject? emptyMark;

    public void SetPlayer(Player p)
    {
        player = p;
        emptyMark?.SetActive(false);
        if (image != null)
        {
            image.sprite = p.GetSprite;
            image.gameObject.SetActive(true);
        }
        if (lvTxt != null)
        {
            lvTxt.text = "Lv." + p.lv;
            lvTxt.gameObject.SetActive(true);
        }
    }

    public void SetNonPlayer()
    {
        player = null;
        emptyMark?.SetActive(true);
        image?.gameObject.SetActive(false);
        lvTxt?.gameObject.SetActive(false);
    }
}
