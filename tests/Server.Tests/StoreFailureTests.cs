/*
 * Starts a server on a PostgreSQL store, drops the table under it, and checks that the next call
 * reports the failure as an unavailable service.
 */
using Npgsql;

namespace Vanguard.Server.Tests;

/// <summary>A store that fails under a running server: the caller is told to come back, and nothing is pretended.</summary>
[Collection(PostgresCollection.NAME)]
public sealed class StoreFailureTests(PostgresCluster cluster)
{
    [Fact]
    public async Task A_failing_store_answers_503_unavailable_without_a_trace()
    {
        using var store = cluster.NewStore();
        var server = new LoopbackServer(store);
        await server.InitializeAsync();
        string token = await server.SignIn();
        // The drop goes through a separate connection, after start-up and sign-in have succeeded,
        // so the failure can only surface in the getPresent call.
        using (var c = new NpgsqlConnection(store.connectionString))
        {
            c.Open();
            new NpgsqlCommand("DROP TABLE presents", c).ExecuteNonQuery();
        }
        var (status, body) = await server.Call("getPresent", token, new { id = "u1" });
        Assert.Equal(503, status);
        var error = body.GetProperty("error");
        Assert.Equal("UNAVAILABLE", error.GetProperty("status").GetString());
        // .NET prefixes each stack frame with "at", so this catches a trace leaking into the
        // message.
        Assert.DoesNotContain(" at ", error.GetProperty("message").GetString());
        await server.DisposeAsync();
    }
}
