using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>One slot of the selected hero: the item worn there, or an empty slot; a tap opens the item choice.</summary>
public sealed class StatusEquipBtn : MonoBehaviour
{
    public Bodypart bodypart;
    public Player? player;
    public ItemIcon? itemIcon;
    /// <summary>The artifact slots show the icon alone and have no texts.</summary>
    public Text? nameTxt, statusTxt, subDescTxt;
    public IEquippable? equippable;
    /// <summary>Shown while the slot is empty (the slot's name, or a plus).</summary>
    public GameObject? emptyMark;

    public Button? Button => GetComponent<Button>();

    public void Set()
    {
        equippable = player != null && player.equippedDict.TryGetValue(bodypart, out var item) ? item : null;
        emptyMark?.SetActive(equippable == null);
        if (equippable == null)
        {
            itemIcon?.SetNone();
            if (nameTxt == null) return;
            nameTxt.text = UiText.Get("party.none");
            if (statusTxt != null) statusTxt.text = "";
            if (subDescTxt != null) subDescTxt.text = "";
            return;
        }
        itemIcon?.Init(equippable, true);
        if (nameTxt == null) return;
        nameTxt.text = equippable.Name;
        if (statusTxt != null) statusTxt.text = equippable.Description;
        if (subDescTxt != null) subDescTxt.text = equippable.SubDescription;
    }
}
