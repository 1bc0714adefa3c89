namespace Vanguard.Engine.Tweening;

/// <summary>The scene's tween scheduler, advanced once per frame after the routines.</summary>
public sealed class TweenRunner
{
    readonly Scene scene;
    internal TweenRunner(Scene scene) { this.scene = scene; }
    internal void Tick(float dt, float unscaledDt) { }
    internal void KillOwnedBy(GameObject go) { }
}
