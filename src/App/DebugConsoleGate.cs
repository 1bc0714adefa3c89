namespace Vanguard.App;

/// <summary>
/// Whether the developers' console opens with its key: in every build, except that a player's bundle (built by
/// tools/publish.sh) opens it only when started with --debug.
/// </summary>
public static class DebugConsoleGate
{
#if RELEASE_BUNDLE
    public const bool IN_RELEASE_BUNDLE = true;
#else
    public const bool IN_RELEASE_BUNDLE = false;
#endif

    public static bool Opens(CommandLine cl) => Opens(IN_RELEASE_BUNDLE, cl);

    public static bool Opens(bool inReleaseBundle, CommandLine cl) => !inReleaseBundle || cl.options.ContainsKey("--debug");
}
