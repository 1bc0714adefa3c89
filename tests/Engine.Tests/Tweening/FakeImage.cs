using Vanguard.Engine.Tweening;

namespace Vanguard.Engine.Tests.Tweening;

/// <summary>Stands in for an image or a text: something with a colour.</summary>
public sealed class FakeImage : Component, IColorTarget
{
    public Color color { get; set; } = Color.white;
}
