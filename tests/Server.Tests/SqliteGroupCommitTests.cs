using Microsoft.Data.Sqlite;
using Vanguard.Server.Storage;

namespace Vanguard.Server.Tests;

/// <summary>The SQLite store's writes, committed in groups: each keeps its own answer, and a failing one fails alone.</summary>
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
}
