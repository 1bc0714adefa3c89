/*
 * Plays through the status screen with PartyScreen, which starts each test with an empty inventory
 * and halted battles. A test first arranges heroes and items, then opens the tab, selects a hero
 * and taps, because the screen is meant to pick up the prepared state on opening. Results are
 * checked on the screen and in the hero's equippedDict, and often again after Restart, which
 * reloads the save. Heroes and items have to be looked up anew after a restart.
 */
using Vanguard.Engine.UI;
using Vanguard.Game;
using Quality = Vanguard.Game.Equipment.Quality;

namespace Vanguard.Game.Tests.screens;

/// <summary>The status screen driven by taps: the roster, the slots, the item choice and automatic equipping.</summary>
public class StatusScreenTests
{
    /// <summary>
    /// Looks the hero up on each call, so after a restart it returns the hero of the new game and
    /// not the old object.
    /// </summary>
    static Player Allen(PartyScreen s) => s.Game.playerMgr.GetPlayerById(1)!;

    /// <summary>
    /// Returns null for an empty weapon slot. Quality identifies a sword after a restart, when
    /// comparing with the old instance would no longer work.
    /// </summary>
    static Quality? WeaponQuality(Player p) => p.equippedDict.TryGetValue(Bodypart.Weapon, out var w) ? ((Equipment)w).quality : null;

    /// <summary>
    /// Hero 7 is level 30 and hero 12 level 5, so they precede the starting heroes 1 and 2. Hero 7
    /// is hired at position 0, outside the party, and is the only one without a mark.
    /// </summary>
    [Fact]
    public void The_roster_lists_by_level_marks_the_party_and_shows_the_highest_first()
    {
        using var s = new PartyScreen();
        s.Hire(7, 30);
        s.Hire(12, 5, position: 2);
        s.OpenTab();

        var entries = ScreenLists.Entries<StatusPlayerTgl>(s.Status.selectPlayerParent);
        Assert.Equal([7, 12, 1, 2], entries.Select(e => e.player!.Id));
        Assert.Equal([false, true, true, true], entries.Select(e => e.party!.gameObject.activeSelf));
        Assert.Equal("Lv.30", entries[0].lv!.text);
        Assert.Equal(7, s.Status.selectedPlayer!.Id);
        Assert.Contains("Borg", s.ScreenText);
        // The expected total comes from the hero's Power, so the test survives a change of
        // balance.
        Assert.Equal(s.Status.selectedPlayer.Power.ToString(), s.Status.statsView!.total!.text);
    }

    [Fact]
    public void Auto_equip_skips_the_strongest_item_when_another_hero_wears_it()
    {
        using var s = new PartyScreen();
        var allen = Allen(s);
        var gald = s.Hire(5, 1, position: 2);
        var best = s.Sword(Quality.Best);
        var good = s.Sword(Quality.Good);
        s.Sword(Quality.Poor);
        // The best sword must be on the other hero before auto equip runs; otherwise it would be
        // the right choice for Allen.
        s.Wear(gald, best, Bodypart.Weapon);
        s.OpenTab();
        s.Select(allen);

        s.Tap("StatsPage/AutoEquip");
        // Second best is the correct result here, ahead of the free but weaker Poor sword and
        // without taking anything from Gald.
        Assert.Same(good, allen.equippedDict[Bodypart.Weapon]);
        Assert.Same(best, gald.equippedDict[Bodypart.Weapon]);
        Assert.Contains(good.Name, s.ScreenText);

        s.Restart();
        Assert.Equal(Quality.Good, WeaponQuality(Allen(s)));
        Assert.Equal(Quality.Best, WeaponQuality(s.Game.playerMgr.GetPlayerById(5)!));
    }

    /// <summary>
    /// The two cases are an empty slot and a slot holding the Poor sword. Both stronger swords are
    /// on other heroes, so auto equip has nothing better to offer and must neither empty the slot
    /// nor take one of theirs.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Auto_equip_keeps_the_slot_as_it_was_when_every_stronger_item_is_worn_by_others(bool wearsPoor)
    {
        using var s = new PartyScreen();
        var allen = Allen(s);
        var gald = s.Hire(5, 1, position: 2);
        var zeno = s.Hire(17, 1, position: 3);
        s.Wear(gald, s.Sword(Quality.Best), Bodypart.Weapon);
        s.Wear(zeno, s.Sword(Quality.Good), Bodypart.Weapon);
        if (wearsPoor) s.Wear(allen, s.Sword(Quality.Poor), Bodypart.Weapon);
        s.OpenTab();
        s.Select(allen);

        s.Tap("StatsPage/AutoEquip");
        // An empty slot gives null, so the same comparison serves both cases.
        Assert.Equal(wearsPoor ? Quality.Poor : null, WeaponQuality(allen));
        Assert.Equal(Quality.Best, WeaponQuality(gald));
        Assert.Equal(Quality.Good, WeaponQuality(zeno));
    }

    [Fact]
    public void Confirming_the_item_already_in_the_slot_takes_it_off_and_that_is_saved()
    {
        using var s = new PartyScreen();
        var allen = Allen(s);
        var sword = s.Sword(Quality.Good);
        s.Wear(allen, sword, Bodypart.Weapon);
        s.OpenTab();
        s.Select(allen);

        s.Tap(s.Slot(Bodypart.Weapon));
        Assert.True(s.Status.popupEquipSelectPanel!.activeSelf);
        s.Choose(sword);
        Assert.Same(sword, s.Status.selectEquip);
        // The label depends on the chosen item: it reads Remove for the one already in this hero's
        // slot and Equip for others.
        Assert.Equal("Remove", s.Status.equipBtnLabel!.GetComponent<Text>()!.text);
        s.Tap("EquipSelect/Box/Equip");

        Assert.False(allen.equippedDict.ContainsKey(Bodypart.Weapon));
        // An item counts as unworn for any owner id of zero or below, so the exact value is left
        // open.
        Assert.True(sword.EquippedPlayerId <= 0);
        // Confirming also closes the choice, and the slot behind it must already show that it is
        // empty.
        Assert.False(s.Status.popupEquipSelectPanel.activeSelf);
        Assert.Equal("None", s.Slot(Bodypart.Weapon).nameTxt!.text);
        s.Restart();
        Assert.Null(WeaponQuality(Allen(s)));
    }

    [Fact]
    public void Choosing_an_item_another_hero_wears_moves_it_and_that_is_saved()
    {
        using var s = new PartyScreen();
        var allen = Allen(s);
        var gald = s.Hire(5, 1, position: 2);
        var best = s.Sword(Quality.Best);
        s.Wear(gald, best, Bodypart.Weapon);
        s.OpenTab();
        s.Select(allen);

        s.Tap(s.Slot(Bodypart.Weapon));
        // Unlike auto equip, the manual choice also offers items that other heroes wear.
        Assert.Contains(best, s.Candidates);
        s.Choose(best);
        Assert.Equal("Equip", s.Status.equipBtnLabel!.GetComponent<Text>()!.text);
        s.Tap("EquipSelect/Box/Equip");

        Assert.Same(best, allen.equippedDict[Bodypart.Weapon]);
        // An item has one wearer at a time, so equipping it here must clear Gald's slot as well;
        // the save is checked for both heroes.
        Assert.False(gald.equippedDict.ContainsKey(Bodypart.Weapon));
        s.Restart();
        Assert.Equal(Quality.Best, WeaponQuality(Allen(s)));
        Assert.Null(WeaponQuality(s.Game.playerMgr.GetPlayerById(5)!));
    }

    [Fact]
    public void The_sorts_reorder_the_candidates()
    {
        using var s = new PartyScreen();
        var allen = Allen(s);
        // The swords are added as poor, best, good, an order that matches neither their strength
        // nor its reverse, so each sort gives a recognisable result.
        var poor = s.Sword(Quality.Poor);
        var best = s.Sword(Quality.Best);
        var good = s.Sword(Quality.Good);
        s.OpenTab();
        s.Select(allen);
        s.Tap(s.Slot(Bodypart.Weapon));
        // The list opens with the newest item first, the reverse of the order of adding.
        Assert.Equal([good, best, poor], s.Candidates);
        Assert.Same(good, s.Status.selectEquip);

        s.Tap(s.Status.sortTgls[2]);
        Assert.Equal(SortType.Power, s.Status.CurrentSortType);
        Assert.Equal([best, good, poor], s.Candidates);
        // Sorting also moves the selection to the new first entry, so confirming straight after a
        // sort equips that item.
        Assert.Same(best, s.Status.selectEquip);
        s.Tap(s.Status.sortTgls[1]);
        // The swords differ only in quality, and this sort lists them newest first again.
        Assert.Equal([good, best, poor], s.Candidates);
    }

    [Fact]
    public void An_artifact_slot_offers_only_the_heros_own_artifacts_and_no_power_order()
    {
        using var s = new PartyScreen();
        var roy = s.Hire(3, 1);
        var lily = s.Hire(4, 2);
        // The first argument is the id of the hero who may wear the artifact, here 3 for Roy and 4
        // for Lily.
        var royRelic = s.Add(new Artifact(3, 1, 2, new Dictionary<int, int>()));
        var lilyRelic = s.Add(new Artifact(4, 1, 2, new Dictionary<int, int>()));
        s.OpenTab();
        s.Select(lily);
        Assert.Equal(2, ScreenLists.Entries<StatusEquipBtn>(s.Status.artifactParent).Count);

        s.Tap(s.Slot(Bodypart.Artifact1));
        Assert.Equal([lilyRelic], s.Candidates);
        // The toggle for sorting by power is hidden, as artifacts are not offered in that order.
        Assert.False(s.Status.thirdSortTgl!.gameObject.activeSelf);
        // No candidate is tapped first: the only one is already selected when the choice opens.
        s.Tap("EquipSelect/Box/Equip");
        Assert.Same(lilyRelic, lily.equippedDict[Bodypart.Artifact1]);

        s.Select(roy);
        s.Tap(s.Slot(Bodypart.Artifact1));
        Assert.Equal([royRelic], s.Candidates);
        s.Restart();
        // The reloaded artifact is found by its permitted wearer. Both its slot and its owner must
        // have been saved, or it would come back unworn.
        Assert.Equal(Bodypart.Artifact1, s.Game.inventoryMgr.items.OfType<Artifact>().Single(a => a.equippablePlayerId == 4).EquippedBodypart);
        Assert.Equal(4, s.Game.inventoryMgr.items.OfType<Artifact>().Single(a => a.equippablePlayerId == 4).EquippedPlayerId);
    }

    [Fact]
    public void Remove_all_takes_off_the_equipment_and_leaves_the_artifacts()
    {
        using var s = new PartyScreen();
        var allen = Allen(s);
        s.Wear(allen, s.Sword(Quality.Good), Bodypart.Weapon);
        // The artifact is made for hero 1, Allen, so that he may wear it.
        var relic = s.Add(new Artifact(1, 1, 2, new Dictionary<int, int>()));
        s.Wear(allen, relic, Bodypart.Artifact1);
        s.OpenTab();
        s.Select(allen);

        s.Tap("StatsPage/RemoveAll");
        // Only the artifact slot may be left among the keys, both now and after the restart.
        Assert.Equal([Bodypart.Artifact1], allen.equippedDict.Keys);
        s.Restart();
        Assert.Equal([Bodypart.Artifact1], Allen(s).equippedDict.Keys);
    }

    [Fact]
    public void Confirming_with_nothing_to_choose_changes_nothing()
    {
        using var s = new PartyScreen();
        s.OpenTab();
        s.Select(Allen(s));
        // The inventory is empty, so the shield slot has no candidates at all.
        s.Tap(s.Slot(Bodypart.Shield));
        Assert.Empty(s.Candidates);
        Assert.True(s.Status.noCandidate!.activeSelf);
        Assert.Null(s.Status.selectEquip);
        Assert.False(s.Status.equipBtn!.interactable);
        // The tap is sent although the button is not interactable; it must neither equip anything
        // nor fail on the null selection.
        s.Tap("EquipSelect/Box/Equip");
        Assert.Empty(Allen(s).equippedDict);
    }

    [Fact]
    public void The_screen_follows_a_change_of_language_while_it_is_open()
    {
        using var s = new PartyScreen();
        s.OpenTab();
        s.Select(Allen(s));
        Assert.Contains("Allen", s.ScreenText);
        // The language changes without a tap or a reopening, so the open page has to refresh its
        // names and buttons by itself.
        LocalizeMgr.Instance.ChangeLang(Lang.JAPANESE);
        s.game.Step(2);
        Assert.Contains("アレン", s.ScreenText);
        Assert.Contains("すべて外す", s.ScreenText);
        Assert.DoesNotContain("Allen", s.ScreenText);
    }

    [Fact]
    public void A_long_candidate_list_shows_its_first_icons_at_once_and_fills_in_over_frames()
    {
        using var s = new PartyScreen();
        // The seventy swords run through the seven qualities ten times, which makes the list
        // longer than the first batch of icons.
        var swords = Enumerable.Range(0, 70).Select(i => s.Sword((Quality)(i % 7))).ToList();
        s.OpenTab();
        s.Select(Allen(s));
        // The event system is used directly because s.Tap steps two frames, and the check below
        // needs the state after just one.
        s.game.scene.eventSystem.Tap(s.Slot(Bodypart.Weapon).gameObject);
        s.game.Step();
        Assert.Equal(StatusCtr.FIRST_ICONS, s.Candidates.Count);
        // The newest sword is selected at once, before the remaining icons exist.
        Assert.Same(swords[^1], s.Status.selectEquip);
        s.game.Step(5);
        // Enumerable.Reverse is called by name because List has its own Reverse, which works in
        // place and returns nothing.
        Assert.Equal(Enumerable.Reverse(swords), s.Candidates);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_a_roster_longer_than_its_box()
    {
        using var s = new PartyScreen();
        // Range(3, 14) hires ids 3 to 16, each at the level of its id; with the two starting
        // heroes the roster holds sixteen.
        foreach (var id in Enumerable.Range(3, 14)) s.Hire(id, id);
        s.OpenTab();
        var roster = s.Status.selectPlayerParent!;
        var view = roster.parent!;
        var more = view.parent!.Find("RosterMore")!;
        Assert.True(more.activeSelf, "the box shows that more heroes are below");
        s.game.scene.eventSystem.Scroll(view.transform.worldRect.center, -3);
        s.game.Step(2);
        // Y grows downwards here, so a negative offset means that the content has moved up.
        Assert.True(roster.transform.anchoredPosition.Y < 0, "the roster moved up");
        // The hint disappears once the end of the list is in view.
        Assert.False(more.activeSelf);
        var last = ScreenLists.Entries<StatusPlayerTgl>(roster)[^1];
        Assert.True(view.transform.worldRect.Contains(last.transform.worldRect.center), "the last hero came into view");
        // Tapping the last entry proves that it can be reached after scrolling, not just that its
        // centre lies in the box.
        s.Tap(last);
        Assert.Same(last.player, s.Status.selectedPlayer);
    }

    [Fact]
    public void Coming_back_from_the_formation_page_keeps_the_hero_and_updates_the_party_marks()
    {
        using var s = new PartyScreen();
        var borg = s.Hire(7, 30);
        var mina = s.Game.playerMgr.GetPlayerById(2)!;
        s.OpenTab();
        s.Select(mina);
        s.Tap("Pages/FormationTgl");
        // Mina starts in the party; this tap on cell 5 takes her out, which her missing mark
        // confirms below.
        s.Tap(s.Formation.formationBtns.Single(b => b.pos == 5));
        s.Tap("Pages/StatsTgl");
        // Borg has the highest level, so a selection that was reset on returning would show him
        // and not Mina.
        Assert.Same(mina, s.Status.selectedPlayer);
        Assert.False(ScreenLists.Entries<StatusPlayerTgl>(s.Status.selectPlayerParent).Single(e => e.player == mina).party!.gameObject.activeSelf);
        Assert.Equal(0, borg.position);
    }

    [Fact]
    public void Opening_the_tab_again_closes_a_choice_left_open_for_another_hero()
    {
        using var s = new PartyScreen();
        var borg = s.Hire(7, 30);
        var mina = s.Game.playerMgr.GetPlayerById(2)!;
        s.OpenTab();
        s.Select(mina);
        s.Tap(s.Slot(Bodypart.Weapon));
        // The tab is left with the item choice still open for Mina.
        s.game.Tap("Canvas/Menu/Tab0");
        s.OpenTab();
        Assert.False(s.Status.popupEquipSelectPanel!.activeSelf);
        // Opening the tab anew selects the hero with the highest level again, so a choice left
        // from before would belong to the wrong hero.
        Assert.Same(borg, s.Status.selectedPlayer);
    }

    [Fact]
    public void The_shown_numbers_follow_a_level_gained_while_the_screen_is_up()
    {
        using var s = new PartyScreen();
        var allen = Allen(s);
        s.OpenTab();
        s.Select(allen);
        allen.AddExp(Player.GetNeedExpByLv(allen.lv + 1));
        // The extra 0.1 s carries the clock past the refresh interval, so the numbers have been
        // renewed once without any tap.
        s.game.RunSeconds(StatusCtr.REFRESH_SECONDS + 0.1);
        Assert.Equal(allen.lv.ToString(), s.Status.statsView!.lv!.text);
        Assert.Equal(allen.Power.ToString(), s.Status.statsView.total!.text);
        // The roster entry has to follow along with the stats view, since both show the level.
        Assert.Equal("Lv." + allen.lv, ScreenLists.Entries<StatusPlayerTgl>(s.Status.selectPlayerParent).Single(e => e.player == allen).lv!.text);
        // The second half repeats the check on the formation page, where Allen stands in cell 1.
        s.Tap("Pages/FormationTgl");
        allen.AddExp(Player.GetNeedExpByLv(allen.lv + 1));
        s.game.RunSeconds(StatusCtr.REFRESH_SECONDS + 0.1);
        Assert.Equal("Lv." + allen.lv, s.Formation.formationBtns.Single(b => b.pos == 1).lvTxt!.text);
        // The party's total power must include the gain too, so it is summed afresh from the
        // current members.
        Assert.Equal(s.Game.playerMgr.GetPartyPlayers.Sum(p => p.Power).ToString(), s.Formation.powerTxt!.text);
    }
}
