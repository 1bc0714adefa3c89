namespace Vanguard.ContentGen;

/// <summary>One place of the map with its level, look, boss layout and rewards.</summary>
public sealed record PlaceDef(int Id, int Region, string Ja, string En, int Bg, int Bgm, int EnemyLv, int BossFormation,
    int[] BossPositions, int DropRank, int ArtifactType, bool NotAutoMove, int RebirthP);
