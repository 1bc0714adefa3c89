namespace Vanguard.Engine;

/// <summary>
/// A component whose Update, on most frames, only counts time. The headless host asks it how many of the coming
/// frames would be like that and then lets it count them in one go, so a simulated day need not call it millions
/// of times. A component with an Update that does not implement this keeps every frame stepped.
/// </summary>
public interface IQuietUpdate
{
    /// <summary>
    /// How many of the next frames, up to <paramref name="max"/>, this Update would spend only counting, if nothing
    /// else happened on them; 0 when it has work on the very next one.
    /// </summary>
    int QuietFrames(int max, in FrameSkip skip);

    /// <summary>
    /// Counts <paramref name="frames"/> frames exactly as that many calls of Update would, none of which did more than
    /// count. Called once the clocks stand at the last of them.
    /// </summary>
    void SkipFrames(int frames, in FrameSkip skip);
}
