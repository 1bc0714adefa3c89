namespace Vanguard.ContentGen;

/// <summary>A fixed text of the interface in both languages.</summary>
public sealed record LocalizeDef(string Key, string Ja, string En);
