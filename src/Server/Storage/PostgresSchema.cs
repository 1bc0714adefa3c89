using Npgsql;

namespace Vanguard.Server.Storage;

/// <summary>
/// The PostgreSQL tables as numbered steps. A starting server applies the steps the database has not seen yet, inside
/// one transaction under an advisory lock, so servers started together neither race nor apply a step twice.
/// </summary>
public static class PostgresSchema
{
    // Any fixed number of our own; it only has to differ from other users of advisory locks in the same database.
    const long UPGRADE_LOCK = 0x5647_5345_5256;

    /// <summary>Step n (from 1) brings the schema from version n − 1 to n. Steps are only ever appended.</summary>
    internal static readonly string[] STEPS =
    [
        """
        CREATE TABLE accounts (id text PRIMARY KEY, token_hash bytea NOT NULL, created timestamptz NOT NULL);
        CREATE TABLE users (
            uid text PRIMARY KEY, owner text NOT NULL REFERENCES accounts (id), created timestamptz NOT NULL,
            fid text, rp integer, stone integer, cid integer, lang text, msg text, updated timestamptz);
        CREATE TABLE presents (
            uid text PRIMARY KEY, stone integer NOT NULL, rp integer NOT NULL, delete_mode boolean NOT NULL,
            taken boolean NOT NULL, granted timestamptz NOT NULL, taken_at timestamptz);
        """,
        """
        CREATE INDEX users_owner ON users (owner);
        CREATE TABLE sign_ins (
            address text NOT NULL, window_start timestamptz NOT NULL, count integer NOT NULL,
            PRIMARY KEY (address, window_start));
        """,
        // A count matters for a minute only. Unlogged, its commit waits for no disk flush, so the one row that every
        // sign-in from a busy address updates is held for microseconds instead of a flush each; a database crash
        // forgets the counts, which only lets that minute's sign-ins start again from none.
        """
        ALTER TABLE sign_ins SET UNLOGGED;
        """,
    ];

    public static int LatestVersion => STEPS.Length;

    public static void Upgrade(NpgsqlDataSource source)
    {
        using var c = source.OpenConnection();
        using var t = c.BeginTransaction();
        Run(c, "SELECT pg_advisory_xact_lock(@key)", ("key", UPGRADE_LOCK));
        Run(c, "CREATE TABLE IF NOT EXISTS schema_version (version integer NOT NULL)");
        int version = Convert.ToInt32(new NpgsqlCommand("SELECT coalesce(max(version), 0) FROM schema_version", c).ExecuteScalar());
        if (version > STEPS.Length)
            throw new InvalidOperationException($"the database's schema is version {version}, newer than this server's {STEPS.Length}");
        for (int v = version; v < STEPS.Length; v++) Run(c, STEPS[v]);
        if (version < STEPS.Length)
        {
            Run(c, "DELETE FROM schema_version");
            Run(c, "INSERT INTO schema_version (version) VALUES (@v)", ("v", STEPS.Length));
        }
        t.Commit();
    }

    static void Run(NpgsqlConnection c, string sql, params (string name, object value)[] args)
    {
        using var cmd = new NpgsqlCommand(sql, c);
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value);
        cmd.ExecuteNonQuery();
    }
}
