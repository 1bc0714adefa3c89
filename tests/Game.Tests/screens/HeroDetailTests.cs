/*
 * Checks the hero detail panel: letter grades from growth seeds, the lists of skills, equipment
 * kinds and perks, and the preview of turns. Most tests open it as a player would, through the
 * status tab, a selected hero and the detail button, then read the entries under its parents.
 * Others build the panel themselves or call the grade conversion directly. An open panel must also
 * follow a change of language and close by button or Escape.
 */
using Vanguard.Engine.UI;
using Vanguard.Game;

namespace Vanguard.Game.Tests.screens;

/// <summary>The hero detail panel: growth grades, perks, and the 14-turn skill preview.</summary>
public class HeroDetailTests
{
    /// <summary>
    /// Each grade spans two seeds from 7 on: 7 and 8 give E, 9 and 10 give E+, 11 starts D. Below 7
    /// it stays E-, and from 29 on it stays S+, so 99 is no error.
    /// </summary>
    [Theory]
    [InlineData(0, "E-")]
    [InlineData(6, "E-")]
    [InlineData(7, "E")]
    [InlineData(8, "E")]
    [InlineData(9, "E+")]
    [InlineData(10, "E+")]
    [InlineData(11, "D")]
    [InlineData(14, "D+")]
    [InlineData(15, "C")]
    [InlineData(20, "B")]
    [InlineData(22, "B+")]
    [InlineData(23, "A")]
    [InlineData(26, "A+")]
    [InlineData(28, "S")]
    [InlineData(29, "S+")]
    [InlineData(99, "S+")]
    public void Growth_seeds_grade_in_steps_of_two(int seed, string grade) =>
        Assert.Equal(grade, StatusDetailCtr.ConvertStatusTalentToAlphabet(seed));

    [Fact]
    public void The_details_button_shows_the_selected_heros_grades_skills_and_kinds()
    {
        using var s = new PartyScreen();
        s.OpenTab();
        var allen = s.Game.playerMgr.GetPlayerById(1)!;
        s.Select(allen);
        s.Tap("StatsPage/Detail");

        var detail = s.Status.detailCtr!;
        Assert.True(detail.gameObject.activeSelf);
        Assert.Same(allen, detail.selectedPlayer);
        Assert.Equal(("B+", "D", "E"), (detail.hpTxt!.text, detail.atkTxt!.text, detail.defTxt!.text));
        // One description panel for each skill the hero has, so the count is taken from the hero
        // and not fixed.
        Assert.Equal(allen.Skills.Count, ScreenLists.Entries<SkillDescriptionPanel>(detail.skillParent).Count);
        // A heavy swordsman: the sword and the heavy pieces, never the accessory or the artifact.
        Assert.Equal([EquipKind.Sword, EquipKind.HShield, EquipKind.HArmor, EquipKind.HHelm, EquipKind.HBoots],
                     ScreenLists.Entries<EquipKindIcon>(detail.equippableIconParent).Select(i => i.kind));
        Assert.Contains("Allen", s.ScreenText);

        s.Tap("HeroDetail/Box/Close");
        Assert.False(detail.gameObject.activeSelf);
    }

    [Fact]
    public void Escape_closes_the_topmost_pop_up_first()
    {
        using var s = new PartyScreen();
        s.OpenTab();
        // Opens the equipment choice first and the detail panel second, so two pop-ups are up and
        // the order of closing can be seen.
        s.Tap(s.Slot(Bodypart.Weapon));
        s.Status.detailCtr!.gameObject.SetActive(true);
        s.game.Step();
        s.game.scene.eventSystem.Key(EditKey.Escape);
        s.game.Step();
        Assert.False(s.Status.detailCtr.gameObject.activeSelf);
        // One key press closes one pop-up: the lower one must survive the first Escape.
        Assert.True(s.Status.popupEquipSelectPanel!.activeSelf);
        s.game.scene.eventSystem.Key(EditKey.Escape);
        s.game.Step();
        Assert.False(s.Status.popupEquipSelectPanel.activeSelf);
    }

    [Fact]
    public void The_preview_always_shows_14_numbered_turns_even_for_a_hero_with_one_skill()
    {
        using var s = new PartyScreen();
        // A skill with cooldown 2, given to a hero template made for this test, so that the order
        // of turns can be predicted.
        var skill = DB.Instance.skills.First(k => k.cd == 2 && k.num == 0);
        PartyScreen.Template(9101, skill);
        var tester = s.Hire(9101, 80);
        s.OpenTab();
        s.Select(tester);
        s.Tap("StatsPage/Detail");

        var icons = ScreenLists.Entries<SkillTimelineIcon>(s.Status.detailCtr!.timelineIconParent);
        Assert.Equal(Enumerable.Range(1, 14).Select(i => i.ToString()), icons.Select(i => i.noTxt!.text));
        // The skill waits out its cooldown, then comes every third turn; the default attack fills the rest.
        var used = icons.Select(i => i.skill!.id == skill.id ? 'S' : 'a');
        // With cooldown 2 the skill falls on turns 3, 6, 9 and 12, and turns 13 and 14 are default
        // attacks again.
        Assert.Equal("aaSaaSaaSaaSaa", string.Concat(used));
        // The default attack fills turns in the preview but gets no description panel of its own.
        Assert.Single(ScreenLists.Entries<SkillDescriptionPanel>(s.Status.detailCtr.skillParent));
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 1)]
    public void Status_mode_lists_every_perk_and_otherwise_only_the_first(bool statusMode, int panels)
    {
        using var s = new PartyScreen();
        // Level 999 is above the highest perk requirement, 700, so no description has to show a
        // level.
        var hero = s.Hire(7, 999);
        // Builds a separate panel under the shop, because the mode is fixed when the panel is
        // built.
        var detail = HeroDetailBuilder.Build(s.game.scene.Find("Canvas/Screens/ShopPanel")!, statusMode);
        detail.Set(hero);
        var perks = ScreenLists.Entries<PerkPanel>(detail.perkParent);
        Assert.Equal(panels, perks.Count);
        Assert.All(perks, p => Assert.DoesNotContain("Lv", p.description!.text));
    }

    [Fact]
    public void A_perk_not_yet_learnt_shows_the_level_it_needs()
    {
        using var s = new PartyScreen();
        var hero = s.Hire(7, 60);
        s.OpenTab();
        s.Select(hero);
        s.Tap("StatsPage/Detail");
        var texts = ScreenLists.Entries<PerkPanel>(s.Status.detailCtr!.perkParent).Select(p => p.description!.text).ToList();
        Assert.Equal(5, texts.Count);
        // At level 60 the first two perks are learnt and show their effect, while the other three
        // wait for levels 150, 300 and 700.
        Assert.All(texts.Take(2), t => Assert.DoesNotContain("Need", t));
        Assert.Equal(["<sprite=0>[Need Lv 150]", "<sprite=0>[Need Lv 300]", "<sprite=0>[Need Lv 700]"], texts.Skip(2));
        LocalizeMgr.Instance.ChangeLang(Lang.JAPANESE);
        s.game.Step();
        // The entries are fetched again after the step, so the text is read from what the panel
        // shows in the new language.
        Assert.Equal("<sprite=0>[必要 Lv 700]", ScreenLists.Entries<PerkPanel>(s.Status.detailCtr.perkParent).Last().description!.text);
    }

    [Fact]
    public void An_open_panel_follows_a_change_of_language()
    {
        using var s = new PartyScreen();
        s.OpenTab();
        s.Select(s.Game.playerMgr.GetPlayerById(1)!);
        s.Tap("StatsPage/Detail");
        Assert.Contains("Gale Slash", s.ScreenText);
        LocalizeMgr.Instance.ChangeLang(Lang.JAPANESE);
        // The panel is not closed or reopened: the name, the skills and the headings must change
        // while it stays open.
        s.game.Step(2);
        Assert.Equal("アレン", s.Status.detailCtr!.nameTxt!.text);
        Assert.Contains("烈風斬", s.ScreenText);
        Assert.Contains("スキルを使う順番", s.ScreenText);
        Assert.DoesNotContain("Gale Slash", s.ScreenText);
    }
}
