/*
 * Runs the program as a child process and judges it by exit code and output.
 */
namespace Vanguard.Desktop.Tests;

/// <summary>The command line's tab names, refused before any window opens.</summary>
public class CommandLineTabTests
{
    /// <summary>
    /// "Status" differs from the valid "status" only in case, so matching must be case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("nope")]
    [InlineData("Status")]
    public void An_unknown_tab_is_refused_with_the_valid_names_and_exit_2(string tab)
    {
        using var p = VanguardProcess.Start(null, "null", "--screenshot", Path.Combine(Path.GetTempPath(), "never.png"), "--tab", tab);
        var (code, output) = VanguardProcess.Finish(p);
        Assert.Equal(2, code);
        // One unbroken substring, so the names' order counts too.
        Assert.Contains("battle, status, inventory, map, shop, achievements, settings", output);
    }
}
