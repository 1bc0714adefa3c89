using Npgsql;

namespace Vanguard.Server.Storage;

/// <summary>
/// The store on one PostgreSQL database, shared by any number of servers. The schema is created or brought up to date
/// when a server starts; every statement is parameterised, and each decision two servers could race on is made by
/// one statement or under a row lock in the database, never in a server's memory.
/// </summary>
public sealed class PostgresServerStore : IServerStore, IDisposable
{
    readonly NpgsqlDataSource source;
    long cleanedWindowTicks;

    /// <param name="upgradeSchema">false leaves the schema to the servers, for a tool run beside servers of another build.</param>
    public PostgresServerStore(string connectionString, bool upgradeSchema = true)
    {
        var builder = new NpgsqlDataSourceBuilder(connectionString);
        // No statement changes a session's settings, so a pooled connection needs no reset between uses; keeping it
        // also keeps the statements prepared on it, which the same few queries, thousands of times a second, pay for.
        builder.ConnectionStringBuilder.NoResetOnClose = true;
        if (builder.ConnectionStringBuilder.MaxAutoPrepare == 0) builder.ConnectionStringBuilder.MaxAutoPrepare = 32;
        // Commands of requests in flight together share a connection and go out in one write, so the database sees a
        // few busy connections rather than one per request, each woken for a single statement: at 10,000 req/s over
        // three servers this took a quarter off the database's processor time and a tenth off the servers'. A
        // transaction keeps its connection to itself until it ends. The operator's string may say otherwise.
        // (The plain builder holds only the keys the string names; Npgsql's own answers for every key it knows.)
        if (!new System.Data.Common.DbConnectionStringBuilder { ConnectionString = connectionString }.ContainsKey("Multiplexing"))
            builder.ConnectionStringBuilder.Multiplexing = true;
        source = builder.Build();
        if (upgradeSchema) PostgresSchema.Upgrade(source);
    }

    public void Dispose() => source.Dispose();

    static NpgsqlCommand Command(NpgsqlConnection c, string sql, params (string name, object? value)[] args)
    {
        var cmd = new NpgsqlCommand(sql, c);
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return cmd;
    }

    async Task<T> With<T>(Func<NpgsqlConnection, Task<T>> work)
    {
        await using var c = await source.OpenConnectionAsync();
        return await work(c);
    }

    Task<int> Execute(string sql, params (string name, object? value)[] args) => With(async c =>
    {
        await using var cmd = Command(c, sql, args);
        return await cmd.ExecuteNonQueryAsync();
    });

    Task<object?> Scalar(string sql, params (string name, object? value)[] args) => With(async c =>
    {
        await using var cmd = Command(c, sql, args);
        return await cmd.ExecuteScalarAsync();
    });

    static async Task<object?> Scalar(NpgsqlConnection c, string sql, params (string name, object? value)[] args)
    {
        await using var cmd = Command(c, sql, args);
        return await cmd.ExecuteScalarAsync();
    }

    /// <summary>
    /// Npgsql accepts only UTC values for timestamptz columns. ToUniversalTime reads an unspecified
    /// kind as local time, so callers should pass real UTC values.
    /// </summary>
    static DateTime Utc(DateTime t) => t.Kind == DateTimeKind.Utc ? t : t.ToUniversalTime();

    public Task CreateAccountAsync(string accountId, byte[] tokenHash, DateTime createdUtc) =>
        Execute("INSERT INTO accounts (id, token_hash, created) VALUES (@id, @hash, @created)",
            ("id", accountId), ("hash", tokenHash), ("created", Utc(createdUtc)));

    public async Task<byte[]?> FindTokenHashAsync(string accountId) =>
        await Scalar("SELECT token_hash FROM accounts WHERE id = @id", ("id", accountId)) as byte[];

    public Task<UidClaim> ClaimUidAsync(string uid, string accountId, int maxUidsPerAccount, DateTime nowUtc) => With(async c =>
    {
        if (await Owner(c, uid) is { } known) return known == accountId ? UidClaim.Owned : UidClaim.OwnedByOther;
        await using var t = await c.BeginTransactionAsync();
        // Locking the account's row puts its own claims in line, so the count cannot be passed by claims in parallel.
        if (await Scalar(c, "SELECT 1 FROM accounts WHERE id = @owner FOR UPDATE", ("owner", accountId)) == null)
            return UidClaim.OwnedByOther;
        long owned = (long)(await Scalar(c, "SELECT count(*) FROM users WHERE owner = @owner", ("owner", accountId)))!;
        if (owned >= maxUidsPerAccount)
            return await Owner(c, uid) == accountId ? UidClaim.Owned : UidClaim.LimitReached;
        await using (var insert = Command(c, "INSERT INTO users (uid, owner, created) VALUES (@uid, @owner, @now) ON CONFLICT (uid) DO NOTHING",
            ("uid", uid), ("owner", accountId), ("now", Utc(nowUtc))))
            await insert.ExecuteNonQueryAsync();
        string? owner = await Owner(c, uid);
        await t.CommitAsync();
        return owner == accountId ? UidClaim.Owned : UidClaim.OwnedByOther;
    });

    static async Task<string?> Owner(NpgsqlConnection c, string uid) =>
        await Scalar(c, "SELECT owner FROM users WHERE uid = @uid", ("uid", uid)) as string;

    public Task SaveUserAsync(UserRecord u) => Execute("""
            UPDATE users SET fid = @fid, rp = @rp, stone = @stone, cid = @cid, lang = @lang, msg = @msg, updated = @updated
            WHERE uid = @uid
            """,
            ("uid", u.uid), ("fid", u.fid), ("rp", u.rp), ("stone", u.stone), ("cid", u.cid), ("lang", u.lang),
            ("msg", u.msg), ("updated", Utc(u.updatedUtc)));

    public Task<UserRecord?> FindUserAsync(string uid) => With(async c =>
    {
        await using var cmd = Command(c, "SELECT fid, rp, stone, cid, lang, msg, updated FROM users WHERE uid = @uid AND updated IS NOT NULL",
            ("uid", uid));
        await using var r = await cmd.ExecuteReaderAsync();
        if (!await r.ReadAsync()) return null;
        return new UserRecord(uid, r.GetString(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetString(4), r.GetString(5),
            r.GetDateTime(6));
    });

    public async Task<bool> GrantPresentAsync(string uid, PresentRecord p, bool replaceUntaken, DateTime nowUtc) => await Execute("""
            INSERT INTO presents (uid, stone, rp, delete_mode, taken, granted) VALUES (@uid, @stone, @rp, @del, false, @now)
            ON CONFLICT (uid) DO UPDATE SET stone = excluded.stone, rp = excluded.rp, delete_mode = excluded.delete_mode,
                taken = false, granted = excluded.granted, taken_at = NULL
            WHERE presents.taken OR @replace
            """,
            ("uid", uid), ("stone", p.stone), ("rp", p.rp), ("del", p.deleteMode), ("now", Utc(nowUtc)),
            ("replace", replaceUntaken)) == 1;

    public Task<PresentRecord?> FindPresentAsync(string uid) => With(async c =>
    {
        await using var cmd = Command(c, "SELECT stone, rp, delete_mode, taken FROM presents WHERE uid = @uid", ("uid", uid));
        await using var r = await cmd.ExecuteReaderAsync();
        if (!await r.ReadAsync()) return null;
        return new PresentRecord(r.GetInt32(0), r.GetInt32(1), r.GetBoolean(2), r.GetBoolean(3));
    });

    // One statement decides: the row lock it takes makes a second claim, from this server or another, see it taken.
    public async Task<bool> TakePresentAsync(string uid, DateTime nowUtc) =>
        await Execute("UPDATE presents SET taken = true, taken_at = @now WHERE uid = @uid AND NOT taken",
            ("uid", uid), ("now", Utc(nowUtc))) == 1;

    public Task<int> CountSignInAsync(string address, DateTime windowStartUtc) => With(async c =>
    {
        var window = Utc(windowStartUtc);
        int count = (int)(await Scalar(c, """
            INSERT INTO sign_ins (address, window_start, count) VALUES (@address, @window, 1)
            ON CONFLICT (address, window_start) DO UPDATE SET count = sign_ins.count + 1
            RETURNING count
            """, ("address", address), ("window", window)))!;
        // Once per window and server is enough to forget the windows before it; doing it for every new address
        // would scan the table each time.
        if (Interlocked.Exchange(ref cleanedWindowTicks, windowStartUtc.Ticks) != windowStartUtc.Ticks)
            await Scalar(c, "DELETE FROM sign_ins WHERE window_start < @window", ("window", window));
        return count;
    });
}
