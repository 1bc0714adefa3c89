/*
 * Drives the inventory tab of a headless game and checks what the player would see against the
 * bag, the purse and the save. The InventoryScreen constructor runs a fill action such as Swords,
 * saves, and opens the tab; a test then calls Filled before it relies on the whole list or taps
 * icons by index. A new game brings one weapon of its own, so n swords make n + 1 icons, the
 * newest first. Tests about saving restart the game and compare what was loaded.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;
using Vanguard.Game;
using Vanguard.Game.Tests.progression;

namespace Vanguard.Game.Tests.items;

/// <summary>The inventory tab driven through its real widgets: taps, frames, the screen's texts and the save.</summary>
public class InventoryScreenTests
{
    /// <summary>
    /// Returns the fill action instead of running it, so the swords go into the game that
    /// InventoryScreen starts. The callback gets them in the order added, while the list shows the
    /// newest first: with n = 2, s[1] is icon 0 and s[0] is icon 1.
    /// </summary>
    static Action<GameMgr> Swords(int n, Action<GameMgr, List<Equipment>>? then = null) => g =>
    {
        var added = new List<Equipment>();
        for (int i = 0; i < n; i++)
        {
            var e = InventoryScreen.Piece(EquipKind.Sword, i);
            g.inventoryMgr.AddItem(e);
            added.Add(e);
        }
        then?.Invoke(g, added);
    };

    [Fact]
    public void The_first_screenful_shows_in_the_frame_the_tab_opens_and_the_rest_fill_in()
    {
        using var screen = new InventoryScreen(Swords(40));
        // Counts the weapon kinds, those up to Mace in the enum's order, which make up the
        // category open at first.
        var all = screen.test.Game.inventoryMgr.items.Count(i => i.Kind <= EquipKind.Mace);
        int first = screen.Icons.Count;
        // Opening may already include a further batch on top of the first screenful, hence a range
        // and not one number.
        Assert.InRange(first, InventoryCtr.FIRST_ICONS, InventoryCtr.FIRST_ICONS + InventoryCtr.ICONS_PER_FRAME);
        // The newest is chosen and described at once.
        Assert.True(screen.Selection[0]);
        Assert.Contains(InventoryScreen.PlainName(screen.Shown[0]), screen.test.ScreenText);

        screen.test.Step();
        // One step must add at least one icon and at most one batch, which shows the fill is
        // spread over frames.
        Assert.InRange(screen.Icons.Count, first + 1, first + InventoryCtr.ICONS_PER_FRAME);
        screen.Filled();
        Assert.Equal(all, screen.Icons.Count);
        Assert.Contains(screen.test.Game.inventoryMgr.EquipmentNum + "/300", screen.test.ScreenText);
    }

    /// <summary>
    /// Five is the last count whose names are all listed; at six the dialog shows "Num:6" and none
    /// of the names.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void Selling_many_lists_up_to_five_names_and_counts_more(int count, bool counted)
    {
        using var screen = new InventoryScreen(Swords(8));
        screen.Filled();
        screen.MultiSelect();
        for (int i = 0; i < count; i++) screen.TapIcon(i);
        var chosen = screen.Shown.Take(count).ToList();
        long money = screen.test.Game.money;
        int total = chosen.Sum(i => i.SellPrice);

        screen.Tap("Sell");
        Assert.True(screen.DialogOpen);
        string text = screen.Dialog.desc!.text;
        Assert.StartsWith("[Sell]\n", text);
        Assert.EndsWith("<sprite=1>:" + total, text);
        Assert.Equal(counted, text.Contains("Num:" + count + "\n"));
        foreach (var ie in chosen) Assert.Equal(!counted, text.Contains(ie.Name + "\n"));

        screen.Ok();
        var inv = screen.test.Game.inventoryMgr;
        Assert.All(chosen, ie => Assert.DoesNotContain(ie, inv.items));
        Assert.Equal(money + total, screen.test.Game.money);
        int left = inv.items.Count;
        screen.Filled();
        // Eight swords and the game's own weapon make nine, so selling five leaves four icons and
        // selling six leaves three.
        Assert.Equal(9 - count, screen.Icons.Count);

        screen.test.Restart();
        Assert.Equal(left, screen.test.Game.inventoryMgr.items.Count);
        Assert.Equal(money + total, screen.test.Game.money);
    }

    [Fact]
    public void A_favourite_in_the_selection_sells_nothing()
    {
        // s[1] lies between the other two swords in the list, so the taps below choose it along
        // with two that are not favourites. One favourite refuses the whole sale.
        using var screen = new InventoryScreen(Swords(3, (_, s) => s[1].favorite = true));
        screen.Filled();
        int before = screen.test.Game.inventoryMgr.items.Count;
        screen.MultiSelect();
        for (int i = 0; i < 3; i++) screen.TapIcon(i);
        screen.Tap("Sell");
        Assert.False(screen.DialogOpen);
        Assert.Equal("Favorite items can't be sold.", screen.Notices[0]);
        Assert.Equal(before, screen.test.Game.inventoryMgr.items.Count);
    }

    [Fact]
    public void A_worn_item_is_refused_and_nothing_is_sold()
    {
        using var screen = new InventoryScreen(Swords(2, (g, s) => g.playerMgr.players[0].Equip(Bodypart.Weapon, s[1], false)));
        screen.Filled();
        // The newest, worn, is chosen on opening.
        Assert.True(screen.Shown[0].EquippedPlayerId > 0);
        screen.Tap("Sell");
        Assert.False(screen.DialogOpen);
        Assert.Equal("Equipped items can't be sold.", screen.Notices[0]);
        Assert.Equal(3, screen.test.Game.inventoryMgr.items.Count);
    }

    [Fact]
    public void Nothing_chosen_asks_to_choose()
    {
        using var screen = new InventoryScreen(Swords(2));
        screen.Filled();
        screen.MultiSelect();
        screen.Tap("Sell");
        Assert.Equal("Select one item.", screen.Notices[0]);
        // Enhance takes exactly one item, so two chosen bring the same notice as none.
        screen.TapIcon(0);
        screen.TapIcon(1);
        screen.Tap("Enhance");
        Assert.Equal(2, screen.Notices.Count(n => n == "Select one item."));
        Assert.False(screen.DialogOpen);
    }

    [Fact]
    public void Multi_select_starts_with_nothing_chosen_and_switching_it_off_deselects_all()
    {
        using var screen = new InventoryScreen(Swords(5));
        screen.Filled();
        Assert.True(screen.Selection[0]);
        screen.MultiSelect();
        Assert.All(screen.Selection, Assert.False);
        Assert.Equal("", screen.Detail.nameTxt!.text);
        Assert.Contains("Choose an item to see it here.", screen.test.ScreenText);

        screen.TapIcon(1);
        screen.TapIcon(3);
        Assert.Equal([false, true, false, true, false, false], screen.Selection);

        // Another category and back: rebuilt, still nothing chosen, the panel empty.
        screen.Category(1);
        screen.Category(0);
        Assert.All(screen.Selection, Assert.False);
        Assert.Equal("", screen.Detail.nameTxt!.text);

        screen.TapIcon(2);
        screen.TapIcon(4);
        screen.MultiSelect();
        Assert.All(screen.Selection, Assert.False);
        Assert.Equal("", screen.Detail.nameTxt!.text);
        // Back in single mode one icon at a time is chosen.
        screen.TapIcon(0);
        screen.TapIcon(2);
        Assert.Equal([false, false, true, false, false, false], screen.Selection);
    }

    [Fact]
    public void Each_enhancement_costs_the_price_of_the_level_it_starts_from_and_is_saved()
    {
        Equipment? piece = null;
        // The purse is set inside the fill so that it is saved along with the sword. The closure
        // also hands out the bag's own object, whose level the test can then watch.
        using var screen = new InventoryScreen(Swords(1, (g, s) => { piece = s[0]; g.money = 1_000_000; }));
        screen.Filled();
        Assert.Same(piece, screen.Shown[0]);
        var game = screen.test.Game;
        var prices = new List<int>();
        for (int step = 0; step < 2; step++)
        {
            // Read before each tap, because the price rises with the level: the first turn pays
            // for going from 0 to 1, the second for 1 to 2.
            int price = piece!.EnhancePrice;
            prices.Add(price);
            long money = game.money;
            screen.Tap("Enhance");
            Assert.Contains("[Need] <sprite=1>:" + Enhancer.WithComma(price) + "\n", screen.Dialog.desc!.text);
            Assert.EndsWith("[Have] <sprite=1>:" + Enhancer.WithComma(money), screen.Dialog.desc.text);
            screen.Ok();
            Assert.Equal(money - price, game.money);
            Assert.Equal(step + 1, piece.enhanceNum);
        }
        Assert.True(prices[1] > prices[0]);
        Assert.EndsWith("++", screen.Detail.nameTxt!.text.Replace("</color>", ""));

        screen.test.Restart();
        // The restart loads new objects, so the piece is found by its place: it was added last.
        var saved = (Equipment)screen.test.Game.inventoryMgr.items.Last();
        Assert.Equal(2, saved.enhanceNum);
        Assert.Equal(1_000_000 - prices.Sum(), screen.test.Game.money);
    }

    // The bag and the purse of a save as the next start loads them.
    static string BagAndPurse(GameMgr g) =>
        g.money + ":" + string.Join(",", g.inventoryMgr.items.Select(i => i.Kind + "+" + (i as Equipment)?.enhanceNum));

    /// <summary>
    /// Each turn starts a fresh game whose store fails at the k-th write. After a kill the next
    /// start must load the state from before the tap; without one it must load the new state, and
    /// the loop ends. For an action of two writes, k = 1 and k = 2 are kills, while k = 3 gets
    /// through with the count at 2, so k stops at 3. A purse saved without its bag, or the other
    /// way round, would match neither state.
    /// </summary>
    [Theory]
    [InlineData("Sell")]
    [InlineData("Enhance")]
    public void A_kill_at_any_write_of_a_sale_or_an_enhancement_keeps_the_bag_and_the_purse_together(string button)
    {
        int k = 1;
        for (; k < 20; k++)
        {
            using var screen = new InventoryScreen(Swords(2, (g, _) => g.money = 1_000_000));
            screen.Filled();
            string before = BagAndPurse(screen.test.Game);
            var dying = new FailingSaveStore(screen.test.Store, k);
            // Swapped in only after the setup has saved, so the writes counted are those of the
            // action under test.
            screen.test.scene.services.saveStore = dying;
            screen.Tap(button);
            // The tap's handler dies at the k-th write, as the process would.
            try { screen.Ok(); }
            catch (SaveStoreException) { }
            bool killed = dying.writes >= k;
            string reached = BagAndPurse(screen.test.Game);
            // The change is made in memory before the first write, so even a kill at k = 1 leaves
            // the live game different from its save.
            Assert.NotEqual(before, reached);

            screen.test.RestartAfterKill();
            Assert.Equal(killed ? before : reached, BagAndPurse(screen.test.Game));
            if (!killed) break;
        }
        // The action writes more than one key, and every kill inside it was tried.
        Assert.InRange(k, 3, 19);
    }

    [Fact]
    public void Enhancing_without_the_money_changes_nothing()
    {
        Equipment? piece = null;
        // One short of the price is the smallest shortage. The refusal comes after Ok, not at the
        // tap on Enhance.
        using var screen = new InventoryScreen(Swords(1, (g, s) => { piece = s[0]; g.money = s[0].EnhancePrice - 1; }));
        screen.Filled();
        long money = screen.test.Game.money;
        screen.Tap("Enhance");
        screen.Ok();
        Assert.Equal("Not enough:<sprite=1>", screen.Notices[0]);
        Assert.Equal(0, piece!.enhanceNum);
        Assert.Equal(money, screen.test.Game.money);
    }

    [Fact]
    public void A_piece_at_its_limit_is_not_enhanced()
    {
        // Put at the limit directly, without paying for each level. Here the tap itself is
        // refused, before any dialog opens.
        using var screen = new InventoryScreen(Swords(1, (_, s) => s[0].enhanceNum = Equipment.MAX_ENHANCE));
        screen.Filled();
        screen.Tap("Enhance");
        Assert.False(screen.DialogOpen);
        Assert.Equal("This item can't be enhanced any further.", screen.Notices[0]);
    }

    [Fact]
    public void The_artifact_category_orders_by_wearer_and_hides_the_enhance_button()
    {
        using var screen = new InventoryScreen(g =>
        {
            g.inventoryMgr.AddItem(new Artifact(3, 1, 2, new Dictionary<int, int>()));
            g.inventoryMgr.AddItem(new Artifact(1, 1, 2, new Dictionary<int, int>()));
        });
        screen.Filled();
        var enhance = screen.test.scene.Find(InventoryScreen.PANEL + "/Enhance")!;
        Assert.Contains("Power", screen.test.ScreenText);
        Assert.True(enhance.activeSelf);

        screen.Category(6);
        Assert.Contains("Wearer", screen.test.ScreenText);
        Assert.DoesNotContain("Power", screen.test.ScreenText);
        Assert.False(enhance.activeSelf);
        var note = screen.test.scene.Find(InventoryScreen.PANEL + "/ArtifactNote")!;
        Assert.True(note.activeSelf);
        Assert.Equal("Artifacts can't be enhanced.", note.GetComponent<Text>()!.text);
        // Artifacts are counted apart from equipment, against 200 and not 300, so the game's own
        // weapon is not in the 2.
        Assert.Contains("2/200", screen.test.ScreenText);
        screen.Tap("Sorts/Sort2");
        screen.Filled();
        Assert.Equal([1, 3], screen.Shown.Cast<Artifact>().Select(a => a.equippablePlayerId));
        // The button is gone, and the rule stands behind it.
        screen.Ctr.TapEnhanceBtn();
        Assert.Equal("Artifacts can't be enhanced.", screen.Notices[0]);

        screen.Category(0);
        Assert.Contains("Power", screen.test.ScreenText);
        Assert.True(enhance.activeSelf);
        Assert.False(note.activeSelf);
    }

    [Fact]
    public void The_count_follows_drops_while_the_screen_is_up()
    {
        using var screen = new InventoryScreen(Swords(3));
        screen.Filled();
        Assert.Contains("4/300", screen.test.ScreenText);
        screen.test.Game.inventoryMgr.AddItem(InventoryScreen.Piece());
        screen.test.Step();
        Assert.Contains("5/300", screen.test.ScreenText);
        // A drop moves the count only: the list is not rebuilt for it, so the four icons from the
        // fill remain.
        Assert.Equal(4, screen.Icons.Count);
    }

    [Fact]
    public void An_empty_category_says_so_and_chooses_nothing()
    {
        using var screen = new InventoryScreen(Swords(1));
        screen.Filled();
        // Checked first, so that the message found below is known to come from the empty category.
        Assert.DoesNotContain("Nothing of this kind yet.", screen.test.ScreenText);
        screen.Category(1);
        Assert.Empty(screen.Icons);
        Assert.Contains("Nothing of this kind yet.", screen.test.ScreenText);
        Assert.Equal("", screen.Detail.nameTxt!.text);
        screen.Tap("Sell");
        Assert.Equal("Select one item.", screen.Notices[0]);
    }

    [Fact]
    public void The_star_marks_a_favourite_that_stays_after_a_restart()
    {
        using var screen = new InventoryScreen(Swords(2));
        screen.Filled();
        var item = screen.Shown[0];
        screen.Tap("Detail/ItemDescriptionPanel/Star");
        Assert.True(item.Favorite);
        Assert.True(screen.Icons[0].GetComponent<ItemIcon>()!.star!.activeSelf);
        // The restart loads new objects, so the item is looked up again by its index in the bag.
        int index = screen.test.Game.inventoryMgr.items.IndexOf(item);
        screen.test.Restart();
        Assert.True(screen.test.Game.inventoryMgr.items[index].Favorite);
    }

    [Fact]
    public void The_wheel_scrolls_a_long_list()
    {
        using var screen = new InventoryScreen(Swords(60));
        screen.Filled();
        var scroll = screen.Ctr.scroll!;
        Assert.Equal(0, scroll.offset.Y);
        // The wheel turns over the middle of the list so that the list receives it. A negative
        // step moves down, which raises the offset from 0.
        screen.test.scene.eventSystem.Scroll(scroll.transform.worldRect.center, -3);
        screen.test.Step();
        Assert.True(scroll.offset.Y > 0);
    }

    [Theory]
    [InlineData("en", "Weapons", "Newest", "Select many")]
    [InlineData("ja", "武器", "新着順", "まとめて選択")]
    public void The_labels_speak_the_language_and_follow_a_change(string lang, string category, string sort, string multi)
    {
        using var screen = new InventoryScreen(Swords(1), lang);
        screen.Filled();
        foreach (var t in new[] { category, sort, multi }) Assert.Contains(t, screen.test.ScreenText);
        var other = lang == "en" ? Lang.JAPANESE : Lang.ENGLISH;
        LocalizeMgr.Instance.ChangeLang(other);
        screen.test.Step();
        Assert.DoesNotContain(category, screen.test.ScreenText);
        var sword = (Equipment)screen.Shown[0];
        // The item's own name follows the change as well: name holds the Japanese text and name_en
        // the English.
        Assert.Contains(other == Lang.JAPANESE ? sword.equipbase.name : sword.equipbase.name_en, screen.test.ScreenText);
    }
}
