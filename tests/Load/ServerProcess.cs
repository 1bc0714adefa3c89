using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Vanguard.Server.Load;

/// <summary>
/// One real server as its own process on a free loopback port, over the store its arguments name.
/// Its output goes to a log file beside the run; <see cref="Kill"/> ends it at once, as a crash would.
/// </summary>
public sealed class ServerProcess : IDisposable
{
    public readonly int port;
    public readonly string logFile;
    readonly Process process;

    public Uri Address => new($"http://127.0.0.1:{port}/");

    ServerProcess(string serverDll, string folder, int index, string[] args)
    {
        port = LoopbackPort.Free();
        logFile = Path.Combine(folder, $"server{index}.log");
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true,
        };
        foreach (var a in (string[])[serverDll, "--urls", Address.ToString().TrimEnd('/'), "--Logging:LogLevel:Default", "Warning", .. args])
            start.ArgumentList.Add(a);
        process = Process.Start(start)!;
        var log = new StreamWriter(logFile) { AutoFlush = true };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (log) log.WriteLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (log) log.WriteLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Starts the servers together and returns once each answers on its port.</summary>
    public static async Task<ServerProcess[]> StartAll(int count, string? serverDll, string folder, params string[] args)
    {
        var servers = Enumerable.Range(0, count).Select(i => new ServerProcess(serverDll ?? BuiltServer(), folder, i, args)).ToArray();
        try
        {
            await Task.WhenAll(servers.Select(s => s.WaitUntilReady()));
            return servers;
        }
        catch
        {
            foreach (var s in servers) s.Dispose();
            throw;
        }
    }

    /// <summary>The operators' command line of the same server build, run as its own process.</summary>
    public static (int exitCode, string output) RunCommand(string? serverDll, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(serverDll ?? BuiltServer());
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var stderr = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd() + stderr.Result;
        p.WaitForExit();
        return (p.ExitCode, output);
    }

    async Task WaitUntilReady()
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            if (process.HasExited) throw new InvalidOperationException($"server on port {port} exited at start: " + File.ReadAllText(logFile));
            try
            {
                using var probe = new TcpClient();
                await probe.ConnectAsync(IPAddress.Loopback, port);
                return;
            }
            catch (SocketException) { await Task.Delay(50); }
        }
        throw new TimeoutException($"server on port {port} did not start in 60 s");
    }

    TimeSpan cpuAtExit;

    /// <summary>The processor time the server has used, up to its end when it was killed.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            try { return process.HasExited ? cpuAtExit : process.TotalProcessorTime; }
            catch (InvalidOperationException) { return cpuAtExit; }
        }
    }

    public void Kill()
    {
        if (!process.HasExited)
        {
            cpuAtExit = ProcessorTime;
            process.Kill();
        }
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    // The SDK names its own host while it runs tests and builds; outside it, the one on PATH.
    static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>The server built beside the load tool.</summary>
    static string BuiltServer() => typeof(ServerApp).Assembly.Location;
}
