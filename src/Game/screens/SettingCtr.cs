using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The settings screen: language, music and sound volumes, help, the rebirth panel, selling all spare equipment,
/// the credits, and the support panel behind seven taps on the hidden button.
/// </summary>
public sealed class SettingCtr : MonoBehaviour, ITabScreen
{
    public const int SECRET_TAPS = 7;

    /// <summary>The line under the settings that names the release, in both languages alike.</summary>
    public static string VersionLine => "Idle Vanguard  ver " + AppVersion.TEXT;

    public Toggle? enTgl, jpTgl;
    public Slider? bgm, se;
    /// <summary>The rebirth panel; none until the scene has one.</summary>
    public GameObject? rebirthShop;
    public GameObject? secretPanel;
    public Text? idTxt;
    public GameObject? creditsPanel;
    public Text? creditsTxt;
    public int secretBtnTappedNum;

    BuildSettings? settings;

    BuildSettings Settings => settings ??= BuildSettings.Load(gameObject.scene.services.contentDir);
    static GameMgr Game => GameMgr.Instance;

    public override void Start()
    {
        jpTgl?.onValueChanged.AddListener(OnvalueChangeJP);
        enTgl?.onValueChanged.AddListener(OnvalueChangeEN);
        bgm?.onPointerUp.AddListener(PointerUpBGMSlider);
        se?.onPointerUp.AddListener(PointerUpSESlider);
        ShowSettings();
    }

    public void OpenTab() => ShowSettings();

    // The controls show what is in force, without firing their actions.
    void ShowSettings()
    {
        if (!GameMgr.Exists) return;
        bgm?.SetValueWithoutNotify(Game.volumes.BGMVolume);
        se?.SetValueWithoutNotify(Game.volumes.SEVolume);
        bool jp = LocalizeMgr.IsJPNow;
        jpTgl?.SetIsOnWithoutNotify(jp);
        enTgl?.SetIsOnWithoutNotify(!jp);
    }

    public void OnvalueChangeJP(bool on)
    {
        if (on) SetLang(Lang.JAPANESE);
    }

    public void OnvalueChangeEN(bool on)
    {
        if (on) SetLang(Lang.ENGLISH);
    }

    static void SetLang(Lang lang)
    {
        LocalizeMgr.Instance.ChangeLang(lang);
        SaveMgr.Instance.Lang();
        // The place name and the figures' names are written once per battle; the labels follow the change by themselves.
        if (Game.battleView is { } view)
        {
            view.ShowPlaceName(Game.currentPlace);
            view.RenameFigures();
        }
    }

    public void PointerUpBGMSlider()
    {
        if (bgm == null) return;
        Game.volumes.SetBGMVolume(bgm.value);
        SaveMgr.Instance.Vol();
    }

    public void PointerUpSESlider()
    {
        if (se == null) return;
        Game.volumes.SetSEVolume(se.value);
        SaveMgr.Instance.Vol();
    }

    public void Help()
    {
        var lang = LocalizeMgr.Instance.lang;
        var page = Settings.HelpPage(lang);
        if (page == null)
        {
            Log.Error("no help page for " + lang + " in " + BuildSettings.FILE_NAME);
            return;
        }
        gameObject.scene.services.urlOpener.Open(page);
    }

    public void TapRebirthShop()
    {
        if (Game.rebirthInfo.TotalRebirthPoint <= 0)
        {
            Game.notifier.Do(LocalizeMgr.DoNow("RSCOND"), 0);
            return;
        }
        if (rebirthShop == null)
        {
            Log.Info("the rebirth panel is not in the scene yet");
            return;
        }
        rebirthShop.SetActive(true);
    }

    public void TapSecretSettingBtn()
    {
        if (secretBtnTappedNum >= SECRET_TAPS - 1)
        {
            if (idTxt != null) idTxt.text = SupportIds();
            secretPanel?.SetActive(true);
        }
        secretBtnTappedNum++;
    }

    /// <summary>What the support panel shows: the game's id, and the account's when signed in.</summary>
    public static string SupportIds()
    {
        if (!ServerMgr.Exists) return "";
        var server = ServerMgr.Instance;
        return server.serverUser == null ? server.uid : "ID1:" + server.uid + "\nID2:" + server.serverUser.accountId;
    }

    /// <summary>The support panel's present button.</summary>
    public void TapPresentBtn()
    {
        if (ServerMgr.Exists) ServerMgr.Instance.GetPresent();
    }

    /// <summary>The equipment that is neither a favourite nor worn; artifacts never count.</summary>
    public static List<Equipment> SpareEquipments() =>
        Game.inventoryMgr.items.OfType<Equipment>().Where(e => !e.Favorite && e.EquippedPlayerId <= 0).ToList();

    public void SellAllEquipments()
    {
        // Exactly what the dialog counts is sold: a drop that arrives while it is open stays.
        var spare = SpareEquipments();
        long total = spare.Sum(e => (long)e.SellPrice);
        var confirm = NortifyMgr.Instance.Confirm(LocalizeMgr.DoNow("ALLSELL") + "\n<sprite=1>:" + Enhancer.WithComma(total));
        confirm.ok?.onClick.AddListener(() => Sell(spare));
    }

    /// <summary>Sells exactly <paramref name="spare"/> for their sell prices and saves the bag and the purse.</summary>
    public static void Sell(List<Equipment> spare)
    {
        long total = spare.Sum(e => (long)e.SellPrice);
        var sold = new HashSet<IEquippable>(spare, ReferenceEqualityComparer.Instance);
        Game.inventoryMgr.items.RemoveAll(sold.Contains);
        Game.ChangeMoney(total, false);
        SaveMgr.Instance.Sold();
    }

    public void OpenCredits()
    {
        if (creditsTxt != null)
        {
            creditsTxt.text = CreditsText.Read(gameObject.scene.services.assetsDir, VersionLine);
            // The scroll runs over the whole text, however long the file grows.
            var rt = creditsTxt.transform;
            float viewHeight = rt.parent?.rect.height ?? 0;
            rt.sizeDelta = new(rt.sizeDelta.X, 0);
            rt.sizeDelta = new(rt.sizeDelta.X, MathF.Max(viewHeight, creditsTxt.preferredHeight + 8));
        }
        creditsPanel?.SetActive(true);
    }
}
