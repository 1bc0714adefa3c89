using Vanguard.App;

namespace Vanguard.Desktop.Tests;

/// <summary>A player's bundle opens the debug console only when asked to; every other build always does.</summary>
public class DebugConsoleGateTests
{
    [Theory]
    [InlineData(false, "", true)]
    [InlineData(false, "--debug", true)]
    [InlineData(true, "", false)]
    [InlineData(true, "--debug", true)]
    [InlineData(true, "--lang ja --debug --data-dir d", true)]
    public void The_console_opens_in_a_bundle_only_with_debug(bool bundle, string args, bool opens)
    {
        var cl = CommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Null(cl.error);
        Assert.Equal(opens, DebugConsoleGate.Opens(bundle, cl));
    }

    [Fact]
    public void The_tests_build_is_no_release_bundle() => Assert.False(DebugConsoleGate.IN_RELEASE_BUNDLE);
}
