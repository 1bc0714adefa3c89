namespace Vanguard.Game;

/// <summary>One sprite of an atlas index: its name ("players/3", "enemies/slime_green") and rectangle on a page.</summary>
public sealed class AtlasSprite
{
    public string name = "";
    public int x, y, w, h;

    /// <summary>The list part of the name ("players").</summary>
    public string List => name.Contains('/') ? name[..name.LastIndexOf('/')] : "";

    /// <summary>The key part of the name ("3", "slime_green").</summary>
    public string Key => name[(name.LastIndexOf('/') + 1)..];
}
