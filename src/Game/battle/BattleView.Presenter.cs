/*
 * Turns what the battle rules report during an action into balloons, floating texts, hit effects,
 * sounds and lunges, without changing any hit points. BattleMgr calls in here through its
 * presenter while an action is being resolved, and nothing waits for the animations: each call
 * starts its tweens and returns. Texts, hit effects and sounds are dropped while IsActiveBattle is
 * false, but a dead figure's bar and markers are hidden either way. Floating texts and hit effects
 * are borrowed from the pools of PoolOf, and the last step of their sequence gives them back.
 */
using Vanguard.Engine;
using Vanguard.Engine.Tweening;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

public partial class BattleView
{
    public const float HOUR_AVERAGE_SECONDS = 0.5f;
    public const float SKILL_BALLOON_SECONDS = 0.5f;
    public const float EXP_BALLOON_SECONDS = 2f;
    public const float EFFECT_SECONDS = 0.5f;
    public const float POPUP_JUMP_SECONDS = 0.8f;
    public const float POPUP_FADE_SECONDS = 0.3f;
    public const float REACT_TEXT_STEP = 0.4f;
    /// <summary>How far a figure lunges at its foes, in screen units.</summary>
    public const float LUNGE = 24f;

    public void ShowSkillBalloon(Avatar actor, Skill skill)
    {
        if (!IsActiveBattle || skill.IsNormalAttack) return;
        ShowBalloon(actor, actor.skillNameBalloon, skill.Name, SKILL_BALLOON_SECONDS);
    }

    public void ShowAcquireExpAndLvup(Avatar actor, bool isLvup)
    {
        if (!IsActiveBattle) return;
        // Without a level-up the label is emptied, so no text from an earlier call remains, and
        // the balloon still opens.
        ShowBalloon(actor, actor.expAndLvupBalloon, isLvup ? "Lv up!" : "", EXP_BALLOON_SECONDS);
    }

    // Balloons are only hidden, never destroyed; the timer ends with the figure.
    static void ShowBalloon(Avatar actor, GameObject? balloon, string text, float seconds)
    {
        if (balloon == null) return;
        // The search includes inactive objects because the balloon is normally still switched off
        // here.
        if (balloon.GetComponentInChildren<Text>(true) is { } label) label.text = text;
        balloon.SetActive(true);
        // The balloon is the timer's target so that a new text can cancel the old countdown.
        // Otherwise a balloon reopened after 0.3 s would be closed by the first 0.5 s timer only
        // 0.2 s later.
        DOTween.Kill(balloon);
        DOTween.Sequence().AppendInterval(seconds).AppendCallback(() => balloon.SetActive(false))
               .SetTarget(balloon).SetLink(actor.gameObject);
    }

    /// <summary>The rich text of one hit: marks, then the size and colour by weight, then the number.</summary>
    public static string DamageText(int damage, ActResult r, int maxHp)
    {
        var s = new System.Text.StringBuilder();
        if (r.isEvade) s.Append("<color=\"yellow\"><size=80%>EVADE</size></color>\n");
        else
        {
            if (r.isCrit) s.Append("<color=\"yellow\"><size=80%>CRIT</size></color>\n");
            if (r.isGuard) s.Append("<color=\"yellow\"><size=80%>GUARD</size></color>\n");
        }
        // With 200 maximum hit points, 200 damage is large and orange, 100 is medium and yellow,
        // and 99 stays plain. The half is an integer division, so a maximum of 201 also has its
        // threshold at 100. Healing arrives as a negative amount and turns green below.
        if (damage >= maxHp) s.Append("<size=140%><color=orange>");
        else if (damage >= maxHp / 2) s.Append("<size=120%><color=yellow>");
        if (damage < 0) s.Append("<color=\"green\">");
        // The sign is dropped because colour already marks healing. Widening to long first matters
        // for int.MinValue, whose absolute value does not fit an int and would make Math.Abs
        // throw.
        if (!r.isEvade) s.Append(Math.Abs((long)damage));
        return s.ToString();
    }

    public void ShowDamage(Avatar target, int damage, ActResult actResult)
    {
        if (!IsActiveBattle || actResult.skill.IsNoAttack) return;
        PopupString(target, DamageText(damage, actResult, target.TotalStatus.HP), 0);
    }

    public void StunEffect(Avatar actor) => PopupString(actor, "Stun", 0);

    public void PopupString(Avatar target, string str, float delay)
    {
        if (target.popupCanvas != null) PopupString(target.popupCanvas, str, 0, delay);
    }

    /// <summary>A text that hops off its anchor, lingers and fades; <paramref name="remainTime"/> is not used.</summary>
    public void PopupString(GameObject targetTransform, string str, float remainTime, float delay)
    {
        if (!IsActiveBattle || popupTemplate == null) return;
        var pool = PoolOf(popupTemplate);
        var go = pool.Get(targetTransform);
        var text = go.GetComponent<Text>()!;
        text.text = str;
        // Up on screen is toward negative y.
        var hop = new Vector2(GameRandom.Range(-30f, 30f), -GameRandom.Range(10f, 20f));
        // The delay enters twice, before the hop and in the pause after it. The drain text with
        // 0.2 s therefore runs 0.2 + 0.8 + 0.7 + 0.3 = 2 s before it returns to the pool; a text
        // without delay takes 1.6 s.
        DOTween.Sequence()
               .AppendInterval(delay)
               .AppendCallback(() => go.SetActive(true))
               .Append(go.transform.DOJump(hop, 20, 1, POPUP_JUMP_SECONDS).SetRelative())
               .AppendInterval(delay + 0.5f)
               .Append(text.DOFade(0, POPUP_FADE_SECONDS))
               .AppendCallback(() => pool.Release(go))
               .SetLink(go);
    }

    public void ShowReActsTxt(List<ReAct> reActs, Avatar target, float delay)
    {
        if (!IsActiveBattle || reActTxtTemplate == null || target.popupCanvas == null) return;
        var pool = PoolOf(reActTxtTemplate);
        for (int i = 0; i < reActs.Count; i++)
        {
            var go = pool.Get(target.popupCanvas);
            go.GetComponent<Text>()!.text = reActs[i].ToString();
            // Each text has its own sequence, started 0.4 s after the one before: with no delay,
            // the third appears at 0.8 s. The texts share one anchor, so the stagger keeps them
            // from lying on top of each other.
            DOTween.Sequence()
                   .AppendInterval(delay + REACT_TEXT_STEP * i)
                   .AppendCallback(() => go.SetActive(true))
                   .Append(go.transform.DOAnchorPos(new Vector2(0, -20), 1).SetRelative())
                   .AppendCallback(() => pool.Release(go))
                   .SetLink(go);
        }
    }

    public void DamagedEffect(Avatar target, Skill skill, Avatar actor)
    {
        if (!IsActiveBattle) return;
        // The first match wins, so a skill that both heals and buffs shows the heal effect, and
        // the actor's weapon only matters once the three skill kinds are ruled out.
        var template = skill.IsHeal ? healEffect
            : skill.IsBuff ? buffEffect
            : skill.IsNoAttack && skill.HasStatusEffect ? debuffEffect
            : actor.GetWeaponType switch
            {
                WeaponType.Sword => swordEffect,
                WeaponType.Axe => axeEffect,
                WeaponType.Mace => maceEffect,
                _ => enemyAttackEffect,
            };
        if (template != null)
        {
            var pool = PoolOf(template);
            var fx = pool.Get(target.gameObject);
            fx.transform.localScale = new Vector2(0.6f, 0.6f);
            fx.transform.DOScale(1.1f, EFFECT_SECONDS).SetLink(fx);
            if (fx.GetComponent<Image>() is { } img) img.DOFade(0, EFFECT_SECONDS).SetEase(Ease.InQuad).SetLink(fx);
            // Growth, fade and this timer share EFFECT_SECONDS, so the effect goes back to the
            // pool just as it has become invisible.
            DOTween.Sequence().AppendInterval(EFFECT_SECONDS).AppendCallback(() => pool.Release(fx)).SetLink(fx);
        }
        if (target.image is { } image)
        {
            // The tint is kept apart from the colour, which the fades own.
            DOTween.Kill(image.transform);
            // The flash runs to red and back to the tint it started from. If a second hit cuts a
            // flash short, starting from the half-red value would leave the picture tinted for
            // good.
            image.tintColor = Color.white;
            DOTween.To(() => image.tintColor, c => image.tintColor = c, new Color(1, 0.25f, 0.25f), 0.1f)
                   .SetLoops(2, LoopType.Yoyo).SetTarget(image.transform).SetLink(target.gameObject);
        }
    }

    /// <summary>A dead figure loses its bar and markers, shown or not.</summary>
    public void ChangeHPBar(Avatar avatar)
    {
        // This part runs even with the screen covered, since the player may open it mid-battle and
        // would otherwise find a bar on a dead figure.
        if (avatar.IsDead)
        {
            if (avatar.hpBar != null) (avatar.hpBar.gameObject.parent ?? avatar.hpBar.gameObject).SetActive(false);
            avatar.statusEffectParent?.SetActive(false);
        }
        if (IsActiveBattle) avatar.ChangeHPBar();
    }

    /// <summary>
    /// Which sound an action makes: "heal", "evade", "crit", "guard", "attack", or none for a skill without power.
    /// The marks only sound for a single target; an area hit always sounds as an attack.
    /// </summary>
    public static string? ActSoundOf(Skill skill, bool isCrit, bool isEvade, bool isGuard, int targetCount)
    {
        // Order matters: a heal is tested before the check for missing power, so it sounds even if
        // both hold. For a single target, evade goes before crit and crit before guard. An attack
        // that found no target has no marks and sounds as a plain attack.
        if (skill.IsHeal) return "heal";
        if (skill.IsNoAttack) return null;
        if (targetCount < 2 && isEvade) return "evade";
        if (targetCount < 2 && isCrit) return "crit";
        if (targetCount < 2 && isGuard) return "guard";
        return "attack";
    }

    public void ActSound(Skill skill, bool isCrit, bool isEvade, bool isGuard, int targetCount)
    {
        if (!IsActiveBattle || !SoundMgr.Exists) return;
        var sound = SoundMgr.Instance;
        // A null sound matches no case, which keeps powerless skills silent.
        switch (ActSoundOf(skill, isCrit, isEvade, isGuard, targetCount))
        {
            case "heal": sound.PlayHealSE(); break;
            case "evade": sound.PlayEvadeSE(); break;
            case "crit": sound.PlayCliticalAttackSE(); break;
            case "guard": sound.PlayGuardSE(); break;
            case "attack": sound.PlayAttackSE(); break;
        }
    }

    /// <summary>A lunge toward the other side; heals, buffs and skills without power stand still.</summary>
    public void MoveAct(Avatar actor, Skill skill)
    {
        if (skill.IsHeal || skill.IsBuff || skill.IsNoAttack || actor.imageParent == null) return;
        var t = actor.imageParent.transform;
        // A lunge still under way is finished first, which puts the figure back home before its
        // position is read. Killed halfway, a figure at home on 100 might be read at 112 and would
        // settle there, drifting further with each interruption.
        t.DOKill(complete: true);
        var home = t.anchoredPosition;
        // Heroes lunge toward negative x and enemies toward positive x, so each side moves at the
        // other.
        float dx = actor.IsPlayer ? -LUNGE : LUNGE;
        DOTween.Sequence()
               .Append(t.DOAnchorPosX(home.X + dx, 0.1f))
               .AppendInterval(0.2f)
               .Append(t.DOAnchorPosX(home.X, 0.05f))
               .SetTarget(t).SetLink(actor.gameObject);
        if (!actor.IsPlayer || actor.weaponImage is not { sprite: not null } weapon) return;
        var w = weapon.transform;
        weapon.gameObject.SetActive(true);
        w.localRotation = 0;
        // Timed against the lunge above: the swing starts when the figure arrives at 0.1 s and
        // lasts through its 0.2 s stop. The weapon disappears at 0.4 s, just after the figure is
        // home at 0.35 s, and is turned back for its next use.
        DOTween.Sequence()
               .AppendInterval(0.1f)
               .Append(w.DORotate(110, 0.2f))
               .AppendInterval(0.1f)
               .AppendCallback(() => { weapon.gameObject.SetActive(false); w.localRotation = 0; })
               .SetTarget(w).SetLink(actor.gameObject);
    }

    /// <summary>The marker of a new effect is made from the template by the figure; it pops in.</summary>
    public void StatusEffectAdded(Avatar target, StatusEffect effect)
    {
        if (!IsActiveBattle) return;
        var t = effect.transform;
        t.localScale = new Vector2(1.6f, 1.6f);
        t.DOScale(1f, 0.2f).SetLink(effect.gameObject);
    }
}
