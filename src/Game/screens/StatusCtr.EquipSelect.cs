/*
 * Runs the popup that picks an item for one slot of the selected hero. Tapping a slot stores it
 * and builds the candidate list: the first icons at once, the rest from a coroutine over later
 * frames, so that a long list does not hold up one frame. Turning an entry on makes it
 * `selectEquip`, which the confirm button then applies and saves. `filling` holds the running
 * coroutine, and whatever rebuilds or closes the list must stop it first, or old candidates would
 * be added to the new list.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

// The item choice for one slot: the candidates in the chosen order, their description, and putting one on.
public sealed partial class StatusCtr
{
    /// <summary>Icons made in the frame the list opens; the rest follow a batch per frame.</summary>
    public const int FIRST_ICONS = 20, ICONS_PER_FRAME = 20;

    public GameObject? popupEquipSelectPanel;
    public Template? equipTglTemplate;
    /// <summary>Holds the candidate entries and their toggle group.</summary>
    public GameObject? equipSelectParent;
    public List<Toggle> sortTgls = new();
    /// <summary>The power order, offered for equipment slots only.</summary>
    public Toggle? thirdSortTgl;
    public ItemDescriptionPanel? itemDescriptionPanel;
    public StatusEquipBtn? selectedStatusEquipBtn;
    public IEquippable? selectEquip;
    /// <summary>Shown over an empty candidate list.</summary>
    public GameObject? noCandidate;
    /// <summary>The confirm button, greyed out while nothing is chosen.</summary>
    public Button? equipBtn;
    /// <summary>The confirm button's label: it takes off the item already in the slot.</summary>
    public UiLabel? equipBtnLabel;

    Coroutine? filling;

    /// <summary>Whether candidates are still being added to the list.</summary>
    public bool IsFilling => filling != null;

    /// <summary>
    /// The first toggle that is on decides; with none on, or no SortTgl beside it, the order falls
    /// back to New.
    /// </summary>
    public SortType CurrentSortType =>
        sortTgls.FirstOrDefault(t => t.isOn)?.GetComponent<SortTgl>()?.sort ?? SortType.New;

    void SetUpSorts()
    {
        if (sortTgls.Count == 0) return;
        // Set before the listeners are added, so choosing the default order does not build a list
        // while no slot is selected.
        sortTgls[0].isOn = true;
        foreach (var t in sortTgls)
            t.onValueChanged.AddListener(on => { if (on) ShowPopupEquippableItems(); });
    }

    public void TapStatusEquipBtn(StatusEquipBtn btn)
    {
        popupEquipSelectPanel?.SetActive(true);
        selectedStatusEquipBtn = btn;
        bool equipmentSlot = (int)btn.bodypart < MagicNum.BODYPARTPOINTER;
        if (thirdSortTgl != null)
        {
            // A hidden order must not stay the chosen one.
            if (!equipmentSlot && thirdSortTgl.isOn && sortTgls.Count > 0) sortTgls[0].SetIsOnWithoutNotify(true);
            thirdSortTgl.gameObject.SetActive(equipmentSlot);
        }
        // Runs after the order is settled; the switch above is silent so that the list is built
        // once, not twice.
        ShowPopupEquippableItems();
    }

    public void ShowPopupEquippableItems()
    {
        if (filling != null) StopCoroutine(filling);
        filling = null;
        ScreenLists.Clear(equipSelectParent);
        // Clears the choice left from the previous list, so the confirm button stays disabled
        // until a candidate is turned on.
        SetSelection(null);
        var btn = selectedStatusEquipBtn;
        if (btn == null || selectedPlayer == null) return;
        var hero = selectedPlayer;
        // An artifact is offered only to the hero whose id it carries; other items pass the filter
        // untouched.
        var items = Game.inventoryMgr.SearchIEquippables(hero, btn.bodypart, CurrentSortType)
            .Where(i => i is not Artifact a || a.equippablePlayerId == hero.Id)
            .ToList();
        noCandidate?.SetActive(items.Count == 0);
        if (items.Count == 0)
        {
            itemDescriptionPanel?.SetVoid();
            return;
        }
        for (int i = 0; i < Math.Min(FIRST_ICONS, items.Count); i++)
        {
            var toggle = AddCandidate(items[i]);
            if (i == 0 && toggle != null) toggle.isOn = true;
        }
        if (items.Count > FIRST_ICONS) filling = StartCoroutine(FillRest(items));
    }

    System.Collections.IEnumerator FillRest(List<IEquippable> items)
    {
        for (int i = FIRST_ICONS; i < items.Count; i++)
        {
            // The wait comes before the first entry, so the coroutine cannot finish before its
            // handle is stored in `filling`. With 45 items, 20 are made on opening, 20 after the
            // first wait and 5 after the second, at index 40.
            if ((i - FIRST_ICONS) % ICONS_PER_FRAME == 0) yield return null;
            AddCandidate(items[i]);
        }
        filling = null;
    }

    Toggle? AddCandidate(IEquippable item)
    {
        if (equipTglTemplate == null) return null;
        var entry = equipTglTemplate.Instantiate(equipSelectParent);
        var icon = entry.GetComponentInChildren<ItemIcon>(includeInactive: true);
        icon?.Init(item, true);
        var toggle = entry.GetComponent<Toggle>();
        if (toggle == null) return null;
        toggle.group = equipSelectParent?.GetComponent<ToggleGroup>();
        // Only turning on counts: an entry going off must not wipe the choice that another entry
        // has just made.
        toggle.onValueChanged.AddListener(on =>
        {
            if (!on) return;
            SetSelection(item);
            if (icon != null) itemDescriptionPanel?.Set(icon);
        });
        return toggle;
    }

    void SetSelection(IEquippable? item)
    {
        selectEquip = item;
        if (equipBtn != null) equipBtn.interactable = item != null;
        if (equipBtnLabel == null) return;
        // Compares the instance, not the kind of item: with one of two equal swords worn in this
        // slot, only that one gets the remove label.
        bool worn = item != null && selectedPlayer != null && selectedStatusEquipBtn != null
                    && selectedPlayer.equippedDict.TryGetValue(selectedStatusEquipBtn.bodypart, out var w) && w == item;
        equipBtnLabel.key = worn ? "STREMOVE" : "party.equip";
        equipBtnLabel.Refresh();
    }

    public void TapEquipConfirm()
    {
        if (selectEquip == null || selectedPlayer == null || selectedStatusEquipBtn == null) return;
        var item = selectEquip;
        selectedPlayer.Equip(selectedStatusEquipBtn.bodypart, item, true);
        // Equipment and artifacts are saved separately, so the item's type picks the save.
        if (item is Equipment) SaveMgr.Instance.Equipment();
        else SaveMgr.Instance.Artifact();
        ShowPlayerInfo(selectedPlayer);
        CloseEquipSelect();
    }

    public void CloseEquipSelect()
    {
        // Stops the filling but leaves the entries made so far; the next build clears them.
        if (filling != null) StopCoroutine(filling);
        filling = null;
        popupEquipSelectPanel?.SetActive(false);
    }
}
