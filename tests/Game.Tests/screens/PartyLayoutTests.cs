/*
 * Measures the labels of the party screens against their boxes, using a hero and a sword picked
 * for long texts. The single test prepares that data, then walks by taps through the hero page,
 * the item choice, the detail panel and the formation page, and calls AssertAllFit at each stop.
 * It runs once for each language.
 */
using Vanguard.Engine.UI;
using Vanguard.Game;
using Quality = Vanguard.Game.Equipment.Quality;

namespace Vanguard.Game.Tests.screens;

/// <summary>Every label of the party screens stays inside its box, in both languages and with long names.</summary>
public class PartyLayoutTests
{
    /// <summary>
    /// Compares each label's laid-out size with its rectangle and allows one unit of excess, so a
    /// box 100 wide accepts a text of 101. All the spills are gathered before the assertion, so one
    /// failure lists every label to correct on that page.
    /// </summary>
    static void AssertAllFit(PartyScreen s, string where)
    {
        var panel = s.game.scene.Find("Canvas/Screens/StatusPanel")!;
        var spills = panel.GetComponentsInChildren<Text>()
            .Where(t => !string.IsNullOrEmpty(t.text))
            // A label that fills a clipping box shows what fits by design (a slot's affix lines).
            .Where(t => t.gameObject.parent?.GetComponent<RectMask2D>() == null)
            .Select(t => (t, box: t.transform.rect.size, used: t.layout))
            .Where(x => x.used.width > x.box.X + 1 || x.used.height > x.box.Y + 1)
            .Select(x => $"{x.t.gameObject.path} '{x.t.text}' needs {x.used.width:0}×{x.used.height:0} in {x.box.X:0}×{x.box.Y:0}")
            .ToList();
        Assert.True(spills.Count == 0, where + ":\n" + string.Join("\n", spills));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void Every_page_and_pop_up_fits_its_labels(string language)
    {
        using var s = new PartyScreen(language);
        // The template must be registered before Hire asks for its id, and it can still be changed
        // afterwards because DB holds the same object.
        var data = PartyScreen.Template(9201, DB.Instance.skills.Take(3).ToArray());
        data.name = "白銀の谷に暁を運ぶ聖騎士セレスティア";
        data.name_en = "Celestia Dawnbringer of the Silver Vale";
        data.artifactNum = 5;
        // First throws if no hero in the catalogue has exactly five perks, so the test depends on
        // such a hero existing.
        data.perks.AddRange(DB.Instance.playerDatas.First(p => p.perks.Count == 5).perks);
        var hero = s.Hire(9201, 999, position: 2);
        // Each character of name counts double, to weigh its wider Japanese glyphs against the
        // English ones: 8 of them score 16 and beat an English name of 14.
        var longest = DB.Instance.equipbases.Where(e => e.kind == EquipKind.Sword).MaxBy(e => Math.Max(e.name.Length * 2, e.name_en.Length))!;
        var sword = s.Add(new Equipment(longest, Rarity.God, Quality.Excellent) { enhanceNum = 3 });
        s.Wear(hero, sword, Bodypart.Weapon);
        s.OpenTab();
        s.Select(hero);
        AssertAllFit(s, "the hero page");

        s.Tap(s.Slot(Bodypart.Weapon));
        AssertAllFit(s, "the item choice");
        // Each pop-up is closed before the next tap, as the controls it covers belong to the page
        // below.
        s.Tap("EquipSelect/Box/Close");
        s.Tap("StatsPage/Detail");
        AssertAllFit(s, "the detail panel");
        s.Tap("HeroDetail/Box/Close");
        s.Tap("Pages/FormationTgl");
        s.Tap(s.Formation.formationBtns.Single(b => b.pos == 9));
        AssertAllFit(s, "the formation page and the hero choice");
    }
}
