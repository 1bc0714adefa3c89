/*
 * Fills the inventory to its limit, opens the inventory tab on it and checks that each category
 * shows all its items and that the list scrolls to the end. Fill runs inside the InventoryScreen
 * constructor, before the tab opens and the items are saved.
 */
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Game.Tests.items;

/// <summary>
/// A full inventory: 300 pieces of every kind, rarity and quality, some worn and some favourites, and artifacts
/// for several heroes. Set VANGUARD_FULL_INVENTORY_DIR to keep the save in that folder (for screenshots).
/// </summary>
public class FullInventoryTests
{
    static void Fill(GameMgr g)
    {
        var db = DB.Instance;
        var inv = g.inventoryMgr;
        var bases = db.equipbases;
        // Bounded by the inventory's own count, not by i, because a new game already owns
        // equipment.
        for (int i = 0; inv.EquipmentNum < MagicNum.MAX_EQUIPMENT_NUM; i++)
        {
            // Rarity repeats every 4 pieces and quality every 7, so 28 pieces in a row cover all
            // their combinations.
            var e = new Equipment(bases[i * 7 % bases.Count], (Rarity)(i % 4), (Equipment.Quality)(i % 7));
            e.enhanceNum = i % 5 == 0 ? i % 4 : 0;
            e.favorite = i % 11 == 0;
            Assert.True(inv.AddItem(e));
        }
        for (int i = 0; i < 24; i++)
        {
            var a = new Artifact(5, (Rarity)(1 + i % 3));
            a.favorite = i % 5 == 0;
            inv.AddItem(a);
        }
        foreach (var hero in g.playerMgr.players)
            foreach (var bp in new[] { Bodypart.Weapon, Bodypart.Helm, Bodypart.Armor, Bodypart.Acc })
                if (inv.SearchIEquippables(hero, bp, SortType.Power).FirstOrDefault(i => i.EquippedPlayerId <= 0) is { } best)
                    hero.Equip(bp, best, false);
    }

    [Fact]
    public void A_full_inventory_fills_every_category_and_scrolls_to_its_last_icon()
    {
        var keep = Environment.GetEnvironmentVariable("VANGUARD_FULL_INVENTORY_DIR");
        using var screen = new InventoryScreen(Fill, dataDir: keep);
        var inv = screen.test.Game.inventoryMgr;
        Assert.Equal(300, inv.EquipmentNum);
        var ctr = screen.Ctr;
        for (int c = 0; c < ctr.categoryTgls.Count; c++)
        {
            screen.Category(c);
            int expected = inv.items.Count(i => ctr.categoryTgls[c].kinds.Contains(i.Kind));
            Assert.Equal(expected, screen.Icons.Count);
            // Artifacts have a separate limit of 200 and do not count towards the 300.
            Assert.Contains(ctr.categoryTgls[c].HasArtifact ? inv.ArtifactNum + "/200" : "300/300", screen.test.ScreenText);
        }

        screen.Category(0);
        var scroll = ctr.scroll!;
        // 0 is the bottom of the list; the frame after it lets the new position take effect before
        // the rectangles are read.
        scroll.verticalNormalizedPosition = 0;
        screen.test.Step();
        var last = screen.Icons[^1].transform.worldRect;
        var view = scroll.viewport!.worldRect;
        Assert.True(last.yMax <= view.yMax + 0.5f && last.y >= view.y, $"last icon {last} inside {view}");
    }
}
