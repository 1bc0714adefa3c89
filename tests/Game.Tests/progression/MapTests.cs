/*
 * Works the map tab by taps in the full window scene and compares the place buttons, the marker
 * and the battle with the player's progress. Most tests set the furthest cleared place and the
 * current one with Progress, call OpenMap, and then act through TapPlace and the confirm dialog.
 * Progress has to come before OpenMap, because the marker of an open map does not follow a place
 * set from outside. Restarts at the end of a test show what was really saved.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;
using Vanguard.Game;

namespace Vanguard.Game.Tests.progression;

/// <summary>The map tab over the real window scene: which places it offers, the marker, and moving the party.</summary>
public class MapTests : IDisposable
{
    const string MAP_TAB = "Canvas/Menu/Tab3", BATTLE_TAB = "Canvas/Menu/Tab0";
    const string OK = "Notices/Confirm/Panel/Ok", CANCEL = "Notices/Confirm/Panel/Cancel";

    readonly TestGame game = TestGame.StartNew(battleScreen: true);

    public void Dispose() => game.Dispose();

    MapCtr Map => game.Find<MapCtr>();
    BattleMgr Battle => game.Find<BattleMgr>();
    NortifyMgr Dialog => game.Find<NortifyMgr>();

    static List<int> Ids(IEnumerable<PlaceBtn> btns) => btns.Select(b => b.id).ToList();

    /// <summary>A player who has beaten the bosses up to <paramref name="cleared"/> and stands at <paramref name="current"/>.</summary>
    void Progress(int cleared, int current)
    {
        var gm = game.Game;
        gm.cleardPlaceMaxId = cleared;
        gm.currentPlace = DB.Instance.FindPlace(current)!;
        // Saved as well as set, so that a later restart loads this progress unless the test's own
        // action changed it.
        SaveMgr.Instance.ClearedMaxIdPlace();
        SaveMgr.Instance.CurrentPlace();
    }

    void OpenMap()
    {
        // Going to the battle tab first makes the next tap a fresh opening even when the map is
        // already up, which the tests that open it twice rely on.
        game.Tap(BATTLE_TAB);
        game.Tap(MAP_TAB);
        game.Step();
    }

    /// <summary>Taps a place's button where it stands on screen, scrolling to it first as a player would.</summary>
    void TapPlace(int id)
    {
        // The buttons stand in id order starting at 1, so place 5 is at index 4.
        var btn = Map.placeBtns[id - 1];
        Map.ScrollTo(btn);
        game.Step();
        game.scene.eventSystem.Tap(btn.gameObject);
        game.Step();
    }

    /// <summary>
    /// The marker is a child of the button it marks, so its parent tells the place. The result is
    /// null when there is no marker or it hangs on something else.
    /// </summary>
    PlaceBtn? MarkedButton => Map.currentMark?.parent?.GetComponent<PlaceBtn>();

    [Theory]
    [InlineData(0, new[] { 1 })]
    [InlineData(12, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 })]
    public void Only_the_places_up_to_the_one_after_the_furthest_cleared_have_buttons(int cleared, int[] shown)
    {
        Progress(cleared, 1);
        OpenMap();

        Assert.Equal(shown, Ids(Map.EnabledPlaceBtns));
        // Locked places have button objects too; they are only left out of EnabledPlaceBtns.
        Assert.Equal(MagicNum.LASTMAP_ID, Map.placeBtns.Count);
        Assert.All(Map.placeBtns, b => Assert.Equal("Lv" + DB.Instance.FindPlace(b.id)!.enemyLv, b.idTxt!.text));
        // Cleared places carry their star, the next one its glow, and every locked one keeps its stand-in and name.
        Assert.Equal(Enumerable.Range(1, cleared), Ids(Map.placeBtns.Where(b => b.clearedMark!.activeSelf)));
        Assert.Equal([cleared + 1], Ids(Map.placeBtns.Where(b => b.frontierMark!.activeSelf)));
        // The first locked place: with 12 cleared, 13 is open and 14 is locked, yet its name is on
        // screen.
        Assert.Contains(DB.Instance.FindPlace(cleared + 2)!.name_en, game.ScreenText);
        Assert.Equal(1, MarkedButton?.id);
    }

    [Fact]
    public void The_map_opens_on_the_current_place_and_unrolls_its_gradation()
    {
        // The current place is kept apart from the next one to clear, 41, so the map has to open
        // on where the party stands and not on the furthest progress.
        Progress(40, 37);
        OpenMap();

        var view = Map.scroll!.viewport!.worldRect;
        var marked = MarkedButton!;
        Assert.Equal(37, marked.id);
        Assert.True(view.Contains(marked.transform.worldRect.center), "the current place is in view");
        Assert.Contains("37  " + DB.Instance.FindPlace(37)!.name_en, game.ScreenText);
        Assert.Contains(string.Format(UiText.Get("map.cleared"), 40, 78), game.ScreenText);
        // A height scale under 1 means the unrolling is still under way just after opening.
        Assert.True(Map.gradiation!.localScale.Y < 1);

        game.RunSeconds(MapCtr.OPEN_SECONDS + 0.1);
        Assert.Equal(1f, Map.gradiation.localScale.Y, 3);
    }

    [Fact]
    public void Choosing_a_place_asks_first_and_on_ok_the_battle_restarts_there_and_stays_after_a_restart()
    {
        Progress(12, 13);
        OpenMap();
        var place = DB.Instance.FindPlace(5)!;

        TapPlace(5);
        Assert.True(Dialog.IsConfirmOpen);
        Assert.Contains("Lv:" + place.enemyLv + "\n" + place.name_en, game.Find<Confirm>().desc!.text);
        // The open question alone must not move the party.
        Assert.Equal(13, game.Game.currentPlace.id);

        game.Tap(OK);
        Assert.False(Dialog.IsConfirmOpen);
        Assert.Same(place, game.Game.currentPlace);
        Assert.Equal(5, MarkedButton?.id);
        // The battle stays in WAIT until TIME_RESTART has passed, and only then is the new place
        // checked on it. The extra 0.2 seconds keep the check clear of the exact moment.
        Assert.Equal(BattleMgr.BattleStates.WAIT, Battle.state);

        game.RunSeconds(BattleMgr.TIME_RESTART + 0.2);
        Assert.Same(place, Battle.CurrentPlace);
        Assert.NotEqual(BattleMgr.BattleStates.WAIT, Battle.state);

        // The test saves nothing after the tap, so place 5 can only come back if the OK saved it.
        game.Restart();
        Assert.Equal(5, game.Game.currentPlace.id);
        Assert.Equal(12, game.Game.cleardPlaceMaxId);
    }

    [Fact]
    public void Cancel_leaves_the_place_the_marker_and_the_battle_as_they_were()
    {
        Progress(12, 13);
        OpenMap();
        TapPlace(3);
        Assert.True(Dialog.IsConfirmOpen);
        game.Tap(CANCEL);
        game.Step();

        Assert.False(Dialog.IsConfirmOpen);
        Assert.Equal(13, game.Game.currentPlace.id);
        Assert.Equal(13, MarkedButton?.id);
        Assert.NotEqual(BattleMgr.BattleStates.WAIT, Battle.state);
        // Waits out the restart delay, so that a restart set off in spite of Cancel would have had
        // time to take place 3.
        game.RunSeconds(BattleMgr.TIME_RESTART + 0.2);
        Assert.NotEqual(3, Battle.CurrentPlace?.id);
        game.Restart();
        Assert.Equal(13, game.Game.currentPlace.id);
    }

    [Fact]
    public void Choosing_the_current_place_still_asks_and_restarts_the_battle()
    {
        Progress(3, 2);
        OpenMap();
        TapPlace(2);
        Assert.True(Dialog.IsConfirmOpen);
        game.Tap(OK);
        // WAIT shows that a restart was begun although the place did not change.
        Assert.Equal(BattleMgr.BattleStates.WAIT, Battle.state);
        Assert.Equal(2, MarkedButton?.id);
        game.RunSeconds(BattleMgr.TIME_RESTART + 0.2);
        Assert.NotEqual(BattleMgr.BattleStates.WAIT, Battle.state);
    }

    [Fact]
    public void A_locked_place_cannot_be_chosen()
    {
        // With 2 cleared, places 1 to 3 are open, so 10 is well inside the locked ones.
        Progress(2, 3);
        OpenMap();
        TapPlace(10);
        Assert.False(Dialog.IsConfirmOpen);
        Assert.Equal(3, game.Game.currentPlace.id);
    }

    [Fact]
    public void DisableAllPlaces_hides_every_button_until_the_map_opens_again_on_place_1()
    {
        Progress(12, 13);
        OpenMap();
        Map.DisableAllPlaces();
        game.Step();
        Assert.Empty(Map.EnabledPlaceBtns);
        Assert.All(Map.placeBtns, b => Assert.False(b.clearedMark!.activeSelf));

        // What a rebirth leaves behind.
        Progress(0, 1);
        OpenMap();
        Assert.Equal([1], Ids(Map.EnabledPlaceBtns));
        Assert.Equal(1, MarkedButton?.id);
    }

    [Fact]
    public void After_an_automatic_move_the_marker_waits_for_the_next_opening()
    {
        Progress(4, 5);
        OpenMap();
        // A boss win moves the party on while the map is open.
        game.Game.currentPlace = DB.Instance.FindPlace(6)!;
        game.Game.cleardPlaceMaxId = 5;
        game.Step();
        Assert.Equal(5, MarkedButton?.id);

        // The reopening brings both up to date: the marker goes to 6, and 5 cleared places give 6
        // buttons.
        OpenMap();
        Assert.Equal(6, MarkedButton?.id);
        Assert.Equal(Enumerable.Range(1, 6), Ids(Map.EnabledPlaceBtns));
    }

    [Fact]
    public void Names_follow_a_language_change_while_the_map_is_open()
    {
        Progress(1, 2);
        OpenMap();
        var place = DB.Instance.FindPlace(2)!;
        Assert.Contains(place.name_en, game.ScreenText);

        // The map is not reopened after this, so the names on the buttons already shown have to
        // change by themselves.
        LocalizeMgr.Instance.ChangeLang(Lang.JAPANESE);
        game.Step();
        Assert.Contains(place.name, game.ScreenText);
        Assert.DoesNotContain(place.name_en, game.ScreenText);
        Assert.Contains(UiText.Get("map.title"), game.ScreenText);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_map_within_its_ends_and_the_header_brings_the_marker_back()
    {
        Progress(0, 1);
        OpenMap();
        var scroll = Map.scroll!;
        var view = scroll.viewport!.worldRect;
        // The offset the map opens with for place 1. It grows downwards from 0 at the top, and the
        // header button has to bring back exactly this value.
        float bottom = scroll.offset.Y;
        game.scene.eventSystem.Scroll(view.center, 3);
        game.Step();
        Assert.True(scroll.offset.Y < bottom, "the wheel moves the view up the trail");
        // A thousand wheel steps in all, meant to overshoot the top, so the offset must be held at
        // 0 and not go negative.
        for (int i = 0; i < 200; i++) game.scene.eventSystem.Scroll(view.center, 5);
        game.Step();
        Assert.Equal(0, scroll.offset.Y);
        // The marker has to be out of view here, or the header tap below would prove nothing.
        Assert.False(view.Contains(MarkedButton!.transform.worldRect.center));

        game.Tap("Canvas/Screens/MapPanel/Header/Now");
        Assert.Equal(bottom, scroll.offset.Y);
        Assert.True(view.Contains(MarkedButton!.transform.worldRect.center));
    }

    [Theory]
    [InlineData(Lang.ENGLISH)]
    [InlineData(Lang.JAPANESE)]
    public void Every_name_and_level_fits_its_box_in_both_languages(Lang lang)
    {
        // Clearing all but the last place opens every button, so no label is measured in its
        // locked state.
        Progress(MagicNum.LASTMAP_ID - 1, 1);
        LocalizeMgr.Instance.ChangeLang(lang);
        OpenMap();
        Assert.All(Map.placeBtns, b =>
        {
            foreach (var label in new[] { b.nameTxt!, b.idTxt! })
            {
                var layout = label.layout;
                // Half a unit of slack allows for rounding in the text layout.
                Assert.True(layout.height <= label.transform.rect.height + 0.5f, label.text);
                Assert.True(layout.width <= label.transform.rect.width + 0.5f, label.text);
                // The lower limit on the font size keeps a label from passing the two checks above
                // merely by being shrunk until it fits.
                Assert.True(layout.fontSize >= 16, label.text + " is shrunk to " + layout.fontSize);
            }
        });
    }
}
