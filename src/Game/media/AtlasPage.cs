namespace Vanguard.Game;

/// <summary>One PNG page of an atlas and the sprites on it.</summary>
public sealed class AtlasPage
{
    public string texture = "";
    public int width, height;
    public List<AtlasSprite> sprites = new();
}
