namespace Vanguard.Engine.Tests;

/// <summary>Writes grouped with <see cref="SqliteSaveStore.SaveTogether"/> land all together or not at all.</summary>
public sealed class SaveTogetherTests : IDisposable
{
    readonly TempDir dir = new(), crashed = new();
    readonly SqliteSaveStore store;

    public SaveTogetherTests() => store = new SqliteSaveStore(dir.path);

    public void Dispose()
    {
        store.Dispose();
        dir.Dispose();
        crashed.Dispose();
    }

    // The files as a kill at this moment would leave them.
    void CopyAsKilled()
    {
        foreach (var f in Directory.GetFiles(dir.path)) File.Copy(f, crashed.File(Path.GetFileName(f)), overwrite: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kill_in_the_middle_leaves_the_state_before(bool fileExistedBefore)
    {
        if (fileExistedBefore) store.Save("st", 1);
        store.SaveTogether(() =>
        {
            store.Save("st", 2);
            store.Save("ac", new List<int> { 7 });
            CopyAsKilled();
        });
        Assert.Equal(2, store.Load<int>("st"));

        using var after = new SqliteSaveStore(crashed.path);
        Assert.Equal(fileExistedBefore ? 1 : 0, after.Load("st", 0));
        Assert.False(after.KeyExists("ac"));
    }

    [Fact]
    public void A_group_that_fills_the_journal_still_lands()
    {
        // Large values inside one group pass the point where the journal is folded into the file; that fold
        // cannot run inside an open transaction, and must wait for it instead of failing the write.
        var big = new string('x', 64 * 1024);
        store.SaveTogether(() =>
        {
            for (int i = 0; i < 80; i++) store.Save("k" + i, big);
        });
        Assert.Equal(big, store.Load<string>("k79"));
        store.Save("st", 1);
        Assert.Equal(1, store.Load<int>("st"));
    }

    [Fact]
    public void A_failed_save_undoes_the_group_and_throws_on()
    {
        store.Save("st", 1);
        Assert.Throws<InvalidOperationException>(() => store.SaveTogether(() =>
        {
            store.Save("st", 2);
            throw new InvalidOperationException("boom");
        }));
        Assert.Equal(1, store.Load<int>("st"));
        store.Save("st", 3);
        Assert.Equal(3, store.Load<int>("st"));
    }

    [Fact]
    public void Groups_nest_and_the_outermost_commits()
    {
        store.SaveTogether(() =>
        {
            store.SaveTogether(() => store.Save("st", 5));
            store.Save("my", 6L);
            CopyAsKilled();
        });
        using (var after = new SqliteSaveStore(crashed.path)) Assert.False(after.KeyExists("st"));
        Assert.Equal((5, 6L), (store.Load<int>("st"), store.Load<long>("my")));
    }

    [Fact]
    public void Writes_to_another_file_are_not_held_back()
    {
        store.SaveTogether(() =>
        {
            store.Save("ur", "abc", "user.db");
            CopyAsKilled();
        });
        using var after = new SqliteSaveStore(crashed.path);
        Assert.Equal("abc", after.Load<string>("ur", "user.db"));
    }
}
