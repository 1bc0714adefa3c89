/*
 * Feeds command lines to LoadOptions.Parse and checks both halves of its result: the options for a
 * usable line, the error text for a refused one.
 */
using Vanguard.Server.Load;
using Vanguard.Server.Storage;

namespace Vanguard.Server.Tests;

/// <summary>The load script's arguments: SQLite is one server over one file, which cannot be killed halfway.</summary>
public sealed class LoadOptionsTests
{
    [Theory]
    [InlineData("--store sqlite", StoreSettings.SQLITE, 1, false)]
    [InlineData("--store sqlite --servers 1 --rate 5000", StoreSettings.SQLITE, 1, false)]
    [InlineData("", StoreSettings.POSTGRES, 3, true)]
    [InlineData("--servers 3 --no-kill", StoreSettings.POSTGRES, 3, false)]
    public void A_run_is_read_from_its_arguments(string args, string store, int servers, bool killOne)
    {
        // Dropping empty entries turns the row with no arguments into an empty array instead of
        // one empty string, so that row checks the defaults.
        var (options, error) = LoadOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(options != null, error);
        Assert.Equal((store, servers, killOne), (options.store, options.servers, options.killOne));
    }

    /// <summary>
    /// The second value is text the error must contain: "--servers 1" alone leaves the kill on, so
    /// its error has to name --no-kill.
    /// </summary>
    [Theory]
    [InlineData("--store sqlite --servers 3", "--servers 1")]
    [InlineData("--store mysql", "mysql")]
    [InlineData("--servers 1", "--no-kill")]
    [InlineData("--server /no/such/server.dll", "/no/such/server.dll")]
    public void A_run_that_cannot_be_made_is_refused_with_the_reason(string args, string named)
    {
        var (options, error) = LoadOptions.Parse(args.Split(' '));
        Assert.Null(options);
        Assert.Contains(named, error);
    }
}
