/*
 * Checks that bad store settings and server arguments are refused with a usable message and
 * without leaking the password. Most tests chain StoreSettings.From and Open inside one assertion,
 * so either may throw; the argument tests run ServerApp.Main and expect exit code 2. xUnit builds
 * a new instance per test case, so each gets its own temporary folder, which Dispose deletes.
 */
using System.Data.Common;
using Vanguard.Server.Storage;

namespace Vanguard.Server.Tests;

public sealed class StoreSettingsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vanguard-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Hides System.IO.File inside this class, which is why the real one is written with its full
    /// name.
    /// </summary>
    string File(string name, string text)
    {
        string path = Path.Combine(folder, name);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void An_unknown_store_is_refused_by_name()
    {
        var e = Assert.Throws<SettingsException>(() => StoreSettings.From("mysql", folder, null).Open());
        Assert.Contains("sqlite or postgres", e.Message);
        Assert.Equal(2, ServerApp.Main(["--store", "mysql", "--data-dir", folder]));
    }

    [Fact]
    public void SQLite_stays_the_default()
    {
        Assert.IsType<SqliteServerStore>(StoreSettings.From(null, folder, null).Open());
        // Pooled connections can keep the database file open, and on Windows that would make the
        // recursive delete in Dispose fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Assert.True(System.IO.File.Exists(Path.Combine(folder, SqliteServerStore.FILE_NAME)));
    }

    [Theory]
    [InlineData("missing.txt", null)]
    [InlineData("empty.txt", "")]
    [InlineData("blank.txt", "\n\n")]
    public void A_connection_file_without_a_string_is_named_in_the_refusal(string name, string? text)
    {
        // A null text leaves the file uncreated, while the other two rows create one holding
        // nothing usable.
        string path = text == null ? Path.Combine(folder, name) : File(name, text);
        var e = Assert.Throws<SettingsException>(() => StoreSettings.From("postgres", folder, path).Open());
        Assert.Contains(path, e.Message);
    }

    [Fact]
    public void Postgres_without_any_connection_string_says_where_to_put_one()
    {
        // A variable set on this machine could supply a connection string, and the expected
        // refusal would not come.
        Assert.SkipWhen(Environment.GetEnvironmentVariable(StoreSettings.PG_VARIABLE) != null, StoreSettings.PG_VARIABLE + " is set here");
        var e = Assert.Throws<SettingsException>(() => StoreSettings.From("postgres", folder, null).Open());
        Assert.Contains(StoreSettings.PG_VARIABLE, e.Message);
        Assert.Contains(StoreSettings.PG_FILE_NAME, e.Message);
    }

    [Theory]
    [InlineData("Host=127.0.0.1;Password=hunter2;Port=notaport")]
    [InlineData("Host=127.0.0.1;Password=hunter2;Frobnicate=1")]
    public void A_bad_connection_string_is_refused_without_repeating_it(string connection)
    {
        var e = Assert.Throws<SettingsException>(() => StoreSettings.From("postgres", folder, File("pg.txt", connection)).Open());
        Assert.DoesNotContain("hunter2", e.Message);
    }

    [Fact]
    public void A_database_that_cannot_be_reached_is_reported_without_the_password()
    {
        // The string is well formed, so the failure comes from connecting, as a DbException; the
        // timeout keeps the wait to seconds.
        string connection = $"Host=127.0.0.1;Port={Load.LoopbackPort.Free()};Username=u;Password=hunter2;Timeout=2";
        var e = Assert.ThrowsAny<DbException>(() => StoreSettings.From("postgres", folder, File("pg.txt", connection)).Open());
        // ToString also covers inner exceptions, not just the top message.
        Assert.DoesNotContain("hunter2", e.ToString());
    }

    [Theory]
    [InlineData("--stroe", "postgres")]
    [InlineData("--sign-ins-per-minute", "lots")]
    [InlineData("--uids-per-account", "0")]
    [InlineData("--uids-per-account=-3")]
    [InlineData("--known-proxies", "the-proxy")]
    [InlineData("--store")]
    [InlineData("postgres")]
    public void A_bad_server_argument_is_refused_before_anything_starts(params string[] args)
    {
        // The data folder comes last, so the lone "--store" row is followed by another option
        // instead of a value. The folder's absence afterwards shows that Main stopped before
        // creating it.
        Assert.Equal(2, ServerApp.Main([.. args, "--data-dir", Path.Combine(folder, "never")]));
        Assert.False(Directory.Exists(Path.Combine(folder, "never")));
    }
}
