/*
 * Opens the inventory tab on the longest names the catalogue can produce and measures each visible
 * text against its box, then checks that the controls carry the press animation. Longest supplies
 * the items, and InventoryScreen saves them and opens the tab.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;
using Vanguard.Game;

namespace Vanguard.Game.Tests.items;

/// <summary>Every text of the inventory screen stays inside its box, with the catalogue's longest names in both languages.</summary>
public class InventoryLayoutTests
{
    // The longest name of each kind, at the longest quality word, fully enhanced, with three affixes.
    static void Longest(GameMgr g)
    {
        var db = DB.Instance;
        foreach (var group in db.equipbases.GroupBy(e => e.kind))
        {
            // A Japanese character is about twice as wide as a Latin letter, so it counts double:
            // 8 of them (16) outrank an English name of 15 letters.
            var eb = group.MaxBy(e => Math.Max(e.name_en.Length, e.name.Length * 2))!;
            g.inventoryMgr.AddItem(new Equipment(eb, Rarity.God, Equipment.Quality.Excellent) { enhanceNum = Equipment.MAX_ENHANCE, favorite = true });
        }
        // Artifact names are the same in both languages, so the plain length decides.
        var prefix = db.artifactNames.Where(n => n.kind == ArtifactName.Kind.Prefix).MaxBy(n => n.name.Length)!;
        var suffix = db.artifactNames.Where(n => n.kind == ArtifactName.Kind.Suffix).MaxBy(n => n.name.Length)!;
        var skills = db.affixBases.Where(a => a.isArtifact).Take(3).ToDictionary(a => a.id, _ => 9);
        var hero = db.playerDatas.MaxBy(p => p.name_en.Length)!;
        g.inventoryMgr.AddItem(new Artifact(hero.id, prefix.id, suffix.id, skills));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void Every_label_fits_its_box_in_every_category(string lang)
    {
        using var screen = new InventoryScreen(Longest, lang);
        var panel = screen.test.scene.Find(InventoryScreen.PANEL)!;
        for (int c = 0; c < screen.Ctr.categoryTgls.Count; c++)
        {
            screen.Category(c);
            // Proves that an item is chosen in this category; otherwise the detail labels would be
            // empty and skipped by the filter below.
            Assert.NotEqual("", screen.Detail.nameTxt!.text);
            foreach (var text in panel.GetComponentsInChildren<Text>().Where(t => t.text.Length > 0))
            {
                var box = text.transform.rect.size;
                var layout = text.layout;
                // Half a unit of tolerance absorbs rounding in the text layout.
                Assert.True(layout.width <= box.X + 0.5f && layout.height <= box.Y + 0.5f,
                    $"category {c}: {text.gameObject.path} \"{text.text}\" is {layout.width}×{layout.height} in {box.X}×{box.Y}");
            }
        }
    }

    [Fact]
    public void Every_button_and_toggle_answers_with_the_press_animation_and_its_sound()
    {
        using var screen = new InventoryScreen(Longest);
        screen.Filled();
        var panel = screen.test.scene.Find(InventoryScreen.PANEL)!;
        var controls = panel.GetComponentsInChildren<Selectable>(includeInactive: true);
        // Assert.All passes on an empty list, so this guards against a search that finds too
        // little. Inactive controls are included because some show only in certain states.
        Assert.True(controls.Count > 15);
        Assert.All(controls, c => Assert.NotNull(c.gameObject.GetComponent<BtnAnim>()));
    }
}
