using Vanguard.Engine;
using Vanguard.Engine.Tweening;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The map: one button per place along the path, shown up to the place after the furthest cleared one. Tapping a
/// button asks to confirm and then moves the party there, dropping the running battle.
/// </summary>
public sealed class MapCtr : SingletonComponent<MapCtr>, ITabScreen
{
    public const float OPEN_SECONDS = 0.5f;
    public const float OPEN_FROM_SCALE = 0.3f;

    /// <summary>In map order: the first button is place 1's.</summary>
    public readonly List<PlaceBtn> placeBtns = new();
    public Template? markTemplate;
    public RectTransform? gradiation;
    public GameObject? currentMark;

    public ScrollRect? scroll;
    public Text? progressTxt;
    public Text? nowTxt;
    public Button? nowBtn;

    LocalizeMgr? lang;
    bool setUp;

    /// <summary>The buttons on show now.</summary>
    public List<PlaceBtn> EnabledPlaceBtns => placeBtns.Where(b => b.gameObject.activeSelf).ToList();

    public PlaceBtn? ButtonOf(Place place) => placeBtns.FirstOrDefault(b => b.place == place);

    // The catalogue and the language join the scene after the screens are built, so the buttons learn their places
    // when the map first runs rather than when it wakes.
    void SetUp()
    {
        if (setUp) return;
        setUp = true;
        var db = DB.Instance;
        for (int i = 0; i < placeBtns.Count; i++)
        {
            var btn = placeBtns[i];
            btn.id = i + 1;
            btn.place = db?.FindPlace(btn.id);
            if (btn.idTxt != null) btn.idTxt.text = "Lv" + btn.place?.enemyLv;
            if (btn.lockedLvTxt != null && btn.idTxt != null) btn.lockedLvTxt.text = btn.idTxt.text;
            btn.ShowName();
            btn.button?.onClick.AddListener(() => TapPlaceBtn(btn));
        }
        nowBtn?.onClick.AddListener(() => { if (currentMark?.parent?.GetComponent<PlaceBtn>() is { } b) ScrollTo(b); });
        if (LocalizeMgr.Exists)
        {
            lang = LocalizeMgr.Instance;
            lang.langChanged += ShowTexts;
        }
    }

    public override void Start() => SetUp();

    public override void OnDestroy()
    {
        if (lang != null) lang.langChanged -= ShowTexts;
    }

    public void OpenTab() => Open();

    /// <summary>Hides every place button; the rebirth does this, and the next opening shows place 1 again.</summary>
    public void DisableAllPlaces()
    {
        foreach (var btn in placeBtns)
        {
            btn.gameObject.SetActive(false);
            btn.ShowProgress(cleared: false, reachable: false);
        }
    }

    public void Open()
    {
        SetUp();
        ShowEnablePlaces();
        var game = GameMgr.Instance;
        foreach (var btn in placeBtns) btn.ShowProgress(btn.id <= game.cleardPlaceMaxId, IsReachable(btn));
        var current = ButtonOf(game.currentPlace);
        if (current != null)
        {
            SetCurrentMark(current);
            ScrollTo(current);
        }
        ShowTexts();
        if (gradiation != null)
        {
            gradiation.DOKill();
            gradiation.localScale = new Vector2(1, OPEN_FROM_SCALE);
            gradiation.DOScaleY(1, OPEN_SECONDS).SetEase(Ease.OutQuart).SetLink(gradiation.gameObject);
        }
    }

    static bool IsReachable(PlaceBtn btn) => btn.id <= GameMgr.Instance.cleardPlaceMaxId + 1;

    /// <summary>Shows every reachable button; a button already shown stays so.</summary>
    public void ShowEnablePlaces()
    {
        foreach (var btn in placeBtns)
            if (IsReachable(btn)) btn.gameObject.SetActive(true);
    }

    /// <summary>
    /// Makes the button's place the current one and moves the marker onto it. Nothing is saved here: the battle
    /// saves the place when it starts there.
    /// </summary>
    public void SetCurrentMark(PlaceBtn btn)
    {
        if (btn.place != null) GameMgr.Instance.currentPlace = btn.place;
        foreach (var b in placeBtns) b.ShowCurrent(b == btn);
        if (currentMark != null)
        {
            // Hidden at once: the destroy itself waits for the end of the frame.
            currentMark.SetActive(false);
            GameObject.Destroy(currentMark);
            currentMark = null;
        }
        if (markTemplate != null)
        {
            currentMark = markTemplate.Instantiate(btn.gameObject);
            // Under the level and the cleared star, which it rings.
            currentMark.transform.SetAsFirstSibling();
            // Drawn over the neighbouring places, which its pin reaches into.
            btn.gameObject.parent?.transform.SetAsLastSibling();
        }
        ShowTexts();
    }

    public void TapPlaceBtn(PlaceBtn btn)
    {
        if (btn.place == null) return;
        if (!NortifyMgr.Exists)
        {
            Log.Error("no dialog to confirm the place");
            return;
        }
        var confirm = NortifyMgr.Instance.Confirm(GetPlaceInfo(btn.place));
        confirm.ok?.onClick.AddListener(() =>
        {
            SetCurrentMark(btn);
            BattleLoop()?.RestartBattle();
        });
    }

    public static string GetPlaceInfo(Place place) => "Lv:" + place.enemyLv + "\n" + place.Name;

    /// <summary>Scrolls the map so that the button stands in the middle of the view.</summary>
    public void ScrollTo(PlaceBtn btn)
    {
        if (scroll == null) return;
        var view = (scroll.viewport ?? scroll.transform).rect.size;
        scroll.offset = new Vector2(0, btn.mapPosition.Y - view.Y / 2);
    }

    void ShowTexts()
    {
        foreach (var btn in placeBtns) btn.ShowName();
        if (!GameMgr.Exists) return;
        var game = GameMgr.Instance;
        if (progressTxt != null)
            progressTxt.text = string.Format(UiText.Get("map.cleared"), Math.Min(game.cleardPlaceMaxId, placeBtns.Count), placeBtns.Count);
        if (nowTxt != null) nowTxt.text = game.currentPlace.id + "  " + game.currentPlace.Name;
    }

    BattleMgr? BattleLoop() => GameMgr.Instance.GetBattleResultMgr()?.GetComponent<BattleMgr>()
                               ?? gameObject.scene.FindObjectOfType<BattleMgr>(includeInactive: true);
}
