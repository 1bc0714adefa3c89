namespace Vanguard.ContentGen;

/// <summary>One skill: power in tenths (negative heals), range and side, cooldown, uses per battle, icon and the effect it puts on its targets.</summary>
public sealed record SkillDef(int Id, string Ja, string En, int Value, int Range, int Target, int Cd, int Num, int Icon, string Effect, int EffectTurn);
