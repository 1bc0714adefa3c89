using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The shop: twenty random equipment pieces renewed every two hours, and the fixed artifacts and heroes of the
/// shop table, shown once unlocked and marked sold once owned. Every screen reference may be absent: a scene
/// without the shop's screen keeps a bare shop for its stock, which a rebirth renews.
/// </summary>
public sealed partial class ShopCtr : SingletonComponent<ShopCtr>, ITabScreen, IQuietUpdate
{
    public Template? itemIconTemplate;
    /// <summary>The icons' container; it carries the toggle group.</summary>
    public GameObject? itemParent;
    public ItemDescriptionPanel? descriptionPanel;
    public readonly List<ShopTgl> shopTgls = new();
    public Text? nextRenewTIme;
    public Text? buyBtnTxt;
    public GameObject? shopRenewBtn;
    public StatusDetailCtr? detailCtr;
    /// <summary>One backdrop per category, by the category's value.</summary>
    public readonly List<GameObject> bgs = new();
    public GameObject? statusDetailBtn;
    public GameObject? randomShopInfoContainer;
    public ScrollRect? scroll;

    public List<ShopRandomProduct> randomEquipments = new();
    public AbstractShopProduct? selectedProduct;
    int counter = RENEW_CHECK_FRAMES;

    bool setUp;
    LocalizeMgr? lang;

    /// <summary>The shown products' icons, in list order.</summary>
    public List<ItemIcon> Icons => ScreenLists.Entries<ItemIcon>(itemParent);

    // The stock is loaded or made when the shop is first used, not at scene start: start-up must have loaded the
    // game first, and a game that never visits the shop writes no stock.
    void SetUp()
    {
        if (setUp || GameMgr.Current is not { FinishedStart: true }) return;
        setUp = true;
        LoadOrGenStock();
        if (shopTgls.Count > 0 && shopTgls[0].toggle is { } first) first.SetIsOnWithoutNotify(true);
        foreach (var t in shopTgls)
        {
            var tgl = t;
            tgl.toggle?.onValueChanged.AddListener(on => { if (on) ShowShop(tgl.category); });
        }
        if (LocalizeMgr.Exists)
        {
            lang = LocalizeMgr.Instance;
            lang.langChanged += OnLangChanged;
        }
        saves = SaveMgr.Instance;
        saves.writingAll += SaveStockWhole;
    }

    SaveMgr? saves;

    public override void OnDestroy()
    {
        if (lang != null) lang.langChanged -= OnLangChanged;
        if (saves != null) saves.writingAll -= SaveStockWhole;
    }

    void SaveStockWhole()
    {
        SaveMgr.Instance.ShopRenew(GameMgr.Instance.shopRenewedTime);
        SaveStock();
    }

    // Names and prices are composed in the language of the moment.
    void OnLangChanged()
    {
        if (!IsShown) return;
        ShowShop(GetCurrentShopCategory());
    }

    bool IsShown => GetComponent<Canvas>() is { enabled: true } && gameObject.activeInHierarchy;

    /// <summary>The stock, loaded or made on first use.</summary>
    public List<ShopRandomProduct> RandomEquipments
    {
        get
        {
            SetUp();
            return randomEquipments;
        }
    }

    public void OpenTab() => Open();

    public void Open()
    {
        SetUp();
        counter = RENEW_CHECK_FRAMES;
        ShowShop(GetCurrentShopCategory());
    }

    public ShopCategory GetCurrentShopCategory() =>
        shopTgls.FirstOrDefault(t => t.toggle?.isOn ?? false)?.category ?? ShopCategory.Equip;

    public void ShowShop(ShopCategory category)
    {
        SetBuyLabel("SHOPB");
        switch (category)
        {
            case ShopCategory.Equip:
                statusDetailBtn?.SetActive(false);
                randomShopInfoContainer?.SetActive(true);
                break;
            case ShopCategory.Artifact:
                statusDetailBtn?.SetActive(false);
                randomShopInfoContainer?.SetActive(false);
                break;
            case ShopCategory.Player:
                randomShopInfoContainer?.SetActive(false);
                statusDetailBtn?.SetActive(true);
                SetBuyLabel("SHOPH");
                break;
        }
        ShowShopProducts(category);
        EnableShopBG(category);
    }

    /// <summary>Turns to the equipment category, as a rebirth does after restocking.</summary>
    public void ShowEquipCategory()
    {
        var equip = shopTgls.FirstOrDefault(t => t.category == ShopCategory.Equip)?.toggle;
        if (equip == null || !setUp) return;
        if (equip.isOn) ShowShop(ShopCategory.Equip);
        else equip.isOn = true;
    }

    public void EnableShopBG(ShopCategory category)
    {
        for (int i = 0; i < bgs.Count; i++) bgs[i].SetActive(i == (int)category);
    }

    public IEnumerable<AbstractShopProduct>? FindShopProductsByCategory(ShopCategory category) =>
        category == ShopCategory.Equip ? RandomEquipments : DB.Exists ? DB.Instance.FindShopProducts(category) : null;

    /// <summary>The products of the category that the player may see now, in list order.</summary>
    public List<AbstractShopProduct> ListedProducts(ShopCategory category) =>
        FindShopProductsByCategory(category)?.Where(p => IsListed(category, p)).ToList() ?? new();

    bool IsListed(ShopCategory category, AbstractShopProduct p) => category switch
    {
        ShopCategory.Player => p.CanBuy() || ContainUnlockAchieveId(p.UnlockAchieveId) || ContainUnlockRebirthPlayerId(p.Id),
        ShopCategory.Artifact => p.CanBuy() || ContainUnlockAchieveId(p.UnlockAchieveId),
        _ => true,
    };

    public void ShowShopProducts(ShopCategory category)
    {
        var products = FindShopProductsByCategory(category);
        if (products == null)
        {
            Log.Error("PRODUCT ERROR");
            return;
        }
        if (itemParent == null || itemIconTemplate == null) return;
        ScreenLists.Clear(itemParent);
        if (scroll != null) scroll.offset = Vector2.Zero;
        var group = itemParent.GetComponent<ToggleGroup>();
        Toggle? chosen = null, first = null;
        foreach (var product in products.Where(p => IsListed(category, p)).ToList())
        {
            var go = itemIconTemplate.Instantiate(itemParent);
            var icon = go.GetComponent<ItemIcon>()!;
            var toggle = go.GetComponent<Toggle>()!;
            toggle.group = group;
            icon.Init(product);
            if (product.Sold) icon.SetSoldMark();
            var shown = product;
            toggle.onValueChanged.AddListener(on =>
            {
                if (!on) return;
                selectedProduct = shown;
                descriptionPanel?.Set(icon, shown);
                if (category == ShopCategory.Player && shown is ShopPlayer sp) detailCtr?.Set(sp.player);
            });
            first ??= toggle;
            if (chosen == null && IsSame(product, selectedProduct)) chosen = toggle;
        }
        // The detail shows what the buy button buys: the chosen product where it is listed, else the first one.
        (chosen ?? first)?.SetIsOnWithoutNotify(false);
        if ((chosen ?? first) is { } on) on.isOn = true;
    }

    // Fixed products are new wrappers on every listing, so they are matched by kind and id.
    static bool IsSame(AbstractShopProduct a, AbstractShopProduct? b) =>
        b != null && (ReferenceEquals(a, b) || (a.GetType() == b.GetType() && a is not ShopRandomProduct && a.Id == b.Id));

    public bool ContainUnlockAchieveId(int id) =>
        id > 0 && GameMgr.Instance.achievementMgr.unlocked.Any(a => a.id == id);

    public bool ContainUnlockRebirthPlayerId(int id) => GameMgr.Instance.rebirthInfo.unlockedPlayerIds.Contains(id);

    /// <summary>Opens the hero detail over the shop for the chosen hero product.</summary>
    public void TapStatusDetailBtn()
    {
        if (selectedProduct is ShopPlayer sp) detailCtr?.Open(sp.player);
    }

    // A label that follows the language keeps following it under its new key.
    void SetBuyLabel(string key)
    {
        if (buyBtnTxt == null) return;
        if (buyBtnTxt.GetComponent<UiLabel>() is { } label) { label.key = key; label.Refresh(); }
        else buyBtnTxt.text = LocalizeMgr.DoNow(key);
    }

    static void SetText(Text? t, string s)
    {
        if (t != null) t.text = s;
    }
}
