/*
 * Posts a repeatable stream of damaged JSON bodies to a loopback server over a SQLite store and
 * judges each answer. One seeded Random drives the whole loop: Mutate builds the body, then the
 * function and the presence of a token are drawn, and Send returns the status with the unparsed
 * text. A last well-formed call from a new account shows that the server still works.
 */
using System.Text;

namespace Vanguard.Server.Tests;

/// <summary>
/// Seeded request bodies thrown at every callable function of a running server: valid calls bent out of shape, JSON
/// fragments, deep nesting, huge numbers, bytes that are no UTF-8. The server must answer each with a clear 4xx (or a
/// 200 for what happens to be valid), never a 500, and stay up. <c>VANGUARD_FUZZ</c> inputs (10,000 by default).
/// </summary>
public sealed class RequestBodyFuzzTests : IAsyncLifetime
{
    readonly SqliteTestStore store = new();
    readonly LoopbackServer server;

    /// <summary>
    /// The high limit keeps the sign-in count from refusing the test's own sign-ins.
    /// </summary>
    public RequestBodyFuzzTests() { server = new LoopbackServer(store, "--sign-ins-per-minute", "100000"); }

    public ValueTask InitializeAsync() => server.InitializeAsync();

    public async ValueTask DisposeAsync()
    {
        // The server stops first, since it works on the store until then.
        await server.DisposeAsync();
        store.Dispose();
    }

    /// <summary>
    /// A value that is missing, not a number, zero or negative gives the default.
    /// </summary>
    static int Inputs => int.TryParse(Environment.GetEnvironmentVariable("VANGUARD_FUZZ"), out int n) && n > 0 ? n : 10_000;

    /// <summary>
    /// The last name is no function, so the path for unknown names gets damaged bodies too.
    /// </summary>
    static readonly string[] FUNCTIONS = ["addUser", "getPresent", "setPresentTaken", "nope"];
    /// <summary>
    /// The second seed is a complete addUser call and is used again by index for the final check,
    /// so keep its place.
    /// </summary>
    static readonly string[] SEEDS =
    [
        """{"data":{"id":"abcd1234"}}""",
        """{"data":{"id":"abcd1234","fid":"x","rp":0,"stone":3,"cid":12,"lang":"English","msg":"hi"}}""",
        """{"data":{}}""", "{}", "[]", "null", "",
    ];
    /// <summary>
    /// Among these are a number beyond double, one beyond 64 bits, half of a surrogate pair as an
    /// escape, and a raw NUL.
    /// </summary>
    static readonly string[] PIECES =
    [
        "{", "}", "[", "]", ":", ",", "\"", "\\", "\\u", "\\ud800", "null", "true", "1e309", "-0", "99999999999999999999",
        "\"id\"", "\"data\"", "\"abc\\n\"", "\u0000", "é", "日本", "{\"data\":", "\"stone\":-1",
    ];

    [Fact]
    public async Task No_body_makes_the_server_fail_or_fall()
    {
        var token = await server.SignIn();
        // The fixed seed gives the same bodies on each run; adding, removing or moving a draw
        // changes those after it.
        var random = new Random(20261224);
        var statuses = new Dictionary<int, int>();
        for (int i = 0; i < Inputs; i++)
        {
            byte[] body = Mutate(random);
            string fn = FUNCTIONS[random.Next(FUNCTIONS.Length)];
            var (status, text) = await Send(fn, random.Next(8) == 0 ? null : token, body);
            statuses[status] = statuses.GetValueOrDefault(status) + 1;
            // Base64 because the body may hold control characters or invalid UTF-8; decoding it
            // gives the exact bytes to replay.
            string what = $"{fn} answered {status} \"{text}\" to {Convert.ToBase64String(body)}";
            Assert.True(status is 200 or (>= 400 and < 500), what);
            if (status != 200)
            {
                // An empty reply is read as null, so it fails the check below with the full
                // message instead of a parse error.
                using var reply = System.Text.Json.JsonDocument.Parse(text.Length > 0 ? text : "null");
                Assert.True(reply.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object
                            && !string.IsNullOrEmpty(reply.RootElement.GetProperty("error").GetProperty("status").GetString()), what);
            }
        }
        Console.WriteLine($"fuzz server bodies: {Inputs} inputs, " + string.Join(", ", statuses.OrderBy(s => s.Key).Select(s => $"{s.Key}×{s.Value}")));
        // Still up and still right (a new account: the fuzzed one may own its ten ids by now).
        var (ok, _) = await server.CallRaw("addUser", await server.SignIn(), SEEDS[1].Replace("abcd1234", "zz998877"));
        Assert.Equal(200, ok);
    }

    /// <summary>
    /// Unlike the server helper's CallBytes it does not parse the reply, so an answer that is empty
    /// can still be reported with its input.
    /// </summary>
    async Task<(int status, string text)> Send(string fn, string? token, byte[] body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/functions/" + fn) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
        if (token != null) request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        using var reply = await server.http.SendAsync(request);
        return ((int)reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Makes 1 to 5 random edits to a seed, then sometimes overwrites one byte. The result can
    /// still be valid, as when a letter lands inside the id, which is why 200 is accepted.
    /// </summary>
    static byte[] Mutate(Random random)
    {
        var text = new StringBuilder(SEEDS[random.Next(SEEDS.Length)]);
        int edits = random.Next(1, 6);
        for (int e = 0; e < edits; e++)
        {
            // The position may equal the length, which appends. Removal needs a real index, hence
            // its Math.Min: for "{}" position 2 removes index 1.
            int at = text.Length == 0 ? 0 : random.Next(text.Length + 1);
            switch (random.Next(5))
            {
                case 0: text.Insert(at, PIECES[random.Next(PIECES.Length)]); break;
                case 1: if (text.Length > 0) text.Remove(Math.Min(at, text.Length - 1), 1); break;
                // Up to 299 brackets, well past the 64 levels System.Text.Json allows by default.
                case 2: text.Insert(at, new string('[', random.Next(1, 300))); break;
                case 3: text.Insert(at, (char)random.Next(0x20, 0x7f)); break;
                default: text.Insert(at, random.Next(int.MinValue, int.MaxValue).ToString()); break;
            }
        }
        // From here on it works on bytes, because encoding a string could not produce the invalid
        // UTF-8 wanted below.
        var bytes = Encoding.UTF8.GetBytes(text.ToString()).ToList();
        // Now and then a byte that is no UTF-8.
        if (random.Next(6) == 0 && bytes.Count > 0) bytes[random.Next(bytes.Count)] = (byte)random.Next(0x80, 0x100);
        return bytes.ToArray();
    }
}
