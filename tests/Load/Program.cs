using Vanguard.Server.Load;

// The multi-server load run: dotnet run -c Release --project tests/Load -- [--servers 3] [--rate 2000] [--seconds 60]
// [--players 200] [--no-kill]. It starts its own PostgreSQL and servers on loopback and removes them afterwards.
var (options, error) = LoadOptions.Parse(args);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine("usage: [--servers N] [--rate REQUESTS_PER_SECOND] [--seconds S] [--players N] [--no-kill]");
    return 2;
}
if (TempPostgres.UnavailableBecause() is { } reason)
{
    Console.Error.WriteLine("cannot run: " + reason);
    return 2;
}
using var cluster = new TempPostgres(durable: true, maxConnections: options.servers * 40 + 50);
var report = await new LoadRun(cluster, options, Console.Out).Run();
Console.WriteLine(report);
return report.Passed ? 0 : 1;
