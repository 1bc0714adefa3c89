using Vanguard.Engine;

namespace Vanguard.Game;

// The random stock: made for the player's progress, saved whole, renewable by the player two hours after the last
// renewal, with the time left counted down on screen.
public sealed partial class ShopCtr
{
    public const int RANDOM_PRODUCT_NUM = 20;
    public const float MIN_PRICE_MULTI = 1.0f, MAX_PRICE_MULTI = 5.0f;
    /// <summary>The stock is offered at this many ranks above what the highest cleared place drops.</summary>
    public const int SHOP_RANK_UP = 3;
    /// <summary>The rank before any place is cleared.</summary>
    public const int FIRST_RANK = 4;
    public static readonly TimeSpan RENEW_INTERVAL = TimeSpan.FromHours(2);
    /// <summary>The time left is worked out once every this many frames and one.</summary>
    public const int RENEW_CHECK_FRAMES = 30;
    public const string TIME_FORMAT = @"hh\:mm\:ss";

    DateTime Now => gameObject.scene.services.Clock.Now;

    ISaveStore Store => gameObject.scene.services.SaveStore;

    // A saved renewal time with a stock that cannot be read (damaged, or naming equipment no longer in the
    // catalogue) cannot be offered: a new stock is made instead of an empty shop.
    void LoadOrGenStock()
    {
        bool saved;
        try { saved = Store.KeyExists(SaveMgr.SHOPREROLLTIME); }
        catch (SaveStoreException e)
        {
            Log.Error("ERROR SHOP: " + e.Message);
            saved = false;
        }
        if (saved && TryLoadStock()) return;
        GenRandomEquipments();
    }

    bool TryLoadStock()
    {
        try
        {
            var time = Store.Load<DateTime>(SaveMgr.SHOPREROLLTIME);
            // A renewal time far ahead would hold the countdown full until real time caught up with it.
            if (SaveCheck.SeenTime(time, gameObject.scene.services.Clock) is { } problem) throw new SaveUnreadableException(problem);
            var stock = Store.Load<List<ShopProductSave>>(SaveMgr.SHOPSTOCK)
                        ?? throw new SaveUnreadableException("no stock");
            var loaded = stock.Select(s => new ShopRandomProduct(s ?? throw new SaveUnreadableException("a null product"))).ToList();
            GameMgr.Instance.shopRenewedTime = time;
            randomEquipments = loaded;
            return true;
        }
        catch (Exception e) when (e is SaveStoreException or ArgumentException or NullReferenceException)
        {
            Log.Error("ERROR SHOP stock unreadable, a new one is made: " + e.Message);
            return false;
        }
    }

    /// <summary>A new stock at the player's progress, renewed now: the countdown starts again.</summary>
    public void GenRandomEquipments()
    {
        var game = GameMgr.Instance;
        game.shopRenewedTime = Now;
        shopRenewBtn?.SetActive(false);
        randomEquipments = InitRandomEquipments(StockRank(game));
        Store.SaveTogether(() =>
        {
            SaveMgr.Instance.ShopRenew(game.shopRenewedTime);
            SaveStock();
        });
    }

    /// <summary>
    /// A new stock without moving the renewal time, for a rebirth: the stock is replaced but the countdown runs on.
    /// The caller saves the stock.
    /// </summary>
    public void RestockKeepingRenewTime()
    {
        SetUp();
        randomEquipments = InitRandomEquipments(StockRank(GameMgr.Instance));
    }

    public void SaveStock() => SaveMgr.Instance.ShopRandomProduct(randomEquipments.Select(p => p.ToSave()));

    static int StockRank(GameMgr game) =>
        DB.Instance.FindPlace(game.cleardPlaceMaxId) is { } place ? place.dropEquipRank + SHOP_RANK_UP : FIRST_RANK;

    /// <summary>
    /// Twenty products at mark-ups between 1 and 5, God first, then Rare, Magic and Normal, each rarity in making
    /// order. A roll that finds no template near the rank leaves its product out.
    /// </summary>
    public static List<ShopRandomProduct> InitRandomEquipments(int equipRank)
    {
        var list = new List<ShopRandomProduct>();
        for (int id = 1; id <= RANDOM_PRODUCT_NUM; id++)
        {
            var eq = Equipment.GenShopRandomEquipment(equipRank);
            float multi = GameRandom.Range(MIN_PRICE_MULTI, MAX_PRICE_MULTI);
            if (eq == null)
            {
                Log.Error("No equipment for the shop at rank " + equipRank);
                continue;
            }
            list.Add(new ShopRandomProduct(id, multi, eq));
        }
        return list.OrderByDescending(p => p.equipment.GetRarity).ToList();
    }

    /// <summary>The renew button's action, and a rebirth's: a new stock, shown.</summary>
    public void TapGenRandomEquipmentsbtn()
    {
        SetUp();
        GenRandomEquipments();
        ShowShopProducts(ShopCategory.Equip);
    }

    /// <summary>The time until the stock may be renewed; zero once it may.</summary>
    public TimeSpan TimeLeft
    {
        get
        {
            var left = RENEW_INTERVAL - (Now - GameMgr.Instance.shopRenewedTime);
            if (left < TimeSpan.Zero) return TimeSpan.Zero;
            return left > RENEW_INTERVAL ? RENEW_INTERVAL : left;
        }
    }

    public bool CanRenew => TimeLeft <= TimeSpan.Zero;

    public override void Update()
    {
        if (!IsShown || !setUp) return;
        counter++;
        if (counter <= RENEW_CHECK_FRAMES) return;
        counter = 0;
        ShowTimeLeft();
    }

    // The time left is shown again once per so many frames; between, a frame only counts.
    public int QuietFrames(int max, in FrameSkip skip) =>
        !IsShown || !setUp ? max : Math.Clamp(RENEW_CHECK_FRAMES - counter, 0, max);

    public void SkipFrames(int frames, in FrameSkip skip)
    {
        if (IsShown && setUp) counter += frames;
    }

    public void ShowTimeLeft()
    {
        var left = TimeLeft;
        shopRenewBtn?.SetActive(left <= TimeSpan.Zero);
        // Whole seconds rounded up: 00:00:00 shows exactly when the button does.
        var shown = TimeSpan.FromSeconds(Math.Ceiling(left.TotalSeconds - 1e-9));
        SetText(nextRenewTIme, shown.ToString(TIME_FORMAT));
    }
}
