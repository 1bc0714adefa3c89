namespace Vanguard.ContentGen;

/// <summary>An enemy race: the stat seeds every enemy of the race scales from, its skills and its perks.</summary>
public sealed record RaceDef(int Id, string Species, int HpSeed, int AtkSeed, int DefSeed, int[] Skills, string[] Perks);
