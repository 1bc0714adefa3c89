/*
 * Fills one entry of the hero choice with a hero's sprite, level and name as they are when Init
 * runs; a later level-up needs another Init.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>One hero offered for an empty formation position.</summary>
public sealed class FormationPlayerBtn : MonoBehaviour
{
    public Image? image;
    public Text? lvTxt;
    public Text? nameTxt;
    public Player? player;

    public void Init(Player p)
    {
        player = p;
        if (image != null) image.sprite = p.GetSprite;
        if (lvTxt != null) lvTxt.text = "Lv." + p.lv;
        if (nameTxt != null) nameTxt.text = p.Name;
    }
}
