namespace Vanguard.Engine.Desktop;

public sealed class DesktopOptions
{
    public int windowWidth = 540;
    public int windowHeight = 960;
    public string title = "Idle Vanguard";
    /// <summary>When set, runs <see cref="frames"/> frames at a fixed step, writes this PNG and exits.</summary>
    public string? screenshotPath;
    public int frames = 60;
    public string fontDir = "";
    /// <summary>Print the start-up steps and "first frame: N ms" once the first frame is drawn.</summary>
    public bool timings;
}
