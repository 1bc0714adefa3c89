using Vanguard.Server.Storage;

namespace Vanguard.Server.Tests;

public sealed class PresentCommandTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "vanguard-present-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    int Run(params string[] args) => PresentCommand.Run([.. args, "--data-dir", dataDir], TextWriter.Null, TextWriter.Null);

    [Theory]
    [InlineData("grant", "--uid", "a b", "--stone", "3")]
    [InlineData("grant", "--uid", "abc", "--stone", "-3")]
    [InlineData("grant", "--uid", "abc", "--stone", "three")]
    [InlineData("grant", "--uid", "abc")]
    [InlineData("grant", "--stone", "3")]
    [InlineData("take", "--uid", "abc", "--stone", "3")]
    [InlineData("grant", "--uid", "abc", "--stone", "3", "--wat")]
    public void Bad_arguments_are_a_usage_error_and_grant_nothing(params string[] args)
    {
        Assert.Equal(2, Run(args));
        if (Directory.Exists(dataDir)) Assert.Null(new SqliteServerStore(dataDir).FindPresent("abc"));
    }

    [Fact]
    public void A_new_grant_replaces_a_taken_present_with_an_untaken_one()
    {
        Assert.Equal(0, Run("grant", "--uid", "abc", "--stone", "3"));
        var store = new SqliteServerStore(dataDir);
        Assert.True(store.TakePresent("abc", DateTime.UtcNow));
        Assert.Equal(0, Run("grant", "--uid", "abc", "--rp", "5", "--delete-mode"));
        Assert.Equal(new PresentRecord(0, 5, true, false), store.FindPresent("abc"));
    }
}
