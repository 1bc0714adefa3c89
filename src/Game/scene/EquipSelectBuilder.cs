/*
 * Fills a popup over the status tab in which the player picks an item to equip. Build creates the
 * widgets from top to bottom and stores those that change in StatusCtr's fields; the controller
 * then handles closing and confirming. No candidates are made here: the controller gets the list
 * node and an icon template instead.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>The item choice over the status tab: the sorts, the candidates, the chosen one's description, equip.</summary>
public static class EquipSelectBuilder
{
    /// <summary>
    /// Sizes both the grid's cells and the icon template, so the two stay equal.
    /// </summary>
    public const float CELL = 100;

    public static void Build(GameObject panel, StatusCtr ctr)
    {
        var (root, box) = PartyKit.Popup(panel, "EquipSelect", new Rect(12, 12, 696, 964));
        ctr.popupEquipSelectPanel = root;
        var title = UiKit.TextLabel(box, "Title", "party.choose", 30, Palette.gold, TextAnchor.MiddleLeft, bold: true, outline: true);
        title.transform.TopLeft(20, 12, 520, 50);
        title.bestFit = true; title.wrap = false;
        var close = PartyKit.CloseButton(box, root, new Rect(552, 12, 128, 52));
        // Clears whatever CloseButton attached, so that a tap runs just the controller's own
        // closing method. The clearing has to come before the AddListener below.
        close.onClick.RemoveAllListeners();
        close.onClick.AddListener(ctr.CloseEquipSelect);

        var sorts = UiKit.Node(box, "Sorts");
        sorts.transform.TopLeft(16, 72, 664, 50);
        var group = sorts.AddComponent<ToggleGroup>();
        (SortType sort, string key)[] orders = [(SortType.New, "party.sort.new"), (SortType.Rare, "party.sort.rare"), (SortType.Power, "party.sort.power")];
        for (int i = 0; i < orders.Length; i++)
        {
            var t = PartyKit.TextToggle(sorts, "Sort" + orders[i].sort, orders[i].key, new Rect(i * 224, 0, 216, 50));
            t.gameObject.AddComponent<SortTgl>().sort = orders[i].sort;
            t.group = group;
            ctr.sortTgls.Add(t);
        }
        // Index 2 is the Power sort as long as orders keeps its sequence and ctr.sortTgls was
        // empty before the loop.
        ctr.thirdSortTgl = ctr.sortTgls[2];

        var list = PartyKit.GridList(box, "Candidates", new Rect(16, 134, 664, 424), new(CELL, CELL), 8, 6);
        // A group apart from the sorts' one, so that picking a candidate does not switch off the
        // chosen sort.
        list.AddComponent<ToggleGroup>();
        ctr.equipSelectParent = list;
        ctr.equipTglTemplate = ItemWidgets.IconTemplate(CELL);
        var none = PartyKit.Caption(box, "NoCandidate", "party.nocandidate", new Rect(16, 300, 664, 60), 24, TextAnchor.MiddleCenter);
        ctr.noCandidate = none.gameObject;

        var desc = UiKit.Node(box, "Description");
        desc.transform.TopLeft(16, 570, 664, 294);
        ctr.itemDescriptionPanel = ItemWidgets.DescriptionPanel(desc, withStar: false);

        var equip = UiKit.TextButton(box, "Equip", "party.equip", Palette.accent, 30);
        equip.transform.TopLeft(16, 876, 664, 72);
        UiKit.Frame(equip.gameObject, Palette.gold, 20, 2);
        equip.onClick.AddListener(ctr.TapEquipConfirm);
        ctr.equipBtn = equip;
        // Finds the button's caption by the child name "Label". If there is no such child the
        // field becomes null and nothing is thrown here.
        ctr.equipBtnLabel = equip.gameObject.Find("Label")?.GetComponent<UiLabel>();
    }
}
