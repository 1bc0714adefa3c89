using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The status tab: a switch between the hero page (roster, stats, slots) and the formation page, the item choice
/// and the hero detail panel over them. Returns the status screen, wired to every part.
/// </summary>
public static class StatusScreenBuilder
{
    public const float WIDTH = 720, HEIGHT = 988;
    /// <summary>Where the pages start below the page switch.</summary>
    public const float PAGE_TOP = 64;

    public static StatusCtr Build(GameObject panel)
    {
        var backdrop = UiKit.Plain(panel, "Backdrop", Color.white, Shapes.VerticalGradient(Color.Hex("#1a1634"), Color.Hex("#0c0a18")));
        backdrop.raycastTarget = true;
        backdrop.transform.Stretch();
        var ctr = panel.AddComponent<StatusCtr>();

        var statsPage = UiKit.Node(panel, "StatsPage");
        statsPage.transform.Stretch(0, PAGE_TOP, 0, 0);
        var formationPage = UiKit.Node(panel, "FormationPage");
        formationPage.transform.Stretch(0, PAGE_TOP, 0, 0);
        BuildPageSwitch(panel, ctr, statsPage, formationPage);

        HeroPageBuilder.Build(statsPage, ctr);
        ctr.formationCtr = FormationBuilder.Build(formationPage, ctr);
        EquipSelectBuilder.Build(panel, ctr);
        ctr.detailCtr = HeroDetailBuilder.Build(panel, statusMode: true);
        return ctr;
    }

    static void BuildPageSwitch(GameObject panel, StatusCtr ctr, GameObject statsPage, GameObject formationPage)
    {
        var bar = UiKit.Node(panel, "Pages");
        bar.transform.TopLeft(12, 8, 696, 50);
        var group = bar.AddComponent<ToggleGroup>();
        var stats = PartyKit.TextToggle(bar, "StatsTgl", "party.page.stats", new Rect(0, 0, 342, 50));
        var formation = PartyKit.TextToggle(bar, "FormationTgl", "STFORM", new Rect(354, 0, 342, 50));
        stats.group = group;
        formation.group = group;
        stats.isOn = true;
        formationPage.SetActive(false);
        stats.onValueChanged.AddListener(on =>
        {
            statsPage.SetActive(on);
            if (on) ctr.Refresh();
        });
        formation.onValueChanged.AddListener(on =>
        {
            formationPage.SetActive(on);
            if (on) formationPage.GetComponent<FormationCtr>()?.Open();
        });
    }
}
