using System.Collections;
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The inventory screen: the items of one category in one of three orders, the chosen item's detail with its
/// favourite star, enhancing one piece and selling one or many. The icons are rebuilt from the inventory each
/// time the screen shows them, a few per frame, so a full inventory opens without a stall.
/// </summary>
public sealed partial class InventoryCtr : MonoBehaviour, ITabScreen
{
    /// <summary>
    /// The first screenful (five rows of six, the last cut by the frame) is made in the frame the list opens, so no
    /// visible cell waits; after it, this many a frame.
    /// </summary>
    public const int FIRST_ICONS = 30, ICONS_PER_FRAME = 6;

    public Template? itemIconTemplate;
    /// <summary>The icons' container; it carries the toggle group of the single selection.</summary>
    public GameObject? itemParent;
    public ItemDescriptionPanel? itemDescriptionPanel;
    public readonly List<SortTgl> sortTgls = new();
    public readonly List<ItemCategoryTgl> categoryTgls = new();
    /// <summary>Shown for equipment, hidden for artifacts, which are not enhanced here.</summary>
    public GameObject? cannotEnhanceForArtifactImg;
    /// <summary>Takes the enhance button's place for artifacts and says why it is gone.</summary>
    public GameObject? artifactNote;
    public Text? itemMaxNumTxt;
    public Text? thirdSortTglTxt;
    public Toggle? multiSelectTgl;
    /// <summary>The icons' scroll view, put back to the top whenever the list is rebuilt.</summary>
    public ScrollRect? scroll;
    /// <summary>Shown over the grid while the category holds nothing.</summary>
    public GameObject? emptyHint;

    bool setUp, settingUp;
    Coroutine? showRoutine;
    LocalizeMgr? langSource;
    /// <summary>The inventory's size when the count was written; −1 before the screen first showed.</summary>
    int shownCount = -1;

    public bool IsMultiSelectMode => multiSelectTgl != null && multiSelectTgl.isOn;

    ToggleGroup? Group => itemParent?.GetComponent<ToggleGroup>();

    public override void Start() => SetUp();

    // Drops keep coming while the screen is up; the count follows them (the icons wait for the next opening).
    public override void Update()
    {
        if (shownCount < 0 || GameMgr.Current is not { } gm || gm.inventoryMgr.items.Count == shownCount) return;
        ShowMaxItemNum();
    }

    /// <summary>Once: the first category and order on, and every later switch of them shows the items.</summary>
    void SetUp()
    {
        if (setUp) return;
        setUp = settingUp = true;
        if (categoryTgls.Count > 0 && categoryTgls[0].toggle is { } c) c.isOn = true;
        if (sortTgls.Count > 0 && sortTgls[0].toggle is { } s) s.isOn = true;
        foreach (var t in sortTgls) t.toggle?.onValueChanged.AddListener(on => { if (on && !settingUp) ShowItems(); });
        foreach (var t in categoryTgls) t.toggle?.onValueChanged.AddListener(on => { if (on && !settingUp) ShowItems(); });
        multiSelectTgl?.onValueChanged.AddListener(OnMultiSelectChanged);
        if (LocalizeMgr.Exists) { langSource = LocalizeMgr.Instance; langSource.langChanged += OnLangChanged; }
        settingUp = false;
    }

    public override void OnDestroy()
    {
        if (langSource != null) langSource.langChanged -= OnLangChanged;
    }

    // The item texts are composed in the language of the moment, so the shown item is described again.
    void OnLangChanged()
    {
        if (itemDescriptionPanel?.selectItemIcon is { } icon) Describe(icon);
    }

    /// <summary>The item in the detail panel, with what selling it would pay.</summary>
    void Describe(ItemIcon icon)
    {
        if (itemDescriptionPanel == null) return;
        itemDescriptionPanel.Set(icon);
        if (itemDescriptionPanel.priceTxt != null && icon.item != null)
            itemDescriptionPanel.priceTxt.text = "<sprite=1>" + Enhancer.WithComma(icon.item.SellPrice);
    }

    void OnMultiSelectChanged(bool on)
    {
        var group = Group;
        if (on)
        {
            foreach (var t in IconToggles())
            {
                t.group = null;
                t.isOn = false;
            }
            itemDescriptionPanel?.SetVoid();
            return;
        }
        foreach (var t in IconToggles()) t.group = group;
        group?.SetAllTogglesOff();
        itemDescriptionPanel?.SetVoid();
    }

    public void OpenTab() => ShowItems();

    public void Open() => ShowItems();

    public void ShowItems()
    {
        SetUp();
        var category = categoryTgls.FirstOrDefault(t => t.toggle?.isOn ?? false);
        var sort = sortTgls.FirstOrDefault(t => t.toggle?.isOn ?? false)?.sort ?? SortType.New;
        var kinds = category?.kinds ?? new List<EquipKind>();
        ShowMaxItemNum();
        bool artifacts = kinds.Contains(EquipKind.Artifact);
        cannotEnhanceForArtifactImg?.SetActive(!artifacts);
        artifactNote?.SetActive(artifacts);
        // For artifacts the third order is that of the hero allowed to wear them.
        SetThirdSortLabel(artifacts ? "EQUIPPER" : "TOTAL");
        if (showRoutine != null) StopCoroutine(showRoutine);
        showRoutine = StartCoroutine(ShowItems(kinds, sort));
    }

    void SetThirdSortLabel(string key)
    {
        if (thirdSortTglTxt == null) return;
        if (thirdSortTglTxt.GetComponent<UiLabel>() is { } label) { label.key = key; label.Refresh(); }
        else thirdSortTglTxt.text = LocalizeMgr.DoNow(key);
    }

    bool SelectedCategoryHasArtifact => categoryTgls.FirstOrDefault(t => t.toggle?.isOn ?? false)?.HasArtifact ?? false;

    public void ShowMaxItemNum()
    {
        if (itemMaxNumTxt == null) return;
        var inv = GameMgr.Instance.inventoryMgr;
        shownCount = inv.items.Count;
        itemMaxNumTxt.text = SelectedCategoryHasArtifact
            ? inv.ArtifactNum + "/" + MagicNum.MAX_ARTIFACT_NUM
            : inv.EquipmentNum + "/" + MagicNum.MAX_EQUIPMENT_NUM;
    }

    public IEnumerator ShowItems(List<EquipKind> kinds, SortType sort)
    {
        itemDescriptionPanel?.SetVoid();
        if (itemParent == null || itemIconTemplate == null) yield break;
        // Hidden at once, so that neither the layout nor a selection sees them before they are gone.
        foreach (var child in itemParent.Children.ToList())
        {
            child.SetActive(false);
            Destroy(child);
        }
        if (scroll != null) scroll.offset = Vector2.Zero;
        var inv = GameMgr.Instance.inventoryMgr;
        var found = inv.SearchIEquippables(inv.items, kinds, sort).ToList();
        emptyHint?.SetActive(found.Count == 0);
        bool multi = IsMultiSelectMode;
        var group = Group;
        for (int i = 0; i < found.Count; i++)
        {
            var go = itemIconTemplate.Instantiate(itemParent);
            var icon = go.GetComponent<ItemIcon>()!;
            icon.Init(found[i], true);
            var toggle = go.GetComponent<Toggle>()!;
            if (!multi) toggle.group = group;
            toggle.onValueChanged.AddListener(on => { if (on) Describe(icon); });
            if (i == 0 && !multi) toggle.isOn = true;
            if (i + 1 >= FIRST_ICONS && (i + 1 - FIRST_ICONS) % ICONS_PER_FRAME == 0) yield return new WaitForEndOfFrame();
        }
        showRoutine = null;
    }

    /// <summary>The icons' toggles in screen order, leaving out those on their way out.</summary>
    IEnumerable<Toggle> IconToggles() =>
        itemParent == null
            ? []
            : itemParent.Children.Where(c => c.activeSelf && !c.destroyed).Select(c => c.GetComponent<Toggle>()).OfType<Toggle>().ToList();

    List<ItemIcon> SelectedIcons() =>
        IconToggles().Where(t => t.isOn).Select(t => t.GetComponent<ItemIcon>()).OfType<ItemIcon>().Where(i => i.item != null).ToList();

    /// <summary>Whether the list is still being filled.</summary>
    public bool IsFilling => showRoutine != null;
}
