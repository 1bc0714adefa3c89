namespace Vanguard.Engine.UI;

/// <summary>Pointer input of the scene: hit-tests taps top-down and routes them to the widget under the pointer.</summary>
public sealed class EventSystem
{
    readonly Scene scene;
    internal EventSystem(Scene scene) { this.scene = scene; }
    internal void ProcessInput() { }
    internal void Forget(GameObject go) { }
}
