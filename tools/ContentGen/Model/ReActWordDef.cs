namespace Vanguard.ContentGen;

/// <summary>A word used when a reaction is shown: kind 0 timing, kind 1 condition, kind 2 shared labels.</summary>
public sealed record ReActWordDef(int Id, int Kind, int Pointer, string Ja, string En);
