namespace Vanguard.ContentGen;

/// <summary>One enemy template of a place; bosses only join the boss battle.</summary>
public sealed record EnemyDef(int Id, int PlaceId, string Race, string Name, string Img, float Scale, bool IsBoss);
