namespace Vanguard.ContentGen;

/// <summary>A hero template.</summary>
public sealed record HeroDef(int Id, int ImageId, string Ja, string En, string JobJa, string JobEn, int Lv, int[] Skills,
    int EquipType, int HpSeed, int AtkSeed, int DefSeed, int ArtifactNum, string[] Perks);
