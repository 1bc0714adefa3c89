using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// One item's icon: the picture over its rarity plate, with the marks of a unique template, a wearer, a favourite
/// and, in the shop, a bargain or a sale. Icon templates leave out the parts they do not need; every operation
/// skips what is absent.
/// </summary>
public sealed class ItemIcon : MonoBehaviour
{
    public Image? bg;
    public Image? image;
    /// <summary>The wearer's picture, or for an artifact the hero allowed to wear it.</summary>
    public Image? equippedPlayer;
    /// <summary>Rarity plates: 0 Magic, 1 Rare, 2 God.</summary>
    public readonly List<Sprite> bgs = new();
    public GameObject? newIcon;
    public GameObject? star;
    public GameObject? uniqueBg;
    public GameObject? isSale;
    public GameObject? soldMark;
    public GameObject? artifactEquippedMark;
    /// <summary>The backdrop under a hero's picture.</summary>
    public GameObject? playerJyutan;

    public IEquippable? item;

    public void Init(IEquippable ie, bool showEquipMark)
    {
        item = ie;
        if (image != null)
        {
            image.sprite = ie.GetSprite;
            image.gameObject.SetActive(true);
        }
        uniqueBg?.SetActive(false);
        playerJyutan?.SetActive(false);
        SetRarityBg(ie.GetRarity);

        bool worn = ie.EquippedPlayerId > 0;
        // A reused icon (a slot on the party screen) must not keep the marks of the item it showed before.
        Sprite? hero = null;
        if (ie is Equipment eq)
        {
            if (eq.IsUnique) uniqueBg?.SetActive(true);
            if (showEquipMark && worn) hero = WearerSprite(ie.EquippedPlayerId);
        }
        else if (ie is Artifact a)
            hero = AllowedHeroSprite(a.equippablePlayerId);
        ShowHero(hero);
        artifactEquippedMark?.SetActive(showEquipMark && worn);
        SetStar();
    }

    /// <summary>A hero offered in the shop: the hero's picture on its backdrop.</summary>
    public void Init(Player player)
    {
        item = null;
        if (image != null)
        {
            image.sprite = player.GetSprite;
            image.gameObject.SetActive(true);
        }
        playerJyutan?.SetActive(true);
        bg?.gameObject.SetActive(false);
        uniqueBg?.SetActive(false);
        ShowHero(null);
        artifactEquippedMark?.SetActive(false);
        star?.SetActive(false);
    }

    /// <summary>A shop product: its item without wearer marks (with the bargain mark for a bargain), or its hero.</summary>
    public void Init(AbstractShopProduct pd)
    {
        isSale?.SetActive(false);
        soldMark?.SetActive(false);
        switch (pd)
        {
            case ShopRandomProduct r:
                Init(r.equipment, false);
                if (r.IsSale) IsSale();
                break;
            case ShopArtifact a:
                Init(a.artifact, false);
                break;
            case ShopPlayer p:
                Init(p.player);
                break;
        }
    }

    void SetRarityBg(Rarity rarity)
    {
        if (bg == null) return;
        // An icon made before the image manager was up takes the plates now.
        if (bgs.Count == 0 && ImageMgr.Exists) bgs.AddRange(ImageMgr.Instance.rarityBgs);
        int index = (int)rarity - 1;
        if (index < 0) { bg.gameObject.SetActive(false); return; }
        if (index < bgs.Count) bg.sprite = bgs[index];
        bg.gameObject.SetActive(true);
    }

    static Sprite? WearerSprite(int playerId) => GameMgr.Current?.playerMgr?.GetPlayerById(playerId)?.GetSprite;

    static Sprite? AllowedHeroSprite(int playerId) =>
        DB.Exists && DB.Instance.FindPlayerData(playerId) is { } data ? Pictures.Player(data.imageId) : null;

    void ShowHero(Sprite? sprite)
    {
        if (equippedPlayer == null) return;
        equippedPlayer.sprite = sprite;
        equippedPlayer.gameObject.SetActive(sprite != null);
    }

    /// <summary>Shows the favourite mark exactly when the item is a favourite.</summary>
    public void SetStar() => star?.SetActive(item?.Favorite ?? false);

    /// <summary>An empty slot: no picture, no plate.</summary>
    public void SetNone()
    {
        item = null;
        image?.gameObject.SetActive(false);
        bg?.gameObject.SetActive(false);
        uniqueBg?.SetActive(false);
        ShowHero(null);
        artifactEquippedMark?.SetActive(false);
        star?.SetActive(false);
    }

    public void SetSoldMark() => soldMark?.SetActive(true);

    public void IsSale() => isSale?.SetActive(true);

    public void DisableNewIcon() => newIcon?.SetActive(false);
}
