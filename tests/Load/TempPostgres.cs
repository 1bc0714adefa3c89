using System.Diagnostics;
using System.Security.Cryptography;
using Npgsql;

namespace Vanguard.Server.Load;

/// <summary>
/// A throwaway PostgreSQL cluster in a temporary folder on a free loopback port, made with the machine's own
/// <c>initdb</c> and <c>pg_ctl</c> (on PATH or Debian's <c>/usr/lib/postgresql/N/bin</c>), stopped and deleted on
/// dispose. PostgreSQL refuses to run as root, so under root it runs as the <c>postgres</c> user.
/// </summary>
public sealed class TempPostgres : IDisposable
{
    const string USER = "vanguard";
    const string RUN_AS = "postgres";

    public readonly string folder;
    public readonly int port;
    readonly string bin;
    readonly string password = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
    string DataDir => Path.Combine(folder, "data");

    /// <summary>Why no cluster can be made here, or null when one can.</summary>
    public static string? UnavailableBecause()
    {
        if (FindBin() == null) return "PostgreSQL is not installed (no initdb and pg_ctl on PATH or in /usr/lib/postgresql/*/bin; apt-get install postgresql)";
        if (!Environment.IsPrivilegedProcess) return null;
        if (RunUser() == null) return "running as root without runuser, and PostgreSQL will not run as root";
        if (!File.ReadLines("/etc/passwd").Any(l => l.StartsWith(RUN_AS + ":", StringComparison.Ordinal)))
            return $"running as root without a \"{RUN_AS}\" user to run PostgreSQL as";
        return null;
    }

    static string? RunUser() => new[] { "/usr/sbin/runuser", "/sbin/runuser" }.FirstOrDefault(File.Exists);

    /// <param name="durable">false skips the disk flushes: fine for tests, which throw the cluster away.</param>
    public TempPostgres(bool durable = false, int maxConnections = 200)
    {
        bin = FindBin() ?? throw new InvalidOperationException(UnavailableBecause());
        folder = Path.Combine(Path.GetTempPath(), "vanguard-pg-" + Guid.NewGuid().ToString("N"));
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("the throwaway cluster is made on Linux");
        // Made by the cluster's own user, so it needs no one else's permission and lets no one else in.
        if (Environment.IsPrivilegedProcess) Run("mkdir", null, "-m", "700", folder);
        else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        port = LoopbackPort.Free();
        try
        {
            // The password goes through a file only the cluster's user can read, and only until initdb has read it.
            string pwfile = Path.Combine(folder, "pwfile");
            if (Environment.IsPrivilegedProcess) Run("sh", password + "\n", "-c", "umask 077 && cat > \"$1\"", "sh", pwfile);
            else WriteOwnerOnly(pwfile, password + "\n");
            Run("initdb", null, "-D", DataDir, "-U", USER, "--pwfile=" + pwfile, "-A", "scram-sha-256",
                "-E", "UTF8", "--no-locale", "--no-sync");
            File.Delete(pwfile);
            string options = $"-c listen_addresses=127.0.0.1 -p {port} -c unix_socket_directories='' -c max_connections={maxConnections}"
                + (durable ? "" : " -c fsync=off -c synchronous_commit=off -c full_page_writes=off");
            Run("pg_ctl", null, "-D", DataDir, "-l", Path.Combine(folder, "server.log"), "-o", options, "-w", "-t", "60", "start");
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public string ConnectionString(string database = "postgres", int maxPoolSize = 20) => new NpgsqlConnectionStringBuilder
    {
        Host = "127.0.0.1", Port = port, Username = USER, Password = password, Database = database,
        MaxPoolSize = maxPoolSize, Timeout = 10,
    }.ToString();

    /// <summary>A new empty database; its name is made here, never taken from outside.</summary>
    public string CreateDatabase()
    {
        string name = "t" + Guid.NewGuid().ToString("N");
        using var c = new NpgsqlConnection(ConnectionString(maxPoolSize: 2));
        c.Open();
        using var cmd = new NpgsqlCommand($"CREATE DATABASE \"{name}\"", c);
        cmd.ExecuteNonQuery();
        return name;
    }

    /// <summary>Writes a connection string file as an operator would (owner-only), for <c>--pg-file</c>.</summary>
    public string WriteConnectionFile(string database, string path, int maxPoolSize = 20)
    {
        WriteOwnerOnly(path, ConnectionString(database, maxPoolSize) + "\n");
        return path;
    }

    static void WriteOwnerOnly(string path, string text)
    {
        File.WriteAllText(path, "");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// The processor time of the cluster: its main process and every process it started (one per connection), read
    /// from /proc; a connection that has closed no longer counts, which the pooled ones of a load run do not do.
    /// </summary>
    public TimeSpan ProcessorTime()
    {
        const double TICKS_PER_SECOND = 100; // Linux reports /proc times in USER_HZ, 100 on every architecture it runs on
        if (!int.TryParse(File.ReadLines(Path.Combine(DataDir, "postmaster.pid")).FirstOrDefault(), out int main)) return TimeSpan.Zero;
        long ticks = 0;
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out int pid)) continue;
            string stat;
            try { stat = File.ReadAllText(Path.Combine(dir, "stat")); }
            catch (IOException) { continue; }
            // The name in brackets may hold spaces; the fields after it are fixed: state, parent, ... utime (12th), stime (13th).
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            if (pid == main || fields[1] == main.ToString(System.Globalization.CultureInfo.InvariantCulture))
                ticks += long.Parse(fields[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(fields[12], System.Globalization.CultureInfo.InvariantCulture);
        }
        return TimeSpan.FromSeconds(ticks / TICKS_PER_SECOND);
    }

    public void Dispose()
    {
        NpgsqlConnection.ClearAllPools();
        if (File.Exists(Path.Combine(DataDir, "postmaster.pid")))
        {
            try { Run("pg_ctl", null, "-D", DataDir, "-m", "immediate", "-w", "-t", "30", "stop"); }
            catch (InvalidOperationException) { }
        }
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    static string? FindBin()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, "initdb")) && File.Exists(Path.Combine(dir, "pg_ctl"))) return dir;
        const string DEBIAN = "/usr/lib/postgresql";
        if (!Directory.Exists(DEBIAN)) return null;
        return Directory.GetDirectories(DEBIAN)
            .Select(d => (dir: Path.Combine(d, "bin"), version: int.TryParse(Path.GetFileName(d), out int v) ? v : 0))
            .Where(d => File.Exists(Path.Combine(d.dir, "initdb")) && File.Exists(Path.Combine(d.dir, "pg_ctl")))
            .OrderByDescending(d => d.version).Select(d => d.dir).FirstOrDefault();
    }


    void Run(string tool, string? input, params string[] args)
    {
        string path = tool is "sh" or "mkdir" ? "/bin/" + tool : Path.Combine(bin, tool);
        var start = new ProcessStartInfo
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        if (Environment.IsPrivilegedProcess)
        {
            start.FileName = RunUser()!;
            foreach (var a in new[] { "-u", RUN_AS, "--" }) start.ArgumentList.Add(a);
            start.ArgumentList.Add(path);
        }
        else start.FileName = path;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (input != null) p.StandardInput.Write(input);
        p.StandardInput.Close();
        if (!p.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            p.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{tool} did not finish in 90 s");
        }
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"{tool} failed ({p.ExitCode}): {stderr.Result.Trim()} {stdout.Result.Trim()}");
    }
}
