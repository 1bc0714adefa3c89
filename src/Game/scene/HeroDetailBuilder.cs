/*
 * Assembles the hero detail pop-up in code and hands its parts to a StatusDetailCtr. Build places
 * the fixed pictures, captions and texts at pixel positions inside a 696 × 964 box, and
 * BuildGrowth adds the row of three grades. Repeated entries are not created here: the controller
 * receives a parent for each list and a Template holding the method that makes one entry. The
 * class keeps no state of its own, so each call yields an independent panel.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The hero detail panel as a pop-up of its own over <c>parent</c> (a tab panel, 720 × 988), hidden until a screen
/// calls <see cref="StatusDetailCtr.Open"/>; its close button and Escape hide it again. The status screen, the shop
/// and the rebirth screen each build one; the screens for heroes not yet owned pass statusMode false.
/// </summary>
public static class HeroDetailBuilder
{
    /// <summary>
    /// The timeline sizes are tied to the grid in Build: seven columns take 7 × 86 + 6 × 8 = 650 of
    /// its 664 width, and two rows take 6 + 2 × 62 + 8 = 138 of its 144 height. A larger icon needs
    /// fewer columns or a larger area.
    /// </summary>
    const float KIND_ICON = 46, PERK_H = 36, SKILL_H = 74, TIMELINE_W = 86, TIMELINE_H = 62;

    public static StatusDetailCtr Build(GameObject parent, bool statusMode)
    {
        var (root, box) = PartyKit.Popup(parent, "HeroDetail", new Rect(12, 12, 696, 964));
        var ctr = root.AddComponent<StatusDetailCtr>();
        ctr.statusMode = statusMode;

        ctr.image = PartyKit.Picture(box, "Image", new Rect(20, 16, 120, 120));
        ctr.nameTxt = PartyKit.Value(box, "Name", new Rect(156, 18, 384, 52), 34, Palette.text);
        PartyKit.CloseButton(box, root, new Rect(552, 18, 128, 52));

        PartyKit.Caption(box, "KindsCaption", "party.kinds", new Rect(156, 80, 130, 50), 20);
        var kinds = UiKit.Node(box, "Kinds");
        // With 8 between icons, seven kinds take 7 × 46 + 6 × 8 = 370 of the 390; an eighth would
        // need 424.
        kinds.transform.TopLeft(290, 82, 390, KIND_ICON);
        kinds.AddComponent<HorizontalLayoutGroup>().spacing = 8;
        ctr.equippableIconParent = kinds;
        ctr.kindIconTemplate = new Template("EquipKind", BuildKindIcon);

        BuildGrowth(box, ctr);

        PartyKit.Caption(box, "PerksCaption", "party.perks", new Rect(20, 222, 400, 32), 22);
        var perks = UiKit.Node(box, "Perks");
        // The height starts at 0 because fitHeight lets the list grow with its entries. Nothing
        // below moves along: five perks end at 256 + 5 × 36 + 4 × 4 = 452, just above the skills
        // caption at 462, while a sixth would reach 492.
        perks.transform.TopLeft(16, 256, 664, 0);
        var perkList = perks.AddComponent<VerticalLayoutGroup>();
        perkList.spacing = 4;
        perkList.fitHeight = true;
        ctr.perkParent = perks;
        ctr.perkPanelTemplate = new Template("Perk", BuildPerk);

        PartyKit.Caption(box, "SkillsCaption", "LEARN", new Rect(20, 462, 400, 32), 22);
        ctr.skillParent = PartyKit.VerticalList(box, "Skills", new Rect(16, 496, 664, 270), 6);
        ctr.skillPanelTemplate = new Template("Skill", BuildSkill);

        PartyKit.Caption(box, "TimelineCaption", "party.timeline", new Rect(20, 776, 640, 32), 22);
        var timeline = UiKit.Node(box, "Timeline");
        timeline.transform.TopLeft(16, 810, 664, 144);
        var grid = timeline.AddComponent<GridLayoutGroup>();
        grid.cellSize = new(TIMELINE_W, TIMELINE_H);
        grid.cellSpacing = new(8, 8);
        grid.columns = 7;
        grid.paddingTop = 6;
        ctr.timelineIconParent = timeline;
        ctr.timelineIconTemplate = new Template("TimelineIcon", BuildTimelineIcon);
        return ctr;
    }

    /// <summary>
    /// Each grade is paired with a small setter, so one loop can create the texts and still assign
    /// them to different controller fields.
    /// </summary>
    static void BuildGrowth(GameObject box, StatusDetailCtr ctr)
    {
        var row = UiKit.Panel(box, "Growth", Palette.panelLight.WithAlpha(0.6f), 14);
        row.transform.TopLeft(16, 150, 664, 62);
        PartyKit.Caption(row.gameObject, "Caption", "party.growth", new Rect(16, 0, 150, 62), 22);
        (string key, Action<Text> set)[] grades = [("party.hp", t => ctr.hpTxt = t), ("party.atk", t => ctr.atkTxt = t), ("party.def", t => ctr.defTxt = t)];
        for (int i = 0; i < grades.Length; i++)
        {
            // Each grade has a 162 wide column. For the last, x = 176 + 2 × 162 = 500, and its
            // value ends at 500 + 78 + 76 = 654, inside the 664 wide row.
            float x = 176 + i * 162;
            PartyKit.Caption(row.gameObject, "Caption" + i, grades[i].key, new Rect(x, 0, 70, 62), 22, TextAnchor.MiddleRight);
            grades[i].set(PartyKit.Value(row.gameObject, "Grade" + i, new Rect(x + 78, 0, 76, 62), 34, Palette.gold));
        }
    }

    static GameObject BuildKindIcon(GameObject? parent)
    {
        var go = UiKit.Node(parent, "EquipKind");
        go.transform.TopLeft(0, 0, KIND_ICON, KIND_ICON);
        // The horizontal group in Build arranges the icons, so the width is also stated as a
        // layout preference.
        go.AddComponent<LayoutElement>().preferredWidth = KIND_ICON;
        var icon = go.AddComponent<EquipKindIcon>();
        icon.image = PartyKit.Picture(go, "Image", new Rect(0, 0, KIND_ICON, KIND_ICON));
        return go;
    }

    static GameObject BuildPerk(GameObject? parent)
    {
        var bg = UiKit.Panel(parent!, "Perk", Palette.panel.WithAlpha(0.9f), 10);
        var go = bg.gameObject;
        go.AddComponent<LayoutElement>().preferredHeight = PERK_H;
        var perk = go.AddComponent<PerkPanel>();
        perk.description = UiKit.Label(go, "Description", "", 20, Palette.text, TextAnchor.MiddleLeft, outline: true);
        perk.description.transform.Stretch(12, 2, 12, 2);
        // The text stays on one line and shrinks from size 20 down to 10, because a perk row is
        // only 36 high.
        perk.description.bestFit = true; perk.description.minSize = 10; perk.description.wrap = false;
        return go;
    }

    static GameObject BuildSkill(GameObject? parent)
    {
        var bg = UiKit.Panel(parent!, "Skill", Palette.panel.WithAlpha(0.9f), 12);
        var go = bg.gameObject;
        go.AddComponent<LayoutElement>().preferredHeight = SKILL_H;
        var skill = go.AddComponent<SkillDescriptionPanel>();
        skill.image = PartyKit.Picture(go, "Image", new Rect(8, 9, 56, 56));
        skill.description = UiKit.Label(go, "Description", "", 20, Palette.text, TextAnchor.MiddleLeft, outline: true);
        skill.description.transform.Stretch(74, 4, 10, 4);
        // Wrapping is left alone here, unlike in BuildPerk, since a skill row is 74 high and has
        // room for more than one line.
        skill.description.bestFit = true; skill.description.minSize = 10;
        return go;
    }

    static GameObject BuildTimelineIcon(GameObject? parent)
    {
        var bg = UiKit.Panel(parent!, "TimelineIcon", Palette.panelLight.WithAlpha(0.7f), 10);
        var go = bg.gameObject;
        var icon = go.AddComponent<SkillTimelineIcon>();
        icon.image = PartyKit.Picture(go, "Image", new Rect(28, 4, 54, 54));
        // Created after the picture, so the number is drawn over it where they overlap, between x
        // = 28 and 34.
        icon.noTxt = PartyKit.Value(go, "No", new Rect(4, 2, 30, 26), 20, Palette.gold, TextAnchor.MiddleLeft);
        return go;
    }
}
