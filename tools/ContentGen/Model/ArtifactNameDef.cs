namespace Vanguard.ContentGen;

/// <summary>One half of an artifact name: kind 0 is a prefix, kind 1 a suffix (which also picks the picture).</summary>
public sealed record ArtifactNameDef(int Id, int Kind, string Name);
