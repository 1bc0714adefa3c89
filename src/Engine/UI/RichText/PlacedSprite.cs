namespace Vanguard.Engine.UI;

/// <summary>An inline sprite placed in the box: a square of side <see cref="size"/> with its top-left at (x, y).</summary>
public readonly record struct PlacedSprite(float x, float y, float size, int index);
