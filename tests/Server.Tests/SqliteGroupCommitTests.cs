using Microsoft.Data.Sqlite;
using Vanguard.Server.Storage;

namespace Vanguard.Server.Tests;

/// <summary>
/// The SQLite store's writes, committed in groups: each keeps its own answer, a failing one fails alone, and the log
/// they go to is folded into the database file beside the writing and at the end.
/// </summary>
public sealed class SqliteGroupCommitTests : IDisposable
{
    readonly SqliteTestStore store = new();

    public void Dispose() => store.Dispose();

    [Fact]
    public async Task Writes_sent_together_each_get_their_own_answer_and_a_failing_one_fails_alone()
    {
        var direct = store.Open();
        await direct.CreateAccountAsync("taken", [1], DateTime.UtcNow);
        var accounts = Enumerable.Range(0, 200).Select(i => direct.CreateAccountAsync(i == 100 ? "taken" : "a" + i, [2], DateTime.UtcNow)).ToList();
        var presents = Enumerable.Range(0, 50).Select(i => direct.GrantPresentAsync("p" + i, new PresentRecord(i, 0, false, false), false, DateTime.UtcNow)).ToList();
        var claims = Enumerable.Range(0, 20).Select(_ => direct.TakePresentAsync("p7", DateTime.UtcNow)).ToList();

        await Assert.ThrowsAsync<SqliteException>(() => accounts[100]);
        await Task.WhenAll(accounts.Where((_, i) => i != 100));
        Assert.All(await Task.WhenAll(presents), Assert.True);
        var claimed = await Task.WhenAll(claims);
        Assert.Equal(1, claimed.Count(c => c));

        // What was answered is in the file for any later reader.
        SqliteConnection.ClearAllPools();
        var reopened = store.Open();
        Assert.Equal([2], await reopened.FindTokenHashAsync("a199"));
        Assert.Equal([1], await reopened.FindTokenHashAsync("taken"));
        Assert.Equal(new PresentRecord(49, 0, false, false), await reopened.FindPresentAsync("p49"));
        Assert.True((await reopened.FindPresentAsync("p7"))!.isTaken);
    }

    [Fact]
    public async Task The_log_is_folded_into_the_file_while_the_store_writes_and_wholly_when_it_closes()
    {
        var writing = new SqliteServerStore(store.folder);
        await Task.WhenAll(Enumerable.Range(0, 100).Select(i => writing.CreateAccountAsync("early" + i, [3], DateTime.UtcNow)));
        // No commit folds the log in itself; one about a second later does it beside the writing.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        int more = 0;
        while (FileAloneHolds("early99") != true)
        {
            Assert.True(DateTime.UtcNow < deadline, "the log was not folded into server.db within a minute of writing");
            await writing.CreateAccountAsync("more" + more++, [4], DateTime.UtcNow);
            await Task.Delay(20);
        }

        await writing.CreateAccountAsync("last", [5], DateTime.UtcNow);
        writing.Dispose();
        Assert.True(FileAloneHolds("last") == true);
    }

    /// <summary>
    /// Whether a copy of <c>server.db</c> without its log holds the account, as a reader of the bare file would find it;
    /// null when the copy caught a page half written.
    /// </summary>
    bool? FileAloneHolds(string accountId)
    {
        string copy = Path.Combine(store.folder, "copy-" + Guid.NewGuid().ToString("N") + ".db");
        File.Copy(Path.Combine(store.folder, SqliteServerStore.FILE_NAME), copy);
        try
        {
            using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = copy, Pooling = false }.ToString());
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT count(*) FROM accounts WHERE id = $id";
            cmd.Parameters.AddWithValue("$id", accountId);
            return (long)cmd.ExecuteScalar()! == 1;
        }
        catch (SqliteException) { return null; }
        finally { File.Delete(copy); }
    }
}
