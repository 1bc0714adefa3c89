using System.Text;
using Vanguard.Engine;
using Vanguard.Engine.UI;
using Vanguard.Game;

namespace Vanguard.Game.Tests.battle;

/// <summary>
/// Figures, floating texts and effects are reused from battle to battle. A figure reused after a battle that left it
/// marked, tinted, lunging, faded or dead must look and move exactly as one never used before.
/// </summary>
public class FigureReuseTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew(seed: 7);
    readonly BattleView used, fresh;

    public FigureReuseTests()
    {
        game.host.draw = false;
        game.scene.MakeCurrent();
        used = BattleScreenBuilder.Build(game.scene);
        fresh = BattleScreenBuilder.Build(game.scene);
        game.Game.battleView = used;
        game.Step();
    }

    public void Dispose() => game.Dispose();

    static Place FirstPlace => DB.Instance.places[0];

    static List<Avatar> Figures(BattleView view, int seed)
    {
        GameRandom.InitState(seed);
        return [.. view.InitPlayerAvatars(), .. view.InitEnemyAvatars(FirstPlace, false)];
    }

    /// <summary>A battle that leaves every kind of trace: an effect marker, a tint, popups, a lunge, balloons, deaths.</summary>
    void MessyBattle()
    {
        var figures = Figures(used, 3);
        var hero = figures[0];
        var foe = figures.First(a => !a.IsPlayer);
        var attack = BattleKit.Skill(value: 30);
        hero.AddStatusEffect(BattleKit.Skill(effect: "atk50", turns: 3));
        used.StatusEffectAdded(hero, hero.statusEffects[0]);
        used.DamagedEffect(hero, attack, foe);
        used.PopupString(hero, "123", 0);
        used.ShowReActsTxt([BattleKit.ReAct(ReAct.Timing.ACT, ReAct.Cond.ANY, "atk10", 2)], hero, 0);
        used.MoveAct(hero, attack);
        used.ShowSkillBalloon(hero, BattleKit.Skill(id: 5));
        used.ShowAcquireExpAndLvup(hero, true);
        figures[1].CurrentHP.Value = 0;
        foe.CurrentHP.Value = 0;
        used.ChangeHPBar(foe);
        game.RunSeconds(1.2);
        // A second wave caught half way, then the battle ends.
        var last = figures.Last();
        last.ChangeHP(1);
        used.ChangeHPBar(last);
        used.DamagedEffect(last, attack, hero);
        used.PopupString(last, "9", 0);
        used.MoveAct(hero, attack);
        game.RunSeconds(0.15);
        used.ClearAvatars();
    }

    static string Describe(IEnumerable<Avatar> figures)
    {
        var sb = new StringBuilder();
        foreach (var a in figures)
        {
            sb.Append($"{a.Name} at {a.position}: hp {a.CurrentHP.Value}/{a.TotalStatus.HP}, dead {a.IsDead}, effects {a.statusEffects.Count}, ");
            sb.AppendLine(string.Join(" ", a.battleSkills.Select(b => $"{b.skill.id}:{b.currentCd}/{b.remainUseNum}")));
            Describe(a.gameObject, "", sb);
        }
        return sb.ToString();
    }

    static void Describe(GameObject go, string indent, StringBuilder sb)
    {
        if (go.destroyed) return;
        var t = go.transform;
        sb.Append($"{indent}{go.name} {go.activeSelf} {t.anchorMin} {t.anchorMax} {t.pivot} {t.anchoredPosition:0.###} {t.sizeDelta} {t.localScale:0.###} {t.localRotation:0.###}");
        foreach (var c in go.Components)
        {
            if (c is Graphic g) sb.Append($" | {c.GetType().Name} {g.color} {g.tintColor}");
            if (c is Image i) sb.Append($" {i.sprite?.name} {i.fillAmount:0.###}");
            if (c is Text x) sb.Append($" \"{x.text}\"");
        }
        sb.AppendLine();
        foreach (var child in go.Children) Describe(child, indent + "  ", sb);
    }

    [Fact]
    public void A_reused_figure_looks_and_moves_as_a_new_one_after_a_battle_that_left_traces()
    {
        MessyBattle();
        var reused = Figures(used, 11);
        var made = Figures(fresh, 11);
        Assert.Equal(made.Count, reused.Count);
        Assert.Contains(reused, a => a.image!.sprite != null);
        // Frame by frame from the first: a tween left over from the last battle, or a missing one, would part the two.
        foreach (double seconds in new[] { 1 / 30.0, 0.2, 0.6, 1.5 })
        {
            game.RunSeconds(seconds);
            Assert.Equal(Describe(made), Describe(reused));
        }
    }

    [Fact]
    public void A_reused_figure_dies_once_again_with_the_same_fades()
    {
        MessyBattle();
        var reused = Figures(used, 11);
        var made = Figures(fresh, 11);
        game.Step();
        // The figure that died last battle, and one that survived it, die in this one.
        foreach (int k in new[] { 1, reused.Count - 1 })
        {
            reused[k].CurrentHP.Value = 0;
            made[k].CurrentHP.Value = 0;
        }
        foreach (double seconds in new[] { 0.1, 0.5, 1.2 })
        {
            game.RunSeconds(seconds);
            Assert.Equal(Describe(made), Describe(reused));
        }
    }

    [Fact]
    public void Floating_texts_and_effects_come_back_empty_and_the_figures_stay_few()
    {
        for (int battle = 0; battle < 4; battle++) MessyBattle();
        var reused = Figures(used, 11);
        var hero = reused[0];
        used.PopupString(hero, "7", 0);
        game.Step();
        var popup = Assert.Single(hero.popupCanvas!.Children, c => !c.destroyed);
        Assert.Equal("7", popup.GetComponent<Text>()!.text);
        Assert.Equal(1f, popup.GetComponent<Text>()!.color.a);
        // Ten figures a battle, reused: never more than the two sides' worth under the screen.
        int figures = used.gameObject.GetComponentsInChildren<Avatar>(includeInactive: true).Count(a => !a.isDestroyed);
        Assert.InRange(figures, reused.Count, 10);
    }

    [Fact]
    public void An_ended_effects_marker_serves_the_next_effect_as_a_new_one()
    {
        var hero = Figures(used, 3)[0];
        var first = hero.AddStatusEffect(BattleKit.Skill(effect: "stun", turns: 1))!;
        used.StatusEffectAdded(hero, first);
        first.remainCD = 0;
        hero.SpentTurn();
        game.Step();
        var next = hero.AddStatusEffect(BattleKit.ReAct(ReAct.Timing.ACT, ReAct.Cond.ANY, "def20", 4))!;
        Assert.Same(first, next);
        Assert.Null(next.SourceSkill);
        Assert.NotNull(next.SourceReAct);
        Assert.Equal(("4", "20%", true), (next.remainTurnTxt!.text, next.effectValTxt!.text, next.effectValTxt.gameObject.activeSelf));
        Assert.Equal(Vector2.One, next.transform.localScale);
        Assert.Same(hero.statusEffectParent, next.gameObject.parent);
    }
}
