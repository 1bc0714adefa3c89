using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The detail of the item whose icon was chosen: name, base stats, affix lines, rank, picture and kind, and the
/// favourite star where the panel has one. The star marks the remembered icon's item and saves it at once.
/// </summary>
public sealed class ItemDescriptionPanel : MonoBehaviour
{
    public Text? nameTxt;
    public Text? mainAttrTxt;
    public Text? descriptionTxt;
    /// <summary>A price, written by the list that shows one (the shop's price, the inventory's sell price).</summary>
    public Text? priceTxt;
    public Text? rankTxt;
    public Image? image;
    public Image? kindImage;
    public GameObject? kindImageParent;
    public Toggle? starTgl;
    /// <summary>Shown while the panel is empty: what to do to fill it.</summary>
    public GameObject? voidHint;

    public ItemIcon? selectItemIcon;

    /// <summary>Binds the star to this panel; the builder calls it once.</summary>
    public void BindStar()
    {
        starTgl?.onValueChanged.AddListener(OnValueChangedFavTgl);
    }

    public void Set(ItemIcon icon)
    {
        selectItemIcon = icon;
        var ie = icon.item;
        if (ie == null) { SetVoid(); return; }
        voidHint?.SetActive(false);
        SetText(nameTxt, ie.Name);
        SetText(mainAttrTxt, ie.Description);
        SetText(descriptionTxt, ie.SubDescription);
        SetText(rankTxt, ie is Equipment eq ? "Rank." + eq.equipbase.rank : "");
        if (image != null)
        {
            image.sprite = ie.GetSprite;
            image.gameObject.SetActive(true);
        }
        if (kindImage != null) kindImage.sprite = ie.EquipTypeImage;
        kindImageParent?.SetActive(true);
        if (starTgl != null && starTgl.gameObject.activeInHierarchy)
        {
            starTgl.interactable = true;
            SetFavoriteTglLooks(ie);
        }
    }

    /// <summary>
    /// The empty panel, its price included. It also forgets the icon: a star tapped on an empty panel must not mark an item the
    /// player no longer sees.
    /// </summary>
    public void SetVoid()
    {
        selectItemIcon = null;
        voidHint?.SetActive(true);
        SetText(nameTxt, "");
        SetText(descriptionTxt, "");
        SetText(mainAttrTxt, "");
        SetText(rankTxt, "");
        SetText(priceTxt, "");
        image?.gameObject.SetActive(false);
        kindImageParent?.SetActive(false);
        if (starTgl != null)
        {
            starTgl.SetIsOnWithoutNotify(false);
            starTgl.interactable = false;
        }
    }

    public void OnValueChangedFavTgl(bool isOn)
    {
        var icon = selectItemIcon;
        if (icon?.item is not { } ie) return;
        ie.Favorite = isOn;
        starTgl?.SetIsOnWithoutNotify(isOn);
        icon.SetStar();
        if (!SaveMgr.Exists) return;
        if (ie is Equipment) SaveMgr.Instance.Equipment();
        else if (ie is Artifact) SaveMgr.Instance.Artifact();
    }

    /// <summary>Shows the item's favourite flag on the star without marking anything.</summary>
    public void SetFavoriteTglLooks(IEquippable ie) => starTgl?.SetIsOnWithoutNotify(ie.Favorite);

    /// <summary>A hero offered in the shop.</summary>
    public void Set(Player player)
    {
        selectItemIcon = null;
        voidHint?.SetActive(false);
        kindImageParent?.SetActive(false);
        SetText(nameTxt, "<sprite=0>" + player.Name);
        SetText(descriptionTxt, "");
        SetText(mainAttrTxt, "");
        SetText(rankTxt, "");
        if (image != null)
        {
            image.sprite = player.GetSprite;
            image.gameObject.SetActive(true);
        }
    }

    /// <summary>The shop's variant: the item or the hero, and the price under the picture, orange for a bargain.</summary>
    public void Set(ItemIcon icon, AbstractShopProduct product)
    {
        SetText(priceTxt, "");
        string price = "";
        switch (product)
        {
            case ShopPlayer p:
                Set(p.player);
                break;
            default:
                Set(icon);
                if (product is ShopRandomProduct { IsSale: true }) price = "<color=orange>";
                break;
        }
        SetText(priceTxt, price + Enhancer.WithComma(product.GetPrice()));
    }

    static void SetText(Text? t, string s)
    {
        if (t != null) t.text = s;
    }
}
