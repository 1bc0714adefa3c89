/*
 * Lays out the formation page and connects it to a FormationCtr added to that page. Build places
 * the nine position buttons, then the bonus box and the best-party button, and finally the hero
 * choice, which comes last so that it lies over the rest. The helpers write the texts, panels and
 * entry template into the controller's fields. Taps on a position or on the best-party button go
 * straight to the controller.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The formation page: the nine positions laid out as the party stands on the battlefield (front rank nearest the
/// enemies, on the left), the party's bonuses and power, the best-party button and the hero choice.
/// </summary>
public static class FormationBuilder
{
    const float CELL = 148, GAP = 14, GRID_Y = 76;
    const float CHOICE_W = 122, CHOICE_H = 150;

    public static FormationCtr Build(GameObject page, StatusCtr statusCtr)
    {
        var ctr = page.AddComponent<FormationCtr>();
        ctr.statusCtr = statusCtr;
        PartyKit.Caption(page, "Hint", "party.formation.hint", new Rect(12, 0, 696, 36), 22, TextAnchor.MiddleCenter);

        // Centres the grid, which is 3 * 148 + 2 * 14 = 472 wide. The captions above reuse x0, the
        // front one over the first column and the back one over the third.
        float x0 = (StatusScreenBuilder.WIDTH - (3 * CELL + 2 * GAP)) / 2;
        PartyKit.Caption(page, "Front", "party.front", new Rect(x0, 40, CELL, 32), 20, TextAnchor.MiddleCenter);
        PartyKit.Caption(page, "Back", "party.back", new Rect(x0 + 2 * (CELL + GAP), 40, CELL, 32), 20, TextAnchor.MiddleCenter);
        for (int pos = 1; pos <= BestParty.POSITION_NUM; pos++)
        {
            // Positions count from 1 and run down a column before moving right: 1 to 3 are the
            // front column, 5 is the centre, and 7 is the top of the back column. The battle
            // sketch numbers its cells along the rows, so the two schemes must not be mixed.
            int column = (pos - 1) / 3, row = (pos - 1) % 3;
            var btn = BuildPosition(page, pos, new Rect(x0 + column * (CELL + GAP), GRID_Y + row * (CELL + GAP), CELL, CELL));
            btn.formationCtr = ctr;
            // Relies on BuildPosition having added a Button. The variable btn is declared inside
            // the loop, so each listener passes its own position.
            btn.GetComponent<Button>()!.onClick.AddListener(() => ctr.TapFormationBtn(btn));
            ctr.formationBtns.Add(btn);
        }

        // The box starts 16 below the grid, at 76 + 444 + 28 + 16 = 564, and ends at 708. The
        // best-party button has a fixed y of 744, so a larger CELL or GAP can push the box into
        // it.
        BuildStats(page, ctr, GRID_Y + 3 * CELL + 2 * GAP + 16);

        var best = UiKit.TextButton(page, "BestParty", "party.best", Palette.accent, 30);
        best.transform.TopLeft(160, 744, 400, 80);
        UiKit.Frame(best.gameObject, Palette.gold, 20, 2);
        best.onClick.AddListener(ctr.TapBestParty);
        var hint = UiKit.TextLabel(page, "BestHint", "party.best.hint", 20, Palette.textDim, TextAnchor.UpperCenter);
        hint.transform.TopLeft(40, 834, 640, 64);
        hint.bestFit = true; hint.minSize = 12;

        BuildChoice(page, ctr);
        return ctr;
    }

    /// <summary>
    /// Makes one position without its listener, which Build adds because it needs the controller.
    /// The plus sign is created before the picture, so a hero's image is drawn over it, and it is
    /// also kept as emptyMark so it can be toggled.
    /// </summary>
    static FormationBtn BuildPosition(GameObject page, int pos, Rect at)
    {
        var bg = UiKit.Panel(page, "Position" + pos, Palette.panel, 18);
        bg.transform.TopLeft(at.x, at.y, at.width, at.height);
        UiKit.Frame(bg.gameObject, Palette.frame.WithAlpha(0.6f), 18, 2);
        var go = bg.gameObject;
        var plus = UiKit.Label(go, "Plus", "+", 56, Palette.textDim.WithAlpha(0.6f), bold: true);
        plus.transform.Stretch();
        UiKit.Label(go, "Pos", pos.ToString(), 20, Palette.textDim, TextAnchor.MiddleLeft, bold: true).transform.TopLeft(10, 4, 40, 26);
        var btn = go.AddComponent<FormationBtn>();
        btn.pos = pos;
        btn.emptyMark = plus.gameObject;
        // The picture is 108 wide with 20 on either side, which adds up to a CELL of 148. These
        // numbers are fixed, unlike the level text, which follows the given width.
        btn.image = PartyKit.Picture(go, "Image", new Rect(20, 10, 108, 108));
        btn.lvTxt = PartyKit.Value(go, "Lv", new Rect(6, 114, at.width - 12, 30), 22, Palette.text, TextAnchor.MiddleCenter);
        go.AddComponent<BtnAnim>();
        go.AddComponent<Button>();
        return btn;
    }

    /// <summary>
    /// Creates four captioned values in a two by two grid. Each table row carries a setter, so the
    /// loop can store the new text in the right controller field without a switch.
    /// </summary>
    static void BuildStats(GameObject page, FormationCtr ctr, float y)
    {
        var box = UiKit.Panel(page, "PartyStats", Palette.panel, 18);
        box.transform.TopLeft(12, y, 696, 144);
        UiKit.Frame(box.gameObject, Palette.frame.WithAlpha(0.6f), 18, 2);
        (string key, Color color, Action<Text> set)[] cells =
        [
            ("party.bonus.exp", Palette.text, t => ctr.expTxt = t), ("party.bonus.money", Palette.gold, t => ctr.moneyTxt = t),
            ("party.bonus.drop", Palette.stone, t => ctr.dropTxt = t), ("party.totalpower", Palette.gold, t => ctr.powerTxt = t),
        ];
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = UiKit.Panel(box.gameObject, "Stat" + i, Palette.panelLight.WithAlpha(0.6f), 12);
            // The index gives column and row: entry 3, the total power, is column 1 and row 1, at
            // x 354 and y 76. The right column ends at 684, leaving the same margin of 12 as on
            // the left.
            cell.transform.TopLeft(12 + (i % 2) * 342, 12 + (i / 2) * 64, 330, 56);
            PartyKit.Caption(cell.gameObject, "Caption", cells[i].key, new Rect(12, 0, 170, 56), 21);
            cells[i].set(PartyKit.Value(cell.gameObject, "Value", new Rect(184, 0, 134, 56), 28, cells[i].color, TextAnchor.MiddleRight));
        }
    }

    /// <summary>
    /// Prepares the popup, its empty list and the message for when there is no hero to choose. The
    /// entries are not made here; the controller gets the list node and the template for them. The
    /// message lies over the list's area.
    /// </summary>
    static void BuildChoice(GameObject page, FormationCtr ctr)
    {
        var (root, box) = PartyKit.Popup(page, "ChoosePlayer", new Rect(12, 12, 696, 900));
        ctr.selectPlayerPanel = root;
        var title = UiKit.TextLabel(box, "Title", "party.choosehero", 30, Palette.gold, TextAnchor.MiddleLeft, bold: true, outline: true);
        title.transform.TopLeft(20, 12, 520, 50);
        title.bestFit = true; title.wrap = false;
        PartyKit.CloseButton(box, root, new Rect(552, 12, 128, 52));
        ctr.selectPlayerParent = PartyKit.GridList(box, "Choices", new Rect(16, 76, 664, 808), new(CHOICE_W, CHOICE_H), 8, 5);
        ctr.playerBtnTemplate = new Template("Choice", BuildChoiceEntry);
        var none = PartyKit.Caption(box, "NoChoice", "party.nochoice", new Rect(16, 300, 664, 60), 24, TextAnchor.MiddleCenter);
        ctr.noChoice = none.gameObject;
    }

    /// <summary>
    /// Builds one hero entry, with picture, name and level reachable through its
    /// FormationPlayerBtn. The Button gets no listener here, so whoever creates an entry has to
    /// connect the tap. The text widths follow CHOICE_W, but the picture's inset of 17 is worked
    /// out for 122 (17 + 88 + 17).
    /// </summary>
    static GameObject BuildChoiceEntry(GameObject? parent)
    {
        var bg = UiKit.Panel(parent!, "Choice", Palette.panelLight, 14);
        var go = bg.gameObject;
        UiKit.Frame(go, Palette.frame.WithAlpha(0.5f), 14, 2);
        var choice = go.AddComponent<FormationPlayerBtn>();
        choice.image = PartyKit.Picture(go, "Image", new Rect(17, 6, 88, 88));
        choice.nameTxt = PartyKit.Value(go, "Name", new Rect(4, 94, CHOICE_W - 8, 26), 19, Palette.text, TextAnchor.MiddleCenter);
        choice.lvTxt = PartyKit.Value(go, "Lv", new Rect(4, 120, CHOICE_W - 8, 26), 19, Palette.gold, TextAnchor.MiddleCenter);
        go.AddComponent<BtnAnim>();
        go.AddComponent<Button>();
        return go;
    }
}
