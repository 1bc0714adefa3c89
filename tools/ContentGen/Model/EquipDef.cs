namespace Vanguard.ContentGen;

/// <summary>An equipment base: kind, rank, picture, names, base stats and fixed effects.</summary>
public sealed record EquipDef(int Id, int Category, int Rank, int Image, string Ja, string En, int Hp, int Atk, int Def,
    bool IsUnique, string[] Effects);
