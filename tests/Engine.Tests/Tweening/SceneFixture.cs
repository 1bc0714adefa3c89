namespace Vanguard.Engine.Tests.Tweening;

/// <summary>A running scene for one test, with frame stepping at a fixed step.</summary>
public abstract class SceneFixture : IDisposable
{
    protected readonly Scene scene = new();

    protected SceneFixture() => scene.MakeCurrent();

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    protected void Step(int frames, float dt)
    {
        for (int i = 0; i < frames; i++) scene.Step(dt);
    }

    public void Dispose() => Scene.ClearCurrent();
}
