using System.Security.Cryptography;
using System.Text;
using Vanguard.Server.Storage;

namespace Vanguard.Server;

/// <summary>
/// Anonymous accounts and their bearer tokens. A token is "accountId.secret" with a 256-bit random secret; only its
/// SHA-256 hash is stored, and a presented token is checked against it in constant time.
/// </summary>
public sealed class Accounts(IServerStore store, TimeProvider time)
{
    const int ID_BYTES = 16;
    const int SECRET_BYTES = 32;
    const int MAX_TOKEN_LENGTH = 200;
    /// <summary>About 100 bytes each: the accounts of the players active in the last while, in a few megabytes.</summary>
    const int KNOWN_HASHES = 50_000;

    // A token never changes, so its hash is asked of the store once per account and server, not once per request.
    readonly UnchangingCache<string, byte[]> knownHashes = new(KNOWN_HASHES);

    public async Task<(string accountId, string token)> CreateAnonymous()
    {
        string id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(ID_BYTES));
        string token = id + "." + Base64Url(RandomNumberGenerator.GetBytes(SECRET_BYTES));
        byte[] hash = Hash(token);
        await store.CreateAccountAsync(id, hash, time.GetUtcNow().UtcDateTime);
        knownHashes.Add(id, hash);
        return (id, token);
    }

    /// <summary>The account of an "Authorization: Bearer" header value; throws UNAUTHENTICATED otherwise.</summary>
    public async Task<string> Authenticate(string? authorization)
    {
        const string PREFIX = "Bearer ";
        if (string.IsNullOrEmpty(authorization) || !authorization.StartsWith(PREFIX, StringComparison.Ordinal))
            throw ApiError.Unauthenticated("missing bearer token");
        string token = authorization[PREFIX.Length..].Trim();
        int dot = token.IndexOf('.');
        if (token.Length > MAX_TOKEN_LENGTH || dot <= 0) throw ApiError.Unauthenticated("malformed token");
        string id = token[..dot];
        if (!knownHashes.TryGet(id, out var stored))
        {
            stored = await store.FindTokenHashAsync(id);
            if (stored != null) knownHashes.Add(id, stored);
        }
        if (stored == null || !CryptographicOperations.FixedTimeEquals(stored, Hash(token)))
            throw ApiError.Unauthenticated("invalid token");
        return id;
    }

    static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
