/*
 * Builds battle figures, skills and reactions in code, so that a test states just the values it
 * depends on. Fighter and Hero differ in the character they wrap and both finish in Figure, which
 * initializes the Avatar component. Skill and ReAct parse short effect texts such as "atk50" into
 * a Status block.
 */
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Game.Tests.battle;

/// <summary>Small builders for battle figures, skills and reactions.</summary>
static class BattleKit
{
    public static Avatar Figure(Character character, int position)
    {
        var avatar = new GameObject("Avatar").AddComponent<Avatar>();
        avatar.Init(character, 0);
        avatar.position = position;
        return avatar;
    }

    public static Avatar Fighter(int position, int hp = 100, int atk = 100, int def = 0, Action<Status>? more = null, params Skill[] skills)
    {
        var s = new Status(hp, atk, def);
        // The callback changes the stats before the character and its figure are built, so values
        // derived during Init already include them.
        more?.Invoke(s);
        return Figure(new TestFighter(s, skills), position);
    }

    /// <summary>A real hero from the tables at level 1, standing at <paramref name="position"/>.</summary>
    public static Avatar Hero(int position, int id = 1)
    {
        var p = new Player(id, null, 1, 0) { position = position };
        return Figure(p, position);
    }

    public static Skill Skill(int value = 10, Range range = Range.Single, Skill.Target target = Game.Skill.Target.You,
                              int cd = 0, int num = 0, string? effect = null, int turns = 0, int id = 99)
    {
        var s = new Skill { id = id, value = value, range = range, target = target, cd = cd, num = num };
        // Without an effect text the status fields, including the turn count, stay as a new Skill
        // has them, so turns has no effect alone.
        if (effect != null)
        {
            s.statusEffectOriginalStr = effect;
            s.statusEffectBase = new Status();
            s.statusEffectBase.DivideStatusAndVal(effect);
            s.statusEffectTurn = turns;
        }
        return s;
    }

    public static ReAct ReAct(ReAct.Timing timing, ReAct.Cond cond, string effect, int turns)
    {
        var block = new Status();
        block.DivideStatusAndVal(effect);
        // Timing and condition are passed as letters counted from 'a': enum value 0 becomes "a"
        // and 2 becomes "c".
        return new ReAct(effect, ((char)('a' + (int)timing)).ToString(), ((char)('a' + (int)cond)).ToString(), block, turns);
    }

    /// <summary>Runs a routine to its end, taking every wait as already over.</summary>
    public static void RunToEnd(System.Collections.IEnumerator routine)
    {
        // Yielded values are ignored, so a nested routine handed out by a yield is not stepped
        // here.
        while (routine.MoveNext()) { }
    }
}
