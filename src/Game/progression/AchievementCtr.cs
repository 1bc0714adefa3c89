using System.Collections;
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The achievement screen: one kind at a time (boss clears or hero levels), the list built a few entries a frame,
/// and the chosen one described with its hero's picture. It also answers the achievements' two events: the review
/// request after place 10 and the all-clear panel after the last place.
/// </summary>
public sealed class AchievementCtr : ComponentWithInit, ITabScreen
{
    public const int ENTRIES_PER_FRAME = 6;

    /// <summary>One entry; its root carries an <see cref="AchieveTgl"/> with its toggle.</summary>
    public Template? entryTemplate;
    /// <summary>Holds the entries and the toggle group they join.</summary>
    public GameObject? parent;
    public Image? playerImg;
    public Text? description;
    public Toggle? bossTgl, lvTgl;

    // The screen's look beyond the list: the boss mark where a hero picture would be, the reward and state of the
    // chosen one, the hint shown before any is chosen, and the count of the kind's unlocked ones.
    public Image? bossImg;
    public Text? rewardTxt, stateTxt, countTxt;
    public GameObject? hint;
    public ScrollRect? scroll;
    public AllClearPanel? allClearGrats;

    public Achievement.Category category { get; private set; }
    /// <summary>The achievement described now; none before a choice.</summary>
    public Achievement? selected { get; private set; }
    public IReadOnlyList<AchieveTgl> entries => shown;
    public bool IsBuilding => building is { finished: false };

    readonly List<AchieveTgl> shown = new();
    Coroutine? building;
    (int unlocked, int cleared, int heroes) seen;
    GameMgr? game;
    AchievementMgr? mgr;
    LocalizeMgr? lang;

    static bool GameReady => GameMgr.Current is { FinishedStart: true };

    public override void Init()
    {
        base.Init();
        game = GameMgr.Instance;
        mgr = game.achievementMgr;
        mgr.ReviewRequested += game.Rate;
        mgr.AllCleared += ShowAllClear;
        if (LocalizeMgr.Exists) { lang = LocalizeMgr.Instance; lang.langChanged += OnLangChanged; }
        Show(Achievement.Category.BOSS);
        bossTgl?.onValueChanged.AddListener(on => { if (on) Show(Achievement.Category.BOSS); });
        lvTgl?.onValueChanged.AddListener(on => { if (on) Show(Achievement.Category.LV); });
    }

    // The list needs the loaded game, which start-up makes after the screens are built.
    public override void Update()
    {
        if (!GameReady) return;
        InitIfNeeded();
        if (IsOnScreen && Signature() != seen) Refresh();
    }

    public override void OnDestroy()
    {
        if (mgr != null && game != null)
        {
            mgr.ReviewRequested -= game.Rate;
            mgr.AllCleared -= ShowAllClear;
        }
        if (lang != null) lang.langChanged -= OnLangChanged;
    }

    public void OpenTab()
    {
        if (!GameReady) return;
        if (!isInitialized) { InitIfNeeded(); return; }
        Show(category);
    }

    bool IsOnScreen => gameObject.GetComponentInParent<Canvas>() is not { enabled: false };

    /// <summary>Lists one kind, rebuilt from the model.</summary>
    public void Show(Achievement.Category category)
    {
        if (building != null) StopCoroutine(building);
        building = null;
        if (category != this.category || selected == null) ClearDescription();
        this.category = category;
        if (parent != null)
            foreach (var child in parent.Children.ToArray())
            {
                // Hidden at once, so the old entries take no room and no taps until they are gone.
                child.SetActive(false);
                Destroy(child);
            }
        shown.Clear();
        seen = Signature();
        UpdateCount();
        if (mgr == null) return;
        var list = mgr.Entries(category);
        if (selected != null && !list.Any(e => e.achievement == selected)) ClearDescription();
        else if (selected != null) ShowDescription(selected);
        building = StartCoroutine(ShowAchievement(list));
    }

    /// <summary>Builds the entries in order, <see cref="ENTRIES_PER_FRAME"/> a frame; the first ones at once.</summary>
    public IEnumerator ShowAchievement(IReadOnlyList<AchievementEntry> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (AddEntry(list[i]) is { } tgl) shown.Add(tgl);
            if ((i + 1) % ENTRIES_PER_FRAME == 0) yield return new WaitForEndOfFrame();
        }
        building = null;
    }

    AchieveTgl? AddEntry(AchievementEntry e)
    {
        if (entryTemplate == null || parent == null) return null;
        var tgl = entryTemplate.Instantiate<AchieveTgl>(parent);
        tgl.Show(e);
        if (tgl.toggle != null)
        {
            tgl.toggle.group = parent.GetComponent<ToggleGroup>();
            if (e.achievement == selected) tgl.toggle.SetIsOnWithoutNotify(true);
            var a = e.achievement;
            // The entry's own toggle: the listener goes with the entry when it is destroyed.
            tgl.toggle.onValueChanged.AddListener(on => { if (on) ShowDescription(a); });
        }
        return tgl;
    }

    /// <summary>Describes one achievement: its text, and for a level one its hero's picture.</summary>
    public void ShowDescription(Achievement a)
    {
        selected = a;
        var entry = new AchievementEntry(a, mgr?.IsUnlocked(a) ?? false);
        bool hero = a.category == Achievement.Category.LV;
        if (playerImg != null)
        {
            if (hero && ImageMgr.Exists && entry.Hero is { } data)
            {
                playerImg.sprite = ImageMgr.Instance.Player(data.imageId);
                playerImg.preserveAspect = true;
            }
            playerImg.gameObject.SetActive(hero);
        }
        if (bossImg != null)
        {
            if (!hero && ImageMgr.Exists) { bossImg.sprite = ImageMgr.Instance.Mark("boss"); bossImg.preserveAspect = true; }
            bossImg.gameObject.SetActive(!hero);
        }
        if (description != null) description.text = entry.Description;
        if (rewardTxt != null) rewardTxt.text = UiText.Get("ach.reward") + " <sprite=2>" + a.rewardStone;
        if (stateTxt != null)
        {
            stateTxt.text = UiText.Get(entry.isCleared ? "ach.cleared" : "ach.locked");
            stateTxt.color = entry.isCleared ? Palette.gold : Palette.textDim;
        }
        hint?.SetActive(false);
    }

    void ClearDescription()
    {
        selected = null;
        playerImg?.gameObject.SetActive(false);
        // The award cup waits in the picture frame until one is chosen.
        if (bossImg != null)
        {
            if (ImageMgr.Exists) { bossImg.sprite = ImageMgr.Instance.Notice(0); bossImg.preserveAspect = true; }
            bossImg.gameObject.SetActive(bossImg.sprite != null);
        }
        if (description != null) description.text = "";
        if (rewardTxt != null) rewardTxt.text = "";
        if (stateTxt != null) stateTxt.text = "";
        hint?.SetActive(true);
    }

    // What decides the list: an unlock, a new furthest place, a hero joining.
    (int, int, int) Signature()
    {
        if (game == null || mgr == null) return default;
        return (mgr.unlocked.Count, game.cleardPlaceMaxId, game.playerMgr.players.Count);
    }

    /// <summary>
    /// Brings the open list up to date in place: entries change their mark, new ones slot in where the catalogue
    /// has them, and the scroll position and the choice stay.
    /// </summary>
    void Refresh()
    {
        if (mgr == null) return;
        if (IsBuilding) { Show(category); return; }
        seen = Signature();
        var list = mgr.Entries(category);
        var byAchievement = shown.ToDictionary(t => t.entry!.achievement);
        shown.Clear();
        foreach (var e in list)
        {
            if (byAchievement.Remove(e.achievement, out var tgl)) tgl.Show(e);
            else if ((tgl = AddEntry(e)) == null) continue;
            tgl.transform.SetSiblingIndex(shown.Count);
            shown.Add(tgl);
        }
        foreach (var gone in byAchievement.Values)
        {
            gone.gameObject.SetActive(false);
            Destroy(gone.gameObject);
        }
        UpdateCount();
        if (selected != null) ShowDescription(selected);
    }

    void UpdateCount()
    {
        if (countTxt == null || mgr == null) return;
        int total = DB.Instance.AllAchievement(category).Count();
        int unlocked = mgr.unlocked.Count(a => a.category == category);
        countTxt.text = string.Format(UiText.Get("ach.count"), unlocked, total);
    }

    void OnLangChanged()
    {
        foreach (var t in shown) t.RefreshTexts();
        if (selected != null) ShowDescription(selected);
        UpdateCount();
    }

    void ShowAllClear(string text) => allClearGrats?.Show(text);
}
