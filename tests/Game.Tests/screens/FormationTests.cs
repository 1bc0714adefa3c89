/*
 * Checks the formation page, where tapping a position removes its hero or offers heroes to place
 * there. The tests set up a roster through PartyScreen, tap positions or the best-party button,
 * then compare the page with the positions in playerMgr. Restarts show that the changes were
 * saved. Two limits are kept throughout: a party has at least one and at most five heroes.
 */
using Vanguard.Game;
using Quality = Vanguard.Game.Equipment.Quality;

namespace Vanguard.Game.Tests.screens;

/// <summary>The formation page driven by taps: leaving, joining, the party's limits and the best party.</summary>
public class FormationTests
{
    static void OpenFormation(PartyScreen s)
    {
        s.OpenTab();
        s.Tap("Pages/FormationTgl");
    }

    /// <summary>
    /// Looks a button up by its position number; Single fails the test if two buttons share one or
    /// none has it.
    /// </summary>
    static FormationBtn At(PartyScreen s, int pos) => s.Formation.formationBtns.Single(b => b.pos == pos);

    static Dictionary<int, int> Positions(PartyScreen s) =>
        s.Game.playerMgr.GetPartyPlayers.ToDictionary(p => p.Id, p => p.position);

    [Fact]
    public void The_last_hero_cannot_leave_the_party()
    {
        using var s = new PartyScreen();
        OpenFormation(s);
        // The starting party is hero 1 at position 1 and hero 2 at position 5, so one removal
        // leaves the last hero.
        Assert.Same(s.Game.playerMgr.GetPlayerById(2), At(s, 5).player);

        s.Tap(At(s, 5));
        Assert.Equal(new Dictionary<int, int> { [1] = 1 }, Positions(s));
        Assert.False(At(s, 5).image!.gameObject.activeSelf);
        // The same tap that removed hero 2 is now refused with a notice, and hero 1 keeps position
        // 1.
        s.Tap(At(s, 1));
        Assert.Contains(LocalizeMgr.Instance.Do("NOP"), s.ScreenText);
        Assert.Equal(new Dictionary<int, int> { [1] = 1 }, Positions(s));

        s.Restart();
        Assert.Equal(new Dictionary<int, int> { [1] = 1 }, Positions(s));
    }

    [Fact]
    public void A_full_party_refuses_a_sixth_hero()
    {
        using var s = new PartyScreen();
        // Two starting heroes and these three make five; hero 7 is hired without a position and
        // stays outside, at position 0.
        s.Hire(3, 1, position: 2);
        s.Hire(4, 1, position: 3);
        s.Hire(6, 1, position: 4);
        s.Hire(7, 1);
        OpenFormation(s);

        s.Tap(At(s, 6));
        Assert.Contains(LocalizeMgr.Instance.Do("MPN"), s.ScreenText);
        // The refusal comes before any choice is offered, so the selection panel must not open.
        Assert.False(s.Formation.selectPlayerPanel!.activeSelf);
        Assert.Equal(0, s.Game.playerMgr.GetPlayerById(7)!.position);
    }

    [Fact]
    public void A_hero_chosen_for_an_empty_position_joins_there_and_the_roster_marks_it()
    {
        using var s = new PartyScreen();
        var borg = s.Hire(7, 30);
        s.Hire(12, 5);
        OpenFormation(s);

        s.Tap(At(s, 8));
        Assert.True(s.Formation.selectPlayerPanel!.activeSelf);
        var choices = ScreenLists.Entries<FormationPlayerBtn>(s.Formation.selectPlayerParent);
        // Only heroes outside the party are offered: the two starting heroes are missing from the
        // list.
        Assert.Equal([7, 12], choices.Select(c => c.player!.Id));
        s.Tap(choices[0]);

        Assert.Equal(8, borg.position);
        Assert.Same(borg, At(s, 8).player);
        Assert.False(s.Formation.selectPlayerPanel.activeSelf);
        // The mark is on another page, the roster of the status page, which has to follow the
        // change made here.
        Assert.True(ScreenLists.Entries<StatusPlayerTgl>(s.Status.selectPlayerParent).Single(e => e.player == borg).party!.gameObject.activeSelf);
        var party = s.Game.playerMgr.GetPartyPlayers.ToList();
        // The totals are worked out from the party with the new hero in it, so labels left from
        // before the join would fail.
        Assert.Equal(party.Sum(p => p.Power).ToString(), s.Formation.powerTxt!.text);
        Assert.Equal(s.Game.playerMgr.ExpMulti(party) + "%", s.Formation.expTxt!.text);

        s.Restart();
        Assert.Equal(8, s.Game.playerMgr.GetPlayerById(7)!.position);
    }

    [Fact]
    public void The_best_party_fields_the_five_strongest_in_the_strongest_free_items()
    {
        using var s = new PartyScreen();
        // Levels decide the power here: no one wears anything yet.
        int[] ids = [3, 4, 5, 6, 7, 8, 9];
        // Paired with the ids by index and deliberately out of order, such as 60 for hero 5 and 1
        // for hero 6, so that picking by id or by order of hiring would fail.
        int[] lvs = [40, 2, 60, 1, 50, 30, 20];
        for (int i = 0; i < ids.Length; i++) s.Hire(ids[i], lvs[i]);
        // Taken before any sword exists, so the expected five are ranked by their bare power.
        var strongest = s.Game.playerMgr.players.OrderByDescending(p => p.Power).Take(5).Select(p => p.Id).ToHashSet();
        var best = s.Sword(Quality.Best);
        var good = s.Sword(Quality.Good);
        // A hero outside the party keeps what it wears: only free items are handed out.
        var benched = s.Game.playerMgr.players.First(p => !strongest.Contains(p.Id));
        // The Excellent sword is worn by a hero who will not be chosen, so it must stay there
        // while the free swords are handed out.
        s.Wear(benched, s.Sword(Quality.Excellent), Bodypart.Weapon);
        var swordUsers = s.Game.playerMgr.players
            .Where(p => strongest.Contains(p.Id) && p.GetEquipKindByBodypart(Bodypart.Weapon).Contains(EquipKind.Sword))
            .OrderByDescending(p => p.Power).ToList();
        // Guards the setup: with fewer than two sword users the check on the second sword could
        // not be made.
        Assert.True(swordUsers.Count >= 2, "the test's roster has two sword users among the strongest");
        OpenFormation(s);

        s.Tap("FormationPage/BestParty");
        var party = s.Game.playerMgr.GetPartyPlayers.ToList();
        Assert.Equal(strongest, party.Select(p => p.Id).ToHashSet());
        Assert.Equal(5, party.Select(p => p.position).Distinct().Count());
        Assert.All(party, p => Assert.InRange(p.position, 1, 9));
        Assert.Equal(Quality.Excellent, ((Equipment)benched.equippedDict[Bodypart.Weapon]).quality);
        // The strongest sword user gets the better free sword and the next one the other, so
        // heroes are served in order of power.
        Assert.Same(best, swordUsers[0].equippedDict[Bodypart.Weapon]);
        Assert.Same(good, swordUsers[1].equippedDict[Bodypart.Weapon]);
        // For a position no one holds, SingleOrDefault gives null, so the button there must have
        // no player either.
        Assert.All(s.Formation.formationBtns, b => Assert.Equal(party.SingleOrDefault(p => p.position == b.pos), b.player));

        var positions = Positions(s);
        // Compares the number of worn pieces per hero across the restart, not the pieces
        // themselves.
        var worn = party.ToDictionary(p => p.Id, p => p.equippedDict.Count);
        s.Restart();
        Assert.Equal(positions, Positions(s));
        Assert.Equal(worn, s.Game.playerMgr.GetPartyPlayers.ToDictionary(p => p.Id, p => p.equippedDict.Count));
    }
}
