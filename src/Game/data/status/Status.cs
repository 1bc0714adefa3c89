namespace Vanguard.Game;

/// <summary>
/// A stat block: base values, percent modifiers, chances, bonuses, flags and reactions. Blocks built from the
/// tables are shared by the catalogue and never changed after start-up.
/// </summary>
public sealed partial class Status
{
    public int hp, atk, def;
    public int hpMod, atkMod, defMod;
    public int guard, evade, critPer, critDmg, hit, speed;
    public int exp, money, drop;
    public int restore, drain;
    public bool silence, stun;
    public List<ReAct> reActs = new();

    public Status() { }

    public Status(int hp, int atk, int def) => SetBase(hp, atk, def);

    public void SetBase(int hp, int atk, int def)
    {
        this.hp = hp;
        this.atk = atk;
        this.def = def;
    }

    public void MultiplyBaseAttr(float m)
    {
        hp = (int)(hp * m);
        atk = (int)(atk * m);
        def = (int)(def * m);
    }

    public int HP => Modded(hp, hpMod);
    public int ATK => Modded(atk, atkMod);
    public int DEF => Modded(def, defMod);

    public int Guard => Math.Clamp(guard, 0, 100);
    public int Evade => Math.Clamp(evade, 0, 70);
    public int CritPer => Math.Clamp(critPer, 0, 100);
    /// <summary>The critical damage in percent: a base of 150 plus the bonus.</summary>
    public int CritDmg => Math.Clamp(critDmg + 150, 0, 500);
    public int Hit => Math.Clamp(hit, -999, 999);

    /// <summary>The rating of the raw base values.</summary>
    public int Power => atk + hp / 2 + def;

    // Single precision on purpose: every total in the game is computed this way.
    static int Modded(int baseValue, int mod) => (int)((mod / 100f + 1) * baseValue);

    /// <summary>The icon of the block's first non-zero stat among those that have one; 0 when none.</summary>
    public int GetImageId()
    {
        if (atkMod != 0) return 0;
        if (defMod != 0) return 2;
        if (guard != 0) return 3;
        if (evade != 0) return 4;
        if (critDmg != 0) return 5;
        if (critPer != 0) return 6;
        if (hpMod != 0) return 9;
        if (hit != 0) return 10;
        if (exp != 0) return 12;
        return 0;
    }
}
