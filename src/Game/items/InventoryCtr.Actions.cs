using System.Text;

namespace Vanguard.Game;

// The screen's two buttons: enhance one equipment piece, sell what is selected. Each refusal is a plain notice
// and changes nothing; each accepted change is saved at once.
public sealed partial class InventoryCtr
{
    /// <summary>More items than this are counted in the sell dialog instead of named.</summary>
    public const int SELL_NAMES_SHOWN = 5;

    const int NOTICE_PLAIN = 0;
    const string MONEY_SPRITE = "<sprite=1>";

    static void Refuse(string key) => GameMgr.Instance.notifier.Do(LocalizeMgr.DoNow(key), NOTICE_PLAIN);

    public void TapEnhanceBtn()
    {
        var selected = SelectedIcons();
        if (selected.Count != 1) { Refuse("SELECT"); return; }
        var icon = selected[0];
        var ie = icon.item!;
        if (!ie.CanEnhance) { Refuse("ENLIMIT"); return; }
        if (ie is not Equipment eq) { Refuse("ENRELIC"); return; }

        var game = GameMgr.Instance;
        // Each step costs the price of the level it starts from: the one shown now.
        int price = eq.EnhancePrice;
        string text = eq.Name + "\n"
            + LocalizeMgr.DoNow("NEED") + " " + MONEY_SPRITE + ":" + Enhancer.WithComma(price) + "\n"
            + LocalizeMgr.DoNow("HAVE") + " " + MONEY_SPRITE + ":" + Enhancer.WithComma(game.money);
        NortifyMgr.Instance.Confirm(text).ok!.onClick.AddListener(() =>
        {
            if (!game.HaveMoney(price))
            {
                game.notifier.Do(LocalizeMgr.DoNow("INSUF") + MONEY_SPRITE, NOTICE_PLAIN);
                return;
            }
            game.ChangeMoney(-price, false);
            eq.Enhance();
            SaveMgr.Instance.Enhanced();
            Describe(icon);
        });
    }

    public void TapSellBtn()
    {
        var selected = SelectedIcons();
        if (selected.Count == 0) { Refuse("SELECT"); return; }
        var sold = new List<IEquippable>();
        var names = new StringBuilder();
        int total = 0;
        foreach (var icon in selected)
        {
            var ie = icon.item!;
            if (ie.EquippedPlayerId > 0) { Refuse("BROKEEQ"); return; }
            if (ie.Favorite) { Refuse("BROKEFAV"); return; }
            sold.Add(ie);
            names.Append(ie.Name).Append('\n');
            total += ie.SellPrice;
        }
        string list = sold.Count > SELL_NAMES_SHOWN ? "Num:" + sold.Count + "\n" : names.ToString();
        string text = "[" + LocalizeMgr.DoNow("SELL") + "]\n" + list + MONEY_SPRITE + ":" + total;
        NortifyMgr.Instance.Confirm(text).ok!.onClick.AddListener(() =>
        {
            var game = GameMgr.Instance;
            foreach (var ie in sold) game.inventoryMgr.items.Remove(ie);
            game.ChangeMoney(total, false);
            SaveMgr.Instance.Sold();
            ShowItems();
        });
    }
}
