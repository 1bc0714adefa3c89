/*
 * Calls a running server over HTTP and pins the status codes and error names its functions answer
 * with. A derived class supplies the store through NewStore, and each test gets its own server
 * started on it. Tests sign in for a token and then call addUser, getPresent or setPresentTaken;
 * presents come from server.Grant, which runs the operators' command on the same store. A good
 * reply carries a result object and a refused one an error object, which ErrorStatus reads.
 */
using System.Text.Json;

namespace Vanguard.Server.Tests;

/// <summary>The server's behaviour, the same over every store; each store's class runs all of it.</summary>
public abstract class ServerTests : IAsyncLifetime
{
    /// <summary>
    /// Filled in InitializeAsync and not in a constructor, where the overridden NewStore would run
    /// before the derived class's own constructor body.
    /// </summary>
    TestStore store = null!;
    LoopbackServer server = null!;

    protected abstract TestStore NewStore();

    public async ValueTask InitializeAsync()
    {
        store = NewStore();
        server = new LoopbackServer(store);
        await server.InitializeAsync();
    }

    public async ValueTask DisposeAsync()
    {
        // The server goes before the store it is still using.
        await server.DisposeAsync();
        store.Dispose();
    }

    /// <summary>
    /// A complete, valid addUser record. The member names go out as the JSON names, so renaming one
    /// changes the request.
    /// </summary>
    static object User(string uid, string msg = "RP5") =>
        new { id = uid, fid = "nothing", rp = 0, stone = 12, cid = 3, lang = "English", msg };

    /// <summary>
    /// Throws when the reply has no error object, so an unexpected success also fails the test.
    /// </summary>
    static string ErrorStatus(JsonElement body) => body.GetProperty("error").GetProperty("status").GetString()!;

    [Fact]
    public async Task Each_anonymous_sign_in_is_a_new_account_whose_token_works()
    {
        string a = await server.SignIn(), b = await server.SignIn();
        Assert.NotEqual(a, b);
        // The part before the dot must differ as well, not only the secret after it.
        Assert.NotEqual(a.Split('.')[0], b.Split('.')[0]);
        var (status, body) = await server.Call("addUser", a, User("u1"));
        Assert.Equal(200, status);
        Assert.Equal("ok", body.GetProperty("result").GetProperty("status").GetString());
    }

    /// <summary>
    /// Null sends no Authorization header at all, and the empty string a header with no token. The
    /// last two are a token without a dot and one with the right shape but made up.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not-a-token")]
    [InlineData("deadbeef.forged")]
    public async Task A_call_without_a_valid_token_is_unauthenticated(string? token)
    {
        var (status, body) = await server.Call("getPresent", token, new { id = "u1" });
        Assert.Equal(401, status);
        Assert.Equal("UNAUTHENTICATED", ErrorStatus(body));
    }

    [Fact]
    public async Task A_token_whose_secret_is_altered_is_refused()
    {
        string token = await server.SignIn();
        // Changes the last character only: A becomes B and anything else becomes A, so the result
        // always differs from the real token.
        string forged = token[..^1] + (token[^1] == 'A' ? 'B' : 'A');
        Assert.Equal(401, (await server.Call("getPresent", forged, new { id = "u1" })).status);
    }

    [Fact]
    public async Task The_first_account_to_name_an_id_owns_it()
    {
        string owner = await server.SignIn(), other = await server.SignIn();
        Assert.Equal(200, (await server.Call("addUser", owner, User("mine"))).status);
        // Gives the other account something to take, so the check at the end can show that its
        // refused call took nothing.
        Assert.Equal(0, server.Grant("--uid", "mine", "--stone", "3"));

        foreach (var name in new[] { "addUser", "getPresent", "setPresentTaken" })
        {
            // The full record is sent to each function, so a missing field cannot be the reason
            // for the refusal.
            var (status, body) = await server.Call(name, other, User("mine"));
            Assert.Equal(403, status);
            Assert.Equal("PERMISSION_DENIED", ErrorStatus(body));
        }
        var present = (await server.Call("getPresent", owner, new { id = "mine" })).body.GetProperty("result").GetProperty("present");
        Assert.False(present.GetProperty("isTaken").GetBoolean());
    }

    [Fact]
    public async Task A_granted_present_is_read_then_taken_once_only()
    {
        string token = await server.SignIn();
        // Granted before any account has named the id; the getPresent below is the first call to
        // do so.
        Assert.Equal(0, server.Grant("--uid", "gift", "--stone", "3", "--rp", "7", "--delete-mode"));

        var result = (await server.Call("getPresent", token, new { id = "gift" })).body.GetProperty("result");
        Assert.Equal("ok", result.GetProperty("status").GetString());
        var present = result.GetProperty("present");
        Assert.Equal(3, present.GetProperty("stone").GetInt32());
        Assert.Equal(7, present.GetProperty("rp").GetInt32());
        Assert.True(present.GetProperty("deleteMode").GetBoolean());
        Assert.False(present.GetProperty("isTaken").GetBoolean());

        Assert.Equal(200, (await server.Call("setPresentTaken", token, new { id = "gift" })).status);
        // The second take must fail and leave the present marked as taken.
        var again = await server.Call("setPresentTaken", token, new { id = "gift" });
        Assert.Equal(409, again.status);
        Assert.Equal("FAILED_PRECONDITION", ErrorStatus(again.body));
        var after = (await server.Call("getPresent", token, new { id = "gift" })).body.GetProperty("result").GetProperty("present");
        Assert.True(after.GetProperty("isTaken").GetBoolean());
    }

    [Fact]
    public async Task An_id_without_a_present_gets_none_and_cannot_take_one()
    {
        string token = await server.SignIn();
        var result = (await server.Call("getPresent", token, new { id = "empty" })).body.GetProperty("result");
        Assert.Equal("none", result.GetProperty("status").GetString());
        // With no present the property is left out, not sent as null.
        Assert.False(result.TryGetProperty("present", out _));
        // Nothing to take gives the same 409 as a present already taken.
        Assert.Equal(409, (await server.Call("setPresentTaken", token, new { id = "empty" })).status);
    }

    [Theory]
    [InlineData("addUser", "not json")]
    [InlineData("addUser", "[1,2]")]
    [InlineData("addUser", "{\"id\":\"u1\"}")]
    [InlineData("addUser", "{\"data\":\"u1\"}")]
    [InlineData("getPresent", "{\"data\":{}}")]
    [InlineData("getPresent", "{\"data\":{\"id\":\"a b\"}}")]
    [InlineData("getPresent", "{\"data\":{\"id\":\"x'; DROP TABLE users;--\"}}")]
    [InlineData("getPresent", "{\"data\":{\"id\":42}}")]
    [InlineData("getPresent", "{\"data\":{\"id\":\"abc\\n\"}}")]
    [InlineData("getPresent", "{\"data\":{\"id\":\"\\ud800\"}}")]
    [InlineData("addUser", "{\"data\":{\"id\":\"u1\",\"fid\":\"f\",\"rp\":0,\"stone\":1,\"cid\":1,\"lang\":\"English\",\"msg\":\"\\udc00x\"}}")]
    [InlineData("addUser", "{\"data\":{\"id\":\"u1\",\"fid\":\"f\",\"rp\":0,\"stone\":\"many\",\"cid\":1,\"lang\":\"English\",\"msg\":\"m\"}}")]
    [InlineData("addUser", "{\"data\":{\"id\":\"u1\",\"fid\":\"f\",\"rp\":0,\"stone\":1,\"cid\":1,\"lang\":\"English\"}}")]
    [InlineData("addUser", "{\"data\":{\"id\":\"u1\",\"fid\":\"f\",\"rp\":0,\"stone\":9999999999,\"cid\":1,\"lang\":\"English\",\"msg\":\"m\"}}")]
    public async Task A_malformed_request_is_refused_with_a_clear_400(string name, string body)
    {
        string token = await server.SignIn();
        var (status, reply) = await server.CallRaw(name, token, body);
        Assert.Equal(400, status);
        Assert.Equal("INVALID_ARGUMENT", ErrorStatus(reply));
        Assert.False(string.IsNullOrEmpty(reply.GetProperty("error").GetProperty("message").GetString()));
    }

    [Fact]
    public async Task A_malformed_record_claims_no_id()
    {
        string first = await server.SignIn(), second = await server.SignIn();
        // The id itself is fine but the other fields are missing. The record must be checked
        // before the id is claimed, or the second account would get 403 below.
        Assert.Equal(400, (await server.CallRaw("addUser", first, "{\"data\":{\"id\":\"u9\"}}")).status);
        Assert.Equal(200, (await server.Call("addUser", second, User("u9"))).status);
    }

    [Fact]
    public async Task A_body_over_the_limit_is_refused()
    {
        string token = await server.SignIn();
        // The message alone fills the limit at one byte per character, so the JSON around it takes
        // the body over.
        var (status, reply) = await server.Call("addUser", token, User("u1", new string('x', (int)ServerApp.MAX_BODY_BYTES)));
        Assert.Equal(413, status);
        Assert.Equal("INVALID_ARGUMENT", ErrorStatus(reply));
    }

    [Fact]
    public async Task An_unknown_function_is_not_found()
    {
        string token = await server.SignIn();
        // Token and data are good, so only the name can cause the refusal.
        var (status, reply) = await server.Call("dropTables", token, new { id = "u1" });
        Assert.Equal(404, status);
        Assert.Equal("NOT_FOUND", ErrorStatus(reply));
    }

    /// <summary>
    /// The bad bytes are a lone FF, a C3 lead byte followed by a bracket instead of a continuation
    /// byte, and ED A0 80, a surrogate written as three bytes, which UTF-8 forbids.
    /// </summary>
    [Theory]
    [InlineData("getPresent", "{\"data\":{\"id\":\"ab\u00FFcd\"}}")]
    [InlineData("addUser", "{\"data\":{\"id\":\"u1\",\"fid\":\"f\",\"rp\":0,\"stone\":1,\"cid\":1,\"lang\":\"English\",\"msg\":\"\u00C3(\"}}")]
    [InlineData("addUser", "{\"data\":{\"id\":\"u1\",\"fid\":\"f\",\"rp\":0,\"stone\":1,\"cid\":1,\"lang\":\"English\",\"msg\":\"\u00ED\u00A0\u0080\"}}")]
    public async Task A_body_that_is_not_UTF_8_is_a_clear_400(string name, string latin1Body)
    {
        // Each character of the case stands for one byte, so the bytes sent are exactly the ones written.
        byte[] bytes = System.Text.Encoding.Latin1.GetBytes(latin1Body);
        string token = await server.SignIn();
        // CallRaw would not do here: it encodes text as UTF-8 and would turn FF into the valid
        // pair C3 BF.
        var (status, reply) = await server.CallBytes(name, token, bytes);
        Assert.Equal(400, status);
        Assert.Equal("INVALID_ARGUMENT", ErrorStatus(reply));
        Assert.Contains("UTF-8", reply.GetProperty("error").GetProperty("message").GetString());
    }

    [Fact]
    public async Task A_413_says_the_connection_closes_and_the_next_request_still_goes_through()
    {
        string token = await server.SignIn();
        // Sent by hand because the test needs a response header, which the Call helpers do not
        // return. The body is one byte over the limit.
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/functions/addUser")
        {
            Content = new StringContent(new string('x', (int)ServerApp.MAX_BODY_BYTES + 1)),
        };
        request.Headers.Authorization = new("Bearer", token);
        using var reply = await server.http.SendAsync(request);
        Assert.Equal(413, (int)reply.StatusCode);
        Assert.True(reply.Headers.ConnectionClose);
        // The same HttpClient must recover by itself, with a new connection in place of the one
        // being closed.
        Assert.Equal(200, (await server.Call("getPresent", token, new { id = "after" })).status);
    }

    [Fact]
    public async Task One_account_owns_no_more_ids_than_the_limit_even_when_it_claims_them_all_at_once()
    {
        string token = await server.SignIn();
        // Four times as many different ids as allowed, all claimed together: a store that counted
        // first and inserted later, without holding the two together, could let too many through.
        var replies = await Task.WhenAll(Enumerable.Range(0, 4 * ServerApp.UIDS_PER_ACCOUNT)
            .Select(i => server.Call("addUser", token, User("many" + i))));
        // An exact count, so refusing too many fails the test as well as allowing too many.
        Assert.Equal(ServerApp.UIDS_PER_ACCOUNT, replies.Count(r => r.status == 200));
        var refused = replies.First(r => r.status != 200);
        Assert.Equal(403, refused.status);
        Assert.Contains("user ids", refused.body.GetProperty("error").GetProperty("message").GetString());

        // The ids it owns keep working, and another account can still claim the ones it was refused.
        var owned = replies.Select((r, i) => (r.status, uid: "many" + i)).Where(r => r.status == 200).ToList();
        Assert.Equal(200, (await server.Call("getPresent", token, new { id = owned[0].uid })).status);
        // WhenAll keeps the order of the tasks, so reply i belongs to the id "many" + i.
        var free = replies.Select((r, i) => (r.status, uid: "many" + i)).First(r => r.status != 200).uid;
        // Succeeds only if the refused claim left the id without an owner.
        Assert.Equal(200, (await server.Call("addUser", await server.SignIn(), User(free))).status);
    }

    [Fact]
    public async Task A_hundred_concurrent_claims_of_one_present_grant_it_once()
    {
        string token = await server.SignIn();
        // Claims the id beforehand, so the calls below compete only for the present and not for
        // ownership.
        Assert.Equal(200, (await server.Call("addUser", token, User("race"))).status);
        Assert.Equal(0, server.Grant("--uid", "race", "--stone", "5"));
        var replies = await Task.WhenAll(Enumerable.Range(0, 100).Select(_ => server.Call("setPresentTaken", token, new { id = "race" })));
        // One winner means that checking and marking the present must be a single step in the
        // store.
        Assert.Equal(1, replies.Count(r => r.status == 200));
        // The losers must get the ordinary 409; a 500 from a clash in the store would fail here.
        Assert.All(replies.Where(r => r.status != 200), r => Assert.Equal(409, r.status));
    }
}
