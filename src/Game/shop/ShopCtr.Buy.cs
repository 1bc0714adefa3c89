namespace Vanguard.Game;

// Buying: a confirm with the price and the purse, then the item or hero, the charge and the saves landing
// together. Every refusal is a plain notice and changes nothing.
public sealed partial class ShopCtr
{
    const int NOTICE_PLAIN = 0;
    const string MONEY_SPRITE = "<sprite=1>";

    static void Notice(string text) => GameMgr.Instance.notifier.Do(text, NOTICE_PLAIN);

    public void TapBuyBtn()
    {
        var product = selectedProduct;
        if (product == null) return;
        if (product.Sold)
        {
            Notice(LocalizeMgr.DoNow("OUTSTOCK"));
            return;
        }
        var game = GameMgr.Instance;
        int price = product.GetPrice();
        string text = product.Title + "\n"
            + LocalizeMgr.DoNow("NEED") + MONEY_SPRITE + ":" + Enhancer.WithComma(price) + "\n"
            + LocalizeMgr.DoNow("HAVE") + MONEY_SPRITE + ":" + Enhancer.WithComma(game.money);
        NortifyMgr.Instance.Confirm(text).ok!.onClick.AddListener(() => Buy(product));
    }

    /// <summary>The confirmed purchase; false when it was refused.</summary>
    public bool Buy(AbstractShopProduct product)
    {
        var game = GameMgr.Instance;
        int price = product.GetPrice();
        if (!game.HaveMoney(price))
        {
            Notice(LocalizeMgr.DoNow("INSUF") + MONEY_SPRITE);
            return false;
        }
        // The dialog may have stayed open while the same product was bought another way.
        if (product.Sold)
        {
            Notice(LocalizeMgr.DoNow("OUTSTOCK"));
            return false;
        }
        Action? save = product switch
        {
            ShopArtifact a => TakeArtifact(a),
            ShopRandomProduct r => TakeEquipment(r),
            ShopPlayer p => TakePlayer(p),
            _ => null,
        };
        if (save == null) return false;
        game.ChangeMoney(-price, false);
        // The goods and the charge in one write: a kill never leaves one without the other.
        Store.SaveTogether(() =>
        {
            save();
            SaveMgr.Instance.Money();
        });
        Notice(LocalizeMgr.DoNow("SHOPP") + product.Title);
        if (itemParent != null) ShowShop(GetCurrentShopCategory());
        return true;
    }

    static Action? TakeArtifact(ShopArtifact product)
    {
        if (!GameMgr.Instance.inventoryMgr.AddItem(product.NewArtifact()))
        {
            Notice(LocalizeMgr.DoNow("ITEMMAX"));
            return null;
        }
        return SaveMgr.Instance.Artifact;
    }

    Action? TakeEquipment(ShopRandomProduct product)
    {
        if (!GameMgr.Instance.inventoryMgr.AddItem(new Equipment(product.equipment)))
        {
            Notice(LocalizeMgr.DoNow("ITEMMAX"));
            return null;
        }
        product.Sold = true;
        return () =>
        {
            SaveMgr.Instance.Equipment();
            SaveStock();
        };
    }

    static Action? TakePlayer(ShopPlayer product)
    {
        if (!GameMgr.Instance.playerMgr.Add(product.NewPlayer())) return null;
        return SaveMgr.Instance.Player;
    }
}
