namespace Vanguard.Engine;

/// <summary>
/// What each of the frames a headless host wants to skip would bring: every one the same step, so a component can
/// work out what that many calls of its Update would do.
/// </summary>
/// <param name="deltaTime">Each frame's scaled step, as <c>Time.deltaTime</c> would read it.</param>
/// <param name="unscaledDeltaTime">Each frame's real step, as <c>Time.unscaledDeltaTime</c> would read it.</param>
/// <param name="clockStep">How far the service clock moves with each frame.</param>
public readonly record struct FrameSkip(float deltaTime, float unscaledDeltaTime, TimeSpan clockStep);
