namespace Vanguard.Engine.UI;

/// <summary>
/// Text placed in the box: (<see cref="x"/>, <see cref="y"/>) is the top-left of the run's own line box, so its
/// baseline lies at y + <see cref="ITextMeasurer.Ascent"/>(size); runs of different sizes on a line share a baseline.
/// </summary>
public readonly record struct GlyphRun(float x, float y, float width, string text, float size, Color color, bool bold);
