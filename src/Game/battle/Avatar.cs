using R3;
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// One character in one battle: its hit points, skill counters and status effects. The view objects are filled
/// by the battle screen and stay empty when a battle runs without one.
/// </summary>
public class Avatar : MonoBehaviour
{
    public Image? image;
    public Image? weaponImage;
    public Image? hpBar;
    public GameObject? skillNameBalloon;
    public GameObject? popupCanvas;
    public GameObject? imageParent;
    public GameObject? expAndLvupBalloon;
    public GameObject? statusEffectParent;
    /// <summary>The figure's name label; found once by the screen.</summary>
    public Text? nameTxt;

    public StatusMgr statusMgr = new();
    public Character character = null!;
    public readonly ReactiveProperty<int> CurrentHP = new();
    public int position;
    public List<BattleSkill> battleSkills = new();
    public List<StatusEffect> statusEffects = new();
    /// <summary>
    /// Makes the component of a new effect; the screen sets it to build the marker from its template inside
    /// <see cref="statusEffectParent"/>. Without one a bare component is made under the figure.
    /// </summary>
    public Func<Avatar, StatusEffect>? statusEffectMaker;
    /// <summary>Takes back the marker of an effect that ended, when the screen reuses them; otherwise it is destroyed.</summary>
    public Action<StatusEffect>? statusEffectRelease;
    /// <summary>The screen has played this battle's death animations; a reused figure starts each battle without.</summary>
    public bool deathShown;

    ReadOnlyReactiveProperty<bool>? isDeadProp;

    readonly TotalsStamp totals = new();

    /// <summary>Summed again only after the fighter's own total or the running effects changed.</summary>
    public Status TotalStatus
    {
        get
        {
            var own = character.TotalStatus;
            if (totals.Begin(own) && EffectsUnchanged()) return totals.Kept!;
            var sum = totals.Keep(statusMgr.GetStatus(this), own);
            foreach (var e in statusEffects) totals.Part(e, e.status);
            return sum;
        }
    }

    bool EffectsUnchanged()
    {
        if (statusEffects.Count != totals.Count) return false;
        for (int i = 0; i < statusEffects.Count; i++)
            if (!totals.Same(i, statusEffects[i], statusEffects[i].status)) return false;
        return true;
    }
    public bool IsDead => CurrentHP.Value <= 0;
    public ReadOnlyReactiveProperty<bool> IsDeadProp => isDeadProp ??= CurrentHP.Select(hp => hp <= 0).ToReadOnlyReactiveProperty();
    public bool IsPlayer => character is Player;
    public float HPRatio => CurrentHP.Value / (float)TotalStatus.HP;
    public string Name => character.Name;

    public WeaponType GetWeaponType
    {
        get
        {
            if (character is not Player p) return WeaponType.Enemy;
            return p.equippedDict.TryGetValue(Bodypart.Weapon, out var w) ? (WeaponType)(int)w.Kind : WeaponType.Hand;
        }
    }

    /// <summary>
    /// The rules' part of setting up a figure: the fighter, full hit points and fresh skill counters. The fade-in
    /// and death animations over <paramref name="delay"/> belong to the screen.
    /// </summary>
    public void Init(Character character, float delay)
    {
        this.character = character;
        deathShown = false;
        statusEffects.Clear();
        CurrentHP.Value = character.TotalStatus.HP;
        battleSkills = character.Skills.Select(s => new BattleSkill(s)).ToList();
        if (image != null) image.sprite = character.GetSprite;
        if (character is Player p)
        {
            if (weaponImage != null)
            {
                bool armed = p.equippedDict.TryGetValue(Bodypart.Weapon, out var weapon);
                weaponImage.sprite = armed ? weapon!.GetSprite : null;
                // The attack motion shows and hides an armed hero's weapon; only the unarmed lose it here.
                if (!armed) weaponImage.gameObject.SetActive(false);
            }
            SetScale(0.5f);
        }
    }

    public void SetScale(float scale)
    {
        if (image != null) image.transform.localScale = new Vector2(scale, scale);
    }

    public Skill GetSkillAndResetCd()
    {
        var bs = battleSkills.FirstOrDefault(b => b.Available);
        if (bs == null) return new Skill();
        bs.ResetCD();
        return bs.skill;
    }

    public void SpentStatusEffectsCD()
    {
        foreach (var e in statusEffects) e.DecreaseCD();
    }

    public void SpentTurn()
    {
        foreach (var b in battleSkills) b.DecreaseCD();
        foreach (var e in statusEffects.Where(e => e.remainCD <= 0).ToList()) RemoveStatusEffect(e);
    }

    /// <summary>Positive is damage, negative healing; the maximum includes the running effects.</summary>
    public void ChangeHP(int amount)
    {
        long hp = (long)CurrentHP.Value - amount;
        CurrentHP.Value = (int)Math.Clamp(hp, 0, Math.Max(0, TotalStatus.HP));
    }

    /// <summary>The bar's fill from the current hit points against the character's own maximum.</summary>
    public void ChangeHPBar()
    {
        if (hpBar == null) return;
        int max = character.TotalStatus.HP;
        hpBar.fillAmount = max > 0 ? Math.Clamp(CurrentHP.Value / (float)max, 0f, 1f) : 0f;
    }

    public StatusEffect? AddStatusEffect(ReAct reAct) =>
        AddStatusEffect(reAct.statusEffectOriginalStr, reAct.statusEffectTurn, e => e.Init(reAct));

    public StatusEffect? AddStatusEffect(Skill skill) =>
        AddStatusEffect(skill.statusEffectOriginalStr, skill.statusEffectTurn, e => e.Init(skill));

    /// <summary>The new effect, or none when the one already running has at least as many turns left.</summary>
    /// <remarks>The same source refreshes only when it brings more turns than are left; otherwise nothing happens.</remarks>
    StatusEffect? AddStatusEffect(string? originalStr, int turns, Action<StatusEffect> init)
    {
        var old = statusEffects.FirstOrDefault(e => e.CheckDuplicate(originalStr));
        if (old != null)
        {
            if (old.remainCD >= turns) return null;
            RemoveStatusEffect(old);
        }
        var effect = statusEffectMaker?.Invoke(this)
                     ?? new GameObject("StatusEffect", statusEffectParent ?? gameObject).AddComponent<StatusEffect>();
        init(effect);
        statusEffects.Add(effect);
        return effect;
    }

    void RemoveStatusEffect(StatusEffect e)
    {
        statusEffects.Remove(e);
        if (statusEffectRelease != null) statusEffectRelease(e);
        else GameObject.Destroy(e.gameObject);
    }

    public override void OnDestroy()
    {
        isDeadProp?.Dispose();
        CurrentHP.Dispose();
    }
}
