using Vanguard.Engine.Tweening;

namespace Vanguard.Engine.Tests.Tweening;

/// <summary>Stands in for a canvas group: something with an opacity.</summary>
public sealed class FakeCanvasGroup : Component, IAlphaTarget
{
    public float alpha { get; set; } = 1f;
}
