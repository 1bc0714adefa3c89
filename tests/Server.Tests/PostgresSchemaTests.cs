/*
 * Checks what the PostgresServerStore constructor does with the schema it finds: an old one, none,
 * or one marked newer than the server knows. These tests start from a fresh database made by
 * NewDatabase, and Sql changes it behind the store's back where a special state is needed. The
 * last test opens a store through StoreSettings instead, with the connection string read from a
 * file.
 */
using Npgsql;
using Vanguard.Server.Storage;

namespace Vanguard.Server.Tests;

[Collection(PostgresCollection.NAME)]
public sealed class PostgresSchemaTests(PostgresCluster cluster)
{
    string NewDatabase(out string connection)
    {
        string database = cluster.Cluster.CreateDatabase();
        connection = cluster.Cluster.ConnectionString(database, maxPoolSize: 4);
        return database;
    }

    static void Sql(string connection, string sql)
    {
        using var c = new NpgsqlConnection(connection);
        c.Open();
        using var cmd = new NpgsqlCommand(sql, c);
        cmd.ExecuteNonQuery();
    }

    [Fact]
    public async Task A_database_of_an_older_schema_is_brought_up_to_date_and_keeps_its_data()
    {
        NewDatabase(out string connection);
        // Builds version 1 by hand: the first step's tables, a version row saying 1, and one
        // present that must survive the upgrade.
        Sql(connection, PostgresSchema.STEPS[0] + """
            CREATE TABLE schema_version (version integer NOT NULL);
            INSERT INTO schema_version VALUES (1);
            INSERT INTO presents (uid, stone, rp, delete_mode, taken, granted) VALUES ('old', 4, 0, false, false, now());
            """);
        using var store = new PostgresServerStore(connection);
        Assert.Equal(new PresentRecord(4, 0, false, false), await store.FindPresentAsync("old"));
        Assert.Equal(1, await store.CountSignInAsync("127.0.0.1", DateTime.UtcNow));
        using var c = new NpgsqlConnection(connection);
        c.Open();
        Assert.Equal(PostgresSchema.LatestVersion, (int)new NpgsqlCommand("SELECT max(version) FROM schema_version", c).ExecuteScalar()!);
    }

    [Fact]
    public async Task Servers_starting_together_on_an_empty_database_all_come_up()
    {
        NewDatabase(out string connection);
        // Task.Run puts each blocking constructor on a pool thread so that they can overlap; a
        // plain Select would run them one after another. WhenAll throws if a constructor did.
        var stores = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => Task.Run(() => new PostgresServerStore(connection))));
        Assert.True(await stores[0].GrantPresentAsync("u", new PresentRecord(1, 0, false, false), false, DateTime.UtcNow));
        foreach (var s in stores) Assert.NotNull(await s.FindPresentAsync("u"));
        foreach (var s in stores) s.Dispose();
    }

    [Fact]
    public void A_database_newer_than_the_server_is_refused_with_the_reason()
    {
        NewDatabase(out string connection);
        // Opened and closed only so that schema_version exists for the update below.
        using (new PostgresServerStore(connection)) { }
        Sql(connection, "UPDATE schema_version SET version = 99");
        var e = Assert.Throws<InvalidOperationException>(() => new PostgresServerStore(connection));
        Assert.Contains("newer", e.Message);
    }

    [Fact]
    public async Task The_connection_string_can_live_in_the_data_folder()
    {
        using var store = cluster.NewStore();
        string dataDir = Path.Combine(store.folder, "data");
        Directory.CreateDirectory(dataDir);
        // The newline at the end, as an editor leaves it, must not spoil the connection string.
        File.WriteAllText(Path.Combine(dataDir, StoreSettings.PG_FILE_NAME), store.connectionString + "\n");
        using var opened = (PostgresServerStore)StoreSettings.From("postgres", dataDir, null).Open();
        // Null for an unknown uid shows that a query really ran.
        Assert.Null(await opened.FindPresentAsync("nobody"));
    }
}
