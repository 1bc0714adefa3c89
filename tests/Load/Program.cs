using Vanguard.Server.Load;

// The load run: dotnet run -c Release --project tests/Load -- [--store postgres|sqlite] [--servers 3] [--rate 2000]
// [--seconds 60] [--players 200] [--no-kill] [--server SERVER_DLL]. It starts its own PostgreSQL (on that store) and
// servers on loopback and removes them afterwards.
var (options, error) = LoadOptions.Parse(args);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(LoadOptions.USAGE);
    return 2;
}
if (!options.OnSqlite && TempPostgres.UnavailableBecause() is { } reason)
{
    Console.Error.WriteLine("cannot run: " + reason);
    return 2;
}
using var cluster = options.OnSqlite ? null : new TempPostgres(durable: true, maxConnections: options.servers * 40 + 50);
var report = await new LoadRun(cluster, options, Console.Out).Run();
Console.WriteLine(report);
return report.Passed ? 0 : 1;
