/*
 * Checks what a battle puts on the screen, on a seeded game with drawing turned off. xUnit makes a
 * new instance for each case, so the constructor builds the screen and joins it to a new battle
 * manager every time, and Dispose ends that game. Some tests only call the view's static rules for
 * texts, sounds and formations; others make figures, start the manager's turn coroutine on them
 * and read bars, texts and states. Time passes through game.Step and game.RunSeconds, so such a
 * test starts the coroutine first, then runs time, then asserts.
 */
using System.Collections;
using Vanguard.Engine;
using Vanguard.Engine.UI;
using Vanguard.Game;

namespace Vanguard.Game.Tests.battle;

/// <summary>The battle screen on the real game: its figures for the first place, driven by the turn routine.</summary>
public class BattleViewTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes the random course of a battle repeatable; tests that wait for a hit or
    /// a death within a set time lean on it.
    /// </summary>
    readonly TestGame game = TestGame.StartNew(seed: 7);
    readonly BattleView view;
    readonly BattleMgr mgr;

    public BattleViewTests()
    {
        game.host.draw = false;
        // Must come before the building below: the "Battle" object names no scene of its own.
        game.scene.MakeCurrent();
        view = BattleScreenBuilder.Build(game.scene);
        game.Game.battleView = view;
        mgr = new GameObject("Battle").AddComponent<BattleMgr>();
        mgr.Presenter = view;
        game.Step();
    }

    public void Dispose() => game.Dispose();

    Place FirstPlace => DB.Instance.places[0];

    /// <summary>
    /// Heroes and enemies come back mixed in acting order, so callers pick figures by their state
    /// and not by index.
    /// </summary>
    List<Avatar> MakeFigures() => BattleMgr.BattleOrder(view.InitPlayerAvatars(), view.InitEnemyAvatars(FirstPlace, false));

    /// <summary>
    /// ToList takes a snapshot: a test can keep these objects and still check them after they have
    /// left the canvas. Reaction texts hang on the same canvas under another name and are not
    /// counted.
    /// </summary>
    static List<GameObject> Popups(IEnumerable<Avatar> figures) =>
        figures.SelectMany(a => a.popupCanvas!.Children).Where(c => c.name == "Popup" && !c.destroyed).ToList();

    // A finished text is destroyed or back in its pool: hidden, and no longer on any figure.
    static bool Gone(GameObject text, IEnumerable<Avatar> figures) =>
        text.destroyed || !text.activeInHierarchy && figures.All(a => text.parent != a.popupCanvas);

    /// <summary>
    /// Waits for each turn to finish before starting the next, and stops once a turn leaves any
    /// state but NEXT_TURN, such as WIN or LOSE. The turns argument is therefore an upper limit.
    /// </summary>
    IEnumerator Battle(List<Avatar> order, int turns)
    {
        for (int turn = 0; turn < turns; turn++)
        {
            yield return mgr.StartCoroutine(mgr.Turn(order));
            if (mgr.state != BattleMgr.BattleStates.NEXT_TURN) yield break;
        }
    }

    [Fact]
    public void The_screen_opens_on_the_battle_with_every_anchor_and_template()
    {
        Assert.True(view.IsActiveBattle);
        Assert.Equal(9, view.playerPosList.Count);
        Assert.Equal(9, view.enemyPosList.Count);
        Assert.NotNull(view.avatarTemplate);
        Assert.NotNull(view.popupTemplate);
        Assert.False(view.resultPopup!.activeSelf);
        Assert.Equal(Enhancer.WithComma(game.Game.money), view.moneyTxt!.text);
        // Only the canvas is disabled while the panel object stays as it was, so IsActiveBattle
        // has to follow the canvas.
        view.battlePanel!.GetComponent<Canvas>()!.enabled = false;
        Assert.False(view.IsActiveBattle);
    }

    [Fact]
    public void The_party_and_five_enemies_stand_on_their_anchors_sorted_by_position()
    {
        var heroes = view.InitPlayerAvatars();
        var enemies = view.InitEnemyAvatars(FirstPlace, false);
        // Only the expected side is sorted here, so heroes returned out of order fail the check.
        Assert.Equal(game.Game.playerMgr.GetPartyPlayers.Select(p => p.position).Order(), heroes.Select(a => a.position));
        // A figure fights with a character object of its own, not the one the player manager holds
        // for that position.
        Assert.All(heroes, a => Assert.NotSame(game.Game.playerMgr.players.First(p => p.position == a.position), a.character));
        Assert.Equal(5, enemies.Select(a => a.position).Distinct().Count());
        Assert.Equal(enemies.Select(a => a.position).Order(), enemies.Select(a => a.position));
        Assert.All(enemies, a => Assert.InRange(a.position, 1, 9));
        // Positions count from 1 and the anchor list from 0: position 9 reads index 8, the last of
        // the nine anchors.
        Assert.All(enemies, a => Assert.Equal(view.enemyPosList[a.position - 1].anchoredPosition, a.transform.anchoredPosition));
        Assert.All(heroes, a => Assert.Equal(view.playerPosList[a.position - 1].anchoredPosition, a.transform.anchoredPosition));
        Assert.All(heroes.Concat(enemies), a => Assert.Equal(1f, a.hpBar!.fillAmount));
    }

    /// <summary>
    /// The order of the positions counts too. The last row casts a number that none of the rows
    /// above name, and expects the same positions as Forward.
    /// </summary>
    [Theory]
    [InlineData(Place.BossFormation.Forward, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(Place.BossFormation.X, new[] { 1, 3, 5, 7, 9 })]
    [InlineData(Place.BossFormation.Last, new[] { 5, 6, 7, 8, 9 })]
    [InlineData(Place.BossFormation.Tekitou1, new[] { 3, 4, 5, 6, 7 })]
    [InlineData(Place.BossFormation.Tekitou2, new[] { 3, 5, 6, 7, 8 })]
    [InlineData(Place.BossFormation.Tekitou3, new[] { 2, 3, 7, 8, 9 })]
    [InlineData((Place.BossFormation)42, new[] { 1, 2, 3, 4, 5 })]
    public void Boss_formations_name_the_enemy_positions(Place.BossFormation f, int[] positions) =>
        Assert.Equal(positions, BattleView.GetEnemyPositionForBoss(f));

    [Fact]
    public void A_boss_battle_in_formation_X_comes_back_sorted_on_its_positions()
    {
        var place = DB.Instance.places.FirstOrDefault(p => p.bossFormation == Place.BossFormation.X);
        // The place comes from the game's own tables, so a table without this formation skips the
        // test instead of failing it.
        Assert.SkipWhen(place == null, "no place in formation X");
        Assert.Equal([1, 3, 5, 7, 9], view.InitEnemyAvatars(place!, true).Select(a => a.position));
    }

    /// <summary>
    /// Negative damage is shown as a positive green number, an evade has no number, and CRIT stands
    /// before GUARD. The weight depends on the share of maximum HP: 500 of 500 is orange, 250 of
    /// 501 still yellow although just under half, 249 of 500 plain.
    /// </summary>
    [Theory]
    [InlineData(-30, false, false, false, 500, "<color=\"green\">30")]
    [InlineData(0, true, false, false, 500, "<color=\"yellow\"><size=80%>EVADE</size></color>\n")]
    [InlineData(7, false, true, true, 500, "<color=\"yellow\"><size=80%>CRIT</size></color>\n<color=\"yellow\"><size=80%>GUARD</size></color>\n7")]
    [InlineData(500, false, false, false, 500, "<size=140%><color=orange>500")]
    [InlineData(250, false, false, false, 501, "<size=120%><color=yellow>250")]
    [InlineData(249, false, false, false, 500, "249")]
    public void Damage_texts_carry_their_marks_and_weight(int damage, bool evade, bool crit, bool guard, int maxHp, string expected)
    {
        var a = BattleKit.Fighter(1);
        // The skill's value is -10 in every row, so the sign of the damage, not of the skill,
        // decides the green text.
        var r = new ActResult(a, a, new Skill { value = -10 }) { isEvade = evade, isCrit = crit, isGuard = guard };
        Assert.Equal(expected, BattleView.DamageText(damage, r, maxHp));
    }

    /// <summary>
    /// The rows fix an order of precedence: a negative value is a heal whatever the marks, zero is
    /// silent, then evade beats crit and crit beats guard. A crit on two targets sounds as a plain
    /// attack.
    /// </summary>
    [Theory]
    [InlineData(-30, true, true, true, 1, "heal")]
    [InlineData(0, true, false, false, 1, null)]
    [InlineData(10, true, true, true, 1, "evade")]
    [InlineData(10, true, false, true, 1, "crit")]
    [InlineData(10, false, false, true, 1, "guard")]
    [InlineData(10, true, false, false, 2, "attack")]
    [InlineData(10, false, false, false, 0, "attack")]
    public void An_action_sounds_by_its_skill_and_marks(int value, bool crit, bool evade, bool guard, int targets, string? expected) =>
        Assert.Equal(expected, BattleView.ActSoundOf(new Skill { value = value }, crit, evade, guard, targets));

    [Fact]
    public void Turns_lower_the_bars_and_a_damage_number_rises_then_goes()
    {
        var order = MakeFigures();
        mgr.StartCoroutine(mgr.Turn(order));
        // One turn lets the whole order act, so the wait grows with the number of figures, with a
        // little spare time for each.
        game.RunSeconds(order.Count * (BattleMgr.TIME_ACT + 0.05));
        Assert.Contains(order, a => a.hpBar!.fillAmount < 1);
        var popups = Popups(order);
        // One text with a digit is enough, since an evade shows none.
        Assert.Contains(popups, p => p.activeSelf && p.GetComponent<Text>()!.text.Any(char.IsDigit));
        // Covers the jump, a second's stay and the fade, plus a margin, for the popups collected
        // above.
        game.RunSeconds(BattleView.POPUP_JUMP_SECONDS + 1 + BattleView.POPUP_FADE_SECONDS + 0.2);
        Assert.All(popups, p => Assert.True(Gone(p, order)));
    }

    [Fact]
    public void A_fallen_figure_fades_out_and_loses_its_bar()
    {
        var order = MakeFigures();
        mgr.StartCoroutine(Battle(order, 100));
        // Looks every 0.1 seconds for at most 40, so the checks below run soon after the first
        // death. Without a death, First throws and the test fails.
        for (int i = 0; i < 400 && !order.Any(a => a.IsDead); i++) game.RunSeconds(0.1);
        var dead = order.First(a => a.IsDead);
        Assert.False(dead.hpBar!.gameObject.parent!.activeSelf);
        Assert.False(dead.statusEffectParent!.activeSelf);
        game.RunSeconds(BattleView.DEATH_FADE_SECONDS + 0.1);
        // Either end counts: faded to nothing, or with the image's object switched off.
        Assert.True(dead.image!.color.a <= 0.001f || !dead.image.gameObject.activeSelf);
    }

    [Fact]
    public void A_covered_screen_shows_nothing_while_the_dead_still_lose_their_bars()
    {
        view.battlePanel!.GetComponent<Canvas>()!.enabled = false;
        var order = MakeFigures();
        mgr.StartCoroutine(Battle(order, 200));
        // Long enough for all 200 turns, though Battle stops earlier when a side wins or loses.
        game.RunSeconds(200 * order.Count * (BattleMgr.TIME_ACT + 0.05));
        Assert.Contains(mgr.state, new[] { BattleMgr.BattleStates.WIN, BattleMgr.BattleStates.LOSE });
        Assert.Empty(Popups(order));
        Assert.All(order, a => Assert.False(a.skillNameBalloon!.activeSelf));
        Assert.All(order.Where(a => a.IsDead), a => Assert.False(a.hpBar!.gameObject.parent!.activeSelf));
    }

    /// <summary>
    /// The count starts from the text on show, so "12,000" has to be read with its comma, and a
    /// text that is no number must not keep the new result from appearing.
    /// </summary>
    [Theory]
    [InlineData("12,000", 48200, "48,200")]
    [InlineData("not a number", 900, "900")]
    public void Hourly_averages_count_to_the_new_result(string shown, long exp, string expected)
    {
        view.expPerHourTxt!.text = shown;
        view.ShowHourAverage(new BattleResult { exp = exp, money = 3 });
        game.RunSeconds(BattleView.HOUR_AVERAGE_SECONDS + 0.1);
        Assert.Equal(expected, view.expPerHourTxt.text);
        Assert.Equal("3", view.moneyPerHourTxt!.text);
    }

    [Fact]
    public void A_new_effect_gets_its_marker_in_the_figures_row_with_its_turns_and_amount()
    {
        var hero = view.InitPlayerAvatars()[0];
        var effect = hero.AddStatusEffect(BattleKit.Skill(effect: "atk50", turns: 3))!;
        Assert.Same(hero.statusEffectParent, effect.gameObject.parent);
        Assert.Equal("3", effect.remainTurnTxt!.text);
        Assert.Equal("50%", effect.effectValTxt!.text);
        Assert.NotNull(effect.image!.sprite);
    }

    [Fact]
    public void Reactions_firing_together_appear_one_after_another()
    {
        var hero = view.InitPlayerAvatars()[0];
        var reActs = Enumerable.Range(0, 3).Select(_ => BattleKit.ReAct(ReAct.Timing.ACT, ReAct.Cond.ANY, "atk10", 2)).ToList();
        view.ShowReActsTxt(reActs, hero, 0.1f);
        // All three texts exist before any time has run; only their active state is staggered.
        var texts = hero.popupCanvas!.Children.Where(c => c.name == "ReActText").ToList();
        Assert.Equal(3, texts.Count);
        bool[] Shown() => texts.Select(t => t.activeSelf && !t.destroyed).ToArray();
        // With a first delay of 0.1 seconds, the first text is up at 0.2, the second joins by 0.6
        // and the third only later.
        game.RunSeconds(0.2);
        Assert.Equal([true, false, false], Shown());
        game.RunSeconds(0.4);
        Assert.Equal([true, true, false], Shown());
        game.RunSeconds(2);
        Assert.All(texts, t => Assert.True(Gone(t, [hero])));
    }

    [Fact]
    public void The_screen_names_the_restored_place_and_paints_its_background()
    {
        // The test never hands the place to the view, so the name must already be there after the
        // constructor's set-up and single step.
        Assert.Equal(game.Game.currentPlace.Name, view.placeNameTxt!.text);
        Assert.NotNull(view.bgImg!.sprite);
    }

    [Fact]
    public void The_win_panel_shows_plain_numbers_and_goes_with_the_figures()
    {
        MakeFigures();
        view.ShowResult(1234, 56789);
        // No thousands comma here, unlike the money at the top of the screen.
        Assert.Equal("1234EXP", view.getExpTxt!.text);
        Assert.Equal("56789", view.getMoneyTxt!.text);
        Assert.True(view.resultPopup!.activeSelf);
        view.ClearAvatars();
        game.Step();
        Assert.False(view.resultPopup.activeSelf);
        // A figure kept for reuse must not stay under this parent, even hidden: only destroyed
        // ones are let through.
        Assert.DoesNotContain(view.avatarParent!.Children, c => c.GetComponent<Avatar>() != null && !c.destroyed);
    }
}
