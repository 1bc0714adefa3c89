namespace Vanguard.ContentGen;

/// <summary>An affix template: the effect text before its number, the rolled range and whether only artifacts carry it.</summary>
public sealed record AffixDef(int Id, int Rarity, string Effect, int Min, int Max, bool IsArtifact);
