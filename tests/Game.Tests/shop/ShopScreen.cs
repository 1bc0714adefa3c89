using Vanguard.Engine;
using Vanguard.Engine.UI;
using Vanguard.Game;
using Vanguard.Game.Tests.battle;

namespace Vanguard.Game.Tests.shop;

/// <summary>
/// The window's scene with the shop tab open, headless, the battles held still so that money and items change only
/// by what the test taps. Notices are recorded.
/// </summary>
sealed class ShopScreen : IDisposable
{
    public const string PANEL = "Canvas/Screens/ShopPanel";
    public readonly TestGame test;
    public readonly RecordingNotifier notices = new();

    public ShopScreen(Action<GameMgr>? fill = null, string language = "en", string? dataDir = null, bool open = true)
    {
        test = TestGame.StartNew(dataDir: dataDir, language: language, battleScreen: true, beforeStart: Hold);
        if (fill != null)
        {
            fill(test.Game);
            SaveAll();
        }
        if (open) Open();
    }

    void Hold(GameMgr g)
    {
        g.gameObject.scene.FindObjectOfType<BattleMgr>()!.runsLoop = false;
        g.notifier = notices;
    }

    public static void SaveAll()
    {
        var s = SaveMgr.Instance;
        s.Equipment(); s.Artifact(); s.Money(); s.Player(); s.Rebirth(); s.Achievement(); s.ClearedMaxIdPlace();
    }

    public void Open()
    {
        test.Tap("Canvas/Menu/Tab4");
        test.Step();
    }

    /// <summary>Quits and starts again on the same folder, holding the battles again, with the shop open.</summary>
    public void Restart(TimeSpan? away = null)
    {
        test.Restart(away);
        Hold(test.Game);
        Open();
    }

    public void Dispose() => test.Dispose();

    public ShopCtr Ctr => test.Find<ShopCtr>();
    public GameMgr Game => test.Game;

    public List<ItemIcon> Icons => Ctr.Icons;

    public void TapIcon(int index)
    {
        test.scene.eventSystem.Tap(Icons[index].gameObject);
        test.Step();
    }

    public void Category(int index)
    {
        test.Tap(PANEL + "/Categories/Category" + index);
        test.Step();
    }

    public void Buy() => test.Tap(PANEL + "/Buy");

    public Confirm Dialog => TestGame.ConfirmDialog;
    public bool DialogOpen => TestGame.ConfirmOpen;
    public void Ok() => test.TapOk();

    public string LastNotice => notices.Last;

    /// <summary>Buys the icon's product through the screen: select, buy, OK.</summary>
    public void BuyIcon(int index)
    {
        TapIcon(index);
        Buy();
        if (DialogOpen) Ok();
    }
}
