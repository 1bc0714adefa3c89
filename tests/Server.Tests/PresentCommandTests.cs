/*
 * Runs PresentCommand in process and checks its exit code, its text and what the store holds
 * afterwards. A derived class hands in the store; Run adds that store's arguments to each command,
 * so the command and the handles from store.Open() work on the same data. The exit codes pinned
 * here are 0 for done, 1 for a grant held back by a present not yet taken, and 2 for bad
 * arguments.
 */
using Vanguard.Server.Storage;

namespace Vanguard.Server.Tests;

/// <summary>The operators' present command, the same over every store.</summary>
public abstract class PresentCommandTests : IDisposable
{
    readonly TestStore store;
    /// <summary>
    /// Gathers the error text of each command a test runs; xUnit builds a new instance per test, so
    /// it starts empty.
    /// </summary>
    readonly StringWriter error = new();

    protected PresentCommandTests(TestStore store) => this.store = store;

    public void Dispose() => store.Dispose();

    /// <summary>
    /// Drops the normal output; a test that checks it calls PresentCommand.Run itself with its own
    /// writer.
    /// </summary>
    int Run(params string[] args) => PresentCommand.Run([.. args, .. store.Args], TextWriter.Null, error);

    /// <summary>
    /// The uid ending in a newline has its own case because a .NET pattern ending in $ would accept
    /// it. The others cover a space, a negative or non-numeric amount, no amount, no uid, an amount
    /// given to take, and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("grant", "--uid", "a b", "--stone", "3")]
    [InlineData("grant", "--uid", "abc\n", "--stone", "3")]
    [InlineData("grant", "--uid", "abc", "--stone", "-3")]
    [InlineData("grant", "--uid", "abc", "--stone", "three")]
    [InlineData("grant", "--uid", "abc")]
    [InlineData("grant", "--stone", "3")]
    [InlineData("take", "--uid", "abc", "--stone", "3")]
    [InlineData("grant", "--uid", "abc", "--stone", "3", "--wat")]
    public async Task Bad_arguments_are_a_usage_error_and_grant_nothing(params string[] args)
    {
        Assert.Equal(2, Run(args));
        Assert.Null(await store.Open().FindPresentAsync("abc"));
    }

    [Fact]
    public async Task A_new_grant_replaces_a_taken_present_with_an_untaken_one()
    {
        Assert.Equal(0, Run("grant", "--uid", "abc", "--stone", "3"));
        var direct = store.Open();
        // Taken straight through the store: without this step the second grant would meet an
        // untaken present and return 1.
        Assert.True(await direct.TakePresentAsync("abc", DateTime.UtcNow));
        Assert.Equal(0, Run("grant", "--uid", "abc", "--rp", "5", "--delete-mode"));
        // The new grant replaces the whole record and adds nothing to it: the 3 stones are gone,
        // leaving stone 0 and rp 5.
        Assert.Equal(new PresentRecord(0, 5, true, false), await direct.FindPresentAsync("abc"));
    }

    [Fact]
    public async Task A_present_not_yet_taken_is_kept_unless_the_grant_says_replace()
    {
        Assert.Equal(0, Run("grant", "--uid", "abc", "--stone", "3"));
        Assert.Equal(1, Run("grant", "--uid", "abc", "--stone", "9"));
        Assert.Contains("not taken", error.ToString());
        Assert.Contains("--replace", error.ToString());
        Assert.Equal(new PresentRecord(3, 0, false, false), await store.Open().FindPresentAsync("abc"));

        Assert.Equal(0, Run("grant", "--uid", "abc", "--stone", "9", "--replace"));
        // Replaced, not summed: 9 stones and not 12.
        Assert.Equal(new PresentRecord(9, 0, false, false), await store.Open().FindPresentAsync("abc"));
    }

    [Fact]
    public async Task Show_tells_the_present_and_the_last_record()
    {
        var direct = store.Open();
        // The account, the claim and the user record are written straight to the store, so no
        // server has to run.
        await direct.CreateAccountAsync("acc", [1], DateTime.UtcNow);
        Assert.Equal(UidClaim.Owned, await direct.ClaimUidAsync("abc", "acc", 1, DateTime.UtcNow));
        await direct.SaveUserAsync(new UserRecord("abc", "acc", 0, 12, 4, "English", "RP5", new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc)));
        Assert.Equal(0, Run("grant", "--uid", "abc", "--stone", "3"));
        var output = new StringWriter();
        Assert.Equal(0, PresentCommand.Run(["show", "--uid", "abc", .. store.Args], output, error));
        // The empty last line of the literal stands for the newline that ends the output.
        Assert.Equal("""
            present for abc: stone 3, rp 0, delete mode off, not taken
            user abc: account acc, stone 12, cleared 4, English, "RP5" at 2026-01-02T03:04:05.0000000Z

            """, output.ToString().ReplaceLineEndings("\n"));
    }

    // Above the most a game holds, the game would cut the present down (before, it wrapped round to a negative count
    // and lost the game): refused with one line that says the limit, and nothing granted.
    [Theory]
    [InlineData("--stone", "1000000000")]
    [InlineData("--stone", "2147483647")]
    [InlineData("--stone", "99999999999999999999")]
    [InlineData("--rp", "1000000000")]
    [InlineData("--rp", "2147483647")]
    public async Task An_amount_above_the_maximum_is_refused_in_one_line(string option, string amount)
    {
        // The cases are one above the limit, the largest int, and a number too big even for 64
        // bits, so a failed parse must give the same message as a value out of range.
        Assert.Equal(2, Run("grant", "--uid", "abc", option, amount));
        var lines = error.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
        // Assert.Single fails unless there is exactly one line, and returns it for the comparison.
        Assert.Equal($"{option} takes a whole number from 0 to 999,999,999, the most a player holds, not \"{amount}\"", Assert.Single(lines));
        Assert.Null(await store.Open().FindPresentAsync("abc"));
    }

    [Fact]
    public async Task The_maximum_itself_is_granted()
    {
        Assert.Equal(0, Run("grant", "--uid", "abc", "--stone", "999999999", "--rp", "999999999"));
        // Ties the accepted 999,999,999 to the constants; the test above refuses 1,000,000,000, so
        // together they fix the edge.
        Assert.Equal(new PresentRecord(PresentCommand.MAX_STONE, PresentCommand.MAX_REBIRTH_POINT, false, false), await store.Open().FindPresentAsync("abc"));
        Assert.Empty(error.ToString());
    }

    // The message and the language come from the player's game: an escape sequence in them must reach the operator's
    // terminal as text, not as an order to retitle, clear or rewrite it.
    [Fact]
    public async Task Show_prints_the_players_control_characters_escaped()
    {
        var direct = store.Open();
        await direct.CreateAccountAsync("acc", [1], DateTime.UtcNow);
        Assert.Equal(UidClaim.Owned, await direct.ClaimUidAsync("abc", "acc", 1, DateTime.UtcNow));
        // Holds a title change, a clear screen, a line break that would fake a second line, and a
        // right-to-left override. The backslash and quotes must come out escaped, and the Japanese
        // text unchanged.
        const string msg = "\u001b]0;owned\u0007\u001b[2J\r\nfake line \u202eevil\\ \"q\" 日本語";
        await direct.SaveUserAsync(new UserRecord("abc", "acc", 0, 12, 4, "Eng\u009blish", msg, new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc)));
        var output = new StringWriter();
        Assert.Equal(0, PresentCommand.Run(["show", "--uid", "abc", .. store.Args], output, error));
        string text = output.ToString().ReplaceLineEndings("\n");
        Assert.Equal("""
            no present for abc
            user abc: account acc, stone 12, cleared 4, Eng\u009blish, "\u001b]0;owned\u0007\u001b[2J\u000d\u000afake line \u202eevil\\ \"q\" 日本語" at 2026-01-02T03:04:05.0000000Z

            """, text);
        Assert.DoesNotContain(text.Replace("\n", ""), c => char.IsControl(c));
    }
}
