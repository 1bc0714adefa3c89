using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>One hero on the rebirth screen: a preview of the hero, its cost in RP, and whether it is unlocked.</summary>
public sealed class RebirthPlayerTgl : MonoBehaviour
{
    public Image? image;
    public GameObject? unlockedMark;
    public Text? costTxt;
    public int needRebirthPoint;
    /// <summary>A preview at level 1, never added to the roster.</summary>
    public Player? player;
    public bool unlocked;

    public Toggle? toggle => GetComponent<Toggle>();

    public void Init(Player player, int point, bool isUnlocked)
    {
        this.player = player;
        if (image != null) image.sprite = player.GetSprite;
        needRebirthPoint = point;
        if (costTxt != null) costTxt.text = Enhancer.WithComma(point) + "RP";
        unlockedMark?.SetActive(false);
        if (isUnlocked) SetUnlocked();
    }

    public void SetUnlocked()
    {
        unlocked = true;
        unlockedMark?.SetActive(true);
    }
}
